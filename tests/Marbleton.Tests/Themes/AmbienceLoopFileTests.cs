using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Content;
using Marbleton.Engine.Hosting;
using Marbleton.Services;
using Marbleton.SoundGen.Dsp;
using Marbleton.SoundGen.Output;
using Marbleton.Themes;

namespace Marbleton.Tests.Themes;

/// <summary>
/// The ambience loops as the theme files name them and the game plays them: that each joins up where it wraps round
/// (no step and no burst in its spectrum there), and that it sits well under the effects, as each is played.
/// </summary>
[Collection("Statics")]
public sealed class AmbienceLoopFileTests : IDisposable
{
    /// <summary>How far under the quietest effect a loop stays even at the player's full ambience volume.</summary>
    private const double PeakHeadroomDb = 9;
    private const double RmsHeadroomDb = 9;

    private readonly PlatformScope platform = new();

    public AmbienceLoopFileTests() => platform.UseContent(PlatformScope.ShippedContent);

    public void Dispose() => platform.Dispose();

    public static TheoryData<string> Themes => new(Enum.GetNames<ThemesController.ThemesType>());

    private static Theme ThemeNamed(string name) =>
        ThemeFiles.ReadAll(Platform.Resources, Constants._themesSettings).Single(t => t.name == name);

    private static AudioClip LoopOf(Theme theme) =>
        Tools.LoadFromRes<AudioClip>(theme.ambience!.pathLoop) ?? throw new InvalidOperationException($"{theme.name} names no loop");

    private static double[] Samples(AudioClip clip) => Array.ConvertAll(clip.ToSamples(), s => (double)s);

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_themes_loop_joins_up_where_it_wraps_round(string name)
    {
        var clip = LoopOf(ThemeNamed(name));
        var seam = SeamCheck.Measure(Samples(clip), clip.SampleRate);

        Assert.True(clip.Length >= 8, $"a loop of {clip.Length:0.0} s repeats too soon to pass for a place");
        Assert.False(seam.Jumps, $"{name} steps by {seam.Step:0.0000} at its seam against {seam.LocalStep:0.0000} around it");
        Assert.False(seam.Bursts, $"{name}'s spectrum rises by {seam.BandRiseDb:0.0} dB at its seam");
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void The_themes_loop_plays_well_under_every_effect_even_at_full_ambience_volume(string name)
    {
        var theme = ThemeNamed(name);
        var loop = Level.Of(Samples(LoopOf(theme)), theme.ambience!.volume);
        var effects = Effects().Select(e => Level.Of(Samples(e.Sound!), e.Volume)).ToList();

        Assert.InRange(loop.RmsDb, -45, -25);
        Assert.All(effects, effect =>
        {
            Assert.True(loop.PeakDb <= effect.PeakDb - PeakHeadroomDb, $"{name} peaks at {loop.PeakDb:0.0} dB, an effect at {effect.PeakDb:0.0} dB");
            Assert.True(loop.RmsDb <= effect.RmsDb - RmsHeadroomDb, $"{name} is at {loop.RmsDb:0.0} dB RMS, an effect at {effect.RmsDb:0.0} dB");
        });
    }

    public static TheoryData<string, bool> MadeLoops => new()
    {
        { "a tone of whole cycles per loop", false },
        { "a tone that stops part-way through a cycle", true },
        { "noise filtered round the loop", false },
        { "noise filtered once from a standing start", true },
    };

    /// <summary>The check hears the faults a recipe can make: a tone that does not come round, a filter not run round the loop.</summary>
    [Theory]
    [MemberData(nameof(MadeLoops))]
    public void The_seam_check_hears_a_loop_that_does_not_join_up(string loop, bool clicks)
    {
        const double seconds = 10;
        var samples = loop switch
        {
            "a tone of whole cycles per loop" => Tone(LoopedNoise.WholeCycles(440.325, seconds), seconds),
            "a tone that stops part-way through a cycle" => Tone(440.325, seconds),
            "noise filtered round the loop" => LoopedNoise.Filtered(seconds, 7, Biquad.LowPass(300)),
            _ => FilterPass.Once(LoopedNoise.White(seconds, 7), Biquad.LowPass(300)),
        };
        for (var i = 0; i < samples.Length; i++) samples[i] *= 0.1;

        var seam = SeamCheck.Measure(samples, SampleRate.Hz);

        Assert.Equal(clicks, seam.Jumps || seam.Bursts);
    }

    private static double[] Tone(double hz, double seconds)
    {
        var samples = new double[SampleRate.Samples(seconds)];
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Sin(2 * Math.PI * hz * i / SampleRate.Hz);
        return samples;
    }

    /// <summary>The sounds of the game's shots, bounces, coins, flag, holes and game over, at their designer volumes.</summary>
    private static IEnumerable<AudioClipHolder> Effects()
    {
        var bundle = JsonSettingsReader.Read<MarbletonSettingsInstaller>(
            Platform.Resources.Load<TextAsset>(MarbletonSettingsInstaller.ResourcePath)!, null, Platform.Resources)!;
        var shot = bundle.ballStatePunched;
        return [shot.punchSound, shot.fallSound, shot.flagSound, shot.chipInSound, shot.holeInOne, shot.coinSound, bundle.gameController.clipGameOver];
    }

    /// <summary>A sound's peak and RMS as played at a volume, in dB of full scale.</summary>
    private sealed record Level(double PeakDb, double RmsDb)
    {
        public static Level Of(double[] samples, double volume)
        {
            var peak = samples.Max(Math.Abs) * volume;
            var rms = Math.Sqrt(samples.Sum(s => s * s) / samples.Length) * volume;
            return new Level(20 * Math.Log10(peak), 20 * Math.Log10(rms));
        }
    }
}
