using System.Collections;
using System.ComponentModel.DataAnnotations;
using System.Globalization;
using System.Numerics;
using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;
using Marbleton.Engine.Randomness;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Routines;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.Timing;

namespace Marbleton.BallAndShot;

/// <summary>
/// Draws the wind of a hole and shows it as streaks drifting across the view. The streaks are copied from their
/// template once, at construction; <see cref="GenerateWindSpeed"/> draws the speed of the hole being played from the
/// run's course (<see cref="CourseRandom"/>: the same hole of the same course always has the same wind; negative blows
/// left), the streaks' places and drifts from the game's shared numbers, and
/// <see cref="StopWind"/> calms it; Tick keeps every idle streak drifting while there is wind. The wind acts on the
/// ball only through <see cref="AddToVelocity"/>, which the game controller adds to a pull shot.
/// </summary>
public sealed class WindSpeedGenerator : ITickable
{
    private const int MaxRedraws = 11;

    private readonly Settings settings;
    private readonly SceneSettings scSettings;
    private readonly AsyncProcessor async;
    private readonly GameClock clock;
    private readonly CourseRandom course;
    private readonly Node? camera;
    private readonly WindParticle[] windParts;
    private int currWindSpeed;
    private int speedSign;

    public WindSpeedGenerator(Settings settings, SceneSettings scSettings, AsyncProcessor async, GameClock clock, CourseRandom course)
    {
        this.settings = settings;
        this.scSettings = scSettings;
        this.async = async;
        this.clock = clock;
        this.course = course;
        speedSign = 1;
        camera = Camera.Main?.Node;
        if (camera is null) Log.Error("WindSpeedGenerator found no main camera: the wind is shown where its holder is");
        windParts = SpawnStreaks();
        scSettings.WindParticlesHolder.SetActive(false);
    }

    /// <summary>The wind speed in whole metres per second; 0 is calm.</summary>
    public int CurrWindSpeed => currWindSpeed;

    /// <summary>The velocity the wind adds to each component of a pull shot.</summary>
    public float AddToVelocity => settings.WindCoef * currWindSpeed;

    internal IReadOnlyList<WindParticle> WindParts => windParts;

    private WindParticle[] SpawnStreaks()
    {
        var holder = scSettings.WindParticlesHolder;
        var template = settings.TemplateWindPart;
        if (template is null)
        {
            Log.Error("The wind streak template (templateWindPart) is null: the wind is not shown");
            return [];
        }
        var scene = holder.Scene;
        if (scene is null)
        {
            Log.Error($"The wind holder '{holder.Path}' is not in the scene: the wind is not shown");
            return [];
        }
        var parts = new WindParticle[Math.Max(0, settings.QtyWindsParts)];
        for (var i = 0; i < parts.Length; i++)
        {
            var copy = scene.Instantiate(template);
            copy.Position = template.Position;
            copy.Rotation = Quaternion.Identity;
            copy.SetParent(holder, keepWorldTransform: true);
            copy.SetLocalPosZ(settings.ZPos);
            parts[i] = new WindParticle(copy, async, settings, clock);
        }
        return parts;
    }

    public void GenerateWindSpeed()
    {
        var holder = scSettings.WindParticlesHolder;
        var (calm, speed) = Draw(course.WindOfCurrentHole(), logged: true);
        if (calm)
        {
            currWindSpeed = 0;
            holder.SetActive(false);
            return;
        }
        currWindSpeed = speed;
        Log.Info($"currWindSpeed: {speed}");
        speedSign = speed < 0 ? -1 : 1;
        holder.SetActive(true);
        if (camera is not null) holder.SetPos2D(camera.Position.X, camera.Position.Y);
        for (var i = 0; i < windParts.Length; i++) windParts[i].SetToRndPos();
    }

    /// <summary>The wind of the run's hole number <paramref name="hole"/> (from 0), as it blows when that hole is played; nothing is shown.</summary>
    public int SpeedOfHole(int hole) => Draw(course.WindOf(hole), logged: false).Speed;

    /// <summary>
    /// A calm when the first draw is above the wind's frequency; else a speed, drawn again while it is 0, at most
    /// eleven times more (then "Infinite while cycle" and the speed stays what it is, which may be 0).
    /// </summary>
    private (bool Calm, int Speed) Draw(GameRandom random, bool logged)
    {
        if (random.Range(0f, 1f) > settings.WindFreq) return (true, 0);
        var speed = random.Range(settings.MinSpeed, settings.MaxSpeed);
        var redraws = 0;
        while (speed == 0)
        {
            speed = random.Range(settings.MinSpeed, settings.MaxSpeed);
            redraws++;
            if (redraws == MaxRedraws)
            {
                if (logged) Log.Error("Infinite while cycle");
                break;
            }
        }
        return (false, speed);
    }

    /// <summary>Calms the wind; streaks still drifting finish while their holder is hidden.</summary>
    public void StopWind()
    {
        if (currWindSpeed == 0) return;
        currWindSpeed = 0;
        scSettings.WindParticlesHolder.SetActive(false);
    }

    public void Tick()
    {
        if (currWindSpeed == 0) return;
        var toRight = speedSign > 0;
        for (var i = 0; i < windParts.Length; i++)
            windParts[i].Move(Tools.RandomFloat(settings.DuratMin, settings.DuratMax), toRight);
    }

    /// <summary>
    /// One streak: a drift of 5 units along x while its picture fades out, a wait while its trail fades,
    /// then a new random place and its colour back. Each streak keeps its drift and its routine and starts them
    /// again for the next drift, so drifting allocates nothing.
    /// </summary>
    public sealed class WindParticle
    {
        private const float DriftDistance = 5f;

        private readonly Node trans;
        private readonly Component runner;
        private readonly Settings windSet;
        private readonly GameClock clock;
        private readonly TrailRenderer? trail;
        private readonly SpriteRenderer? spriteRen;
        private readonly WaitForSeconds wtTrail;
        private readonly Drift drift;
        private Routine? routine;
        private bool isMoved;

        public WindParticle(Node trans, Component runner, Settings windSet, GameClock clock)
        {
            this.trans = trans;
            this.runner = runner;
            this.windSet = windSet;
            this.clock = clock;
            trail = trans.GetComponent<TrailRenderer>();
            spriteRen = trans.GetComponent<SpriteRenderer>();
            if (trail is null) Log.Error($"Wind streak '{trans.Path}' has no TrailRenderer");
            if (spriteRen is null) Log.Error($"Wind streak '{trans.Path}' has no SpriteRenderer");
            wtTrail = new WaitForSeconds(trail?.Time ?? 0f);
            drift = new Drift(this);
        }

        public Node Trans => trans;

        /// <summary>True while a drift runs.</summary>
        public bool IsMoved => isMoved;

        /// <summary>Starts a drift unless one is running.</summary>
        public void Move(float durat, bool doMoveRight)
        {
            if (isMoved) return;
            isMoved = true;
            routine = runner.StartRoutine(IEMove(durat, doMoveRight), routine);
        }

        /// <summary>A new random local x and y inside the designer's ranges; z stays.</summary>
        public void SetToRndPos()
        {
            var x = Tools.RandomFloat(windSet.XMinPos, windSet.XMaxPos);
            var y = Tools.RandomFloat(windSet.YMinPos, windSet.YMaxPos);
            trans.LocalPosition = new Vector3(x, y, trans.LocalPosition.Z);
        }

        /// <summary>The drift as a routine body: this streak's one <see cref="Drift"/>, set up anew.</summary>
        public IEnumerator IEMove(float durat, bool doMoveRight)
        {
            drift.Begin(durat, doMoveRight);
            return drift;
        }

        /// <summary>
        /// One drift, stepped by the routine: from its first step it moves the streak each frame for durat seconds,
        /// then waits for the trail to fade, then puts the streak back.
        /// </summary>
        private sealed class Drift(WindParticle particle) : IEnumerator
        {
            private enum Stage { Starting, Drifting, Fading, Done }

            private Stage stage = Stage.Done;
            private float durat;
            private bool doMoveRight;
            private float elapsed;
            private Vector3 from;
            private Vector3 to;
            private Color startColor;
            private Color endColor;

            public object? Current { get; private set; }

            public void Begin(float durat, bool doMoveRight)
            {
                this.durat = durat;
                this.doMoveRight = doMoveRight;
                stage = Stage.Starting;
                Current = null;
            }

            public bool MoveNext()
            {
                var p = particle;
                switch (stage)
                {
                    case Stage.Starting:
                        elapsed = 0f;
                        from = p.trans.LocalPosition;
                        to = from + new Vector3(doMoveRight ? DriftDistance : -DriftDistance, 0f, 0f);
                        startColor = p.spriteRen?.Color ?? Color.White;
                        endColor = startColor.WithAlpha(0f);
                        stage = Stage.Drifting;
                        return MoveNext();
                    case Stage.Drifting when elapsed < durat:
                        elapsed += p.clock.DeltaTime;
                        var t = Math.Clamp(elapsed / durat, 0f, 1f);
                        p.trans.LocalPosition = Vector3.Lerp(from, to, t);
                        if (p.spriteRen is not null) p.spriteRen.Color = Color.Lerp(startColor, endColor, t);
                        Current = null;
                        return true;
                    case Stage.Drifting:
                        stage = Stage.Fading;
                        Current = p.wtTrail;
                        return true;
                    case Stage.Fading:
                        stage = Stage.Done;
                        Current = null;
                        p.trail?.Clear();
                        p.SetToRndPos();
                        if (p.spriteRen is not null) p.spriteRen.Color = startColor;
                        p.isMoved = false;
                        return false;
                    default:
                        return false;
                }
            }

            public void Reset() => Begin(durat, doMoveRight);
        }
    }

    /// <summary>Designer values of the wind.</summary>
    public sealed class Settings
    {
        public float windFreq = 0.4f;
        public int minSpeed = -17;
        public int maxSpeed = 17;
        public float windCoef = 1.5f;
        [Range(0, 1000)]
        public int qtyWindsParts = 13;
        public float stepWind = 0.1f;
        public float speedWindParts = 4f;
        public float duratMin = 1f;
        public float duratMax = 1.5f;
        public Node? templateWindPart;
        public float yMinPos = -5f;
        public float yMaxPos = 7f;
        public float xMinPos = -10f;
        public float xMaxPos = 10f;
        public float zPos = -10f;

        /// <summary>Probability (0..1) that a drawn wind is not calm.</summary>
        public float WindFreq => windFreq;

        /// <summary>Lowest speed drawn, inclusive.</summary>
        public int MinSpeed => minSpeed;

        /// <summary>Speed bound, exclusive.</summary>
        public int MaxSpeed => maxSpeed;

        /// <summary>Velocity (units per second) added to a pull shot per unit of wind speed.</summary>
        public float WindCoef => windCoef;

        public int QtyWindsParts => qtyWindsParts;
        public float StepWind => stepWind;
        public float SpeedWindParts => speedWindParts;

        /// <summary>Shortest drift of a streak, seconds.</summary>
        public float DuratMin => duratMin;

        /// <summary>Longest drift of a streak, seconds.</summary>
        public float DuratMax => duratMax;

        public Node? TemplateWindPart => templateWindPart;
        public float YMinPos => yMinPos;
        public float YMaxPos => yMaxPos;
        public float XMinPos => xMinPos;
        public float XMaxPos => xMaxPos;
        public float ZPos => zPos;
    }

    /// <summary>Scene references of the wind.</summary>
    public sealed class SceneSettings
    {
        public Node windParticlesHolder = null!;

        /// <summary>Holds the streaks; active only while there is wind.</summary>
        public Node WindParticlesHolder => windParticlesHolder;
    }
}
