namespace Marbleton.Services.Bridges;

/// <summary>Whether the game fills the screen or sits in a window, and the switch between the two.</summary>
public interface IDisplayMode
{
    /// <summary>False where there is no window to switch (a game without one).</summary>
    bool CanSwitch { get; }

    /// <summary>Full screen (borderless, at the desktop's resolution) or a window; setting it switches at once.</summary>
    bool IsFullScreen { get; set; }
}
