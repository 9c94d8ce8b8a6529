using System.Text.Json;
using Marbleton.Engine.MonoGame.Text;
using Marbleton.Menus;

namespace Marbleton.EndToEnd.Tests;

/// <summary>
/// The game places its in-game messages by an estimate of their width (<see cref="TextRoom"/>); drawn in the shipped
/// faces, every message the game shows over the course is no wider, nor its line taller, than the estimate allows.
/// </summary>
public sealed class TextWidthEstimateTests
{
    private static readonly string Content = Path.Combine(AppContext.BaseDirectory, "Content");

    [Fact]
    public void Every_in_game_message_is_drawn_within_the_estimated_width_in_both_faces()
    {
        using var fonts = FontLibrary.Load(Path.Combine(Content, "Fonts"));
        var messages = Messages().ToList();
        var wider = new List<string>();

        foreach (var message in messages)
            foreach (var bold in new[] { true, false })
                foreach (var family in new[] { FontLibrary.DisplayFamily, FontLibrary.TextFamily })
                {
                    var font = fonts.Get(family, bold, 100)!;
                    var size = font.MeasureString(message);
                    if (size.X > message.Length * TextRoom.EmPerCharacter * 100f || font.LineHeight > TextRoom.LineHeight * 100f)
                        wider.Add($"'{message}' in {family} {(bold ? "bold" : "regular")}: {size.X:0} wide, lines {font.LineHeight}");
                }

        Assert.True(messages.Count >= 6, string.Join(", ", messages));
        Assert.Empty(wider);
    }

    /// <summary>The result texts of the game's settings and the tutorial's instructions.</summary>
    private static IEnumerable<string> Messages()
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        using var game = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "Settings", "Game", "MarbletonSettingsInstaller.json")), options);
        foreach (var p in game.RootElement.GetProperty("gameController").EnumerateObject())
            if (p.Name.StartsWith("text", StringComparison.Ordinal)) yield return p.Value.GetString()!;
        using var menus = JsonDocument.Parse(File.ReadAllText(Path.Combine(Content, "Settings", "Menus", "MenuSettingsInstaller.json")), options);
        var tutorial = menus.RootElement.GetProperty("stateTutorial");
        foreach (var list in new[] { "txtItemForRotate", "txtItemForPull" })
            foreach (var item in tutorial.GetProperty(list).EnumerateArray())
                yield return item.GetProperty("message").GetString()!;
    }
}
