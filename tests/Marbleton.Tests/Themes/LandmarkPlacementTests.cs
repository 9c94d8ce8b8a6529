/*
 * Checks where the landmark may stand, first as plain geometry and then in the running game. The
 * first class hands LandmarkSpot.Choose hand-made marks and checks the centre, scale and covered
 * amount it returns. The second steps a GameRig through a row of holes and compares the bounds and
 * alpha of what is drawn with the rects of HoleMarks and HoleRoad. Its tests gather failures in a
 * list and assert at the end, so one run reports every bad hole. They read static state such as
 * Camera.Main, and the collection keeps them from running in parallel with other tests in it.
 */
using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Marbleton.Tests.Core;
using Marbleton.Themes;
using Xunit.Abstractions;

namespace Marbleton.Tests.Themes;

/// <summary>Where the theme's landmark stands: clear of the hole's flag, cup and tee, as near its designed place as it can.</summary>
public sealed class LandmarkSpotTests
{
    /// <summary>
    /// In world units, x from -10 to 10 and y from -5 to 5. Centres are fractions of this width:
    /// 0.75 is x = 5, where a picture 4 wide spans 3 to 7.
    /// </summary>
    private static readonly Rect View = new(-10f, -5f, 20f, 10f);
    private static readonly Vector2 Size = new(4f, 4f);
    private static readonly Rect Whole = new(0f, 0f, 1f, 1f);

    [Fact]
    public void With_nothing_in_the_way_the_landmark_keeps_its_designed_place_and_size()
    {
        var spot = LandmarkSpot.Choose([new Rect(-9f, -4f, 1f, 1f)], View, Size, Whole, 0.2f, 0.75f);

        Assert.Equal(new LandmarkSpot.Spot(0.75f, 1f, 0f), spot);
    }

    /// <summary>
    /// At full size the picture clears the flag when centred at x = 2.8 (0.64) or further left, or
    /// at 7.2 (0.86) or further right. Both are 0.11 from the designed 0.75, within the 0.2 allowed
    /// below.
    /// </summary>
    [Fact]
    public void A_flag_at_its_designed_place_moves_it_to_the_nearest_free_place()
    {
        // The picture is 4 wide (a fifth of the view); the flag stands where its centre would be.
        var flag = new Rect(4.8f, -2f, 0.4f, 3f);

        var spot = LandmarkSpot.Choose([flag], View, Size, Whole, 0.2f, 0.75f);

        Assert.Equal(0f, spot.Covered);
        var picture = LandmarkSpot.PictureAt(View, Size * spot.Scale, Whole, 0.2f, spot.CentreX);
        Assert.True(picture.Max.X <= flag.X || picture.X >= flag.Max.X, $"{picture} against {flag}");
        Assert.True(MathF.Abs(spot.CentreX - 0.75f) < 0.2f, $"{spot}");
    }

    [Fact]
    public void Only_the_opaque_part_of_the_picture_counts_and_it_stays_in_the_view()
    {
        // A picture whose drawn part is its middle fifth fits between two marks a picture-width apart.
        var narrow = new Rect(0.4f, 0f, 0.2f, 1f);
        // The gap runs from x = -0.5 to 0.5. The whole picture, 4 wide, would hit both marks, but
        // its opaque fifth is 0.8 wide and fits round x = 0, the designed 0.5.
        Rect[] marks = [new(-1.5f, -5f, 1f, 10f), new(0.5f, -5f, 1f, 10f)];

        var spot = LandmarkSpot.Choose(marks, View, Size, narrow, 0.2f, 0.5f);
        var edge = LandmarkSpot.Choose([], View, Size, narrow, 0.2f, 0.999f);

        Assert.Equal(0f, spot.Covered);
        Assert.Equal(0.5f, spot.CentreX, 2);
        // Half the opaque width is 0.1 * 4 = 0.4 units, or 0.02 of the view, so the centre stops
        // at 0.98 and the transparent margin may hang outside.
        Assert.Equal(1f - 0.1f * 4f / 20f, edge.CentreX, 4);
    }

    [Fact]
    public void When_every_place_covers_a_mark_it_takes_the_one_covering_least_at_full_size()
    {
        // The first strip spans the view, so moving sideways never escapes it. The second ends at
        // x = -0.1, so a full-size picture centred right of x = 1.9 (0.595) meets at most the
        // first.
        Rect[] wall = [new(-10f, -3f, 20f, 0.5f), new(-10f, 0f, 9.9f, 0.5f)];

        var spot = LandmarkSpot.Choose(wall, View, Size, Whole, 0.2f, 0.75f);

        Assert.Equal(1f, spot.Scale);
        Assert.True(spot.Covered > 0f);
        Assert.True(spot.CentreX > 0.5f, $"{spot}");
    }
}

/// <summary>The game's own scene in every theme and at the window shapes it is made for, over a row of holes.</summary>
[Collection("Statics")]
public sealed class LandmarkPlacementTests(ITestOutputHelper output)
{
    private const int Holes = 24;

    [Theory]
    [MemberData(nameof(CourseShapes.All), MemberType = typeof(CourseShapes))]
    public void The_landmark_never_stands_at_full_strength_behind_the_flag_the_cup_the_tee_a_pit_or_the_ball_s_road(int width, int height)
    {
        using var rig = new GameRig(_ => CourseShapes.Use(width, height));
        rig.Frames(3);
        var themes = rig.Container.Resolve<ThemesController>();
        var landmark = Camera.Main!.Node.Find("ThemeObject")!.GetComponent<SpriteRenderer>()!;
        var problems = new List<string>();
        var marks = new Rect[HoleMarks.Count];
        var road = new Rect[HoleRoad.Count];

        foreach (var theme in Enum.GetNames<ThemesController.ThemesType>())
        {
            var lighter = 0;
            themes.SetTheme(theme);
            rig.Frames(2);
            // Measured after the theme's frames have run, because the sprite can change with the
            // theme. It is a fraction of the picture and so holds for all the theme's holes, while
            // the bounds are read again at each one.
            var opaque = PictureOpaqueArea.Of(landmark.Sprite!);
            for (var i = 0; i < Holes; i++)
            {
                rig.NextHole();
                var hole = rig.Levels.CurrentLevel!;
                var picture = Opaque(landmark.Bounds, opaque);
                var count = HoleMarks.Collect(hole, marks, 0f);
                // HoleRoad.Collect runs while this query is being built, so road is filled before
                // Take reads it. Both buffers are reused for the next hole, so the query must be
                // used up within this pass.
                var inPlay = marks.Take(count).Select(m => ("mark", m))
                    .Concat(Pits(hole).Select(p => ("pit", p)))
                    .Concat(road.Take(HoleRoad.Collect(hole, road, 0f)).Select(r => ("road", r)));
                // Overlap alone is no failure: the landmark may stand behind something in play as
                // long as its alpha is below 1.
                foreach (var (what, area) in inPlay)
                    if (Overlaps(picture, area) && landmark.Color.A >= 1f) problems.Add($"{theme} {hole.Name}: landmark {picture} on the {what} {area}");
                if (landmark.Color.A < 1f) lighter++;
            }
            output.WriteLine($"{width}x{height} {theme}: {lighter} of {Holes} holes show the landmark lighter");
        }

        Assert.Empty(problems);
    }

    /// <summary>The hole's pits: the soil drawn at their far walls, from the pit's floor up to its rim.</summary>
    private static IEnumerable<Rect> Pits(Level hole) =>
        hole.LevelTrans.Children.Where(c => c.Name == "PitWall").Select(c => HoleMarks.Flat(c.GetComponent<MeshRenderer>()!.Bounds));

    [Theory]
    [MemberData(nameof(CourseShapes.All), MemberType = typeof(CourseShapes))]
    public void Gliding_to_the_next_hole_the_landmark_turns_lighter_while_it_passes_behind_a_flag_cup_or_tee(int width, int height)
    {
        using var rig = new GameRig(_ => CourseShapes.Use(width, height));
        rig.Frames(3);
        var camera = rig.Container.Resolve<CameraCtrl>();
        var landmark = Camera.Main!.Node.Find("ThemeObject")!.GetComponent<SpriteRenderer>()!;
        var opaque = PictureOpaqueArea.Of(landmark.Sprite!);
        var problems = new List<string>();
        // Room for two holes, since a glide can carry the landmark past the marks of the hole
        // being left and of the next one.
        var marks = new Rect[2 * HoleMarks.Count];
        var passes = 0;
        var mostSeen = 0f;

        for (var i = 0; i < Holes; i++)
        {
            // Must be read before LevelNext, which changes what CurrentLevel returns.
            var left = rig.Levels.CurrentLevel!;
            rig.Levels.LevelNext();
            camera.MoveToCurrentLevel();
            var count = HoleMarks.Collect(left, marks, 0f);
            // Packed right behind the first hole's marks, so the first count entries are this
            // glide's and anything after them is left over from an earlier one.
            count += HoleMarks.Collect(rig.Levels.CurrentLevel!, marks.AsSpan(count), 0f);
            for (var frame = 0; frame < 100; frame++)
            {
                rig.Frame();
                var picture = Opaque(landmark.Bounds, opaque);
                if (!marks.Take(count).Any(m => Overlaps(picture, m))) continue;
                passes++;
                mostSeen = MathF.Max(mostSeen, landmark.Color.A);
                // Stricter than for a landmark at rest, where any alpha below 1 passes: here it
                // must be down to half.
                if (landmark.Color.A > 0.5f) problems.Add($"{rig.Levels.CurrentLevel!.Name} frame {frame}: landmark at {landmark.Color.A:0.00} on a mark");
            }
        }

        output.WriteLine($"{width}x{height}: {passes} frames behind a mark, at most {mostSeen:0.00} opaque");
        Assert.Empty(problems);
    }

    [Theory]
    [MemberData(nameof(CourseShapes.All), MemberType = typeof(CourseShapes))]
    public void The_scenery_s_tallest_pieces_stay_under_the_flag_s_cloth_or_sink_as_far_as_they_may(int width, int height)
    {
        using var rig = new GameRig(_ => CourseShapes.Use(width, height));
        rig.Frames(3);
        var themes = rig.Container.Resolve<ThemesController>();
        var strip = Camera.Main!.Node.Find("Scenery")!;
        var renderer = strip.GetComponent<SpriteRenderer>()!;
        var fit = strip.GetComponent<SpriteViewFit>()!;
        var designed = fit.bottomY;
        var deepest = designed - rig.GameAssets.landmark.deepestDrop;
        var problems = new List<string>();
        var sunk = 0;

        foreach (var theme in Enum.GetNames<ThemesController.ThemesType>())
        {
            themes.SetTheme(theme);
            rig.Frames(2);
            var top = PictureOpaqueArea.Of(renderer.Sprite!).Max.Y;
            for (var i = 0; i < Holes; i++)
            {
                rig.NextHole();
                var hole = rig.Levels.CurrentLevel!;
                var cloth = hole.Flag!.Node.Find("Cloth")!.GetComponent<SpriteRenderer>()!.Bounds.Min.Y;
                var b = renderer.Bounds;
                // Transparent rows above the tallest piece do not count: with top at 0.75, a strip
                // 4 high standing at y = -5 reaches -2.
                var highest = b.Min.Y + top * b.Size.Y;
                if (fit.bottomY < designed - 1e-4f) sunk++;
                // Scenery above the cloth's lower edge is accepted only once the strip has sunk to
                // its deepest. The small margins absorb float rounding.
                if (highest > cloth + 1e-3f && fit.bottomY > deepest + 1e-4f)
                    problems.Add($"{theme} {hole.Name}: scenery up to {highest:0.00}, cloth from {cloth:0.00}, strip at {fit.bottomY:0.000}");
            }
        }

        output.WriteLine($"{width}x{height}: the strip sank on {sunk} of {6 * Holes} holes");
        Assert.Empty(problems);
    }

    /// <summary>
    /// Turns the opaque fraction of a picture, its y counted up from the bottom, into a world rect
    /// within the drawn bounds.
    /// </summary>
    private static Rect Opaque(Bounds drawn, Rect opaque)
    {
        var size = new Vector2(drawn.Size.X, drawn.Size.Y);
        return new Rect(drawn.Min.X + opaque.X * size.X, drawn.Min.Y + opaque.Y * size.Y, opaque.Width * size.X, opaque.Height * size.Y);
    }

    /// <summary>
    /// Strict comparisons, so rects that only share an edge do not overlap.
    /// </summary>
    private static bool Overlaps(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
