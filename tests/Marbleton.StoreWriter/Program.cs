using System.Globalization;
using Marbleton.Engine.Storage;

// The child of the stored-progress fault test: opens the progress file in a folder and writes progress as the game
// does, one change at a time, as fast as it can, until it is killed. Coins and the best score only ever grow; after
// each change it saves and prints "wrote COINS BEST", so the parent knows the last values that reached the disk.
//   Marbleton.StoreWriter FOLDER
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Marbleton.StoreWriter FOLDER");
    return 2;
}
var store = KeyValueStore.InFolder(args[0]);
var coins = store.GetInt("CoinsCount");
var best = store.GetInt("BestLevelScore");
var c = CultureInfo.InvariantCulture;
Console.Out.WriteLine(string.Format(c, "start {0} {1}", coins, best));
Console.Out.Flush();
for (var i = 0; ; i++)
{
    if (i % 3 == 0) store.SetInt("BestLevelScore", ++best);
    else store.SetInt("CoinsCount", ++coins);
    store.SetString("CurrentTheme", i % 2 == 0 ? "classic" : "night");
    store.Save();
    Console.Out.WriteLine(string.Format(c, "wrote {0} {1}", coins, best));
    Console.Out.Flush();
}
