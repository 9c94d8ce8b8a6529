namespace Marbleton.Engine.Content;

/// <summary>A node or component reference read from a file, filled in once the whole tree is there.</summary>
internal sealed class PendingReference(string nodePath, Type wanted, string jsonPath)
{
    public string NodePath { get; } = nodePath;
    public Type Wanted { get; } = wanted;
    public string JsonPath { get; } = jsonPath;

    /// <summary>Puts the resolved node or component where the reference was read.</summary>
    public Action<object?> Assign { get; set; } = static _ => { };
}
