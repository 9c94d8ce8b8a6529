using System.Numerics;

namespace Marbleton.SoundGen.Output;

/// <summary>The energy of a stretch of a loop in frequency bands, through a Hann window and a radix-2 FFT.</summary>
public static class Spectrum
{
    /// <summary>
    /// Energies between neighbouring <paramref name="edgesHz"/> of the <paramref name="length"/> samples (a power of two)
    /// centred on <paramref name="centre"/>; a stretch running off either end of the loop wraps round to the other.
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
        Transform(bins);
        var energies = new double[edgesHz.Length - 1];
        for (var k = 1; k < length / 2; k++)
        {
            var hz = (double)k * sampleRate / length;
            for (var b = 0; b < energies.Length; b++)
                if (hz >= edgesHz[b] && hz < edgesHz[b + 1]) energies[b] += bins[k].Magnitude * bins[k].Magnitude;
        }
        return energies;
    }

    /// <summary>In-place iterative Cooley-Tukey transform.</summary>
    private static void Transform(Complex[] x)
    {
        var n = x.Length;
        if (n == 0 || (n & (n - 1)) != 0) throw new ArgumentException($"The length {n} is not a power of two.", nameof(x));
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (x[i], x[j]) = (x[j], x[i]);
        }
        for (var size = 2; size <= n; size <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / size);
            for (var start = 0; start < n; start += size)
            {
                var w = Complex.One;
                for (var k = 0; k < size / 2; k++)
                {
                    var even = x[start + k];
                    var odd = w * x[start + k + size / 2];
                    x[start + k] = even + odd;
                    x[start + k + size / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
