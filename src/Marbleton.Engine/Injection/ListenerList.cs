namespace Marbleton.Engine.Injection;

/// <summary>
/// Listeners kept as an array that is replaced, never changed in place: a fire walks the array it started with,
/// so listeners added or removed while firing take effect from the next fire, and firing allocates nothing.
/// </summary>
internal sealed class ListenerList<TDelegate> where TDelegate : Delegate
{
    public TDelegate[] Current { get; private set; } = [];

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var old = Current;
        var next = new TDelegate[old.Length + 1];
        Array.Copy(old, next, old.Length);
        next[old.Length] = listener;
        Current = next;
    }

    /// <summary>Removes the last listener equal to the given one (same target and method); nothing if there is none.</summary>
    public void Remove(TDelegate listener)
    {
        var old = Current;
        var index = Array.LastIndexOf(old, listener);
        if (index < 0) return;
        var next = new TDelegate[old.Length - 1];
        Array.Copy(old, next, index);
        Array.Copy(old, index + 1, next, index, old.Length - index - 1);
        Current = next;
    }
}
