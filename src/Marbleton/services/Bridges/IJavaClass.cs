namespace Marbleton.Services.Bridges;

/// <summary>An Android class seen through the bridge: its constructor, static fields and static methods.</summary>
public interface IJavaClass
{
    IJavaObject New(params object?[] args);

    string GetStaticString(string field);

    IJavaObject GetStaticObject(string field);

    IJavaObject CallStatic(string method, params object?[] args);
}
