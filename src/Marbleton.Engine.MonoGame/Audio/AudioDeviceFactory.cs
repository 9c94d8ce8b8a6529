using Marbleton.Engine.Audio;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Timing;

namespace Marbleton.Engine.MonoGame.Audio;

/// <summary>Picks the audio device: the sound card when one can be opened, otherwise a silent device and one log line.</summary>
public static class AudioDeviceFactory
{
    public const string NoDeviceMessage = "No audio device: sound is off";

    /// <param name="clock">Times the silent fallback's playbacks so IsPlaying still ends.</param>
    public static IAudioDevice Create(GameClock? clock = null)
    {
        try
        {
            return new MonoGameAudioDevice();
        }
        catch (Exception e) when (e is Microsoft.Xna.Framework.Audio.NoAudioHardwareException or DllNotFoundException
                                      or TypeInitializationException or InvalidOperationException)
        {
            Log.Info(NoDeviceMessage);
            return new SilentAudioDevice(clock, keepsRecord: false);
        }
    }
}
