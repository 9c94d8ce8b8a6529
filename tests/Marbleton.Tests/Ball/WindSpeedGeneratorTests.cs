/*
 * Checks the wind generator through a BallRig: a test sets frequency and speed range on rig.Wind,
 * calls GenerateWindSpeed, then reads the speed, the holder's visibility and the streaks' places.
 * xUnit builds the class anew for each test, so the rig comes first, then the constructor seeds
 * the shared random numbers, and Dispose releases the rig. Those numbers are shared by the whole
 * process, so a test that expects exact places needs nothing else to draw from them in between.
 */
using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;

namespace Marbleton.Tests.BallAndShot;

[Collection("Statics")]
public sealed class WindSpeedGeneratorTests : IDisposable
{
    private const int Seed = 1234;

    /// <summary>
    /// The initializer runs before the constructor's body, so the rig is complete before the
    /// seeding. The camera stands off the origin so that a holder moved to it can be told from one
    /// left in place.
    /// </summary>
    private readonly BallRig rig = new(rig =>
    {
        var camera = rig.Scene.CreateNode("Main Camera");
        camera.LocalPosition = new Vector3(7f, 3f, -10f);
        camera.AddComponent<Camera>();
    });

    public WindSpeedGeneratorTests() => GameRandom.Shared.Seed(Seed);

    public void Dispose() => rig.Dispose();

    private WindSpeedGenerator Wind => rig.WindGenerator;
    private Engine.Scenes.Node Holder => rig.WindParts.windParticlesHolder;

    [Fact]
    public void The_streaks_are_copied_under_the_holder_at_the_template_s_place_with_their_own_z_and_start_calm()
    {
        var streaks = Wind.WindParts;

        Assert.Equal(4, streaks.Count);
        Assert.All(streaks, s =>
        {
            Assert.Same(Holder, s.Trans.Parent);
            // Until a windy draw scatters them, the copies share one local place, (-4, 2, -10).
            Assert.Equal(new Vector3(1f - 5f, 2f, -10f), s.Trans.LocalPosition);
        });
        Assert.False(Holder.ActiveSelf);
        Assert.Equal(0, Wind.CurrWindSpeed);
        Assert.Equal(0f, Wind.AddToVelocity);
    }

    [Fact]
    public void With_wind_frequency_one_every_draw_blows_within_the_range_and_never_calm()
    {
        rig.Wind.windFreq = 1f;
        using var log = Log.Capture();

        for (var i = 0; i < 300; i++)
        {
            Wind.GenerateWindSpeed();
            // InRange accepts both ends and zero lies between them, so calm needs its own check.
            Assert.InRange(Wind.CurrWindSpeed, -17, 16);
            Assert.NotEqual(0, Wind.CurrWindSpeed);
        }

        Assert.True(Holder.ActiveSelf);
        Assert.Equal("currWindSpeed: " + Wind.CurrWindSpeed, log.Infos.Last());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void With_wind_frequency_zero_the_draws_are_calm_and_hide_the_holder()
    {
        rig.Wind.windFreq = 0f;
        // The holder starts hidden; without showing it first, the last assertion would pass even
        // if a calm draw left it alone.
        Holder.SetActive(true);

        for (var i = 0; i < 300; i++)
        {
            Wind.GenerateWindSpeed();
            Assert.Equal(0, Wind.CurrWindSpeed);
        }

        Assert.False(Holder.ActiveSelf);
    }

    [Fact]
    public void Only_zeros_to_draw_stop_after_eleven_redraws_with_an_error_and_leave_a_calm_holder_shown()
    {
        rig.Wind.windFreq = 1f;
        // The upper bound is exclusive, so 0 to 1 can yield only 0, while frequency one asks for
        // wind.
        rig.Wind.minSpeed = 0;
        rig.Wind.maxSpeed = 1;
        // Seeded alike but separate, it replays the shared sequence from its start without
        // advancing it.
        var reference = new GameRandom(Seed);
        using var log = Log.Capture();

        Wind.GenerateWindSpeed();

        Assert.Equal(["Infinite while cycle"], log.Errors);
        Assert.Equal(0, Wind.CurrWindSpeed);
        Assert.True(Holder.ActiveSelf);
        // The speed is the course's draw; the streaks' places are the shared numbers' first.
        var firstStreakX = reference.Range(rig.Wind.xMinPos, rig.Wind.xMaxPos);
        Assert.Equal(firstStreakX, Wind.WindParts[0].Trans.LocalPosition.X);

        // With the speed already 0, StopWind leaves the holder shown; after a windy draw it hides
        // it.
        Wind.StopWind();
        Assert.True(Holder.ActiveSelf);
    }

    [Fact]
    public void A_windy_draw_puts_the_holder_under_the_camera_and_scatters_the_streaks_and_stopping_hides_it()
    {
        rig.Wind.windFreq = 1f;

        Wind.GenerateWindSpeed();

        // X and Y are the camera's 7 and 3, but Z is -5 and not the camera's -10.
        Assert.Equal(new Vector3(7f, 3f, -5f), Holder.Position);
        Assert.All(Wind.WindParts, s =>
        {
            Assert.InRange(s.Trans.LocalPosition.X, -10f, 10f);
            Assert.InRange(s.Trans.LocalPosition.Y, -5f, 7f);
            Assert.Equal(-10f, s.Trans.LocalPosition.Z);
        });

        Wind.StopWind();

        Assert.Equal(0, Wind.CurrWindSpeed);
        Assert.False(Holder.ActiveSelf);
    }

    /// <summary>
    /// The two speeds differ in size yet drift equally far: only the sign of the speed sets the
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(1, 5f)]
    [InlineData(-3, -5f)]
    public void Streaks_drift_with_the_wind_fade_wait_for_their_trail_and_come_back_elsewhere(int speed, float drift)
    {
        rig.Wind.windFreq = 1f;
        // A range one wide makes the draw certain: -3 up to but excluding -2 gives -3, which adds
        // -4.5 to the velocity.
        rig.Wind.minSpeed = speed;
        rig.Wind.maxSpeed = speed + 1;
        Wind.GenerateWindSpeed();
        Assert.Equal(speed, Wind.CurrWindSpeed);
        Assert.Equal(speed * 1.5f, Wind.AddToVelocity);
        var streak = Wind.WindParts[0];
        var from = streak.Trans.LocalPosition;
        var sprite = streak.Trans.GetComponent<SpriteRenderer>()!;

        // By now the drift is over and the sprite fully transparent, but the streak still counts
        // as moved while it waits for its trail.
        rig.RunSeconds(0.55f);

        Assert.True(streak.IsMoved);
        Assert.Equal(from.X + drift, streak.Trans.LocalPosition.X, 4);
        Assert.Equal(from.Y, streak.Trans.LocalPosition.Y);
        Assert.Equal(0f, sprite.Color.A);

        // The limit of 60 frames turns a streak that never comes back into a failed assertion
        // instead of an endless loop.
        var frames = 0;
        while (streak.IsMoved && frames++ < 60) rig.RunFrame();

        Assert.False(streak.IsMoved);
        Assert.Equal(Color.White, sprite.Color);
        Assert.NotEqual(from.X + drift, streak.Trans.LocalPosition.X);
        Assert.Equal(-10f, streak.Trans.LocalPosition.Z);
    }

    [Fact]
    public void Streaks_drift_again_and_again_on_the_same_routine_without_allocating()
    {
        rig.Wind.windFreq = 1f;
        rig.Wind.minSpeed = 2;
        rig.Wind.maxSpeed = 3;
        Wind.GenerateWindSpeed();
        rig.RunSeconds(3f); // every streak through a drift and into the next one

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.RunSeconds(6f);
        // Taken before the assertions, whose own allocations would otherwise be counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Contains(Wind.WindParts, s => s.IsMoved); // the wind blows on
    }
}
