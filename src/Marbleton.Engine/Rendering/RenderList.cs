using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// The scene's live renderers, kept as they go live and stop. The host adds it to the scene before any node, and the
/// backend draws <see cref="GetSorted"/> once per frame: largest world z first (the camera looks from negative z, so the
/// farthest is painted first), then lower <see cref="Renderer.SortingOrder"/> first, then the renderer that went live first.
/// Sorting reuses its buffers, so a frame with no new renderers allocates nothing.
/// </summary>
public sealed class RenderList : ISceneSystem
{
    private readonly List<Entry> _live = new();
    private Entry[] _keys = new Entry[64];
    private Renderer[] _sorted = new Renderer[64];
    private long _nextSequence;
    private int _lastCount;

    public int Count => _live.Count;

    public void ComponentEnabled(Component component)
    {
        if (component is Renderer renderer) _live.Add(new Entry(renderer, _nextSequence++, 0f));
    }

    public void ComponentDisabled(Component component)
    {
        if (component is not Renderer) return;
        for (var i = 0; i < _live.Count; i++)
        {
            if (_live[i].Renderer != component) continue;
            _live.RemoveAt(i);
            return;
        }
    }

    /// <summary>The live renderers in drawing order, sorted now from their nodes' current positions. Valid until the next call.</summary>
    public ReadOnlySpan<Renderer> GetSorted()
    {
        var count = _live.Count;
        if (_keys.Length < count)
        {
            var size = Math.Max(count, _keys.Length * 2);
            _keys = new Entry[size];
            _sorted = new Renderer[size];
            _lastCount = 0;
        }
        for (var i = 0; i < count; i++)
        {
            var e = _live[i];
            _keys[i] = e with { Z = e.Renderer.Node.Position.Z };
        }
        _keys.AsSpan(0, count).Sort(DrawOrder);
        for (var i = 0; i < count; i++)
        {
            _sorted[i] = _keys[i].Renderer;
            _keys[i] = default; // hold no renderer beyond its life
        }
        if (_lastCount > count) Array.Clear(_sorted, count, _lastCount - count);
        _lastCount = count;
        return new ReadOnlySpan<Renderer>(_sorted, 0, count);
    }

    private readonly record struct Entry(Renderer Renderer, long Sequence, float Z);

    // A cached delegate: sorting with an IComparer would wrap it in a new delegate on every call.
    private static readonly Comparison<Entry> DrawOrder = Compare;

    private static int Compare(Entry a, Entry b)
    {
        var byZ = b.Z.CompareTo(a.Z);
        if (byZ != 0) return byZ;
        var byOrder = a.Renderer.SortingOrder.CompareTo(b.Renderer.SortingOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }
}
