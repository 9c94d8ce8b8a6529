using Marbleton.Core;
using Marbleton.Course;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Injection;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Timing;
using Marbleton.Themes;

namespace Marbleton.Services;

/// <summary>
/// The sound between the shots: the theme's ambience loop on a source of its own, softly under the effects. Its level
/// is the theme's loop volume times the player's ambience volume (<see cref="PrefsCenter.AmbienceVolume"/>) while the
/// sound switch is on, and 0 while it is off; the master mute silences it with everything else. The themes service
/// calls <see cref="Play"/> whenever it applies a theme; <see cref="Tick"/>, every frame, ramps the level towards where
/// the switch and the volumes want it, so no change clicks, and swaps a new theme's loop in once the old one has
/// faded out. The ramps count real time, so the ambience plays on and still follows the switch while an
/// interstitial holds the game's time.
/// </summary>
public sealed class AmbiencePlayer : ITickable
{
    private readonly Settings settings;
    private readonly SceneSettings scene;
    private readonly GameClock clock;
    private readonly HashSet<string> reportedMissing = new();
    private AudioClip? playing;
    private AudioClip? next;
    private float nextVolume;
    private float loopVolume;
    private bool swapping;

    public AmbiencePlayer(Settings settings, SceneSettings scene, GameClock clock)
    {
        this.settings = settings;
        this.scene = scene;
        this.clock = clock;
        if (scene.Source is { } source) source.Volume = 0f; // the first loop comes in from silence
        else Log.Error("AmbiencePlayer: source is not set; the themes play without ambience");
    }

    /// <summary>The loop playing or fading now; null while the game is quiet between the shots.</summary>
    public AudioClip? Playing => playing;

    /// <summary>
    /// Makes the theme's loop the one to play. The loop already playing just takes the new volume (and stays, if it
    /// was fading out for another); another loop follows once it has faded out. A theme without a loop fades to
    /// quiet, and so does one whose loop is not among the resources (one error line per loop).
    /// </summary>
    public void Play(AmbienceEditorSettings? ambience, string themeName)
    {
        var clip = Load(ambience?.pathLoop ?? "", themeName);
        var volume = clip is null ? 0f : Math.Clamp(ambience!.volume, 0f, 1f);
        if (clip == playing) (loopVolume, swapping) = (volume, false);
        else (next, nextVolume, swapping) = (clip, volume, true);
    }

    public void Tick()
    {
        if (scene.Source is not { } source) return;
        if (swapping && source.Volume == 0f) Swap(source);
        var target = swapping ? 0f : loopVolume * (PrefsCenter.IsSoundOn ? PrefsCenter.AmbienceVolume / 100f : 0f);
        var step = clock.RealDeltaTime / Math.Max(settings.FadeSeconds, 0.001f);
        var level = source.Volume < target ? Math.Min(target, source.Volume + step) : Math.Max(target, source.Volume - step);
        if (level != source.Volume) source.Volume = level;
    }

    private void Swap(AudioSource source)
    {
        source.Stop();
        (playing, loopVolume, swapping) = (next, nextVolume, false);
        source.Clip = playing;
        source.Loop = true;
        if (playing is not null) source.Play();
    }

    private AudioClip? Load(string path, string themeName)
    {
        if (path.Length == 0) return null;
        var clip = Tools.LoadFromRes<AudioClip>(path);
        if (clip is null && reportedMissing.Add(path))
            Log.Error($"Theme {themeName}: the ambience loop '{path}' is no sound of the resources; the theme is quiet between the shots");
        return clip;
    }

    /// <summary>Designer values of the ambience.</summary>
    public sealed class Settings
    {
        public float fadeSeconds = 0.6f;

        /// <summary>Seconds a fade from full volume to silence (or back) takes; quieter levels get there sooner.</summary>
        public float FadeSeconds => fadeSeconds;
    }

    /// <summary>The ambience's scene part.</summary>
    public sealed class SceneSettings
    {
        public AudioSource? source;

        /// <summary>The source the loops play on, on a node of its own (its volume is the ambience's level).</summary>
        public AudioSource? Source => source;
    }
}
