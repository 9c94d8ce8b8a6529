/*
 * Feeds damaged numbers to the content readers and checks that each is replaced by its default and
 * reported. Prefab tests go through Instantiate, which alters the shipped text in memory, reads it
 * as a template and runs the copy for one frame in a headless host; the wind test reads a small
 * JSON text directly. Log.Capture must be open before the reading starts, since the error lines
 * are checked afterwards.
 */
using Marbleton.BallAndShot;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Services.Desktop;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Core;

/// <summary>
/// Counts and sizes in the shipped content set to numbers no design means (the pull preview's points, the wind's
/// streaks, the social panel's rows): one error line naming the file and the field, and the design's default.
/// </summary>
[Collection("Statics")]
public sealed class DesignerNumbersTests
{
    private static readonly string ContentFolder = Path.Combine(AppContext.BaseDirectory, "Content");
    private static readonly ResourceLibrary Content = EngineServices.CreateResources(ContentFolder);

    [Theory]
    [InlineData("2147483647")]
    [InlineData("-6")]
    [InlineData("0")]
    public void APullPreviewOfAbsurdlyManyOrFewPointsHasTheDesignedThirteen(string value)
    {
        using var log = Log.Capture();

        var pull = Instantiate("Prefabs/PullCtrl.node.json", "\"qtyOfsegments\": 13", $"\"qtyOfsegments\": {value}").GetComponentInChildren<PullCtrl>()!;

        Assert.Equal(13, pull.QtyOfsegments);
        // The segments are checked as well as the property, since the count decides how many are
        // made.
        Assert.Equal(13, pull.TrajCtrl!.Segments.Length);
        OneLineNaming(log, "Prefabs/PullCtrl.node.json", "qtyOfsegments");
    }

    [Theory]
    [InlineData("-6")]
    [InlineData("2147483647")]
    public void ASocialPanelOfANegativeOrEndlessRowCountShowsTheDesignedSix(string value)
    {
        using var log = Log.Capture();

        var panel = Instantiate("Prefabs/SocialPanel.node.json", "\"maxRows\": 6", $"\"maxRows\": {value}").GetComponentInChildren<SocialPanel>()!;

        Assert.Equal(6, panel.MaxRows);
        OneLineNaming(log, "Prefabs/SocialPanel.node.json", "maxRows");
    }

    [Theory]
    [InlineData("2147483647")]
    [InlineData("-1")]
    public void AWindOfAbsurdlyManyStreaksHasTheDesignDefault(string value)
    {
        using var log = Log.Capture();

        // Two fields are damaged at once, so two errors are expected, one for each. The doubled
        // braces insert the value; the single ones are plain JSON.
        var wind = JsonSettingsReader.Read<WindSpeedGenerator.Settings>($$"""{ "qtyWindsParts": {{value}}, "windFreq": 1e30 }""", null, Content,
            "Settings/Game/MarbletonSettingsInstaller.json")!;

        Assert.Equal(13, wind.QtyWindsParts);
        Assert.Equal(0.4f, wind.WindFreq);
        Assert.Equal(2, log.Errors.Count());
        Assert.All(log.Errors, e => Assert.StartsWith("Settings/Game/MarbletonSettingsInstaller.json: $.", e));
        Assert.Contains(log.Errors, e => e.Contains("qtyWindsParts", StringComparison.Ordinal));
    }

    private static Node Instantiate(string file, string shipped, string damaged)
    {
        var text = File.ReadAllText(Path.Combine(ContentFolder, file));
        // Replace returns the text unchanged when it finds nothing. Without this check, a
        // reformatted prefab would be read undamaged and still show the expected default.
        Assert.Contains(shipped, text);
        var template = TemplateReader.Read(text.Replace(shipped, damaged), file, Content);
        var host = new HeadlessHost(Content);
        var copy = host.Scene.Instantiate(Assert.IsType<Node>(template), null);
        // The copy is returned only after a frame has run, so the assertions see it started.
        host.RunFrame();
        return copy;
    }

    /// <summary>
    /// Single fails on no match as well as on two, so the field must be reported exactly once.
    /// </summary>
    private static void OneLineNaming(LogCapture log, string file, string field)
    {
        // The template alone, outside the game's scene, also says it has no camera to read pulls with.
        var line = Assert.Single(log.Errors, e => e.Contains(field, StringComparison.Ordinal));
        Assert.StartsWith(file + ": ", line);
    }
}
