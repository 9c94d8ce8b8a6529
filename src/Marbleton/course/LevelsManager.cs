using System.Numerics;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Physics;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Runs;
using Marbleton.Services;

namespace Marbleton.Course;

/// <summary>
/// Turns the level templates into an endless course. Initialize copies every template once (switched off, in two
/// pools) and lays the first row; afterwards levels are only moved, joined and switched on and off. The row runs
/// to the right of the current hole, alternating hole and connecting stretch. Every draw comes from the run's course
/// (<see cref="CourseRandom"/>), and every level is fitted to the course's band: the view of the widest window shape
/// with the camera where the scene puts it, the shortest view any window shows. So the course a seed lays is the same
/// in every window, before and after a resize, and every window shows it whole; the camera keeps the band's bottom on
/// the view's bottom edge.
/// </summary>
public sealed class LevelsManager : IInitializable, ITickable
{
    private const string FolderLevels = "Levels";
    private const string FolderBetween = "BtwLevels";

    /// <summary>Starts parsing the two pools' templates on worker threads, while the scene is read; call before the scene loads.</summary>
    public static void ParseTemplatesAhead(ResourceLibrary resources)
    {
        resources.ParseAhead(FolderLevels);
        resources.ParseAhead(FolderBetween);
    }
    private const int SwitchToStretchesAt = 32;
    private const int MaxProperDraws = 61;
    private const int MaxNonActiveDraws = 51;
    private const int MaxNextRetries = 3;
    private const float CandidateOffsetX = 15f;
    private const float FirstStretchOffsetX = 10f;
    private static readonly string NoStretchLine = "ilv between is " + "NULL".StrColored(DebugColors.red);

    private readonly Settings settings;
    private readonly SceneObjSettings scSettings;
    private readonly Ball ball;
    private readonly CourseRun run;
    private readonly CourseRandom random;
    private readonly CameraRatioMaker.Settings viewShapes;
    /// <summary>Room for a run of 1,000 holes and their stretches, so laying them allocates nothing; a longer run grows it.</summary>
    private readonly List<Level> laid = new(LaidCapacity);

    private const int LaidCapacity = 2048;
    private readonly List<Level> playLvls = new();
    private readonly List<Level> btwLvls = new();
    private readonly Level?[] newRow = new Level?[4];
    private Level? currLvl;
    private Level? lvlLastActive;
    private Level? lvlTutorial;
    private Level? lvlTest;
    private int recursSaver;
    private int holesLaid;
    private Band band;
    private float holeDrop;

    public LevelsManager(Settings settings, SceneObjSettings scSettings, Ball ball, CourseRun run, CourseRandom random,
        CameraRatioMaker.Settings viewShapes)
    {
        this.settings = settings;
        this.scSettings = scSettings;
        this.ball = ball;
        this.run = run;
        this.random = random;
        this.viewShapes = viewShapes;
    }

    public Level? CurrentLevel => currLvl;
    public bool IsLevelTest => scSettings.IsLevelTest;
    public Node? TestLevel => scSettings.TestLevel;
    public Vector3 CurrentCheckPoint => currLvl?.BallPos ?? Vector3.Zero;
    public Vector3 RBCamPos => ViewCorner(1f, 0f);
    public Vector3 RTCamPos => ViewCorner(1f, 1f);
    public int CoinMin { get; set; }
    public int CoinMax { get; set; }
    public int RandomCoins => Tools.RandomInt(CoinMin, CoinMax);

    /// <summary>The world height of the course's lowest edge, which the camera keeps on the view's bottom edge.</summary>
    public float CourseBottom => band.Bottom;

    /// <summary>The levels of this run's row, in the order they were laid (the stretch left of the first hole aside).</summary>
    public IReadOnlyList<Level> Laid => laid;

    /// <summary>The pools, in template load order; read by the themes and by tests.</summary>
    public ListView<Level> PlayLevels => new(playLvls);
    public ListView<Level> BetweenLevels => new(btwLvls);

    public void Initialize()
    {
        band = Band.Of(viewShapes.ShortestHalfHeight, scSettings.PointToDown);
        if (scSettings.IsLevelTest)
        {
            band = band with { Bottom = RBCamPos.Y };
            StartTestMode();
            return;
        }
        var allLevels = scSettings.AllLevels;
        if (allLevels.ChildCount > 0) Log.Error("Please, remove unnecessary levels from 'AllLevels'");
        var playHolder = allLevels.Scene!.CreateNode("LevelsHolder", allLevels);
        LevelsSpawn(Templates(FolderLevels), playLvls, playHolder, Level.LevelTypes.ForPlay);
        foreach (var level in playLvls)
        {
            RestartLevel(level, true);
            if (level.Name == settings.TutorialLevel?.Name) lvlTutorial = level;
            if (level.Flag is { } flag)
            {
                var p = flag.Node.Position;
                flag.Node.Position = p with { Z = ball.Position.Z + 0.2f };
            }
        }
        holeDrop = TypicalDrop(playLvls);
        var btwHolder = allLevels.Scene!.CreateNode("BtwLvlsHolder", allLevels);
        LevelsSpawn(Templates(FolderBetween), btwLvls, btwHolder, Level.LevelTypes.BetweenLevels);
        RestartLevel(lvlTutorial, true);
        RestartNewGame();
    }

    public void Tick()
    {
    }

    public void LevelNext()
    {
        if (playLvls.Count == 0) Log.Error("playLvls.Count == 0");
        var currentX = currLvl?.GetPos.X ?? 0f;
        Level? nearest = null;
        var nearestDist = float.MaxValue;
        var toTheRight = 0;
        foreach (var level in playLvls)
        {
            CheckLevelActual(level);
            if (!level.IsActive || level.GetPos.X <= currentX) continue;
            toTheRight++;
            var dist = level.GetPos.X - currentX;
            if (dist < nearestDist)
            {
                nearest = level;
                nearestDist = dist;
            }
        }
        foreach (var level in btwLvls) CheckLevelActual(level);
        if (toTheRight <= 1) NewLvls(false);
        if (nearest is not null)
        {
            RestartLevel(nearest, true);
            currLvl = nearest;
            recursSaver = 0;
            return;
        }
        Log.Error("lvlNearest is NUll: \n Current Level: " + currLvl?.Name);
        if (recursSaver <= MaxNextRetries)
        {
            recursSaver++;
            LevelNext();
        }
    }

    public void RestartLevel(Level? level, bool isReActiveCoin)
    {
        if (level is null)
        {
            Log.Error("Restart level is NULL");
            return;
        }
        if (isReActiveCoin)
            foreach (var coin in level.Coins) coin.SetActive(true);
        if (level.Flag is { } flag) flag.Enabled = true;
        else Log.Error($"Restart level {level.Name} has NOT a flag");
    }

    public void RestartNewGame()
    {
        if (scSettings.IsLevelTest)
        {
            RestartLevel(lvlTest, true);
            return;
        }
        foreach (var level in playLvls)
        {
            RestartLevel(level, true);
            if (level.IsActive) level.SetActive(false);
        }
        foreach (var level in btwLvls)
            if (level.IsActive) level.SetActive(false);
        random.Restart();
        laid.Clear();
        holesLaid = 0;
        var row = NewLvls(true);
        currLvl = row[0];
        if (currLvl is null) return;
        var stretch = FindNonActive(Level.LevelTypes.BetweenLevels);
        if (stretch is null) return;
        stretch.SetPos2D(currLvl.GetPos.X - FirstStretchOffsetX, stretch.GetPos.Y);
        Match(currLvl, stretch);
        stretch.SetActive(true);
    }

    public void CoinsSetUp()
    {
        foreach (var level in playLvls)
            if (level.IsActive) SetCoinsValue(level, CoinValueOf(level));
    }

    private int CoinValueOf(Level hole) => random.CoinValue(Math.Max(0, hole.CourseHole), CoinMin, CoinMax);

    public void SetCoinsValue(Level lvl, int coinValue)
    {
        foreach (var coin in lvl.Coins) coin.SetValue(coinValue);
    }

    /// <summary>Lays hole, stretch, hole, stretch at the right end of the row; the array is this service's own, filled anew by each call.</summary>
    public Level?[] NewLvls(bool isFirstLvl)
    {
        var list = newRow;
        Array.Clear(list);
        for (var i = 0; i < 4; i++)
        {
            Level? level;
            if (Tools.IsOdd(i))
            {
                level = list[i - 1] is { } before ? FindProperLvl(before, Level.LevelTypes.BetweenLevels) : null;
                if (level is null) Log.Error(NoStretchLine);
            }
            else if (i == 2)
            {
                level = list[1] is { } before ? FindProperLvl(before, Level.LevelTypes.ForPlay) : null;
            }
            else if (isFirstLvl)
            {
                // Drawn also when the tutorial hole takes its place, so the draws after it are the course's own.
                level = FindNonActive(Level.LevelTypes.ForPlay);
                if (run.TeachesTutorial) level = lvlTutorial;
                if (level is not null) PlaceOnBandBottom(level);
            }
            else
            {
                level = lvlLastActive is { } last ? FindProperLvl(last, Level.LevelTypes.ForPlay) : null;
            }
            if (level is null) continue;
            level.CourseHole = level.Type == Level.LevelTypes.ForPlay ? holesLaid++ : -1;
            if (!Tools.IsOdd(i)) SetCoinsValue(level, CoinValueOf(level));
            level.SetActive(true);
            laid.Add(level);
            list[i] = level;
            lvlLastActive = level;
        }
        return list;
    }

    /// <summary>
    /// Draws candidates until one, joined to the right of lvlBfr, fits the view. A level that is on is never taken: when
    /// no candidate fits, the drawn one that was off and missed the band least is used, or else the first that is off in
    /// its pool.
    /// </summary>
    public Level? FindProperLvl(Level lvlBfr, Level.LevelTypes lvlNeededType)
    {
        var searchStretches = lvlNeededType == Level.LevelTypes.BetweenLevels;
        Level? nearestFit = null;
        var nearestMisfit = float.MaxValue;
        for (var draw = 1; draw <= MaxProperDraws; draw++)
        {
            var pool = searchStretches ? btwLvls : playLvls;
            if (pool.Count == 0) return null;
            var candidate = pool[random.Pick(pool.Count)];
            if (candidate.IsActive) continue;
            JoinToTheRight(lvlBfr, candidate);
            var fits = searchStretches ? StretchFits(candidate) : HoleFits(candidate);
            if (fits && draw < MaxProperDraws) return Found(candidate, searchStretches);
            var misfit = Misfit(candidate, searchStretches);
            if (misfit < nearestMisfit) (nearestFit, nearestMisfit) = (candidate, misfit);
            if (fits || searchStretches || draw < SwitchToStretchesAt) continue;
            searchStretches = true;
            (nearestFit, nearestMisfit) = (null, float.MaxValue);
        }
        Log.Error($"Recycle more than 60 times in FindRightLvl: {lvlBfr.Name}");
        var fallback = nearestFit ?? FirstFree(searchStretches ? btwLvls : playLvls);
        if (fallback is not null) JoinToTheRight(lvlBfr, fallback);
        return fallback is null ? null : Found(fallback, searchStretches);
    }

    /// <summary>
    /// How far a level joined in the row misses the band (and, for a stretch, the room a hole after it needs): 0 for one
    /// that fits. When nothing fits, the nearest miss is taken, so the row comes back towards the band.
    /// </summary>
    private float Misfit(Level level, bool isStretch)
    {
        var misfit = Math.Max(0f, band.Bottom - level.ButtomY) + Math.Max(0f, level.TopY - band.Top);
        if (isStretch && level.FieldR is { } right)
            misfit += Math.Max(0f, right.Position.Y - band.DownMarker) + Math.Max(0f, band.Bottom - (level.RightSeam.Y - holeDrop));
        return misfit;
    }

    private Level Found(Level level, bool isStretch)
    {
        if (!isStretch) RestartLevel(level, true);
        return level;
    }

    private void JoinToTheRight(Level lvlBfr, Level level)
    {
        level.SetPos3D(level.GetPos with { X = lvlBfr.GetPos.X + CandidateOffsetX });
        Match(lvlBfr, level);
    }

    private static Level? FirstFree(List<Level> pool)
    {
        foreach (var level in pool)
            if (!level.IsActive) return level;
        return null;
    }

    private bool HoleFits(Level level) =>
        band.Holds(level) && (settings.UseTutLvlInGame || level.Name != settings.TutorialLevel?.Name);

    /// <summary>
    /// A stretch fits the band and ends where a hole can follow it: low enough for a hole's top (the down marker) and
    /// high enough for a typical hole's bottom, so the row never runs down into a seam no hole fits after.
    /// </summary>
    private bool StretchFits(Level level) =>
        band.Holds(level) && level.FieldR is { } right && right.Position.Y < band.DownMarker
        && level.RightSeam.Y - holeDrop > band.Bottom;

    /// <summary>How far most holes reach below the seam they are joined at (the median over the pool).</summary>
    private static float TypicalDrop(List<Level> holes)
    {
        if (holes.Count == 0) return 0f;
        var drops = holes.Select(h => h.LeftSeam.Y - h.ButtomY).Order().ToList();
        return drops[drops.Count / 2];
    }

    /// <summary>A random level of the pool that is off; after 51 draws of levels that are on, the first that is off, if any.</summary>
    public Level? FindNonActive(Level.LevelTypes lvlNeededType)
    {
        var pool = lvlNeededType == Level.LevelTypes.ForPlay ? playLvls : btwLvls;
        if (pool.Count == 0) return null;
        var level = pool[random.Pick(pool.Count)];
        var activeDraws = 0;
        while (level.IsActive)
        {
            activeDraws++;
            if (activeDraws >= MaxNonActiveDraws)
            {
                Log.Error($"Recycle more than 50 times to find Active level type: {lvlNeededType}");
                return FirstFree(pool);
            }
            level = pool[random.Pick(pool.Count)];
        }
        return level;
    }

    /// <summary>Moves lvldAdj so that its seam point lands exactly on lvlStatic's.</summary>
    public void Match(Level lvlStatic, Level lvldAdj)
    {
        var (anchor, joint) = lvlStatic.GetPos.X < lvldAdj.GetPos.X
            ? (lvlStatic.RightSeam, lvldAdj.LeftSeam)
            : (lvlStatic.LeftSeam, lvldAdj.RightSeam);
        lvldAdj.SetPos3D(anchor + (lvldAdj.GetPos - joint));
    }

    public void CheckLevelActual(Level lvl)
    {
        var camera = Camera.Main;
        if (camera is not null && lvl.GetPos.X < camera.Node.Position.X - settings.DistInactive) lvl.SetActive(false);
    }

    public List<Level> LevelsSpawn(IReadOnlyList<Node> arr, List<Level> list2Add, Node parent, Level.LevelTypes levelType)
    {
        foreach (var template in arr)
            if (LevelSpawn(template, parent, levelType) is { } level) list2Add.Add(level);
        return list2Add;
    }

    /// <summary>One switched-off copy of a template as a level; a template without ground to join is left out (its errors are logged).</summary>
    public Level? LevelSpawn(Node transLevel, Node parent, Level.LevelTypes levelType)
    {
        var copy = parent.Scene!.Instantiate(transLevel);
        copy.Name = transLevel.Name;
        copy.SetActive(false);
        copy.SetParent(parent, keepWorldTransform: true);
        copy.LocalPosition = copy.LocalPosition with { Y = 0f };
        var level = new Level(copy, levelType);
        if (level.IsUsable)
        {
            // Its ground and triggers are built while the first holes are played, not when the row first reaches it.
            copy.Scene!.TryGetSystem<PhysicsWorld>()?.BuildAhead(copy);
            return level;
        }
        parent.Scene.Destroy(copy);
        return null;
    }

    private void StartTestMode()
    {
        var test = scSettings.TestLevel;
        if (test is null)
        {
            Log.Error("TestLevel is null");
            return;
        }
        var inScene = scSettings.AllLevels.Scene!.Find(test.Name);
        var level = inScene is null
            ? LevelSpawn(test, scSettings.AllLevels, Level.LevelTypes.ForPlay)
            : new Level(inScene, Level.LevelTypes.ForPlay);
        if (level is null) return;
        currLvl = lvlTest = level;
        PlaceOnBandBottom(level);
        level.SetActive(true);
        RestartLevel(lvlTest, true);
    }

    private void PlaceOnBandBottom(Level level)
    {
        var pos = level.GetPos;
        level.SetPos2D(pos.X, pos.Y - level.ButtomY + band.Bottom);
    }

    private static IReadOnlyList<Node> Templates(string folder) => Platform.Resources.LoadAll<Node>(folder);

    private static Vector3 ViewCorner(float vx, float vy)
    {
        var camera = Camera.Main;
        return camera is null ? Vector3.Zero : camera.ViewportToWorldPoint(new Vector3(vx, vy, camera.NearClipPlane));
    }

    /// <summary>
    /// The heights every level of the course must keep within: the view of the widest window shape with the camera
    /// where the scene puts it (and the down marker where it is then), or in test mode from the view's bottom edge.
    /// </summary>
    private readonly record struct Band(float Bottom, float Top, float DownMarker)
    {
        public static Band Of(float halfHeight, Node downMarker)
        {
            var y = Camera.Main?.Node.Position.Y ?? 0f;
            return new Band(y - halfHeight, y + halfHeight, downMarker.Position.Y);
        }

        public bool Holds(Level level) => level.ButtomY > Bottom && level.TopY < Top;
    }

    /// <summary>Designer values of the level sequencing.</summary>
    public sealed class Settings
    {
        public Node? tutorialLevel;
        public bool useInGame;
        public float distInactive = 30f;

        public Node? TutorialLevel => tutorialLevel;
        public bool UseTutLvlInGame => useInGame;
        public float DistInactive => distInactive;
    }

    /// <summary>Scene references of the level sequencing.</summary>
    public sealed class SceneObjSettings
    {
        public Node allLevels = null!;
        public Node pointToDown = null!;
        public bool isLevelTest;
        public Node? testLevel;

        public Node AllLevels => allLevels;
        public Node PointToDown => pointToDown;
        public bool IsLevelTest => isLevelTest;
        public Node? TestLevel => testLevel;
    }
}
