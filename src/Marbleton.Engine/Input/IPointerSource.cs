namespace Marbleton.Engine.Input;

/// <summary>A pointer device, read once per frame by the frame loop before anything else runs.</summary>
public interface IPointerSource
{
    PointerSample Read();
}
