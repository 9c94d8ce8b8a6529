using System.Reflection;
using System.Runtime.InteropServices;

namespace Marbleton.Engine.MonoGame.Windowing;

/// <summary>The SDL library MonoGame loaded, so that calls made beside it act on the same windows and event loop.</summary>
internal static class SdlLibrary
{
    private static IntPtr? handle;

    /// <summary>The library's handle; zero when MonoGame's SDL cannot be found.</summary>
    public static IntPtr Handle => handle ??= Find();

    /// <summary>The exported function as a delegate; null when SDL or the export is missing.</summary>
    public static T? Function<T>(string name) where T : Delegate =>
        Handle != IntPtr.Zero && NativeLibrary.TryGetExport(Handle, name, out var address)
            ? Marshal.GetDelegateForFunctionPointer<T>(address)
            : null;

    private static IntPtr Find()
    {
        var field = typeof(Microsoft.Xna.Framework.Game).Assembly.GetType("Sdl")
            ?.GetField("NativeLibrary", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static);
        return field?.GetValue(null) is IntPtr handle ? handle : IntPtr.Zero;
    }
}
