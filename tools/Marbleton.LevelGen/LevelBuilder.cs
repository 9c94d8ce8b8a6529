namespace Marbleton.LevelGen;

/// <summary>Assembles hole and connecting-stretch templates from their surfaces and features.</summary>
public static class LevelBuilder
{
    public const double CupWidth = 1.0;
    public const double CupDepth = 0.7;
    public const double FlagAboveGround = 2.4;
    public const double CoinRadius = 0.28;
    private const double BodyDepth = 9;
    private const double MarkerMargin = 0.3;
    private const double LipRimAboveCentre = 0.09;
    private const double LipZ = -0.9;
    // Every hole shows this much ground under its lowest grass. A stretch asks the same at its right end, where
    // the next hole begins, and a little less elsewhere, so that it can follow the first hole of a row, which
    // sits exactly on the view's bottom edge.
    private const double HoleGroundBelowGrass = 1.25;
    private const double StretchGroundBelowGrass = 1.0;

    // The band of every hole relative to its left end, where the stretch before it ends: the lowest bottom marker,
    // the highest top marker and how far the right end may lie below or above. The stretches bring the ground back
    // into view wherever a hole within this band ends. A hole's left end lies as low as its band allows, no higher
    // than its lowest grass, the ground easing from there to its tee box: the less ground a hole shows below its left
    // end, the lower the stretch before it may end and the hole still fit the view.
    private const double LowestBottom = -2.75;
    private const double HighestTop = 5.08;
    private const double LowestEnd = -1.25;
    private const double HighestEnd = 2.0;
    private const double TeeFlat = 1.0;

    public static TemplateNode Hole(HoleDesign d)
    {
        var surface = d.Surface;
        var groundY = surface.HeightAt(d.CupX);
        surface.CutNotch(d.CupX, CupWidth, CupDepth);
        var pitRims = d.Pits.Select(p => (p.X, p.Width, Rim: Math.Min(surface.HeightAt(p.X - p.Width / 2), surface.HeightAt(p.X + p.Width / 2)))).ToList();
        foreach (var pit in d.Pits) surface.CutNotch(pit.X, pit.Width, pit.Depth);

        var flagTop = groundY + FlagAboveGround + 0.5;
        var top = new[] { surface.MaxY, flagTop }.Concat(d.Platforms.Select(p => p.Y)).Concat(d.Coins.Select(c => c.Y + CoinRadius)).Max()
            + MarkerMargin;
        // The view shows a band of ground under the grass, and the floor of a pit the ball may drop into.
        var bottom = Math.Min(surface.MinGrassY - HoleGroundBelowGrass, surface.MinY - MarkerMargin);
        surface.EaseLeftEnd(LeftEndHeight(d, top, bottom), d.TeeX - TeeFlat);

        var root = new TemplateNode(d.Name);
        var holder = root.Child(new TemplateNode("FieldPartsHolder"));
        holder.Child(GroundPieceBuilder.Build("Ground", surface, surface.MinY - BodyDepth));
        foreach (var (x, width, rim) in pitRims)
            root.Child(GroundPieceBuilder.PitWall(x - width / 2, x + width / 2, surface.HeightAt(x), rim));
        foreach (var p in d.Platforms)
        {
            var plat = Surface.FromKeys((p.X - p.Width / 2, p.Y), (p.X + p.Width / 2, p.Y));
            root.Child(PlatformBuilder.Build("Platform", plat, p.Y - p.Thickness));
        }

        var cupBottom = groundY - CupDepth;
        root.Child(Cup(d.CupX, cupBottom));
        var flagHeight = CupDepth + FlagAboveGround;
        root.Child(Flag(d.CupX, cupBottom, flagHeight));

        var teeY = surface.HeightAt(d.TeeX);
        root.Child(new TemplateNode("BallPos", d.TeeX, teeY));
        var i = 1;
        foreach (var (x, y) in d.Coins) root.Child(Coin($"Coin{i++}", x, y));
        root.Child(new TemplateNode("ButtomObj", 0, bottom));
        root.Child(new TemplateNode("TopObj", 0, top));
        return root;
    }

    /// <summary>The lowest height of the hole's left end that keeps its band (top, bottom, right end) within every hole's band.</summary>
    private static double LeftEndHeight(HoleDesign d, double top, double bottom)
    {
        var s = d.Surface;
        var lowest = Math.Max(Math.Max(top - HighestTop, s.Right.Y - HighestEnd), s.MinGrassY);
        var highest = Math.Min(Math.Min(bottom - LowestBottom, s.Right.Y - LowestEnd), s.MaxY);
        if (lowest > highest + 1e-9)
            throw new InvalidOperationException($"{d.Name} reaches from {bottom} to {top} and ends at {s.Right.Y}: too tall for the course's band");
        return lowest;
    }

    public static TemplateNode Stretch(string name, Surface surface)
    {
        var root = new TemplateNode(name);
        var holder = root.Child(new TemplateNode("FieldPartsHolder"));
        holder.Child(GroundPieceBuilder.Build("Ground", surface, surface.MinY - BodyDepth));
        var bottom = Math.Min(surface.MinGrassY - StretchGroundBelowGrass, surface.Right.Y - HoleGroundBelowGrass);
        root.Child(new TemplateNode("ButtomObj", 0, bottom));
        root.Child(new TemplateNode("TopObj", 0, surface.MaxY + MarkerMargin));
        return root;
    }

    private static TemplateNode Cup(double x, double bottom)
    {
        var cup = new TemplateNode("Cup", x, bottom, 0.35);
        cup.Child(new TemplateNode("CupInside", 0, CupDepth / 2, 0))
            .Component("SpriteRenderer", ("sprite", Json.Str("Sprites/CupInside")), ("sharedMaterial", Json.Str("Materials/HoleUnder")))
            .Component("MaterialSprite");
        // The lip is drawn in front of the ball (world z below the ball's), its rim on the grass line.
        cup.Child(new TemplateNode("CupLip", 0, CupDepth - LipRimAboveCentre, LipZ))
            .Component("SpriteRenderer", ("sprite", Json.Str("Sprites/CupLip")), ("sharedMaterial", Json.Str("Materials/HoleAbove")))
            .Component("MaterialSprite");
        cup.Child(new TemplateNode("LevelCompleteCollider", 0, 0.15, 0))
            .Component("BoxCollider2D", ("size", Json.Vec(CupWidth - 0.1, 0.25)), ("isTrigger", Json.Bool(true)));
        return cup;
    }

    /// <summary>Where the cloth's hoist edge (its picture's pivot) stands: at the right edge of the pole's painted core.</summary>
    private const double ClothHoist = 0.03;

    /// <summary>The flag's node is scaled to the pole's height, so its top is at position + scale.y / 2.</summary>
    private static TemplateNode Flag(double x, double cupBottom, double height)
    {
        var flag = new TemplateNode("Flag", x, cupBottom + height / 2, 0.5) { Scale = (1, height) };
        flag.Component("BoxCollider2D", ("size", Json.Vec(0.12, 1)));
        flag.Child(new TemplateNode("Pole", 0, 0, 0) { Scale = (1, 1 / height) })
            .Component("SpriteRenderer", ("sprite", Json.Str("Sprites/FlagPole")));
        flag.Child(new TemplateNode("Cloth", ClothHoist, 0.5 - 0.28 / height, -0.01) { Scale = (1, 1 / height) })
            .Component("SpriteRenderer", ("sprite", Json.Str("Sprites/Flag")), ("sharedMaterial", Json.Str("Materials/Flag")))
            .Component("MaterialSprite");
        return flag;
    }

    private static TemplateNode Coin(string name, double x, double y)
    {
        var coin = new TemplateNode(name, x, y, -0.1);
        coin.Component("SpriteRenderer", ("sprite", Json.Str("Sprites/Coin")));
        coin.Component("CircleCollider2D", ("radius", Json.Num(CoinRadius)), ("isTrigger", Json.Bool(true)));
        coin.Child(new TemplateNode("Value", 0, -0.01, -0.01))
            .Component("TextMesh", ("text", Json.Str("0")), ("fontSize", Json.Num(0.3)), ("color", Json.Color(0.45, 0.28, 0.02)), ("bold", Json.Bool(true)));
        return coin;
    }
}
