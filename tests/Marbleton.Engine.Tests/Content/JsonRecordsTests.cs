/*
 * Checks JsonRecords.Read, which fills a record's public fields from JSON text or a TextAsset. The
 * nested classes are sample records that together cover plain fields, nested and constructor-made
 * records, colours, vectors, enums and lists. Failures give null and one logged error, so those
 * tests open Log.Capture before reading and inspect its errors afterwards.
 */
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Mathematics;

namespace Marbleton.Engine.Tests.Content;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters because
/// the errors captured here go through the static Log.
/// </summary>
[Collection("Statics")]
public class JsonRecordsTests
{
    /// <summary>
    /// The field isEnabled and the property IsEnabled differ only in case, so a reader that ignored
    /// case would mix them up.
    /// </summary>
    public sealed class RateRecord
    {
        public bool isEnabled;
        public string urlAndroid = "";
        public int showAfter;
        public bool IsEnabled => isEnabled;
    }

    public enum Look { Normal, Desert }

    /// <summary>
    /// Without a parameterless constructor, its values have to arrive as constructor arguments
    /// matched by name.
    /// </summary>
    public sealed class SavedTexture(string pathTexture, Color color)
    {
        public string pathTexture = pathTexture;
        public Color color = color;
    }

    public sealed class BallLook
    {
        public SavedTexture? ballPic;
        public Color colDots;
        public float Gravity;
        public Look look;
        public Vector2 offset;
        public Vector3 spot;
        public List<int> order = new();
    }

    [Fact]
    public void A_record_is_read_by_exact_field_name_and_other_members_are_ignored()
    {
        // The false for IsEnabled comes last, so it would overwrite the true if it were matched to
        // the field.
        var rate = JsonRecords.Read<RateRecord>("""{ "isEnabled": true, "urlAndroid": "store://x", "unknown": 5, "IsEnabled": false }""");

        Assert.NotNull(rate);
        Assert.True(rate.isEnabled);
        Assert.Equal("store://x", rate.urlAndroid);
        // A field the text does not mention keeps its default.
        Assert.Equal(0, rate.showAfter);
    }

    [Fact]
    public void Field_names_are_case_sensitive()
    {
        var rate = JsonRecords.Read<RateRecord>("""{ "IsEnabled": true, "ShowAfter": 3 }""");
        Assert.NotNull(rate);
        Assert.False(rate.isEnabled);
        Assert.Equal(0, rate.showAfter);
    }

    [Fact]
    public void Nested_records_colours_vectors_enums_and_constructor_records_are_read()
    {
        // The comma after the last entry is deliberate: trailing commas are accepted. The picture
        // path is read as plain text, so no such file is needed.
        var look = JsonRecords.Read<BallLook>("""
            {
              "ballPic": { "pathTexture": "Assets/Marbleton/Resources/Balls/Red.png", "color": { "r": 1, "g": 0.5, "b": 0, "a": 0.25 } },
              "colDots": { "r": 0.2, "g": 0.4, "b": 0.6 },
              "Gravity": 1.5,
              "look": "Desert",
              "offset": [1, 2],
              "spot": [1, 2, 3],
              "order": [3, 1, 2],
            }
            """);

        Assert.NotNull(look);
        Assert.Equal("Assets/Marbleton/Resources/Balls/Red.png", look.ballPic?.pathTexture);
        Assert.Equal(new Color(1, 0.5f, 0, 0.25f), look.ballPic?.color);
        // The text gives no alpha for this colour, and a missing alpha means opaque.
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 1), look.colDots);
        Assert.Equal(1.5f, look.Gravity);
        Assert.Equal(Look.Desert, look.look);
        Assert.Equal(new Vector2(1, 2), look.offset);
        Assert.Equal(new Vector3(1, 2, 3), look.spot);
        Assert.Equal([3, 1, 2], look.order);
    }

    [Fact]
    public void A_text_asset_is_read_and_named_by_its_resource_path_in_errors()
    {
        var good = new TextAsset("RateData", """{ "showAfter": 4 }""") { ResourcePath = "Settings/RateData" };
        Assert.Equal(4, JsonRecords.Read<RateRecord>(good)?.showAfter);

        using var log = Log.Capture();
        var bad = new TextAsset("RateData", "{ oops") { ResourcePath = "Settings/RateData" };
        Assert.Null(JsonRecords.Read<RateRecord>(bad));
        // The asset's resource path, not its short name, starts the message.
        Assert.StartsWith("Settings/RateData: ", Assert.Single(log.Errors));
    }

    /// <summary>
    /// Besides broken syntax, these are valid JSON of the wrong shape: an array, a bare null, text
    /// or a fraction for an int, and a number for a bool. None is converted or passed over
    /// silently.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    [InlineData("null")]
    [InlineData("{ \"showAfter\": \"three\" }")]
    [InlineData("{ \"showAfter\": 1.5 }")]
    [InlineData("{ \"isEnabled\": 1 }")]
    public void Text_that_is_not_the_record_gives_one_error_and_null(string json)
    {
        using var log = Log.Capture();
        Assert.Null(JsonRecords.Read<RateRecord>(json, "Settings/RateData"));
        var error = Assert.Single(log.Errors);
        Assert.Contains("Settings/RateData", error);
    }

    /// <summary>
    /// Hex pairs are divided by 255, so 80 is 128 / 255 and 40 is 64 / 255; six digits mean alpha
    /// 1. In an object, missing r, g and b count as 0.
    /// </summary>
    [Theory]
    [InlineData("{ \"colDots\": \"#FF8000\" }", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("{ \"colDots\": \"#FF800040\" }", 1f, 128 / 255f, 0f, 64 / 255f)]
    [InlineData("{ \"colDots\": { \"a\": 0.5 } }", 0f, 0f, 0f, 0.5f)]
    public void Colours_may_be_hex_texts_or_partial_objects(string json, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), JsonRecords.Read<BallLook>(json)?.colDots);
    }
}
