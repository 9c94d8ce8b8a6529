namespace Marbleton.Services.Bridges;

/// <summary>The host's bridge to Android's own classes, by class name.</summary>
public interface IAndroidBridge
{
    IJavaClass FindClass(string className);
}
