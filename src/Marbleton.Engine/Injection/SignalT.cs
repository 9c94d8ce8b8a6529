namespace Marbleton.Engine.Injection;

/// <summary>A broadcast with one argument (<c>class SignalThemeSelect : Signal&lt;string&gt; {}</c>); otherwise as <see cref="Signal"/>.</summary>
public abstract class Signal<T> : ISignal
{
    private readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Current.Length;

    public void Listen(Action<T> listener) => _listeners.Add(listener);

    public void Unlisten(Action<T> listener) => _listeners.Remove(listener);

    public void Fire(T value)
    {
        var listeners = _listeners.Current;
        for (var i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
