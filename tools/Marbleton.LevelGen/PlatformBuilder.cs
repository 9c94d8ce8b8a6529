namespace Marbleton.LevelGen;

/// <summary>
/// A floating ledge to bank a shot from. It stands outside the level's ground holder, so it never counts as
/// one of the outer ground pieces that neighbouring levels are joined to.
/// </summary>
public static class PlatformBuilder
{
    public static TemplateNode Build(string name, Surface surface, double bottomY)
    {
        var piece = GroundPieceBuilder.Build(name + "Ground", surface, bottomY);
        var holder = new TemplateNode(name);
        holder.Child(piece);
        return holder;
    }
}
