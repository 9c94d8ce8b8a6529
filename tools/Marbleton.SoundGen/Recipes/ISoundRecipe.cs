using Marbleton.SoundGen.Dsp;

namespace Marbleton.SoundGen.Recipes;

/// <summary>One sound of the game: its resource name (the file name without extension) and how to make it.</summary>
public interface ISoundRecipe
{
    string Name { get; }

    Mastering Mastering { get; }

    double[] Render();
}
