using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Replays;

namespace Marbleton.Watch;

/// <summary>
/// The ghost: on a named course, the best earlier run kept of it plays beside the ball, a translucent ball with a faint
/// trail, hole for hole from the hole's start, along the track that run kept. It is drawn only: no collider, no body, so
/// the live ball's physics never meets it. It fades in at the tee and out where its run's hole ended, and is not seen
/// on a hole its run did not reach, on a hole of another level, or while the setting is off. A track that cannot be
/// read is one line, and the run plays without a ghost. Initialize makes its node (switched off) and subscribes to the
/// run's events, Tick moves it, Dispose unsubscribes.
/// </summary>
public sealed class GhostBall : IInitializable, ITickable, IDisposable
{
    public const string TemplatePath = "Prefabs/GhostBall";

    /// <summary>How opaque the ghost is at most, and how long it takes to appear or fade, seconds.</summary>
    public const float Opacity = 0.45f;
    public const float FadeTime = 0.35f;

    private readonly GameController controller;
    private readonly LevelsManager levels;
    private readonly Ball ball;
    private readonly GameClock clock;
    private readonly KeptRuns keptRuns;
    private readonly RunCourse course;
    private Node? node;
    private MeshRenderer? ghostRenderer;
    private TrailRenderer? trail;
    private Color trailColor;
    private GhostTrack? track;
    private GhostHole? hole;
    private int holeNumber;
    private string? holeLevel;
    private Vector3 holeOrigin;
    private float holeTime;
    private int runToken;
    private bool wanted;

    public GhostBall(GameController controller, LevelsManager levels, Ball ball, GameClock clock, KeptRuns keptRuns, RunCourse course)
    {
        this.controller = controller;
        this.levels = levels;
        this.ball = ball;
        this.clock = clock;
        this.keptRuns = keptRuns;
        this.course = course;
    }

    /// <summary>The ghost's node while it is seen, for tests and screenshots; null when no ghost is shown.</summary>
    public Node? Shown => node is { ActiveSelf: true } ? node : null;

    public void Initialize()
    {
        var template = Platform.Resources.Load<Node>(TemplatePath);
        if (template is null || ball.TransBall.Scene is not { } scene)
        {
            Log.Error($"The ghost's template '{TemplatePath}' is missing: runs play without a ghost");
            return;
        }
        node = scene.Instantiate(template);
        node.SetActive(false);
        ghostRenderer = node.GetComponentInChildren<MeshRenderer>();
        trail = node.GetComponentInChildren<TrailRenderer>();
        trailColor = trail?.StartColor ?? Color.White;
        controller.RunStarted += RunStarted;
        controller.HoleStarted += HoleStarted;
        controller.RunEnded += RunEnded;
    }

    public void Tick()
    {
        if (wanted) AskForTrack();
        if (node is null || holeNumber == 0) return;
        holeTime += clock.DeltaTime;
        if (hole is null || !PrefsCenter.IsGhostOn)
        {
            Hide();
            return;
        }
        var opacity = OpacityAt(holeTime, hole.Duration);
        if (opacity <= 0f)
        {
            Hide();
            return;
        }
        var place = hole.PlaceAt(holeTime);
        var z = node.Position.Z;
        node.Position = new Vector3(holeOrigin.X + place.X, holeOrigin.Y + place.Y, z);
        if (!node.ActiveSelf) Show();
        if (ghostRenderer is not null) ghostRenderer.Material.MainColor = Color.White.WithAlpha(Opacity * opacity);
        if (trail is not null) trail.StartColor = trailColor.WithAlpha(trailColor.A * opacity);
    }

    public void Dispose()
    {
        controller.RunStarted -= RunStarted;
        controller.HoleStarted -= HoleStarted;
        controller.RunEnded -= RunEnded;
    }

    /// <summary>Fades in over the first <see cref="FadeTime"/> and out over the one after the track's end.</summary>
    private static float OpacityAt(float time, float duration) =>
        Math.Clamp(Math.Min(time / FadeTime, 1f - (time - duration) / FadeTime), 0f, 1f);

    private void RunStarted()
    {
        EndGhost();
        track = null;
        runToken++;
        wanted = true;
        AskForTrack();
    }

    /// <summary>Once the kept runs are known, reads the track of the course's best earlier run, if the ghost is on and there is one.</summary>
    private void AskForTrack()
    {
        if (!keptRuns.IsRead) return;
        wanted = false;
        var token = runToken;
        if (!PrefsCenter.IsGhostOn || course.Key is not { } key || keptRuns.BestOf(key) is not { } best) return;
        keptRuns.ReadTrack(best, (read, error) =>
        {
            if (token != runToken) return;
            if (read is null)
            {
                Log.Warning($"The ghost of this course cannot be read ({error}); the run plays without a ghost.");
                return;
            }
            track = read;
            PickHole();
        });
    }

    private void HoleStarted(int number)
    {
        EndGhost();
        if (levels.CurrentLevel is not { } level) return;
        holeNumber = number;
        holeLevel = level.Name;
        holeOrigin = level.GetPos;
        holeTime = 0f;
        PickHole();
    }

    private void RunEnded(int level) => EndGhost();

    /// <summary>The ghost's hole of the same number, when its run reached it and it is the same level.</summary>
    private void PickHole()
    {
        if (track is null || holeNumber < 1 || holeNumber > track.Holes.Count) return;
        var candidate = track.Holes[holeNumber - 1];
        hole = candidate.Level == holeLevel && candidate.Places.Length > 0 ? candidate : null;
    }

    private void Show()
    {
        if (ghostRenderer is not null && ball.TransBall.GetComponent<MeshRenderer>() is { SharedMaterial: { } ballLook })
            ghostRenderer.Material.MainTexture = ballLook.MainTexture;
        node!.SetActive(true);
        trail?.Clear();
    }

    private void Hide()
    {
        if (node is { ActiveSelf: true }) node.SetActive(false);
    }

    private void EndGhost()
    {
        Hide();
        hole = null;
        holeNumber = 0;
    }
}
