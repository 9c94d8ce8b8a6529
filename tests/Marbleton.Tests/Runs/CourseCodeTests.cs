/*
 * Checks that course codes and seeds convert both ways and that a wrong code is refused with a
 * message for the player. Of turns a seed into a code and TryRead turns typed text back, giving a
 * seed or a problem line. The same seeds feed the round trip and the sweep of typing slips, which
 * builds its wrong codes with Changed and Swapped.
 */
using Marbleton.Engine.Randomness;
using Marbleton.Runs;

namespace Marbleton.Tests.Runs;

/// <summary>Course codes: seven letters that give back their seed, and a check letter that refuses a mistyped code.</summary>
public sealed class CourseCodeTests
{
    /// <summary>The ends of the seeds' range and a spread of seeds between them.</summary>
    public static TheoryData<int> Seeds()
    {
        // 22 and 23 lie on either side of the alphabet's size: 26 letters less I, O and Q are 23.
        var data = new TheoryData<int> { 0, 1, 22, 23, CourseCode.SeedCount - 1 };
        // The fixed seed makes the same cases come up on each run.
        var random = new GameRandom(17);
        for (var i = 0; i < 40; i++) data.Add(random.Range(0, CourseCode.SeedCount));
        return data;
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_code_is_seven_letters_of_its_alphabet_and_reads_back_as_its_seed(int seed)
    {
        var code = CourseCode.Of(seed);

        Assert.Equal(CourseCode.Length, code.Length);
        Assert.All(code, c => Assert.Contains(c, CourseCode.Alphabet));
        Assert.True(CourseCode.TryRead(code, out var read, out var problem), problem);
        Assert.Equal(seed, read);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_single_letter_changed_and_every_neighbouring_pair_swapped_is_refused(int seed)
    {
        var code = CourseCode.Of(seed);
        var passed = new List<string>();

        // Seven places with 22 other letters each make 154 wrong codes per seed. Those accepted
        // are collected, so a failure lists them all.
        for (var i = 0; i < code.Length; i++)
            foreach (var letter in CourseCode.Alphabet.Where(l => l != code[i]))
                if (CourseCode.TryRead(Changed(code, i, letter), out _, out _)) passed.Add(Changed(code, i, letter));
        // Equal neighbours are skipped, since swapping them gives the same, valid code.
        for (var i = 0; i + 1 < code.Length; i++)
            if (code[i] != code[i + 1] && CourseCode.TryRead(Swapped(code, i), out _, out _)) passed.Add(Swapped(code, i));

        Assert.Empty(passed);
    }

    [Fact]
    public void A_mistyped_code_is_refused_with_a_line_that_says_so()
    {
        var code = CourseCode.Of(123456);
        // The replacement must differ from the letter already there, or the code would stay valid.
        var mistyped = Changed(code, 2, code[2] == 'A' ? 'B' : 'A');

        Assert.False(CourseCode.TryRead(mistyped, out _, out var problem));
        Assert.Equal($"'{mistyped}' is not a course code: a letter is mistyped or two are swapped.", problem);
    }

    [Fact]
    public void Case_blanks_and_hyphens_do_not_matter()
    {
        var code = CourseCode.Of(98765);

        foreach (var typed in new[] { code.ToLowerInvariant(), $" {code[..3]}-{code[3..]} ", $"{code[..4]} {code[4..]}\n" })
        {
            Assert.True(CourseCode.TryRead(typed, out var seed, out var problem), $"'{typed}': {problem}");
            Assert.Equal(98765, seed);
        }
    }

    /// <summary>
    /// Blanks and hyphens are dropped before the length is judged, so "  - " counts as empty, and a
    /// message about a missing letter quotes the text in upper case.
    /// </summary>
    [Theory]
    [InlineData("", "Type a course code: 7 letters.")]
    [InlineData("  - ", "Type a course code: 7 letters.")]
    [InlineData(null, "Type a course code: 7 letters.")]
    [InlineData("ABCDE", "A course code has 7 letters; 'ABCDE' has 5.")]
    [InlineData("ABCDEFGH", "A course code has 7 letters; 'ABCDEFGH' has 8.")]
    [InlineData("ABCDEFO", "Course codes have no letter O (they leave out I, O and Q): check 'ABCDEFO'.")]
    [InlineData("abcdefi", "Course codes have no letter I (they leave out I, O and Q): check 'ABCDEFI'.")]
    [InlineData("ABC1EFG", "'ABC1EFG' is not a course code: a code has only the letters A to Z.")]
    [InlineData("ÄBCDEFG", "'ÄBCDEFG' is not a course code: a code has only the letters A to Z.")]
    public void A_code_that_is_not_one_is_refused_with_its_reason(string? typed, string expected)
    {
        Assert.False(CourseCode.TryRead(typed, out var seed, out var problem));
        Assert.Equal(expected, problem);
        // A refusal leaves the seed at 0, which is also a valid seed, so a caller has to go by the
        // returned bool.
        Assert.Equal(0, seed);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(CourseCode.SeedCount)]
    public void A_seed_outside_the_codes_range_has_no_code(int seed) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => CourseCode.Of(seed));

    private static string Changed(string code, int at, char letter) => code[..at] + letter + code[(at + 1)..];

    /// <summary>
    /// Needs a letter after the given place: Swapped("ABCDEFG", 1) gives "ACBDEFG", and at the last
    /// place the index would run out of range.
    /// </summary>
    private static string Swapped(string code, int at) => code[..at] + code[at + 1] + code[at] + code[(at + 2)..];
}
