/*
 * Fills a headless host's scene with a repeatable load for the frame loop. Build places the
 * camera, then the drawn grid, then the walls and the balls that bounce between them. Positions,
 * velocities and the choice of components follow from the loop index alone, so equal counts build
 * the same scene each time. The balls carry ContactCounter, whose static total the benchmark
 * reads.
 */
using System.Numerics;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.Bench;

/// <summary>
/// The benchmark's scene: half of the drawn nodes are sprites and half are meshes, spread over a grid, and the
/// physics bodies are lively balls in a closed box (no friction, full bounce) so contacts happen every frame.
/// A share of the nodes carry looping tweens and routines, as a game's scene does.
/// </summary>
internal static class BenchScene
{
    public const int Drawables = 2000;
    public const int Bodies = 100;
    /// <summary>
    /// The first 40 drawn nodes bob and the next 20 blink; a scene with fewer than 60 drawables
    /// gets fewer of them.
    /// </summary>
    public const int TweenedNodes = 40;
    public const int RoutineNodes = 20;
    private const float BoxHalfWidth = 7f;
    private const float BoxHalfHeight = 4.5f;

    public static void Build(HeadlessHost host, int drawables, int bodies)
    {
        var scene = host.Scene;
        var camera = scene.CreateNode("Camera");
        camera.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();

        // One texture, sprite, material and mesh serve the whole grid, so the node count does not
        // multiply the assets.
        var texture = new Texture(32, 32, name: "Bench");
        var sprite = Sprite.Whole(texture, 32);
        var material = new Material("Bench") { MainTexture = texture };
        var quad = Quad();
        var art = scene.CreateNode("Art");
        for (var i = 0; i < drawables; i++)
        {
            var node = scene.CreateNode("Drawable" + i, art);
            // Integer division picks the row and the remainder the column, 50 to a row: node 123
            // is in column 23, row 2, at x -0.6, y -4.5, depth 4. The 2000 default nodes fill 40
            // rows.
            node.LocalPosition = new Vector3(i % 50 * 0.3f - 7.5f, i / 50 * 0.25f - 5f, i % 7);
            if (i % 2 == 0)
                node.AddComponent(new SpriteRenderer { Sprite = sprite, Color = Color.FromHex("#88CC66") });
            else
            {
                node.AddComponent(new MeshFilter { SharedMesh = quad });
                node.AddComponent(new MeshRenderer { SharedMaterial = material });
            }
            if (i < TweenedNodes) node.AddComponent(new BobbingNode());
            else if (i < TweenedNodes + RoutineNodes) node.AddComponent(new BlinkingNode());
        }

        AddWalls(scene);
        var physicsMaterial = new PhysicsMaterial2D { Name = "Lively", Friction = 0f, Bounciness = 1f };
        for (var i = 0; i < bodies; i++)
        {
            var ball = scene.CreateNode("Ball" + i);
            // Rows of ten, 1.2 apart across and 0.8 up, leave balls of radius 0.2 clear of each
            // other at the start. A hundred balls reach y 3.6; an eleventh row would start at 4.4,
            // inside the top wall.
            ball.LocalPosition = new Vector3(i % 10 * 1.2f - 5.4f, i / 10 * 0.8f - 3.6f, -1);
            var body = ball.AddComponent<Rigidbody2D>();
            ball.AddComponent(new CircleCollider2D { Radius = 0.2f, SharedMaterial = physicsMaterial });
            ball.AddComponent(new SpriteRenderer { Sprite = sprite });
            ball.AddComponent(new ContactCounter());
            // Remainders scatter the velocities without a random source: x falls in -5 to 5 and y
            // in -3 to 3. Ball 1 gets (-1, 1).
            body.Velocity = new Vector2((i * 37 % 11) - 5, (i * 53 % 7) - 3);
        }
    }

    private static void AddWalls(Scene scene)
    {
        // Each wall is centred on an edge of the box and 0.4 thick, so the room inside is 0.2
        // narrower on each side than the half sizes say.
        var walls = scene.CreateNode("Walls");
        AddWall(walls, new Vector2(0, -BoxHalfHeight), new Vector2(BoxHalfWidth * 2, 0.4f));
        AddWall(walls, new Vector2(0, BoxHalfHeight), new Vector2(BoxHalfWidth * 2, 0.4f));
        AddWall(walls, new Vector2(-BoxHalfWidth, 0), new Vector2(0.4f, BoxHalfHeight * 2));
        AddWall(walls, new Vector2(BoxHalfWidth, 0), new Vector2(0.4f, BoxHalfHeight * 2));
    }

    /// <summary>
    /// The parent must already belong to a scene, since the wall is created through it.
    /// </summary>
    private static void AddWall(Node parent, Vector2 position, Vector2 size)
    {
        var wall = parent.Scene!.CreateNode("Wall", parent);
        wall.LocalPosition = new Vector3(position, 0);
        wall.AddComponent(new BoxCollider2D { Size = size });
    }

    /// <summary>
    /// Two triangles share the diagonal from corner 0 to corner 2; v is 1 along the bottom edge and
    /// 0 along the top.
    /// </summary>
    private static Mesh Quad() => new("Quad")
    {
        Vertices = [new(-0.1f, -0.1f, 0), new(0.1f, -0.1f, 0), new(0.1f, 0.1f, 0), new(-0.1f, 0.1f, 0)],
        Uvs = [new(0, 1), new(1, 1), new(1, 0), new(0, 0)],
        Triangles = [0, 1, 2, 0, 2, 3],
    };
}
