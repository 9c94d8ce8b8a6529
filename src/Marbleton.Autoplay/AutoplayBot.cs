using System.Runtime.CompilerServices;
using Marbleton.Core;
using Marbleton.Engine.Content;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;

namespace Marbleton.Autoplay;

/// <summary>
/// The way into the bot. The shot search and its library are named only behind <see cref="Prepare"/>, which a launch
/// calls with --autoplay alone, so a launch without it never loads them.
/// </summary>
public static class AutoplayBot
{
    /// <summary>Searches the shots of every hole in the schemes given; the player it returns plays them on a started game.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static Func<Scene, DiContainer, IPointerSource> Prepare(ResourceLibrary resources, string contentFolder,
        IReadOnlyList<BallCtrlTypes> schemes)
    {
        var book = ShotBook.Search(resources, contentFolder, schemes);
        Log.Info($"Autoplay searched {book.Count} shots.");
        return (scene, container) => new AutoplayInput(book, scene, container);
    }
}
