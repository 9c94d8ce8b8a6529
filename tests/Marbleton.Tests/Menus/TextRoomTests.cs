/*
 * Checks that the game's on-screen texts are placed so that they hide nothing the player must see.
 * The first class hands plain rectangles to TextRoomSearch.Fit and asserts on the centre, scale
 * and clear flag it returns. The second runs the scene through a GameRig at the shapes of
 * CourseShapes, brings up a text and works out in screen pixels which targets it overlaps. Covered
 * does that measuring for the result, tutorial and tap-to-start texts, while the wind test
 * compares its own rectangle. Overlaps are gathered as strings and asserted empty at the end, so
 * one failing run lists them together.
 */
using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.UI;
using Marbleton.Menus;
using Marbleton.Tests.Core;
using Marbleton.Themes;

namespace Marbleton.Tests.Menus;

/// <summary>
/// Fit takes the obstacles, the screen, the wished centre and the full size of the text. Together
/// the cases fix an order of preference: stay put, move at full size, shrink, and only then give up
/// and report that the place is not clear.
/// </summary>
public sealed class TextRoomSearchTests
{
    private static readonly Rect Screen = new(0f, 0f, 1000f, 800f);
    /// <summary>
    /// Half of the height, 50, is the number the assertions below add to and take from the centre
    /// to get the edges of the text.
    /// </summary>
    private static readonly Vector2 Line = new(600f, 100f);

    [Fact]
    public void A_text_with_room_at_its_designed_height_stays_there_at_full_size()
    {
        // At full size the text spans 200 to 800 across and 450 to 550 in height, so the obstacle
        // in the corner, which ends at 100, does not touch it.
        var (centre, scale, clear) = TextRoomSearch.Fit([new Rect(0f, 0f, 100f, 100f)], Screen, new Vector2(500f, 500f), Line);

        Assert.Equal((new Vector2(500f, 500f), 1f, true), (centre, scale, clear));
    }

    [Fact]
    public void A_text_on_a_coin_moves_to_the_nearest_height_clear_of_it()
    {
        // The coin fills 480 to 520 both ways and the text wished at 510 spans 460 to 560, so they
        // overlap. The nearest clear centres are 570, which is 60 away, and 430, which is 80 away.
        var coin = new Rect(480f, 480f, 40f, 40f);

        var (centre, scale, _) = TextRoomSearch.Fit([coin], Screen, new Vector2(500f, 510f), Line);
        var y = centre.Y;

        Assert.Equal(1f, scale);
        Assert.Equal(500f, centre.X);
        Assert.True(y - 50f >= coin.Max.Y || y + 50f <= coin.Y, $"{y}");
        // The bound of 100 admits either side of the coin but rejects a jump to a far part of the
        // screen.
        Assert.True(MathF.Abs(y - 510f) < 100f, $"{y}");
    }

    [Fact]
    public void Without_room_for_its_full_size_it_takes_the_largest_size_that_has_some()
    {
        // Two bands across the screen leave 90 pixels between them; the text stays within the screen.
        Rect[] bands = [new(0f, 0f, 1000f, 355f), new(0f, 445f, 1000f, 355f)];

        var (centre, scale, _) = TextRoomSearch.Fit(bands, Screen, new Vector2(500f, 300f), Line);
        var y = centre.Y;

        // The free strip runs from 355 to 445. A scale of 0.85 makes the text 85 high and fits
        // with 5 to spare, while full size needs 100. The lower bound of 0.7 fails a search that
        // shrinks much further than it must.
        Assert.InRange(scale, 0.7f, 0.85f);
        // This edge and the opposite one must lie on either side of 400, the middle of the strip,
        // so the text has left its wished height of 300, which is inside a band.
        Assert.InRange(y - 50f * scale, 355f, 400f);
        Assert.InRange(y + 50f * scale, 400f, 445f);
    }

    [Fact]
    public void A_text_wider_than_the_screen_is_made_to_fit_across_it()
    {
        var (_, scale, _) = TextRoomSearch.Fit([], Screen, new Vector2(500f, 300f), new Vector2(1600f, 100f));

        Assert.True(1600f * scale <= 1000f, $"{scale}");
        // The width allows at most 1000 / 1600 = 0.625. With the line above, this keeps the scale
        // above 0.575 and up to 0.625, so shrinking by more than 0.05 beyond need fails.
        Assert.True(1600f * (scale + 0.05f) > 1000f, $"{scale}");
    }

    [Fact]
    public void Where_nothing_fits_it_keeps_its_place_at_the_smallest_size()
    {
        // The obstacle is the whole screen, so no height, side or size can be clear. The result
        // must then be the wished centre unchanged, with the clear flag false.
        var (centre, scale, clear) = TextRoomSearch.Fit([Screen], Screen, new Vector2(500f, 300f), Line);

        Assert.Equal((new Vector2(500f, 300f), TextRoomSearch.SmallestScale, false), (centre, scale, clear));
    }

    [Fact]
    public void Where_a_pole_stands_in_the_column_at_every_height_the_text_moves_aside_at_its_full_size()
    {
        // The pole spans 490 to 510 over the full height, so changing height cannot help. A text
        // 300 wide is clear once its centre is at 340 or less, or at 660 or more.
        Rect[] pole = [new(490f, 0f, 20f, 800f)];

        var (centre, scale, clear) = TextRoomSearch.Fit(pole, Screen, new Vector2(500f, 300f), new Vector2(300f, 100f));

        Assert.True(clear);
        Assert.Equal(1f, scale);
        // The wished height must survive the sideways move.
        Assert.Equal(300f, centre.Y);
        Assert.True(centre.X + 150f <= 490f || centre.X - 150f >= 510f, $"{centre}");
    }
}

/// <summary>
/// The game's own messages in its own scene, at the window shapes it is made for, over a row of holes: at their
/// largest the result texts, and the tutorial's instructions, cover neither the clock nor the hole's coins and flag.
/// </summary>
[Collection("Statics")]
public sealed class TextRoomPlacementTests
{
    /// <summary>
    /// The result texts are measured on this many holes at each shape; the wind test goes through
    /// twice as many.
    /// </summary>
    private const int Holes = 12;
    private static readonly string[] Messages = ["Hole in one!", "Chip in!", "Out of bounds!", "Time's up!"];

    [Theory]
    [MemberData(nameof(CourseShapes.All), MemberType = typeof(CourseShapes))]
    public void Result_texts_at_their_largest_leave_the_clock_the_coins_and_the_flag_in_sight(int width, int height)
    {
        using var rig = new GameRig(_ => CourseShapes.Use(width, height));
        rig.Frames(3);
        var problems = new List<string>();

        for (var i = 0; i < Holes; i++)
        {
            // Each message is measured on the same hole before moving on, because the coins and
            // the flag that limit its place belong to the hole. InGameStart ends one message
            // before the next is shown.
            foreach (var message in Messages)
            {
                rig.Menu.ShowText(message);
                // At the end of the pop the text is at its largest.
                rig.Run(1f);
                var text = rig.Menu.TxtGameState;
                problems.AddRange(Covered(rig, text, text.Node.LocalScale.Y, $"{rig.Levels.CurrentLevel!.Name} '{message}'"));
                rig.Menu.InGameStart();
            }
            rig.NextHole(1);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<int, int, Marbleton.Core.BallCtrlTypes> ShapesAndSchemes()
    {
        // Crosses each window shape with both control schemes, since each scheme has its own
        // instruction and its own way to reach the release step. The shape values are boxed, and
        // the casts need them to be exactly int.
        var data = new TheoryData<int, int, Marbleton.Core.BallCtrlTypes>();
        foreach (var shape in CourseShapes.All)
            foreach (var scheme in new[] { Marbleton.Core.BallCtrlTypes.RotateAndPower, Marbleton.Core.BallCtrlTypes.Pull })
                data.Add((int)shape[0], (int)shape[1], scheme);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndSchemes))]
    public void Tutorial_instructions_leave_the_clock_the_hand_the_coins_and_the_flag_in_sight(int width, int height, Marbleton.Core.BallCtrlTypes scheme)
    {
        using var rig = new GameRig(r =>
        {
            CourseShapes.Use(width, height);
            r.Game.ballCtrlType = scheme;
            // The tutorial must count as not passed, or there would be no instruction to measure.
            Marbleton.Core.PrefsCenter.IsTutorialPassed = false;
        });
        rig.Frames(3);
        var tutorial = rig.Container.Resolve<MenuStateTutorial.SceneObjSettings>();
        var text = tutorial.TxtTutorialState;
        Assert.True(text.Node.ActiveInHierarchy, "the tutorial shows");
        var problems = new List<string>(CoveredWhileTheHandMoves(rig, text, tutorial.HandGesture.Node, "first step"));

        // The pull scheme moves on only when the ball itself is grabbed, so the drag starts at the
        // ball's place on the screen. For the other scheme a press in the corner is enough.
        // Neither press is released, which keeps the release instruction up while it is measured.
        if (scheme == Marbleton.Core.BallCtrlTypes.Pull)
        {
            var onBall = GameRig.OnScreen(rig.Ball.Position);
            rig.Host.Pointer.Press(onBall).Drag(onBall - new Vector2(40f, 20f), 6);
        }
        else
        {
            rig.Host.Pointer.Press(new Vector2(5f, 5f));
        }
        rig.Frames(8);
        // Guards the second measurement: without the step change, the first instruction would be
        // measured twice and the release text not at all.
        Assert.Equal(MenuStateTutorial.TutorialStates.Release, rig.Container.Resolve<MenuHandler>().CurrentState is MenuStateTutorial t ? t.CurrState : default);
        problems.AddRange(CoveredWhileTheHandMoves(rig, text, tutorial.HandGesture.Node, "release"));

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>Over two seconds of the hand's animation, what the instruction covers, the hand where it stands each frame included.</summary>
    private static IEnumerable<string> CoveredWhileTheHandMoves(GameRig rig, UIText text, Marbleton.Engine.Scenes.Node hand, string what)
    {
        var found = new List<string>();
        for (var frame = 0; frame < 120; frame++)
        {
            rig.Frame();
            // Keeps only the name of what is covered, dropping both rectangles. The hand moves, so
            // the same overlap would otherwise read differently from frame to frame and Distinct
            // in the caller could not merge it. A string such as "release: text ... covers the
            // clock Rect(...)" becomes "the clock (release)".
            found.AddRange(Covered(rig, text, text.Node.LocalScale.Y, what, [hand]).Select(p => p.Split(" covers ")[^1].Split(" Rect(")[0] + $" ({what})"));
        }
        return found;
    }

    public static TheoryData<int, int, bool> ShapesAndFirstHoles()
    {
        // Both tutorial settings are run for each shape, because the prompt has to keep clear in
        // either case.
        var data = new TheoryData<int, int, bool>();
        foreach (var shape in CourseShapes.All)
            foreach (var tutorialPassed in new[] { false, true })
                data.Add((int)shape[0], (int)shape[1], tutorialPassed);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesAndFirstHoles))]
    public void The_tap_to_start_prompt_at_its_largest_pulse_leaves_the_logo_the_buttons_the_coins_and_the_flag_in_sight(int width, int height, bool tutorialPassed)
    {
        using var rig = new GameRig(r =>
        {
            CourseShapes.Use(width, height);
            r.Game.useTapToStart = true;
            Marbleton.Core.PrefsCenter.IsTutorialPassed = tutorialPassed;
        });
        rig.Frames(3);
        var prompt = rig.Container.Resolve<MenuStateTapToStart.SceneSettings>();
        var pulse = rig.Container.Resolve<MenuStateTapToStart.Settings>().CoeffScaler;
        Assert.True(prompt.TxtTapToStart.Node.ActiveInHierarchy, "the prompt shows");
        Marbleton.Engine.Scenes.Node?[] screen = [prompt.Logo, prompt.BtnDaily, prompt.BtnPlayCode, prompt.BtnStatistics, prompt.BtnSettings];
        // Covered passes over null pieces without a word, so a missing button has to fail here.
        Assert.All(screen, Assert.NotNull);

        var rest = prompt.TxtTapToStart.Node.LocalScale.Y;
        var widest = 0f;
        // Reads the scale before stepping each frame, so the resting value is the first one seen
        // and the maximum cannot fall below it. The overlap is then worked out once for that
        // maximum instead of on each frame.
        for (var frame = 0; frame < 90; frame++, rig.Frame()) widest = MathF.Max(widest, prompt.TxtTapToStart.Node.LocalScale.Y);

        // The upper bound ties the observed maximum to the pulse setting, with 0.01 allowed for
        // rounding.
        Assert.InRange(widest, rest, rest * pulse + 0.01f);
        var problems = Covered(rig, prompt.TxtTapToStart, widest, "tap to start", screen, onlyShown: true).ToList();
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    public static TheoryData<int, int> ShapesWithTheWidest()
    {
        // Adds a very wide window, about 3.6 to 1, and an upright one to the common shapes.
        var data = new TheoryData<int, int> { { 3840, 1080 }, { 720, 1280 } };
        foreach (var shape in CourseShapes.All) data.Add((int)shape[0], (int)shape[1]);
        return data;
    }

    [Theory]
    [MemberData(nameof(ShapesWithTheWidest))]
    public void The_wind_label_leaves_the_clock_the_coins_the_flag_and_the_ground_in_sight(int width, int height)
    {
        using var rig = new GameRig(r =>
        {
            CourseShapes.Use(width, height);
            r.WindLook.windFreq = 1f;
        });
        rig.Frames(3);
        var shared = rig.Container.Resolve<MenuHandler.SceneObjSettings>();
        var problems = new List<string>();
        var marks = new Rect[HoleMarks.Count];

        for (var i = 0; i < 2 * Holes; i++)
        {
            // Moves on before measuring, so the opening hole is not among those checked. The wind
            // is drawn before InGameTimer is entered, as that state shows the label, and
            // InGameStart at the end of the loop hides it again.
            rig.NextHole(1);
            rig.Wind.GenerateWindSpeed();
            rig.Menu.ChangeState(MenuStates.InGameTimer);
            rig.Frame();
            Assert.True(shared.windArrowHolder.ActiveInHierarchy, "the wind shows");
            var pill = shared.windArrowHolder.GetComponent<UIRect>()!.ScreenRect;
            var hole = rig.Levels.CurrentLevel!;
            var camera = Camera.Main!;
            var targets = new List<(string Name, Rect Screen)>
            {
                ("clock", shared.clock.ScreenRect),
                ("label", shared.txtLevel.Node.GetComponent<UIRect>()!.ScreenRect),
                ("close button", shared.btnClose.GetComponent<UIRect>()!.ScreenRect),
            };
            // Collect fills the buffer and returns how many entries it wrote. The buffer is reused
            // from hole to hole, so Take keeps out marks left from an earlier one.
            targets.AddRange(marks.Take(HoleMarks.Collect(hole, marks, 0f)).Select((m, k) => ($"mark {k}", TextRoom.OnScreen(camera, m))));
            targets.AddRange(hole.Coins.Where(c => c.CoinTrans.ActiveInHierarchy)
                .Select(c => ("coin", TextRoom.OnScreen(camera, HoleMarks.Flat(c.CoinTrans.GetComponent<SpriteRenderer>()!.Bounds)))));
            foreach (var (name, target) in targets)
                if (Overlap(pill, target)) problems.Add($"{hole.Name}: the wind label {pill} covers the {name} {target}");
            // FirstOrDefault gives a zero vector when no ground point lies under the label, and
            // since a struct always matches the pattern, the comparison with default is what tells
            // a hit from none.
            if (GroundTops(rig).Select(p => camera.WorldToScreenPoint(new Vector3(p, 0f))).FirstOrDefault(p => pill.Contains(new Vector2(p.X, p.Y))) is { } on && on != default)
                problems.Add($"{hole.Name}: the wind label {pill} covers the ground at {on}");
            // The label may touch the sides and the bottom but must stay 4 pixels below the top:
            // in a window 1080 high its upper edge may reach 1076.
            if (pill.X < 0f || pill.Max.X > Screen.Width || pill.Y < 0f || pill.Max.Y > Screen.Height - 4f)
                problems.Add($"{hole.Name}: the wind label {pill} leaves the screen or meets its top edge");
            rig.Menu.ChangeState(MenuStates.InGameStart);
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));
    }

    /// <summary>Points along the top of every ground and platform piece in play, a tenth of a unit apart, world units.</summary>
    private static IEnumerable<Vector2> GroundTops(GameRig rig)
    {
        foreach (var edge in rig.Scene.Roots.SelectMany(r => r.GetComponentsInChildren<Marbleton.Engine.Physics.EdgeCollider2D>()))
        {
            // Only the active edges named GrassUp count as ground; other edge colliders in the
            // scene are passed over.
            if (!edge.Node.ActiveInHierarchy || edge.Node.Name != "GrassUp") continue;
            var points = edge.Points;
            for (var i = 1; i < points.Length; i++)
            {
                var a = edge.Node.TransformPoint(new Vector3(points[i - 1], 0f));
                var b = edge.Node.TransformPoint(new Vector3(points[i], 0f));
                // A stretch 2.57 units long gets 25 steps and so 26 points, ends included. The
                // minimum of 1 keeps the division below valid and gives a very short stretch both
                // its ends.
                var steps = Math.Max(1, (int)(Vector3.Distance(a, b) * 10f));
                for (var s = 0; s <= steps; s++)
                {
                    var p = Vector3.Lerp(a, b, (float)s / steps);
                    yield return new Vector2(p.X, p.Y);
                }
            }
        }
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;

    /// <summary>What the text, at the given scale, would cover of the clock, its label, the coins, the flag and the other pieces given that show.</summary>
    /// <param name="onlyShown">The clock and its label count only while they are shown (before the first tap they are not).</param>
    private static IEnumerable<string> Covered(GameRig rig, UIText text, float scale, string what, Marbleton.Engine.Scenes.Node?[]? also = null, bool onlyShown = false)
    {
        var rect = text.Node.GetComponent<UIRect>()!;
        var drawn = rect.ScreenRect;
        // Pixels per local unit with the node's own scale divided out, so that another scale can
        // be put in its place. With 60 pixels drawn, a local height of 100 and a scale of 1.2 it
        // is 0.5, and an extent 400 wide at scale 1.2 covers 240 pixels. The local height and
        // scale must not be zero.
        var toScreen = drawn.Height / (rect.LocalRect.Height * text.Node.LocalScale.Y);
        var size = TextRoom.Extent(text, rect.LocalRect.Size) * (scale * toScreen);
        // The measured extent replaces the node's rectangle but keeps its centre, so the text is
        // taken to grow evenly to both sides.
        var area = new Rect(drawn.Center.X - size.X / 2f, drawn.Center.Y - size.Y / 2f, size.X, size.Y);
        var shared = rig.Container.Resolve<MenuHandler.SceneObjSettings>();
        var hole = rig.Levels.CurrentLevel!;
        var camera = Camera.Main!;
        var marks = new Rect[HoleMarks.Count];
        var count = HoleMarks.Collect(hole, marks, 0f);
        var targets = new List<(string Name, Rect Screen)>();
        if (!onlyShown || shared.clock.Node.ActiveInHierarchy) targets.Add(("clock", shared.clock.ScreenRect));
        if (!onlyShown || shared.txtLevel.Node.ActiveInHierarchy) targets.Add(("label", shared.txtLevel.Node.GetComponent<UIRect>()!.ScreenRect));
        targets.AddRange(marks.Take(count).Select((m, i) => ($"mark {i}", TextRoom.OnScreen(camera, m))));
        // Null and hidden pieces are left out, so callers that need a piece to be present must
        // assert it themselves.
        foreach (var piece in also ?? [])
            if (piece is { ActiveInHierarchy: true }) targets.Add((piece.Name, piece.GetComponent<UIRect>()!.ScreenRect));
        targets.AddRange(hole.Coins.Where(c => c.CoinTrans.ActiveInHierarchy)
            .Select(c => ("coin", TextRoom.OnScreen(camera, HoleMarks.Flat(c.CoinTrans.GetComponent<SpriteRenderer>()!.Bounds)))));
        // Half a pixel of overhang is allowed for rounding. Only the sides are tested here, not
        // the top and bottom.
        if (area.X < -0.5f || area.Max.X > Screen.Width + 0.5f) yield return $"{what}: text {area} runs off the screen's sides";
        foreach (var (name, target) in targets)
            if (area.X < target.Max.X && target.X < area.Max.X && area.Y < target.Max.Y && target.Y < area.Max.Y)
                yield return $"{what}: text {area} covers the {name} {target}";
    }
}
