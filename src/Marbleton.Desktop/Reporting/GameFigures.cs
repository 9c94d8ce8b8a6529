namespace Marbleton.Desktop.Reporting;

/// <summary>
/// What the game did in a run, read at exit: holes completed with their kinds, runs lost, the level score of the run
/// in play and its state, and the stored best score, coins and game-over count. <see cref="Progress"/> is the whole
/// stored progress file at exit (key to value), so two runs can be compared for the same stored progress.
/// </summary>
internal sealed record GameFigures(
    int HolesCompleted,
    int HoleInOnes,
    int ChipIns,
    int GameOvers,
    int LevelScore,
    string State,
    int BestScore,
    int Coins,
    int CoinsGained,
    int StoredGameOvers,
    SortedDictionary<string, string>? Progress);
