using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;

namespace Marbleton.BallAndShot;

/// <summary>Makes a new ball state object through the container, its dependencies resolved from the bindings.</summary>
public sealed class BallStateFactory
{
    private readonly DiContainer container;

    public BallStateFactory(DiContainer container) => this.container = container;

    /// <summary>
    /// A new state for the phase. The extra values fill the constructor parameters of matching type, in order;
    /// parameters with defaults that nothing fills keep them. A value outside <see cref="BallStates"/> is a
    /// programming error: it is logged and nothing is made.
    /// </summary>
    public BallState? Create(BallStates state, params object[] constructorArgs)
    {
        var type = state switch
        {
            BallStates.Start => typeof(BallStateStart),
            BallStates.Punched => typeof(BallStatePunched),
            BallStates.Dead => typeof(BallStateDead),
            BallStates.None => typeof(BallStateNone),
            _ => null,
        };
        if (type is null)
        {
            Log.Error($"BallStateFactory has no state for {state}; add its class to BallStateFactory.Create");
            return null;
        }
        return (BallState)container.Instantiate(type, constructorArgs);
    }
}
