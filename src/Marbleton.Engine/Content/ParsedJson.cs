using System.Runtime.ExceptionServices;
using System.Text.Json;

namespace Marbleton.Engine.Content;

/// <summary>
/// A JSON file read and parsed, which needs no library and no game state, so it can be done on any thread ahead of its
/// use: the document, or why there is none (the file could not be read, or it is not valid JSON).
/// </summary>
internal sealed class ParsedJson
{
    /// <summary>How template and settings files are parsed: trailing commas and comments allowed.</summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private readonly ExceptionDispatchInfo? readFailure;

    private ParsedJson(JsonDocument? document, string? invalid, ExceptionDispatchInfo? readFailure)
    {
        Document = document;
        Invalid = invalid;
        this.readFailure = readFailure;
    }

    public JsonDocument? Document { get; }

    /// <summary>Why the text is not valid JSON, or null.</summary>
    public string? Invalid { get; }

    /// <summary>Reads the file as the loaders do (a regular file of a bounded size) and parses it.</summary>
    public static ParsedJson ReadFile(string filePath)
    {
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(filePath);
        }
        catch (Exception e)
        {
            return new ParsedJson(null, null, ExceptionDispatchInfo.Capture(e));
        }
        return Parse(bytes);
    }

    /// <summary>Parses UTF-8 bytes (a leading byte order mark is skipped); they must outlive the document.</summary>
    public static ParsedJson Parse(ReadOnlyMemory<byte> utf8)
    {
        if (utf8.Span.StartsWith(Utf8Bom)) utf8 = utf8[Utf8Bom.Length..];
        try
        {
            return new ParsedJson(JsonDocument.Parse(utf8, Options), null, null);
        }
        catch (JsonException e)
        {
            return new ParsedJson(null, e.Message, null);
        }
    }

    /// <summary>Throws what reading the file threw, as if it were read now.</summary>
    public void ThrowIfUnread() => readFailure?.Throw();

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];
}
