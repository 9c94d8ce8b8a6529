using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;

namespace Marbleton.Services;

/// <summary>
/// Puts the settings that act on the whole game into effect: the sound volume (the master volume of the scene's audio)
/// and larger text (the text scale of every canvas). Initialize, once at scene start, writes a line for each stored
/// setting that is damaged (it reads as its default), applies both and listens for changes made on the settings
/// screen; Dispose stops listening. The other settings are read where they act, each time.
/// </summary>
public sealed class SettingsEffects : IInitializable, IDisposable
{
    private readonly Settings settings;
    private readonly SignalSettingsChanged settingsChanged;
    private readonly AsyncProcessor async;

    public SettingsEffects(Settings settings, SignalSettingsChanged settingsChanged, AsyncProcessor async)
    {
        this.settings = settings;
        this.settingsChanged = settingsChanged;
        this.async = async;
    }

    public void Initialize()
    {
        foreach (var problem in PrefsCenter.SettingProblems()) Log.Error(problem);
        Apply();
        settingsChanged.Listen(Apply);
    }

    public void Dispose() => settingsChanged.Unlisten(Apply);

    public void Apply()
    {
        if (async.Scene is not { } scene) return;
        if (scene.TryGetSystem<AudioSystem>() is { } audio) audio.Volume = PrefsCenter.SoundVolume / 100f;
        var scale = PrefsCenter.LargerText ? settings.LargerTextScale : 1f;
        foreach (var root in scene.Roots)
            foreach (var canvas in root.GetComponentsInChildren<Canvas>())
                canvas.TextScale = scale;
    }

    /// <summary>Designer values of the settings' effects.</summary>
    public sealed class Settings
    {
        [System.ComponentModel.DataAnnotations.Range(1.0, 3.0)]
        public float largerTextScale = 1.25f;

        /// <summary>How many times their size texts are drawn with larger text on (as far as they fit).</summary>
        public float LargerTextScale => largerTextScale;
    }
}
