using Marbleton.Engine.Input;

namespace Marbleton.Replays;

/// <summary>Hands the frame loop the recorded sample of the frame being replayed.</summary>
public sealed class ReplayPointer : IPointerSource
{
    public PointerSample Next { get; set; }

    public PointerSample Read() => Next;
}
