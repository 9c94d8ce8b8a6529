using System.Globalization;
using Marbleton.Desktop.CommandLine;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Storage;

namespace Marbleton.Desktop.Windowing;

/// <summary>
/// The window's size, place and mode, kept with the progress so the next launch opens as this one closed. A stored
/// value that is not one the window can have (a size out of range, a text, a mode other than 0 or 1) is left out with
/// one line, and the window opens as it would without it.
/// </summary>
internal sealed class WindowMemory
{
    private const string KeyWidth = "WindowWidth";
    private const string KeyHeight = "WindowHeight";
    private const string KeyX = "WindowX";
    private const string KeyY = "WindowY";
    private const string KeyFullScreen = "WindowFullScreen";

    /// <summary>Positions further than this from the desktop's origin are no place a window can be.</summary>
    private const int MaxCoordinate = 1_000_000;

    private readonly KeyValueStore store;

    public WindowMemory(KeyValueStore store) => this.store = store;

    /// <summary>The remembered window, each part null when nothing (or nothing usable) is stored.</summary>
    public RememberedWindow Read()
    {
        var width = Number(KeyWidth, CommandLineParser.MinWindowSide, CommandLineParser.MaxWindowSide);
        var height = Number(KeyHeight, CommandLineParser.MinWindowSide, CommandLineParser.MaxWindowSide);
        var x = Number(KeyX, -MaxCoordinate, MaxCoordinate);
        var y = Number(KeyY, -MaxCoordinate, MaxCoordinate);
        var fullScreen = Number(KeyFullScreen, 0, 1);
        var size = width is { } w && height is { } h ? (w, h) : ((int, int)?)null;
        var place = x is { } px && y is { } py ? (px, py) : ((int, int)?)null;
        return new RememberedWindow(size, place, fullScreen is { } f ? f == 1 : null);
    }

    /// <summary>Keeps the window's size and place out of full screen, and its mode.</summary>
    public void Remember(int width, int height, (int X, int Y)? place, bool fullScreen)
    {
        store.SetInt(KeyWidth, width);
        store.SetInt(KeyHeight, height);
        if (place is { } at)
        {
            store.SetInt(KeyX, at.X);
            store.SetInt(KeyY, at.Y);
        }
        store.SetInt(KeyFullScreen, fullScreen ? 1 : 0);
    }

    private int? Number(string key, int min, int max)
    {
        if (!store.HasKey(key)) return null;
        if (store.TryGetInt(key, out var value) && value >= min && value <= max) return value;
        var shown = store.TryGetInt(key, out value) ? value.ToString(CultureInfo.InvariantCulture) : $"\"{store.GetString(key)}\"";
        var where = store.FilePath is { } file ? $" in '{file}'" : "";
        Log.Error($"The stored setting '{key}'{where} is {shown}, not a whole number from {min} to {max}; the window opens without it.");
        return null;
    }
}

/// <summary>What the last launch left of its window: its size and place out of full screen, and whether it was full screen.</summary>
internal readonly record struct RememberedWindow((int Width, int Height)? Size, (int X, int Y)? Place, bool? FullScreen);
