namespace Marbleton.Runs;

/// <summary>
/// A course's seed written as seven letters: six for the seed in base 23, then a check letter. The letters are A to Z
/// without I, O and Q, which are easily taken for digits or for each other. The check letter makes the weighted sum
/// of all seven letters (weights 1 to 7) a multiple of 23; since 23 is prime and the weights differ and are below it,
/// a code with one letter changed, or with two neighbouring letters swapped, never passes.
/// </summary>
public static partial class CourseCode
{
    public const string Alphabet = "ABCDEFGHJKLMNPRSTUVWXYZ";
    public const int SeedLetters = 6;
    public const int Length = SeedLetters + 1;

    private const int Base = 23;

    /// <summary>How many seeds six letters can write: 23^6.</summary>
    public const int SeedCount = Base * Base * Base * Base * Base * Base;

    /// <summary>The code of a seed from 0 to <see cref="SeedCount"/> - 1.</summary>
    public static string Of(int seed)
    {
        CheckSeed(seed);
        Span<char> letters = stackalloc char[Length];
        var rest = seed;
        for (var i = SeedLetters - 1; i >= 0; i--)
        {
            letters[i] = Alphabet[rest % Base];
            rest /= Base;
        }
        letters[SeedLetters] = Alphabet[CheckValue(letters[..SeedLetters])];
        return new string(letters);
    }

    /// <summary>
    /// Reads what a player typed or pasted: letters in either case, with spaces and hyphens between them ignored. False
    /// with one line that says what is wrong with it.
    /// </summary>
    public static bool TryRead(string? text, out int seed, out string problem)
    {
        seed = 0;
        var letters = Normalise(text);
        if (letters.Length == 0)
        {
            problem = $"Type a course code: {Length} letters.";
            return false;
        }
        foreach (var letter in letters)
        {
            if (Alphabet.Contains(letter)) continue;
            problem = letter is 'I' or 'O' or 'Q'
                ? $"Course codes have no letter {letter} (they leave out I, O and Q): check '{letters}'."
                : $"'{Shown(letters)}' is not a course code: a code has only the letters A to Z.";
            return false;
        }
        if (letters.Length != Length)
        {
            problem = $"A course code has {Length} letters; '{letters}' has {letters.Length}.";
            return false;
        }
        if (Value(letters[SeedLetters]) != CheckValue(letters.AsSpan(0, SeedLetters)))
        {
            problem = $"'{letters}' is not a course code: a letter is mistyped or two are swapped.";
            return false;
        }
        for (var i = 0; i < SeedLetters; i++) seed = seed * Base + Value(letters[i]);
        problem = "";
        return true;
    }

    /// <summary>
    /// The code in a text pasted from elsewhere (the code alone, or a message that names it, such as a result card): the
    /// whole text when it reads as a code, else its first word of seven letters that does; null when there is none.
    /// </summary>
    public static string? FindIn(string? text)
    {
        if (TryRead(text, out var seed, out _)) return Of(seed);
        if (text is null) return null;
        foreach (System.Text.RegularExpressions.Match word in Words().Matches(text))
            if (word.Length == Length && TryRead(word.Value, out seed, out _)) return Of(seed);
        return null;
    }

    /// <summary>The letters of a typed code that count: upper case, without blanks and hyphens.</summary>
    public static string Normalise(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        Span<char> kept = stackalloc char[Math.Min(text.Length, 64)];
        var n = 0;
        foreach (var c in text)
        {
            if (c is ' ' or '-' or '\t' or '\r' or '\n') continue;
            if (n == kept.Length) break;
            kept[n++] = char.ToUpperInvariant(c);
        }
        return new string(kept[..n]);
    }

    /// <summary>Whether a letter can stand in a code.</summary>
    public static bool IsCodeLetter(char c) => Alphabet.Contains(char.ToUpperInvariant(c));

    internal static int CheckSeed(int seed) =>
        seed is >= 0 and < SeedCount ? seed : throw new ArgumentOutOfRangeException(nameof(seed), seed, $"a course seed is from 0 to {SeedCount - 1}");

    /// <summary>The check letter's value: the one that makes the weighted sum a multiple of 23 (7 × 10 ≡ 1).</summary>
    private static int CheckValue(ReadOnlySpan<char> seedLetters)
    {
        const int inverseOfLastWeight = 10;
        var sum = 0;
        for (var i = 0; i < seedLetters.Length; i++) sum += (i + 1) * Value(seedLetters[i]);
        return (Base - sum % Base) % Base * inverseOfLastWeight % Base;
    }

    private static int Value(char letter) => Alphabet.IndexOf(letter);

    /// <summary>Text from outside shown in a line: printable characters only, and not too many.</summary>
    private static string Shown(string letters)
    {
        var printable = new string(letters.Where(c => !char.IsControl(c)).Take(20).ToArray());
        return letters.Length > 20 ? printable + "…" : printable;
    }

    [System.Text.RegularExpressions.GeneratedRegex("[A-Za-z]+")]
    private static partial System.Text.RegularExpressions.Regex Words();
}
