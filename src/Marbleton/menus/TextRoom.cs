using System.Numerics;
using Marbleton.Course;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Themes;

namespace Marbleton.Menus;

/// <summary>
/// Stands an in-game message where it covers none of what the player reads during play: the clock with its label, the
/// close button, the wind's label, and the current hole's coins, flag, cup and tee; and the wind's label itself, which
/// keeps clear of the course's ground as well (<see cref="PlacePiece"/>). It moves the text up or down from its designed
/// place (aside only where no height is free), over the sky (above the lower of the hole's tee and cup, where the theme's text colours are made to
/// read) and, only where the sky has no room even for a smaller text, anywhere on the screen; it makes the text
/// smaller only when no height leaves room at its size (<see cref="TextRoomSearch"/>). The text's width is
/// estimated from its length (the display face's widest glyphs average under 0.55 em); nothing is allocated.
/// </summary>
public sealed class TextRoom
{
    public const float EmPerCharacter = 0.55f;
    public const float LineHeight = 1.2f;
    private const int MaxObstacles = 16 + CourseSkyline.Columns;

    /// <summary>Room kept between the text and the screen's sides, a share of its width.</summary>
    private const float ScreenMargin = 0.02f;

    /// <summary>Room kept around the hole's marks, world units.</summary>
    private const float MarkClearance = 0.1f;

    private readonly LevelsManager levels;
    private readonly MenuHandler.SceneObjSettings menu;
    private readonly Rect[] obstacles = new Rect[MaxObstacles];
    private readonly Rect[] marks = new Rect[HoleMarks.Count];
    private readonly CourseSkyline skyline;

    public TextRoom(LevelsManager levels, MenuHandler.SceneObjSettings menu)
    {
        this.levels = levels;
        this.menu = menu;
        skyline = new CourseSkyline(levels);
    }

    /// <summary>
    /// Moves the text from its designed anchored position to where, grown to largestScale, it covers nothing it must
    /// not (nor the other pieces of the screen given, such as the tutorial's hand or a screen's buttons); returns the
    /// share of its size it may have (1 when it fits at its size).
    /// </summary>
    public float Place(UIText text, Vector2 designed, float largestScale, params ReadOnlySpan<Node?> alsoAvoid)
    {
        if (text.Node.GetComponent<UIRect>() is not { } rect) return 1f;
        rect.AnchoredPosition = designed;
        var margin = Screen.Width * ScreenMargin;
        var screen = new Rect(margin, 0f, Screen.Width - 2f * margin, Screen.Height);
        var ground = SkyBottom();
        var sky = screen with { Y = ground, Height = Screen.Height - ground };
        var drawn = rect.ScreenRect;
        var local = rect.LocalRect;
        var scaleY = text.Node.LocalScale.Y;
        if (local.Height <= 0f || scaleY == 0f || drawn.Height <= 0f) return 1f;
        var toScreen = drawn.Height / (local.Height * scaleY);
        var size = Extent(text, local.Size) * (largestScale * toScreen);
        var count = CollectObstacles();
        foreach (var node in alsoAvoid) Add(node, ref count);
        var (centre, scale, clear) = TextRoomSearch.Fit(obstacles.AsSpan(0, count), sky, drawn.Center, size);
        if (!clear) (centre, scale, _) = TextRoomSearch.Fit(obstacles.AsSpan(0, count), screen, drawn.Center, size);
        rect.AnchoredPosition = designed + (centre - drawn.Center) / toScreen;
        return scale;
    }

    /// <summary>
    /// Moves a piece of the in-game screen that keeps its size (the wind's label) from its designed anchored position to
    /// the nearest place where it covers nothing a text keeps clear of, nor the course's ground or a platform; where no
    /// place has room for it, it stays at its designed place.
    /// </summary>
    public void PlacePiece(UIRect piece, Vector2 designed)
    {
        piece.AnchoredPosition = designed;
        var drawn = piece.ScreenRect;
        var local = piece.LocalRect;
        var scaleX = piece.Node.LocalScale.X;
        if (local.Width <= 0f || scaleX == 0f || drawn.Width <= 0f) return;
        var toScreen = drawn.Width / (local.Width * scaleX);
        var count = CollectObstacles(piece.Node);
        count += skyline.Collect(obstacles.AsSpan(count));
        var margin = Screen.Width * ScreenMargin;
        // Kept off the screen's top edge too: a pill against the edge looks cut off.
        var screen = new Rect(margin, 0f, Screen.Width - 2f * margin, Screen.Height - margin);
        var (centre, scale, clear) = TextRoomSearch.Fit(obstacles.AsSpan(0, count), screen, drawn.Center, drawn.Size);
        if (clear && scale >= 1f) piece.AnchoredPosition = designed + (centre - drawn.Center) / toScreen;
    }

    /// <summary>The text's extent in canvas units at its own size: its estimated width, wrapped or fitted to its box.</summary>
    internal static Vector2 Extent(UIText text, Vector2 box)
    {
        var fontSize = text.FontSize;
        var width = Characters(text.Text) * EmPerCharacter * fontSize;
        var lines = 1f;
        if (width > box.X && box.X > 0f)
        {
            if (text.BestFit) fontSize = MathF.Max(text.MinFontSize, fontSize * box.X / width);
            else if (text.WrapWords) lines = MathF.Ceiling(width / box.X);
            width = box.X;
        }
        var height = lines * fontSize * LineHeight;
        if (text.BestFit && box.Y > 0f) height = MathF.Min(height, box.Y);
        return new Vector2(width, height);
    }

    private static int Characters(string text)
    {
        var count = 0;
        var inTag = false;
        foreach (var c in text)
        {
            if (c == '<') inTag = true;
            else if (c == '>') inTag = false;
            else if (!inTag) count++;
        }
        return count;
    }

    /// <summary>The screen height of the current hole's ground line, clamped to the screen's lower half.</summary>
    private float SkyBottom()
    {
        if (levels.CurrentLevel is not { } hole || Camera.Main is not { } camera) return 0f;
        var line = camera.WorldToScreenPoint(new Vector3(0f, HoleMarks.GroundLine(hole), 0f)).Y;
        return Math.Clamp(line, 0f, Screen.Height * 0.5f);
    }

    /// <summary>The screen's fixed pieces (but the one being placed) and the hole's marks and coins, screen pixels.</summary>
    private int CollectObstacles(Node? placed = null)
    {
        var count = 0;
        Add(menu.clock?.Node, ref count);
        Add(menu.txtLevel?.Node, ref count);
        Add(menu.btnClose, ref count);
        if (menu.windArrowHolder != placed) Add(menu.windArrowHolder, ref count);
        if (levels.CurrentLevel is not { } hole || Camera.Main is not { } camera) return count;
        var n = HoleMarks.Collect(hole, marks, MarkClearance);
        for (var i = 0; i < n && count < MaxObstacles; i++) obstacles[count++] = OnScreen(camera, marks[i]);
        var coins = hole.Coins;
        for (var i = 0; i < coins.Count && count < MaxObstacles; i++)
        {
            var coin = coins[i];
            if (!coin.CoinTrans.ActiveInHierarchy || coin.CoinTrans.GetComponent<SpriteRenderer>() is not { } sprite) continue;
            obstacles[count++] = OnScreen(camera, HoleMarks.Flat(sprite.Bounds));
        }
        return count;
    }

    private void Add(Node? node, ref int count)
    {
        if (node is null || !node.ActiveInHierarchy || node.GetComponent<UIRect>() is not { } rect || count >= MaxObstacles) return;
        // A piece that moves (the tutorial's hand) is kept clear of wherever its animation takes it.
        obstacles[count++] = node.GetComponent<SpriteAnimator>()?.ScreenReach() ?? rect.ScreenRect;
    }

    /// <summary>A world rectangle's extent on the screen, pixels.</summary>
    internal static Rect OnScreen(Camera camera, Rect world)
    {
        var a = camera.WorldToScreenPoint(new Vector3(world.Min, 0f));
        var b = camera.WorldToScreenPoint(new Vector3(world.Max, 0f));
        return Rect.FromMinMax(Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)), Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y)));
    }
}
