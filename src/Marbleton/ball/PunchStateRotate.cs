using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.BallAndShot;

/// <summary>
/// The cursor sits on the ball and swings between two angles on its own, easing at both ends: it begins at
/// <see cref="Settings.angleEnd"/>, reaches <see cref="Settings.angleStart"/> after π / rotateSpeed seconds and is
/// back after 2π / rotateSpeed. With the slower swing setting on the swing runs at
/// <see cref="Settings.SlowerSwingFactor"/> of that pace; turned on or off mid-swing, it goes on from where it is.
/// Stop freezes it where it is: that is the aim.
/// </summary>
public sealed class PunchStateRotate : PunchState
{
    private const float HalfPi = 1.5707964f;

    private readonly Settings settings;
    private readonly Ball ball;
    private readonly Node punchDirHolder;
    private readonly GameClock clock;
    private Quaternion qStart;
    private Quaternion qEnd;
    private bool canRotate;
    private float startTime;

    public PunchStateRotate(Settings settings, PunchCursor punchCursor, Ball ball, GameClock clock) : base(punchCursor)
    {
        this.settings = settings;
        this.ball = ball;
        this.clock = clock;
        punchDirHolder = punchCursor.PunchDirHolder;
    }

    public override void Start()
    {
        var held = punchDirHolder.EulerAngles;
        qStart = EulerAngles.ToQuaternion(new Vector3(held.X, held.Y, settings.AngleStart));
        qEnd = EulerAngles.ToQuaternion(new Vector3(held.X, held.Y, settings.AngleEnd));
        var ballPos = ball.Position;
        punchDirHolder.SetPos2D(ballPos.X, ballPos.Y);
        punchDirHolder.SetAngleZ(settings.AngleEnd);
        punchDirHolder.SetActive(true);
        var dots = punchCursor.CursorDots;
        for (var i = 0; i < dots.Count; i++) dots[i].SetColorAlpha(punchCursor.DotOpacity);
        canRotate = true;
    }

    public override void Update()
    {
        if (!canRotate) return;
        // Swing time, not clock time: a change of pace carries on from the angle reached.
        startTime += clock.DeltaTime * (PrefsCenter.SlowerAimSwing ? settings.SlowerSwingFactor : 1f);
        var f = (MathF.Sin(startTime * settings.RotateSpeed + HalfPi) + 1f) * 0.5f;
        punchDirHolder.Rotation = Quaternion.Lerp(qStart, qEnd, Math.Clamp(f, 0f, 1f));
    }

    public override void Stop()
    {
        canRotate = false;
        startTime = 0f;
    }

    public sealed class Factory : PlaceholderFactory<PunchStateRotate>;

    /// <summary>Designer values of the swing.</summary>
    public sealed class Settings
    {
        public float angleStart;
        public float angleEnd;
        public float rotateSpeed;

        [Range(0.05, 1.0)]
        public float slowerSwingFactor = 0.6f;

        /// <summary>One end of the swing, degrees about z.</summary>
        public float AngleStart => angleStart;

        /// <summary>The other end, where every swing begins, degrees about z.</summary>
        public float AngleEnd => angleEnd;

        /// <summary>Radians of swing phase per second.</summary>
        public float RotateSpeed => rotateSpeed;

        /// <summary>The swing's pace with the slower swing setting on, as a fraction of its own.</summary>
        public float SlowerSwingFactor => slowerSwingFactor;
    }
}
