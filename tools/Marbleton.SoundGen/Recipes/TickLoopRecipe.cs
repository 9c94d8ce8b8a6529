using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>One second of "tick-tock": a tick at the start and a lower tock half-way, silent at the loop point.</summary>
public sealed class TickLoopRecipe : ISoundRecipe
{
    public string Name => "TickLoop";

    public Mastering Mastering => Mastering.Loop(-3);

    public double[] Render() => new Mixer(1.0)
        .Add(0, WoodBlock.Knock(WoodBlock.TickHz, 801))
        .Add(0.5, WoodBlock.Knock(WoodBlock.TockHz, 802))
        .Samples;
}
