namespace Marbleton.Engine.Content;

/// <summary>A loader that can read and parse a file on a worker thread ahead of its load, which then only builds the asset.</summary>
public interface IParsingAheadLoader
{
    void ParseAhead(string filePath);
}
