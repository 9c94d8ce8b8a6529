using Marbleton.Engine.Scenes;

namespace Marbleton.Engine.Rendering;

/// <summary>
/// The scene's live renderers, kept as they go live and stop. The host adds it to the scene before any node, and the
/// backend draws <see cref="GetSorted"/> once per frame: largest world z first (the camera looks from negative z, so the
/// farthest is painted first), then lower <see cref="Renderer.SortingOrder"/> first, then the renderer that went live first.
/// Sorting reuses its buffers, so a frame with no new renderers allocates nothing. A frame whose renderers are the same
/// as the last one's starts from the last order and moves only the renderers that changed place (an insertion sort),
/// so a steady scene costs one pass; the order is the same as a full sort's, since no two renderers compare equal.
/// </summary>
public sealed class RenderList : ISceneSystem
{
    private readonly List<Entry> live = new();
    private Entry[] keys = new Entry[64];
    private Renderer[] sorted = new Renderer[64];
    private long nextSequence;
    private int lastCount;
    private bool changed = true;

    public int Count => live.Count;

    public void ComponentEnabled(Component component)
    {
        if (component is not Renderer renderer) return;
        live.Add(new Entry(renderer, nextSequence++, 0f));
        changed = true;
    }

    public void ComponentDisabled(Component component)
    {
        if (component is not Renderer) return;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].Renderer != component) continue;
            live.RemoveAt(i);
            changed = true;
            return;
        }
    }

    /// <summary>The live renderers in drawing order, sorted now from their nodes' current positions. Valid until the next call.</summary>
    public ReadOnlySpan<Renderer> GetSorted()
    {
        var count = live.Count;
        if (changed) SortAnew(count);
        else SortAgain(count);
        for (var i = 0; i < count; i++) sorted[i] = keys[i].Renderer;
        if (lastCount > count) Array.Clear(sorted, count, lastCount - count);
        lastCount = count;
        return new ReadOnlySpan<Renderer>(sorted, 0, count);
    }

    /// <summary>Renderers came or went: every key from the live list, sorted in full.</summary>
    private void SortAnew(int count)
    {
        if (keys.Length < count)
        {
            var size = Math.Max(count, keys.Length * 2);
            keys = new Entry[size];
            sorted = new Renderer[size];
            lastCount = 0;
        }
        else Array.Clear(keys, count, keys.Length - count); // hold no renderer beyond its life
        for (var i = 0; i < count; i++)
        {
            var e = live[i];
            keys[i] = e with { Z = e.Renderer.Node.Position.Z };
        }
        keys.AsSpan(0, count).Sort(DrawOrder);
        changed = false;
    }

    /// <summary>
    /// The same renderers as last time: their depths read anew and the last order mended in place, or sorted in full
    /// when so many changed place that mending would cost more.
    /// </summary>
    private void SortAgain(int count)
    {
        for (var i = 0; i < count; i++) keys[i] = keys[i] with { Z = keys[i].Renderer.Node.Position.Z };
        var budget = MendBudgetPerRenderer * (long)count;
        for (var i = 1; i < count; i++)
        {
            var key = keys[i];
            if (Compare(keys[i - 1], key) <= 0) continue;
            var j = i - 1;
            while (j >= 0 && Compare(keys[j], key) > 0)
            {
                keys[j + 1] = keys[j];
                j--;
                if (--budget >= 0) continue;
                keys[j + 1] = key; // a permutation again, whatever its order
                keys.AsSpan(0, count).Sort(DrawOrder);
                return;
            }
            keys[j + 1] = key;
        }
    }

    /// <summary>Moves of one place a mending may make per renderer before a full sort is cheaper.</summary>
    private const int MendBudgetPerRenderer = 8;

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
