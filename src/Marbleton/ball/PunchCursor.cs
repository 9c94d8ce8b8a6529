using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;

namespace Marbleton.BallAndShot;

/// <summary>
/// The aim cursor of the direction-and-power scheme: a holder node, rotated to aim, whose first child carries a row
/// of dots. Initialize (once at scene start) collects the dots and hides the cursor; Tick runs the current aim
/// state's Update every frame; the game controller switches states with <see cref="ChangeState"/>. The flight reads
/// the aim from <see cref="LastCursotDot"/> and the power from <see cref="PowerCoeff"/>.
/// </summary>
public sealed class PunchCursor : IInitializable, ITickable
{
    private readonly SceneObjSettings scSettings;
    private readonly Settings settings;
    private readonly PunchStateFactory stateFactory;
    private readonly List<SpriteRenderer> cursorDots = new();
    private PunchState? state;
    private PunchStates currentState;
    private Node? lastCursorDot;

    public PunchCursor(SceneObjSettings scSettings, Settings settings, PunchStateFactory stateFactory)
    {
        this.scSettings = scSettings;
        this.settings = settings;
        this.stateFactory = stateFactory;
    }

    public PunchStates CurrentState => currentState;

    /// <summary>The power of the shot: the 1-based number of the dot that changed last; kept between shots.</summary>
    public int PowerCoeff { get; set; }

    public Node PunchDirHolder => scSettings.PunchDirHolder;

    /// <summary>The dots in child order; the last one marks the aim.</summary>
    public IReadOnlyList<SpriteRenderer> CursorDots => cursorDots;

    /// <summary>The last dot's node; null only when the cursor has no dots.</summary>
    public Node? LastCursotDot => lastCursorDot;

    public float DotOpacity => settings.DotOpacity;

    internal PunchState? State => state;

    public void Initialize()
    {
        var holder = PunchDirHolder;
        if (holder.ChildCount == 0)
        {
            Log.Error($"The aim cursor '{holder.Path}' has no child holding its dots");
        }
        else
        {
            var row = holder.GetChild(0);
            for (var i = 0; i < row.ChildCount; i++)
            {
                var dot = row.GetChild(i).GetComponent<SpriteRenderer>();
                if (dot is null) Log.Error($"Cursor dot '{row.GetChild(i).Path}' has no SpriteRenderer");
                else cursorDots.Add(dot);
            }
        }
        ChangeState(PunchStates.NotShown);
        if (cursorDots.Count == 0) Log.Error($"The aim cursor '{holder.Path}' has no dots: a shot cannot take its direction");
        else lastCursorDot = cursorDots[^1].Node;
    }

    public void Tick() => state?.Update();

    public void ChangeState(PunchStates newState, params object[] constructorArgs)
    {
        state?.Stop();
        currentState = newState;
        state = stateFactory.Create(newState, constructorArgs);
        state?.Start();
    }

    /// <summary>Scene references of the cursor.</summary>
    public sealed class SceneObjSettings
    {
        public Node punchDirHolder = null!;

        public Node PunchDirHolder => punchDirHolder;
    }

    /// <summary>Designer values of the cursor.</summary>
    public sealed class Settings
    {
        public float dotOpacity;

        /// <summary>The alpha of a dark dot.</summary>
        public float DotOpacity => dotOpacity;
    }
}
