/*
 * Passes each sample through the filters in order; an empty chain returns it unchanged.
 */
namespace Marbleton.SoundGen.Dsp;

/// <summary>Filters applied one after another.</summary>
public sealed class FilterChain(params IFilter[] filters) : IFilter
{
    public double Process(double x)
    {
        foreach (var filter in filters) x = filter.Process(x);
        return x;
    }
}
