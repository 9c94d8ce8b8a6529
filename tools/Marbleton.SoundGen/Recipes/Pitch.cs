/*
 * Holds note frequencies as constants computed once by PortableMath.Semitones, for recipes to
 * share.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>Equal-tempered note frequencies used by the recipes.</summary>
public static class Pitch
{
    /// <summary>
    /// The argument counts semitones from A4, so A6 is 24, two octaves up, and F4 is -4. A new note
    /// takes its distance from A4.
    /// </summary>
    public static readonly double F4 = PortableMath.Semitones(-4);
    public static readonly double Gb4 = PortableMath.Semitones(-3);
    public static readonly double G4 = PortableMath.Semitones(-2);
    public static readonly double C5 = PortableMath.Semitones(3);
    public static readonly double E5 = PortableMath.Semitones(7);
    public static readonly double G5 = PortableMath.Semitones(10);
    public static readonly double B5 = PortableMath.Semitones(14);
    public static readonly double C6 = PortableMath.Semitones(15);
    public static readonly double D6 = PortableMath.Semitones(17);
    public static readonly double E6 = PortableMath.Semitones(19);
    public static readonly double G6 = PortableMath.Semitones(22);
    public static readonly double A6 = PortableMath.Semitones(24);
    public static readonly double C7 = PortableMath.Semitones(27);
    public static readonly double D7 = PortableMath.Semitones(29);
    public static readonly double E7 = PortableMath.Semitones(31);
    public static readonly double G7 = PortableMath.Semitones(34);

    /// <summary>A bright major-pentatonic run from C6 upwards, which sounds pleasant in any order.</summary>
    public static readonly double[] PentatonicHigh = [C6, D6, E6, G6, A6, C7, D7, E7, G7];
}
