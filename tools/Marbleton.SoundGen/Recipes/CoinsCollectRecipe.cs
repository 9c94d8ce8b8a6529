using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>A cascade of small coin pickups tumbling in, each a little different in pitch and loudness.</summary>
public sealed class CoinsCollectRecipe : ISoundRecipe
{
    private const int Coins = 9;

    public string Name => "CoinsCollect";

    public Mastering Mastering => Mastering.OneShot;

    public double[] Render()
    {
        var mix = new Mixer(0.9);
        var random = new NoiseSource(1101);
        for (var i = 0; i < Coins; i++)
        {
            var low = PortableMath.Transpose(Pitch.B5, random.Range(-2, 3));
            var at = 0.075 * i + random.Range(0, 0.012);
            mix.Add(at, CoinRecipe.Pickup(low, low * 4 / 3, 0.16), random.Range(0.6, 0.9) * (1 - 0.05 * i));
        }
        return mix.Samples;
    }
}
