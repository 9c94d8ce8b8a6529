namespace Marbleton.Services.Desktop;

/// <summary>One of the game's own promotional pictures (a resource path without extension) and the line shown under it.</summary>
public sealed class PromoPicture
{
    public string Picture { get; set; } = "";

    public string Caption { get; set; } = "";
}
