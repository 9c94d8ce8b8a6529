namespace Marbleton.Engine.Injection;

/// <summary>
/// A broadcast without a payload. Derive a class per signal (<c>class SignalThemeBuy : Signal {}</c>) and declare it
/// with <see cref="DiContainer.DeclareSignal{TSignal}"/>; everyone who asks for it gets the same object.
/// Listeners are called in the order they were added; changes made while firing apply from the next fire.
/// </summary>
public abstract class Signal : ISignal
{
    private readonly ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Current.Length;

    public void Listen(Action listener) => listeners.Add(listener);

    public void Unlisten(Action listener) => listeners.Remove(listener);

    public void Fire()
    {
        var listeners = this.listeners.Current;
        for (var i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
