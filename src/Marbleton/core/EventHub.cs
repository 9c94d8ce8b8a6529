namespace Marbleton.Core;

/// <summary>Removes a listener from a static event field (the last equal one, as delegate removal does).</summary>
public static class EventHub
{
    public static void Remove<T>(ref T field, T listener) where T : Delegate =>
        field = (T)Delegate.Remove(field, listener)!;
}
