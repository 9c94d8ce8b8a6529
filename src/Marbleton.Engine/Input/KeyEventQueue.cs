namespace Marbleton.Engine.Input;

/// <summary>
/// Turns a device's key events, as they arrive from any thread, into one <see cref="KeyboardSample"/> per frame, so a
/// key tapped between two frames still reports its press and its release. A frame takes at most one press and one
/// release of each key: a key tapped twice before a frame is read leaves its second tap (and every event after it) to
/// the next frame, so no tap is lost. A press of a key that is already down (the system's auto-repeat) and a release of
/// a key that is up say nothing new.
/// </summary>
public sealed class KeyEventQueue : IKeyboardSource
{
    private readonly Queue<(Key Key, bool Down)> events = new();
    private readonly Lock gate = new();
    private KeySet down;

    public void Press(Key key) => Add(key, down: true);

    public void Release(Key key) => Add(key, down: false);

    public KeyboardSample Read()
    {
        lock (gate)
        {
            var pressed = KeySet.Empty;
            var released = KeySet.Empty;
            while (events.TryPeek(out var e))
            {
                var saysNothing = e.Key == Key.None || down.Contains(e.Key) == e.Down;
                if (!saysNothing && (e.Down ? pressed : released).Contains(e.Key)) break;
                events.Dequeue();
                if (saysNothing) continue;
                if (e.Down)
                {
                    down = down.With(e.Key);
                    pressed = pressed.With(e.Key);
                }
                else
                {
                    down = down.Without(e.Key);
                    released = released.With(e.Key);
                }
            }
            return new KeyboardSample(down, pressed, released);
        }
    }

    private void Add(Key key, bool down)
    {
        lock (gate) events.Enqueue((key, down));
    }
}
