using Marbleton.Engine.Logging;

namespace Marbleton.BallAndShot;

/// <summary>Makes a new aim state object from the factory bound for its phase.</summary>
public sealed class PunchStateFactory
{
    private readonly PunchStatePower.Factory punchStateFact;
    private readonly PunchStateRotate.Factory punchStateRotateFact;
    private readonly PunchStateNotShown.Factory punchStateNotShownFact;

    public PunchStateFactory(PunchStatePower.Factory punchStateFact, PunchStateRotate.Factory punchStateRotateFact,
        PunchStateNotShown.Factory punchStateNotShownFact)
    {
        this.punchStateFact = punchStateFact;
        this.punchStateRotateFact = punchStateRotateFact;
        this.punchStateNotShownFact = punchStateNotShownFact;
    }

    /// <summary>A new state for the phase; the aim states take no extra values. An unknown phase is logged and makes nothing.</summary>
    public PunchState? Create(PunchStates state, params object[] constructorArgs)
    {
        switch (state)
        {
            case PunchStates.Rotate: return punchStateRotateFact.Create();
            case PunchStates.Power: return punchStateFact.Create();
            case PunchStates.NotShown: return punchStateNotShownFact.Create();
            default:
                Log.Error($"PunchStateFactory has no state for {state}; add its factory to PunchStateFactory");
                return null;
        }
    }
}
