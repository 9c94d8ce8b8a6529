/*
 * Filters a signal one sample per call; an implementation may carry state between calls, so order
 * matters.
 */
namespace Marbleton.SoundGen.Dsp;

public interface IFilter
{
    double Process(double x);
}
