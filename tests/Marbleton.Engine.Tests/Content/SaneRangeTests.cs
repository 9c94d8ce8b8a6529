/*
 * Checks how numbers that are too large or out of bounds are treated when Designer is read,
 * through JsonSettingsReader and, in the last test, JsonRecords. Unlike an unknown key or a wrong
 * type, such a number does not cost the whole result: the object comes back and the log gets a
 * line. The tests therefore capture the log first, then check both the values and the lines.
 */
using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Marbleton.Engine.Content;
using Marbleton.Engine.Logging;

namespace Marbleton.Engine.Tests.Content;

/// <summary>
/// Numbers outside their sane range in a settings bundle or a record: a count outside its [Range], any fraction beyond
/// a million. Each is one line naming the file and the field, the field keeps its default, and the file still loads;
/// a file full of them names the first few and counts the rest.
/// </summary>
public class SaneRangeTests
{
    /// <summary>
    /// Only rows has a Range, so anything accepts every int. The initialisers differ from zero
    /// where a test must tell a kept default from a number read as zero.
    /// </summary>
    public sealed class Designer
    {
        [Range(1, 50)]
        public int rows = 6;

        public float speed = 2.5f;
        public Vector2 offset = new(1, 1);
        public float[] weights = [];
        public int anything = 3;
    }

    [Theory]
    [InlineData("""{ "rows": 2147483647 }""", "$.rows", "rows")]
    [InlineData("""{ "rows": -6 }""", "$.rows", "rows")]
    [InlineData("""{ "speed": 1e30 }""", "$.speed", "1e30")]
    [InlineData("""{ "speed": -3e38 }""", "$.speed", "-3e38")]
    [InlineData("""{ "offset": [1e30, 0] }""", "$.offset", "1e30")]
    public void AValueOutOfItsRangeIsOneLineAndTheDefault(string json, string path, string named)
    {
        using var log = Log.Capture();

        var read = JsonSettingsReader.Read<Designer>(json, null, null, "Settings/Designer.json");

        var designer = Assert.IsType<Designer>(read);
        // All three fields are compared in each row, so a bad value must leave its own default and
        // the other two untouched.
        Assert.Equal((6, 2.5f, new Vector2(1, 1)), (designer.rows, designer.speed, designer.offset));
        var line = Assert.Single(log.Errors);
        Assert.StartsWith($"Settings/Designer.json: {path}: ", line);
        Assert.Contains(named, line);
    }

    [Fact]
    public void NumbersWithinTheirRangesAndUnboundedCountsAreRead()
    {
        using var log = Log.Capture();

        // Both values sit on their limits, which are inclusive: 50 is the top of the range of
        // rows, and -1000000 is exactly a million in size.
        var designer = JsonSettingsReader.Read<Designer>("""{ "rows": 50, "speed": -1000000, "anything": -2147483648 }""", null, null)!;

        Assert.Equal((50, -1e6f, int.MinValue), (designer.rows, designer.speed, designer.anything));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void AnArrayFullOfHugeNumbersReadsThemAsZeroAndNamesTheFirstFewOnly()
    {
        using var log = Log.Capture();
        // The one good number goes in front, giving 501 elements of which 500 are out of range.
        var weights = string.Join(", ", Enumerable.Repeat("1e30", 500).Prepend("0.5"));

        var designer = JsonSettingsReader.Read<Designer>($$"""{ "weights": [{{weights}}] }""", null, null, "Settings/Designer.json")!;

        Assert.Equal(501, designer.weights.Length);
        Assert.Equal(0.5f, designer.weights[0]);
        // An array element has no default of its own, so it becomes zero and keeps its place;
        // dropping it would shift the elements that follow.
        Assert.All(designer.weights[1..], w => Assert.Equal(0f, w));
        var lines = log.Errors.ToList();
        Assert.Equal(JsonValueReader.MaxLinesPerFile + 1, lines.Count);
        // The numbers fit together: 500 problems less the 480 counted here leaves 20 named lines,
        // which is MaxLinesPerFile, and this closing line is the one added above. Changing that
        // limit means changing the 480 too.
        Assert.Equal("Settings/Designer.json: and 480 more problems like those above", lines[^1]);
    }

    [Fact]
    public void ARecordKeepsTheDefaultOfACountOutOfRange()
    {
        using var log = Log.Capture();

        // The same -6 is refused for rows and accepted for anything, so the attribute decides, not
        // the sign.
        var record = JsonRecords.Read<Designer>("""{ "rows": -6, "anything": -6 }""", "Settings/Record.json")!;

        Assert.Equal((6, -6), (record.rows, record.anything));
        Assert.StartsWith("Settings/Record.json: $.rows: -6 is outside", Assert.Single(log.Errors));
    }
}
