/*
 * Reads a ball template from JSON text and checks that its component type names become real
 * components on the right nodes. The trail's values cover the conversions: a flag, fractions, an
 * array read as a vector and a nested settings object. Log capture starts before the read, so an
 * error logged along the way fails the test even when the tree looks right.
 */
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;

namespace Marbleton.Tests.BallAndShot;

[Collection("Statics")]
public sealed class BallComponentDataTests
{
    [Fact]
    public void The_ball_s_scene_components_are_read_from_a_template_with_the_trail_s_designer_values()
    {
        const string json = """
            {
              "name": "Ball",
              "components": [ { "type": "BallHooks" } ],
              "children": [
                {
                  "name": "Trail",
                  "components": [
                    { "type": "TrailMaker", "emit": false, "width": 0.3, "height": 0.5, "normal": [0, 0, 0],
                      "emissionDistance": 0.05, "advancedParameters": { "baseNbQuad": 200, "lengthToRedraw": 20 } }
                  ]
                },
                { "name": "AsyncProcessor", "components": [ { "type": "AsyncProcessor" } ] }
              ]
            }
            """;
        using var log = Log.Capture();

        var root = TemplateReader.Read(json, "Ball.node.json");

        Assert.Empty(log.Errors);
        Assert.NotNull(root);
        Assert.NotNull(root.GetComponent<BallHooks>());
        Assert.NotNull(root.Find("AsyncProcessor")!.GetComponent<AsyncProcessor>());
        var trail = root.Find("Trail")!.GetComponent<TrailMaker>()!;
        Assert.False(trail.emit);
        Assert.Equal(0.3f, trail.width);
        Assert.Equal(0.5f, trail.height);
        // The three-number array in the template arrives as a Vector3.
        Assert.Equal(System.Numerics.Vector3.Zero, trail.normal);
        Assert.Equal(0.05f, trail.emissionDistance);
        Assert.Equal(200, trail.advancedParameters.baseNbQuad);
        Assert.Equal(20f, trail.advancedParameters.lengthToRedraw);
        // The template leaves nbQuadIncrement out, so this pins the value that holds when the
        // field is not given.
        Assert.Equal(200, trail.advancedParameters.nbQuadIncrement);
    }
}
