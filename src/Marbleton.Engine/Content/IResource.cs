namespace Marbleton.Engine.Content;

/// <summary>An asset that knows the resource path it was loaded from, so files can refer to it again.</summary>
public interface IResource
{
    string? ResourcePath { get; set; }
}
