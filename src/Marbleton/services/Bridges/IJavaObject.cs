namespace Marbleton.Services.Bridges;

/// <summary>An Android object seen through the bridge.</summary>
public interface IJavaObject
{
    /// <summary>Calls an instance method; its result, or null for a method without one.</summary>
    IJavaObject? Call(string method, params object?[] args);
}
