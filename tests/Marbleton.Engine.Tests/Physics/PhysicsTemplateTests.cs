/*
 * Takes a JSON template with physics components through its whole route: read, instantiate,
 * simulate, write back. A material file goes to disk first, because the template names it by path
 * and the reader resolves that path through the library. The level is stepped until the ball has
 * settled, then written with the same library, which turns the shared material back into its path.
 */
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Physics;

namespace Marbleton.Engine.Tests.Physics;

[Collection("Statics")]
public class PhysicsTemplateTests
{
    [Fact]
    public void Level_template_with_physics_components_plays_after_loading_and_writes_no_motion_state()
    {
        // The GUID gives this run a folder of its own, so the recursive delete at the end removes
        // nothing else.
        var root = Path.Combine(Path.GetTempPath(), "marbleton-physics-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "Materials"));
        File.WriteAllText(Path.Combine(root, "Materials", "Ground.physics.json"), """{"friction":0.2,"bounciness":0.1}""");
        try
        {
            var library = new ResourceLibrary(root).AddLoader(new PhysicsMaterialLoader());
            var template = TemplateReader.Read("""
                {
                  "name": "Hole01",
                  "children": [
                    { "name": "Ground", "components": [
                        { "type": "PolygonCollider2D", "points": [[-2, -1], [2, -1], [2, 0.5], [0, 0], [-2, 0.5]], "sharedMaterial": "Materials/Ground" } ] },
                    { "name": "Ball", "position": [0, 2, 0], "components": [
                        { "type": "Rigidbody2D", "mass": 2, "linearDrag": 0.4 },
                        { "type": "CircleCollider2D", "radius": 0.25 } ] }
                  ]
                }
                """, "Hole01.node.json", library);
            Assert.NotNull(template);

            var t = new PhysicsTestScene();
            var level = t.Scene.Instantiate(template);
            var ball = level.Find("Ball")!;
            t.Steps(150);

            // The dip's sides rise 0.5 over 2, so a resting ball of radius 0.25 has its centre
            // near 0.25 * sqrt(1 + 0.25²) = 0.258.
            Assert.InRange(PhysicsTestScene.At(ball).Y, 0.2f, 0.35f); // in the dip of the ground's concave top
            // Same instance, not merely equal values: the reader and this later load share one
            // material.
            Assert.Same(library.Load<PhysicsMaterial2D>("Materials/Ground"), level.Find("Ground")!.GetComponent<PolygonCollider2D>()!.SharedMaterial);
            var written = TemplateWriter.Write(level, library);
            Assert.Contains("\"sharedMaterial\": \"Materials/Ground\"", written);
            Assert.DoesNotContain("velocity", written, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
