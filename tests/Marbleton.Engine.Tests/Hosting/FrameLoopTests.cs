/*
 * Pins the order of work inside a frame of HeadlessHost, the moment pointer input becomes visible,
 * and the length of a headless frame. Build wires a host with a ticking service, a renderer and a
 * ball that overlaps a trigger. These add step names to one shared FrameRecorder, which stamps
 * them with the clock's current frame count. The tests run some frames first and then compare what
 * was recorded.
 */
using System.Collections;
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Tweens;

namespace Marbleton.Engine.Tests.Hosting;

public class FrameLoopTests
{
    /// <summary>What ran in which frame, in the order it ran.</summary>
    public sealed class FrameRecorder
    {
        public List<(long Frame, string Step)> Steps { get; } = new();
        public HeadlessHost? Host { get; set; }

        /// <summary>
        /// Host must be set before the first step arrives, because the frame number is read from
        /// its clock at this moment.
        /// </summary>
        public void Add(string step) => Steps.Add((Host!.Engine.Clock.FrameCount, step));

        public string[] InFrame(long frame) => Steps.Where(s => s.Frame == frame).Select(s => s.Step).ToArray();
    }

    public sealed class RecordingTickable(FrameRecorder recorder) : ITickable
    {
        public void Tick() => recorder.Add(recorder.Host!.Engine.Pointer.Pressed ? "tick pressed" : "tick");
    }

    private sealed class RecordingRenderer(FrameRecorder recorder) : IFrameRenderer
    {
        public void Draw(Scene scene) => recorder.Add("draw");
    }

    private sealed class Recorder : Component, ITriggerEnterHandler
    {
        /// <summary>
        /// Set in the object initialiser, so it is in place before the component is added and Start
        /// can run.
        /// </summary>
        public FrameRecorder Log = null!;

        public void OnTriggerEnter2D(Collider2D other) => Log.Add("physics");

        protected internal override void Start()
        {
            this.StartRoutine(EveryFrame());
            this.StartRoutine(AtEndOfFrame());
            // The tween must still be running in frame 3, where the order test expects its step.
            Scene!.System<TweenEngine>().TweenValue(0f, 1f, 100f, _ => Log.Add("tween"));
        }

        protected internal override void Update() => Log.Add("update");

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                // Yielding before logging puts the first "routine" one frame after Start, which is
                // why frame 1 has none.
                yield return null;
                Log.Add("routine");
            }
        }

        private IEnumerator AtEndOfFrame()
        {
            while (true)
            {
                // This wait ends within the same frame, after drawing, so frame 1 already has its
                // "end of frame".
                yield return WaitForEndOfFrame.Instance;
                Log.Add("end of frame");
            }
        }
    }

    private static (HeadlessHost Host, FrameRecorder Recorder) Build()
    {
        var host = new HeadlessHost(new ResourceLibrary(Path.GetTempPath()));
        var recorder = new FrameRecorder { Host = host };
        var container = new DiContainer();
        container.BindInstance(recorder);
        container.BindRoles<RecordingTickable>(Roles.Tickable);
        container.Start();
        host.Loop.Container = container;
        host.Loop.Renderer = new RecordingRenderer(recorder);

        var scene = host.Scene;
        var trigger = scene.CreateNode("Trigger");
        // Neither node is moved, so the ball starts inside the 4 by 4 trigger and the first
        // physics step finds the contact.
        trigger.AddComponent(new BoxCollider2D { Size = new Vector2(4, 4), IsTrigger = true });
        var ball = scene.CreateNode("Ball");
        ball.AddComponent<Rigidbody2D>();
        ball.AddComponent(new CircleCollider2D { Radius = 0.5f });
        ball.AddComponent(new Recorder { Log = recorder });
        return (host, recorder);
    }

    [Fact]
    public void AFrameRunsItsStepsInOrder()
    {
        var (host, recorder) = Build();

        host.RunFrames(3);

        // 1/60 s frames: the first fixed 0.02 s step, and so the trigger contact, falls in the second frame.
        Assert.Equal(["tick", "update", "tween", "draw", "end of frame"], recorder.InFrame(1));
        Assert.Equal(["physics", "tick", "update", "routine", "tween", "draw", "end of frame"], recorder.InFrame(2));
        // After three frames 0.05 s have passed, enough for a second 0.02 s step, but the ball is
        // already inside and no new enter event comes.
        Assert.Equal(["tick", "update", "routine", "tween", "draw", "end of frame"], recorder.InFrame(3));
    }

    [Fact]
    public void PointerInputIsReadBeforeTheFramesWork()
    {
        var (host, recorder) = Build();
        // The script spends frame 1 idle, presses in frame 2 and releases in frame 3, so only the
        // second tick may see the button down.
        host.Pointer.Idle(1).Press(new Vector2(10, 10)).Release();

        host.RunFrames(3);

        Assert.Equal(["tick", "tick pressed", "tick"], recorder.Steps.Where(s => s.Step.StartsWith("tick")).Select(s => s.Step));
    }

    [Fact]
    public void HeadlessFramesLastASixtiethOfASecond()
    {
        var (host, _) = Build();

        host.RunFrames(90);

        Assert.Equal(90, host.Engine.Clock.FrameCount);
        // 90 frames of 1/60 s make 1.5 s. Three decimals leave room for float rounding in the sum.
        Assert.Equal(1.5f, host.Engine.Clock.Time, 3);
        Assert.Equal(HeadlessHost.FrameTime, host.Engine.Clock.DeltaTime, 6);
    }
}
