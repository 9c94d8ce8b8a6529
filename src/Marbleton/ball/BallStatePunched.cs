using System.Collections;
using System.Globalization;
using System.Numerics;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;
using Marbleton.Engine.Tweens;
using Marbleton.Services;

namespace Marbleton.BallAndShot;

/// <summary>
/// The ball in flight, from the shot until the controller switches it on. Start launches it (an impulse along the
/// aim cursor, or a ready velocity from the pull control); the contact handlers decide what a touch means: the
/// hole's trigger completes the level, a side bound ends the game, a coin is collected, the flag stops the ball
/// and pays the chip-in bonus when no ground was touched first, and a hard landing sounds.
/// </summary>
public sealed class BallStatePunched : BallState
{
    public const string STR_LVL_COMPLETE_COLL = "LevelCompleteCollider";
    public const string STR_COIN = "Coin";
    public const string STR_FLAG = "Flag";
    public const string STR_UP = "Up";
    public const string STR_GROUND = "Ground";
    public const string STR_PLUS = "+";

    /// <summary>Raised when the ball hits a hole's flag; starts with a do-nothing handler.</summary>
    public static Action OnFlagHit = delegate { };

    private const float GroundTouchGraceSeconds = 0.02f;
    private const float TeeSoundMargin = 0.5f;
    private const float SamePointDistance = 0.00001f;
    private const float DegreesPerRadian = 57.29578f;
    private const float RewardRise = 2f;
    private const float RewardSeconds = 1f;
    private static readonly Vector2 VelocityAfterFlag = new(-0.1f, -0.1f);

    private readonly Settings settings;
    private readonly SceneObjSettings scSettings;
    private readonly PunchCursor punchCursor;
    private readonly LevelsManager levelManager;
    private readonly AsyncProcessor asyncProcessor;
    private readonly AudioPlayer auPlayer;
    private readonly WindSpeedGenerator windGener;
    private readonly GameClock clock;
    private readonly BallCtrlTypes ballCtrlType;
    private readonly Vector2 punchVel;
    private bool isGroundTouch;
    private Vector2 lastVelocity;
    private bool canMeasure;
    private float timeNoFallSound;

    public BallStatePunched(Settings settings, SceneObjSettings scSettings, Ball ball, PunchCursor punchCursor,
        LevelsManager lvlManager, AsyncProcessor asyncProcessor, AudioPlayer auPlayer, WindSpeedGenerator windGener,
        GameClock clock, BallCtrlTypes ballCtrlType = BallCtrlTypes.RotateAndPower, float velX = 0f, float velY = 0f) : base(ball)
    {
        this.settings = settings;
        this.scSettings = scSettings;
        this.punchCursor = punchCursor;
        levelManager = lvlManager;
        this.asyncProcessor = asyncProcessor;
        this.auPlayer = auPlayer;
        this.windGener = windGener;
        this.clock = clock;
        this.ballCtrlType = ballCtrlType;
        punchVel = new Vector2(velX, velY);
    }

    public TextMesh TxtCoinsExtra => scSettings.TxtCoinsExtraAdd;

    /// <summary>The generator whose wind is already in a pull shot's velocity; the flight itself does not read it.</summary>
    public WindSpeedGenerator WindGener => windGener;

    internal BallCtrlTypes BallCtrlType => ballCtrlType;
    internal Vector2 PunchVel => punchVel;

    public override void Start()
    {
        timeNoFallSound = settings.BallSoundFrequency;
        scSettings.ExtraCoinsTrans.SetActive(false);
        canMeasure = true;
        isGroundTouch = false;

        var trail = ball.Trails;
        trail.Node.SetParent(ball.TransBall, keepWorldTransform: true);
        trail.Node.LocalPosition = Vector3.Zero;
        trail.Clear();
        trail.emit = true;

        var body = ball.RigidBall;
        body.Simulated = true;
        if (ballCtrlType == BallCtrlTypes.Pull)
        {
            body.Velocity = punchVel;
            body.LinearDrag = 0f;
            body.IsKinematic = false;
        }
        else
        {
            PunchAlongCursor(body);
        }
        auPlayer.Play(ball.AuSource, settings.PunchSound);
        asyncProcessor.StartRoutine(WaitAndGround(GroundTouchGraceSeconds));
    }

    private void PunchAlongCursor(Rigidbody2D body)
    {
        var lastDot = punchCursor.LastCursotDot;
        if (lastDot is null)
        {
            Log.Error("The aim cursor has no dots: the shot has no direction");
            return;
        }
        var dir3 = NormalizedOrZero(lastDot.Position - ball.Position);
        var angle = MathF.Atan2(dir3.Y, dir3.X) * DegreesPerRadian;
        ball.Rotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, angle));
        body.LinearDrag = settings.LinearDrug;
        var right = Vector3.Transform(Vector3.UnitX, ball.Rotation);
        var impulse = right * settings.PunchForce * punchCursor.PowerCoeff;
        body.AddImpulse(new Vector2(impulse.X, impulse.Y));
    }

    /// <summary>Contacts in the first moments of a shot are the ball leaving its rest, not a landing.</summary>
    private IEnumerator WaitAndGround(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        isGroundTouch = false;
    }

    public override void Update()
    {
        timeNoFallSound += clock.DeltaTime;
        if (canMeasure) lastVelocity = ball.RigidBall.Velocity;
    }

    public override void Stop() => isGroundTouch = false;

    public override void OnCollisionExit2D(Collision2D other) => canMeasure = true;

    public override void OnCollisionEnter2D(Collision2D other)
    {
        // Keep the velocity from before the contact for the landing sound.
        canMeasure = false;
        var name = other.Collider.Node.Name;
        if (name.Contains(STR_FLAG, StringComparison.Ordinal)) HitFlag();
        else if (GroundNames.IsGround(name)) TouchGround();
    }

    private void HitFlag()
    {
        ball.ColliderBall.SharedMaterial = settings.BallMatInHole;
        auPlayer.Play(ball.AuSource, settings.FlagSound);
        ball.RigidBall.Velocity = VelocityAfterFlag;
        ball.Trails.emit = false;
        if (levelManager.CurrentLevel?.Flag is { } flag) flag.Enabled = false;
        if (!isGroundTouch) ExtraCoinsEarn();
        OnFlagHit();
    }

    private void TouchGround()
    {
        var level = levelManager.CurrentLevel;
        var position = ball.Position;
        if (level is not null)
        {
            var tee = level.BallPos;
            var hard = lastVelocity.Y < settings.LessYVel || MathF.Abs(lastVelocity.X) > settings.BiggerXVel;
            if (timeNoFallSound >= settings.BallSoundFrequency && hard && position.X > tee.X + TeeSoundMargin)
                auPlayer.Play(ball.AuSource, settings.FallSound);
            var awayFromTee = Vector3.Distance(position, tee) >= SamePointDistance;
            var flagStands = level.Flag?.Enabled ?? true;
            if (awayFromTee && flagStands) isGroundTouch = true;
        }
        timeNoFallSound = 0f;
    }

    public override void OnTriggerEnter2D(Collider2D other)
    {
        var name = other.Node.Name;
        if (name == STR_LVL_COMPLETE_COLL)
        {
            auPlayer.Play(ball.AuSource, isGroundTouch ? settings.HoleInOneSound : settings.ChipInSound);
            // The controller switches the ball to None inside this call; what follows touches only the trail and collider.
            GameEvent.OnLevelComplete(isGroundTouch);
            ball.Trails.emit = false;
            ball.Trails.Node.SetParent(null, keepWorldTransform: true);
        }
        else if (name == settings.NameBoundLeft || name == settings.NameBoundRight)
        {
            ball.RigidBall.Simulated = false;
            GameEvent.OnOutOfBounds();
        }
        else if (name.StartsWith(STR_COIN, StringComparison.Ordinal))
        {
            CollectCoin(other.Node);
        }
        ball.ColliderBall.SharedMaterial = settings.BallMatInHole;
    }

    private void CollectCoin(Node coinNode)
    {
        coinNode.SetActive(false);
        if (levelManager.CurrentLevel is { } level)
        {
            var coins = level.Coins;
            for (var i = 0; i < coins.Count; i++)
            {
                if (coins[i].CoinTrans != coinNode) continue;
                PrefsCenter.CoinsCount += coins[i].Value;
                auPlayer.Play(ball.AuSource, settings.CoinSound);
                return;
            }
        }
        Log.Error("Don't find a coin");
    }

    /// <summary>The chip-in bonus: a rising, fading "+N" above the flag, and N coins.</summary>
    public void ExtraCoinsEarn()
    {
        var display = scSettings.ExtraCoinsTrans;
        var text = scSettings.TxtCoinsExtraAdd;
        text.Text = STR_PLUS + ball.CoinsChipIn.ToString(CultureInfo.InvariantCulture);
        display.SetActive(true);
        text.Color = Tools.SetAlpha(text.Color, 1f);
        var material = settings.MatCoinsExtra;
        if (material is not null) material.MainColor = Color.White;

        var flag = levelManager.CurrentLevel?.Flag;
        if (flag is null) Log.Error("The chip-in reward has no flag to rise from: the current level has no flag");
        var top = Vector3.Zero;
        if (flag is not null)
        {
            var flagNode = flag.Node;
            var p = flagNode.Position;
            top = new Vector3(p.X, p.Y + RewardRise, p.Z);
            display.SetPos2D(p.X, p.Y + flagNode.LocalScale.Y * 0.5f);
        }
        if (material is not null)
            asyncProcessor.StartRoutine(Tools.ChangeColor(material, Tools.SetAlpha(material.MainColor, 0f), RewardSeconds));
        asyncProcessor.StartRoutine(Tools.ChangeColor(text, Tools.SetAlpha(text.Color, 0f), RewardSeconds));
        if (flag is not null && !PrefsCenter.ReducedMotion) display.TweenMove(top, RewardSeconds);
        PrefsCenter.CoinsCount += ball.CoinsChipIn;
    }

    private static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > SamePointDistance ? v / length : Vector3.Zero;
    }

    /// <summary>Designer values of the flight.</summary>
    public sealed class Settings
    {
        public float punchForce;
        public float linearDrug = 0.4f;
        public AudioClipHolder punchSound = new();
        public AudioClipHolder fallSound = new();
        public float lessYVel;
        public float biggerXVel;
        public float soundFrequency;
        public AudioClipHolder flagSound = new();
        public AudioClipHolder chipInSound = new();
        public AudioClipHolder holeInOne = new();
        public AudioClipHolder coinSound = new();
        public Material? matCoinsExtra;
        public PhysicsMaterial2D? ballMatInHole;
        public string nameBoundRight = "";
        public string nameBoundLeft = "";

        /// <summary>Impulse per unit of power in the direction-and-power scheme.</summary>
        public float PunchForce => punchForce;

        /// <summary>Linear drag (per second) of a direction-and-power flight.</summary>
        public float LinearDrug => linearDrug;

        public AudioClipHolder PunchSound => punchSound;
        public AudioClipHolder FallSound => fallSound;

        /// <summary>A landing sounds when the vertical velocity before it was below this (units per second)...</summary>
        public float LessYVel => lessYVel;

        /// <summary>...or when the horizontal speed before it was above this (units per second).</summary>
        public float BiggerXVel => biggerXVel;

        /// <summary>Seconds since the previous ground contact before a landing may sound again.</summary>
        public float BallSoundFrequency => soundFrequency;

        public AudioClipHolder FlagSound => flagSound;
        public AudioClipHolder ChipInSound => chipInSound;
        public AudioClipHolder HoleInOneSound => holeInOne;
        public AudioClipHolder CoinSound => coinSound;
        public Material? MatCoinsExtra => matCoinsExtra;
        public PhysicsMaterial2D? BallMatInHole => ballMatInHole;
        public string NameBoundRight => nameBoundRight;
        public string NameBoundLeft => nameBoundLeft;
    }

    /// <summary>Scene references of the flight: the chip-in reward display and its text.</summary>
    public sealed class SceneObjSettings
    {
        public Node extraCoins = null!;
        public TextMesh txtCoinsExtraAdd = null!;

        public Node ExtraCoinsTrans => extraCoins;
        public TextMesh TxtCoinsExtraAdd => txtCoinsExtraAdd;
    }
}
