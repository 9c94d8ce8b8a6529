namespace Marbleton.Themes;

/// <summary>The sound of a theme between the shots: a loop heard softly under the effects, and its volume.</summary>
public sealed class AmbienceEditorSettings
{
    /// <summary>Editor path of the loop's sound; empty for a theme that is quiet between the shots.</summary>
    public string pathLoop = "";

    /// <summary>The loop's volume, 0 to 1, before the player's own ambience volume.</summary>
    public float volume = 1f;
}
