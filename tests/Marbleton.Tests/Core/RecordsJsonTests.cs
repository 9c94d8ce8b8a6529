/*
 * Reads every theme and the two single-record files twice, then compares the results as text.
 * ShippedRecords lists the paths relative to the Settings folder, the theory picks the record type
 * from that path, and Both sends the same JSON through the two overloads of JsonRecords.Read. One
 * shared Writer turns both records back into strings, so a difference in the text points to the
 * reading and not to the writing.
 */
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Marbleton.Core;
using Marbleton.Engine.Content;
using Marbleton.Themes;

namespace Marbleton.Tests.Core;

/// <summary>
/// The records read at start through generated metadata come out exactly as the reflection reader makes them from
/// every shipped file, so the two can never drift apart unnoticed.
/// </summary>
public sealed class RecordsJsonTests
{
    public static TheoryData<string> ShippedRecords()
    {
        var data = new TheoryData<string>();
        var settings = Path.Combine(PlatformScope.ShippedContent, "Settings");
        // GetFiles promises no order, so the ordinal sort keeps the cases in the same order on
        // every machine.
        foreach (var file in Directory.GetFiles(Path.Combine(settings, "Themes"), "*.json").Order(StringComparer.Ordinal))
            data.Add(Path.GetRelativePath(settings, file));
        data.Add("RateData.json");
        data.Add("AdsData.json");
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedRecords))]
    public void A_shipped_record_reads_the_same_through_generated_metadata_as_through_reflection(string file)
    {
        var json = File.ReadAllText(Path.Combine(PlatformScope.ShippedContent, "Settings", file));
        var (generated, reflected) = file switch
        {
            "RateData.json" => Both(json, RecordsJson.Default.RateData),
            "AdsData.json" => Both(json, RecordsJson.Default.AdsData),
            _ => Both(json, RecordsJson.Default.Theme),
        };

        // Two nulls would compare as equal, so a file that neither reader can read has to fail
        // here first.
        Assert.NotNull(generated);
        Assert.Equal(reflected, generated);
    }

    /// <summary>
    /// Without IncludeFields a public field that one reader missed would be absent from both
    /// strings and go unnoticed.
    /// </summary>
    private static readonly JsonSerializerOptions Writer = new()
    {
        IncludeFields = true,
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
        Converters = { new ColorJsonConverter(), new Vector2JsonConverter(), new Vector3JsonConverter() },
    };

    /// <summary>Both records written out the same way, for comparison.</summary>
    private static (string? Generated, string? Reflected) Both<T>(string json, JsonTypeInfo<T> info) where T : class
    {
        var generated = JsonRecords.Read(json, info, "generated");
        var reflected = JsonRecords.Read<T>(json, "reflected");
        return (generated is null ? null : JsonSerializer.Serialize(generated, Writer), reflected is null ? null : JsonSerializer.Serialize(reflected, Writer));
    }
}
