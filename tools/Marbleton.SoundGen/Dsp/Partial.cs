namespace Marbleton.SoundGen.Dsp;

/// <summary>One ringing mode of a struck object: its frequency as a ratio of the fundamental, level and decay time.</summary>
public readonly record struct Partial(double Ratio, double Amplitude, double Decay, double DetuneHz = 0);
