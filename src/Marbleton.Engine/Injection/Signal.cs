namespace Marbleton.Engine.Injection;

/// <summary>
/// A broadcast without a payload. Derive a class per signal (<c>class SignalThemeBuy : Signal {}</c>) and declare it
/// with <see cref="DiContainer.DeclareSignal{TSignal}"/>; everyone who asks for it gets the same object.
/// Listeners are called in the order they were added; changes made while firing apply from the next fire.
/// </summary>
public abstract class Signal : ISignal
{
    private readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Current.Length;

    public void Listen(Action listener) => _listeners.Add(listener);

    public void Unlisten(Action listener) => _listeners.Remove(listener);

    public void Fire()
    {
        var listeners = _listeners.Current;
        for (var i = 0; i < listeners.Length; i++) listeners[i]();
    }
}
