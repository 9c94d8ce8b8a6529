using Marbleton.Engine.Input;

namespace Marbleton.Desktop.Replay;

/// <summary>Hands the frame loop the recorded sample of the frame being replayed.</summary>
internal sealed class ReplayPointer : IPointerSource
{
    public PointerSample Next { get; set; }

    public PointerSample Read() => Next;
}
