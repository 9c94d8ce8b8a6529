namespace Marbleton.Engine.Audio;

/// <summary>One play request heard by a <see cref="SilentAudioDevice"/>; Time is the device's clock at the request.</summary>
public readonly record struct AudioPlayRecord(int Handle, string ClipName, float Volume, bool Loop, float Time);
