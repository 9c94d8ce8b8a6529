using System.Text.Json;
using System.Text.Json.Nodes;

namespace Marbleton.Tests.Themes;

/// <summary>The text of a shipped theme file, optionally changed at JSON paths, for a test's own theme folder.</summary>
internal static class ShippedTheme
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The shipped theme's JSON with each change applied: a dotted path ("menuSettings.orderInMenu") and its new value.</summary>
    public static string Json(string theme, params (string Path, JsonNode? Value)[] changes)
    {
        var text = File.ReadAllText(Path.Combine(PlatformScope.ShippedContent, "Settings", "Themes", theme + ".json"));
        var root = JsonNode.Parse(text, documentOptions: Options)!.AsObject();
        foreach (var (path, value) in changes)
        {
            var keys = path.Split('.');
            var owner = root;
            for (var i = 0; i < keys.Length - 1; i++) owner = owner[keys[i]]!.AsObject();
            owner[keys[^1]] = value;
        }
        return root.ToJsonString();
    }
}
