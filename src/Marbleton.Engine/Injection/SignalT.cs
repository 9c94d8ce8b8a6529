namespace Marbleton.Engine.Injection;

/// <summary>A broadcast with one argument (<c>class SignalThemeSelect : Signal&lt;string&gt; {}</c>); otherwise as <see cref="Signal"/>.</summary>
public abstract class Signal<T> : ISignal
{
    private readonly ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Current.Length;

    public void Listen(Action<T> listener) => listeners.Add(listener);

    public void Unlisten(Action<T> listener) => listeners.Remove(listener);

    public void Fire(T value)
    {
        var listeners = this.listeners.Current;
        for (var i = 0; i < listeners.Length; i++) listeners[i](value);
    }
}
