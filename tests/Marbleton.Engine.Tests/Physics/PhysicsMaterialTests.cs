/*
 * Checks that a PhysicsMaterial2D shared by colliders stays live, so that changing its bounce or
 * friction reaches colliders and contacts that already exist. The second half loads materials from
 * JSON through a ResourceLibrary, reading the file either on demand or ahead with ParseAhead, and
 * expects the same outcome both ways. TempContent supplies a throwaway content folder for each
 * case.
 */
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Tests.Physics;

public class PhysicsMaterialTests
{
    [Fact]
    public void Changing_the_shared_material_changes_the_bounce_of_every_collider_using_it()
    {
        var t = new PhysicsTestScene();
        var shared = new PhysicsMaterial2D("Rubber");
        var ball = t.Ball("Ball", new Vector2(0f, 3f));
        ball.GetComponent<CircleCollider2D>()!.SharedMaterial = shared;
        t.Box("Ground", Vector2.Zero, new Vector2(4f, 1f)).GetComponent<BoxCollider2D>()!.SharedMaterial = shared;

        // Measured before a bounciness is set, so the ball stays near its rest height of about
        // 0.757 after landing.
        var deadHeight = HighestAfterFirstLanding(t, ball);
        shared.Bounciness = 0.8f;
        ball.Position = new Vector3(0f, 3f, 0f);
        var bouncyHeight = HighestAfterFirstLanding(t, ball);

        Assert.InRange(deadHeight, 0.7f, 0.8f);
        // The fall from 3 to 0.75 is 2.25. A bounce keeps 0.8 of the speed and so 0.64 of the
        // height, about 1.44, which puts the peak near 2.19.
        Assert.InRange(bouncyHeight, 1.8f, 2.6f);
    }

    [Fact]
    public void Friction_change_reaches_a_contact_that_is_already_touching()
    {
        var t = new PhysicsTestScene();
        var ice = new PhysicsMaterial2D("Ice") { Friction = 1f };
        t.Box("Ground", Vector2.Zero, new Vector2(40f, 1f)).GetComponent<BoxCollider2D>()!.SharedMaterial = ice;
        var crate = t.Node("Crate", new Vector2(0f, 1f));
        var body = crate.AddComponent<Rigidbody2D>();
        crate.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        // Lets the crate land first, so that the contact already exists, with friction 1, when the
        // material changes.
        t.Steps(30);

        ice.Friction = 0f;
        body.Velocity = new Vector2(3f, 0f);
        t.Steps(30);

        // The crate keeps its full speed only if the touching contact took over the new friction
        // of 0; the old value would have slowed it.
        Assert.Equal(3f, body.Velocity.X, 0.01f);
    }

    /// <summary>
    /// Steps until the ball lands, for at most 200 steps, then returns the greatest height over the
    /// next 60. The height of the drop itself is left out, because the maximum starts from the
    /// landing position.
    /// </summary>
    private static float HighestAfterFirstLanding(PhysicsTestScene t, Node ball)
    {
        // The second call finds the log of the first, so it is reused and cleared; an old enter
        // would otherwise end the wait at once.
        var log = ball.GetComponent<ContactLog>() ?? ball.AddComponent<ContactLog>();
        log.Events.Clear();
        for (var i = 0; i < 200 && !log.Events.Contains("enter:Ground"); i++) t.Steps(1);
        Assert.Contains("enter:Ground", log.Events);
        var highest = PhysicsTestScene.At(ball).Y;
        for (var i = 0; i < 60; i++)
        {
            t.Steps(1);
            highest = MathF.Max(highest, PhysicsTestScene.At(ball).Y);
        }
        return highest;
    }

    /// <summary>
    /// A missing friction falls back to 0.4 and a missing bounciness to 0, whether or not the file
    /// was parsed ahead.
    /// </summary>
    [Theory]
    [InlineData("""{"friction":0.1,"bounciness":0.7}""", 0.1f, 0.7f, false)]
    [InlineData("""{"bounciness":0.2}""", 0.4f, 0.2f, false)]
    [InlineData("{}", 0.4f, 0f, false)]
    [InlineData("""{"friction":0.1,"bounciness":0.7}""", 0.1f, 0.7f, true)]
    [InlineData("""{"bounciness":0.2}""", 0.4f, 0.2f, true)]
    public void Loader_reads_friction_and_bounciness_with_defaults(string json, float friction, float bounciness, bool parsedAhead)
    {
        using var folder = new TempContent("Materials/Ball.physics.json", json);
        if (parsedAhead) folder.Library.ParseAhead("Materials");

        var material = folder.Library.Load<PhysicsMaterial2D>("Materials/Ball");

        Assert.NotNull(material);
        // The name is the last part of the resource path, without the folder or the .physics.json
        // ending.
        Assert.Equal("Ball", material.Name);
        Assert.Equal(friction, material.Friction);
        Assert.Equal(bounciness, material.Bounciness);
        Assert.Equal("Materials/Ball", material.ResourcePath);
        // A second load must give the same instance, or a change to a shared material would not
        // reach all its users.
        Assert.Same(material, folder.Library.Load<PhysicsMaterial2D>("Materials/Ball"));
    }

    /// <summary>
    /// Covers JSON that is cut off, a value of the wrong type and a bare null, which parses but
    /// holds no material.
    /// </summary>
    [Theory]
    [InlineData("{\"friction\":", false)]
    [InlineData("{\"friction\":\"high\"}", false)]
    [InlineData("null", false)]
    [InlineData("{\"friction\":", true)]
    [InlineData("null", true)]
    public void Loader_logs_an_unreadable_file_and_gives_nothing(string json, bool parsedAhead)
    {
        using var log = Log.Capture();
        using var folder = new TempContent("Ball.physics.json", json);
        if (parsedAhead) folder.Library.ParseAhead("");

        Assert.Null(folder.Library.Load<PhysicsMaterial2D>("Ball"));
        // Exactly one error may name the material, so a failure met while parsing ahead must not
        // be reported again on load.
        Assert.Single(log.Errors, e => e.Contains("Physics material 'Ball'"));
    }

    private sealed class TempContent : IDisposable
    {
        /// <summary>
        /// The GUID gives each instance its own folder, so that cases do not see or delete one
        /// another's files.
        /// </summary>
        private readonly string root = Path.Combine(Path.GetTempPath(), "marbleton-physics-" + Guid.NewGuid().ToString("N"));

        public TempContent(string file, string text)
        {
            var path = Path.Combine(root, file);
            // The file name may contain a folder, as in Materials/Ball.physics.json, so the parent
            // is created before the file is written.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, text);
            Library = new ResourceLibrary(root).AddLoader(new PhysicsMaterialLoader());
        }

        public ResourceLibrary Library { get; }

        public void Dispose() => Directory.Delete(root, recursive: true);
    }
}
