/*
 * Renders a single wood-block knock, with the same pitch and seed as TickLoopRecipe's tick.
 */
using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

public sealed class TickRecipe : ISoundRecipe
{
    public string Name => "Tick";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render() => WoodBlock.Knock(WoodBlock.TickHz, 801);
}
