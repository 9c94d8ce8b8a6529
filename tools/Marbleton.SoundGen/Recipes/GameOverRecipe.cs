using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>
/// A gentle "wah, wah, waah": three falling notes on a mellow horn tone, each opened and closed by a
/// sweeping low-pass; the last one droops a little and wobbles as it fades.
/// </summary>
public sealed class GameOverRecipe : ISoundRecipe
{
    public string Name => "GameOver";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render() => new Mixer(1.2)
        .Add(0, Wah(Glide.Steady(Pitch.G4), 0.32, WahOnce), 0.9)
        .Add(0.33, Wah(Glide.Steady(Pitch.Gb4), 0.32, WahOnce), 0.9)
        .Add(0.66, Wah(Glide.Vibrato(Glide.Towards(Pitch.F4, Pitch.F4 * 0.97, 0.4), 5, 0.01, 0.15), 0.54, WahWobble), 1)
        .Samples;

    private static double[] Wah(Func<double, double> pitch, double seconds, Func<double, double> cutoffAt)
    {
        var oscillator = new Oscillator(Waveform.SoftSaw);
        var filter = Biquad.LowPass(cutoffAt(0), 1.4);
        var envelope = new Envelope(0.015, seconds - 0.1, 0.04);
        var output = new double[SampleRate.Samples(seconds)];
        for (var i = 0; i < output.Length; i++)
        {
            var t = (double)i / SampleRate.Hz;
            filter.SetLowPass(cutoffAt(t), 1.4);
            output[i] = envelope.At(t) * filter.Process(oscillator.Next(pitch(t)));
        }
        Fades.Out(output, 0.01);
        return output;
    }

    private static double WahOnce(double t) => 350 + 1300 * Bump(t / 0.3);

    private static double WahWobble(double t) =>
        450 + 900 * (0.5 - 0.5 * PortableMath.Cos(2 * Math.PI * 4 * t)) * PortableMath.Exp(-t / 0.5);

    /// <summary>A smooth rise and fall over x in [0, 1].</summary>
    private static double Bump(double x) => x is <= 0 or >= 1 ? 0 : 0.5 - 0.5 * PortableMath.Cos(2 * Math.PI * x);
}
