namespace Marbleton.Desktop.Reporting;

/// <summary>
/// What the game did in a run, read at exit: holes completed with their kinds, runs lost, the level score of the run
/// in play and its state, the shots played by the device that gave them, and the stored best score, coins and
/// game-over count. <see cref="Progress"/> is the whole
/// stored progress file at exit (key to value), so two runs can be compared for the same stored progress.
/// </summary>
internal sealed record GameFigures(
    int HolesCompleted,
    int HoleInOnes,
    int ChipIns,
    int GameOvers,
    int LevelScore,
    string State,
    ShotFigures Shots,
    int BestScore,
    int Coins,
    int CoinsGained,
    int StoredGameOvers,
    SortedDictionary<string, string>? Progress);

/// <summary>The shots played in a run, by the device that gave each.</summary>
internal sealed record ShotFigures(int Pointer, int Keyboard, int Gamepad);
