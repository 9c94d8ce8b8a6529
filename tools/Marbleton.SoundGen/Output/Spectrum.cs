using System.Numerics;
using MathNet.Numerics.IntegralTransforms;

namespace Marbleton.SoundGen.Output;

/// <summary>The energy of a stretch of a loop in frequency bands, through a Hann window and a fast Fourier transform.</summary>
public static class Spectrum
{
    /// <summary>
    /// Energies between neighbouring <paramref name="edgesHz"/> of the <paramref name="length"/> samples centred on
    /// <paramref name="centre"/>; a stretch running off either end of the loop wraps round to the other.
    /// </summary>
    public static double[] BandEnergies(IReadOnlyList<double> loop, int centre, int length, int sampleRate, double[] edgesHz)
    {
        var bins = new Complex[length];
        for (var i = 0; i < length; i++)
        {
            var index = ((centre - length / 2 + i) % loop.Count + loop.Count) % loop.Count;
            var hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / length);
            bins[i] = loop[index] * hann;
        }
        Fourier.Forward(bins, FourierOptions.NoScaling);
        var energies = new double[edgesHz.Length - 1];
        for (var k = 1; k < length / 2; k++)
        {
            var hz = (double)k * sampleRate / length;
            for (var b = 0; b < energies.Length; b++)
                if (hz >= edgesHz[b] && hz < edgesHz[b + 1]) energies[b] += bins[k].Magnitude * bins[k].Magnitude;
        }
        return energies;
    }
}
