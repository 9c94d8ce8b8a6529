namespace Marbleton.SoundGen.Dsp;

/// <summary>Runs a filter over a whole buffer.</summary>
public static class FilterPass
{
    public static double[] Once(double[] samples, IFilter filter)
    {
        var output = new double[samples.Length];
        for (var i = 0; i < samples.Length; i++) output[i] = filter.Process(samples[i]);
        return output;
    }

    /// <summary>
    /// For a buffer that is meant to loop: a first pass settles the filter's state, a second pass produces
    /// the output, so the last sample leads smoothly into the first.
    /// </summary>
    public static double[] Looped(double[] loop, IFilter filter)
    {
        foreach (var x in loop) filter.Process(x);
        return Once(loop, filter);
    }
}
