/*
 * Load builds the demo scene in this process on a headless host, and each test steps that host by
 * a fixed number of frames, then reads the scene's components, the recorded sounds and the
 * captured log. The log capture goes through a static, so the class belongs to the "Statics"
 * collection, whose tests xUnit does not run in parallel with one another.
 */
using Marbleton.Desktop.Demo;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.EndToEnd.Tests;

/// <summary>The demo scene from its template, on the headless host: what it shows is wired up and plays through.</summary>
[Collection("Statics")]
public class DemoSceneTests
{
    private static (HeadlessHost Host, Node Root, LogCapture Log) Load()
    {
        // The capture starts before the host and the scene are built, so errors logged while
        // loading reach the tests' checks too; the caller disposes it.
        var log = Log.Capture();
        var host = new HeadlessHost(EngineServices.CreateResources(Path.Combine(AppContext.BaseDirectory, "Content")));
        var root = DemoScene.Load(host.Engine);
        Assert.NotNull(root);
        return (host, root, log);
    }

    [Fact]
    public void TheBallFallsBouncesAndChimesInTheCup()
    {
        var (host, root, log) = Load();
        using var _ = log;
        var cup = root.Find("Cup")!.GetComponent<DemoCup>()!;
        var ball = root.Find("Ball")!.GetComponent<DemoBall>()!;

        // 600 frames at 60 a second are the ten seconds named in the message below.
        host.RunFrames(600);

        Assert.Empty(log.Errors);
        Assert.True(cup.Holes >= 1, "the ball should reach the cup within ten seconds");
        Assert.Equal($"Holes {cup.Holes}", root.Find("Canvas/Holes")!.GetComponent<UIText>()!.Text);
        Assert.Contains(host.Audio.Plays, p => p.ClipName == cup.Chime!.Name);
        Assert.Contains(host.Audio.Plays, p => p.ClipName == ball.BounceClip!.Name);
        Assert.True(ball.Rounds >= 1, "after holing out the ball is dropped again");
    }

    [Fact]
    public void TheDashesScrollAlongTheDropPath()
    {
        var (host, root, log) = Load();
        using var _ = log;
        var line = root.Find("DropPath")!.GetComponent<Engine.Rendering.LineRenderer>()!;

        host.RunFrames(2);
        var before = line.Material.MainTextureOffset;
        host.RunFrames(10);

        Assert.NotEqual(before, line.Material.MainTextureOffset);
        Assert.Empty(log.Errors);
    }
}
