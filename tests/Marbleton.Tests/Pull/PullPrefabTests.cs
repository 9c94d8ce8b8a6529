/*
 * Loads the real pull control prefab from the content folder next to the test binaries, copies it
 * into a PullRig and plays one full pull with it. The log is captured before loading, so a
 * reference that a loader reports as broken fails the test before any gesture is sent. The
 * expected numbers belong to the prefab's own settings, not to the component's defaults.
 */
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Pull;

[Collection("Statics")]
public sealed class PullPrefabTests
{
    [Fact]
    public void The_prefab_reads_cleanly_and_a_full_pull_from_its_touch_area_throws_at_22_5_units_per_second()
    {
        using var log = Log.Capture();
        var library = new ResourceLibrary(Path.Combine(AppContext.BaseDirectory, "Content"))
            .AddLoader(new TemplateLoader())
            .AddLoader(new TextureLoader())
            .AddLoader(new MaterialLoader())
            .AddLoader(new AtlasLoader())
            .AddAtlasFolder(EngineServices.AtlasFolder);

        var template = library.Load<Node>("Prefabs/PullCtrl");

        Assert.Empty(log.Errors);
        Assert.NotNull(template);
        using var rig = new PullRig(template);
        rig.Ctrl.SetPosPullStartPoint(new Vector3(-4f, -1f, 0f));
        var anchor = rig.AnchorXY;

        // The drag is about 4.24 long and is cut to the prefab's limit of 3, where a component
        // with default values would stop at 1.5 and throw at 33.75.
        rig.Press(anchor + new Vector2(0.9f, 0f)).Drag(anchor + new Vector2(-3f, -3f), 2);

        var back = Vector2.Normalize(new Vector2(-1f, -1f));
        Assert.True(Vector2.Distance(anchor + back * 3f, rig.HandleXY) < 1e-3f);
        Assert.True(rig.Line.Enabled);
        Assert.Equal(13, rig.Line.PositionCount);
        Assert.Equal("Dash", rig.Line.Material.MainTexture?.Name);
        Assert.True(rig.Line.Material.GetFloat(TrajectoryCtrl.OFFSET) < 0f, "the dashes run away from the ball");

        rig.Release();

        var thrown = Assert.Single(rig.Throws);
        Assert.True(Vector2.Distance(-back * 22.5f, thrown) < 1e-3f, $"thrown {thrown}");
    }
}
