namespace Marbleton.Engine.Injection;

/// <summary>A broadcast object declared with <see cref="DiContainer.DeclareSignal{TSignal}"/>; see <see cref="Signal"/> and <see cref="Signal{T}"/>.</summary>
public interface ISignal
{
    int ListenerCount { get; }
}
