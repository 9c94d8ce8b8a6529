
namespace Marbleton.Replays;

/// <summary>
/// The launch settings a run depends on, stored at the head of a replay: the seed, the shot control chosen on the
/// command line (null: the designer's, which the build identity pins), the screen size when the game loaded, mute, and
/// the day (UTC) the launch began on, which picks the daily course, so a daily run plays the same on any later day, and
/// the course the command line chose for the first run, if it chose one.
/// </summary>
public sealed record ReplaySettings(int Seed, ControlScheme? Scheme, int Width, int Height, bool Mute, DateOnly Day = default,
    ChosenCourse? Course = null);

/// <summary>A course chosen for a launch's first run: how it was chosen (the game's own numbering), its seed and, for a day's course, its day.</summary>
public readonly record struct ChosenCourse(byte Mode, int Seed, DateOnly? Day);
