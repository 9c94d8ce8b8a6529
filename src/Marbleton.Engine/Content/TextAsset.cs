namespace Marbleton.Engine.Content;

/// <summary>A packaged text file (.json or .txt), read whole.</summary>
public sealed class TextAsset : IResource
{
    public TextAsset(string name, string text)
    {
        Name = name;
        Text = text;
    }

    /// <summary>The file name without its extension.</summary>
    public string Name { get; }

    public string Text { get; }

    public string? ResourcePath { get; set; }

    public override string ToString() => $"TextAsset({ResourcePath ?? Name})";
}
