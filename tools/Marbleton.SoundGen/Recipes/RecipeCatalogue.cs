/*
 * Holds one instance of each listed recipe, created when the class is initialised and shared by
 * all callers.
 */
using Marbleton.SoundGen.Recipes.Ambience;

namespace Marbleton.SoundGen.Recipes;

/// <summary>Every sound the game plays, in the order they are written: the effects, then each theme's ambience.</summary>
public static class RecipeCatalogue
{
    /// <summary>
    /// The list is written by hand, so a new recipe joins it only when added here; its position
    /// sets its place in the order.
    /// </summary>
    public static IReadOnlyList<ISoundRecipe> All { get; } =
    [
        new ShotRecipe(),
        new LandRecipe(),
        new FlagRecipe(),
        new ChipInRecipe(),
        new HoleInOneRecipe(),
        new CoinRecipe(),
        new GameOverRecipe(),
        new TickRecipe(),
        new TickLoopRecipe(),
        new ClickRecipe(),
        new GiftOpenRecipe(),
        new CoinsCollectRecipe(),
        new BuyRecipe(),
        new SelectRecipe(),
        new LockedRecipe(),
        new WindRecipe(),
        new CameraShotRecipe(),
        new NormalAmbience(),
        new DesertAmbience(),
        new WinterAmbience(),
        new SpaceAmbience(),
        new MayaAmbience(),
        new HarborAmbience(),
    ];
}
