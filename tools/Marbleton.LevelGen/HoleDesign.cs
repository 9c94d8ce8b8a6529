namespace Marbleton.LevelGen;

/// <summary>What a hole is made of before it is assembled: its ground line, tee, cup and extras.</summary>
public sealed class HoleDesign
{
    public required string Name { get; init; }
    public required Surface Surface { get; init; }
    public required double TeeX { get; init; }
    public required double CupX { get; init; }
    public List<(double X, double Y)> Coins { get; } = new();
    public List<(double X, double Width, double Depth)> Pits { get; } = new();
    public List<(double X, double Y, double Width, double Thickness)> Platforms { get; } = new();
}
