using System.Buffers.Binary;
using System.Diagnostics;
using System.Text.Json.Nodes;
using Marbleton.Engine.Audio;
using Xunit.Abstractions;

namespace Marbleton.Soak.Tests;

/// <summary>
/// A window session of the real executable under a virtual X server, the bot playing with the sound device open
/// (OpenAL's wave driver writes what is heard) and the text drawn with the shipped fonts: the way sounds and fonts
/// reach the sound card and the rasteriser only there. Its content is made awkward as a player's copy may be: every
/// sound at 96 kHz (a rate the device does not take), one at 1 Hz, and a font file cut short. The session plays its
/// frames to the end and closes in order, the 96 kHz sounds are heard, and the only error lines are the ones naming
/// the sound and the font that cannot be used.
/// </summary>
[Trait("Category", "Soak")]
public sealed class WindowSoakTests(ITestOutputHelper output)
{
    private const string OddSound = "Sounds/Click.wav";
    private const string CutFont = "Fonts/Quicksand-Regular.ttf";

    [DisplayFact]
    public void AWindowSessionWithUnusualSoundsAndADamagedFontPlaysToTheEndAndIsHeard()
    {
        var frames = 1200 * SoakSize.Scale;
        using var copy = new ExecutableCopy();
        foreach (var wav in Directory.GetFiles(Path.Combine(copy.ContentFolder, "Sounds"), "*.wav"))
            File.WriteAllBytes(wav, Resampled(File.ReadAllBytes(wav), wav.EndsWith(Path.GetFileName(OddSound), StringComparison.Ordinal) ? 1 : 96000));
        var font = Path.Combine(copy.ContentFolder, CutFont);
        var whole = File.ReadAllBytes(font);
        File.WriteAllBytes(font, whole[..(whole.Length / 2)]);
        var heard = Path.Combine(copy.Folder, "heard.wav");
        var config = Path.Combine(copy.Folder, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\nsample-type=int16\nchannels=stereo\nfrequency=44100\n\n[wave]\nfile={heard}\n");
        var report = Path.Combine(copy.Folder, "report.json");

        var (exit, stderr) = RunUnderXvfb(copy.DllPath, config,
            ["--autoplay", "--frames", frames.ToString(), "--size", "1280x800", "--seed", "3", "--profile", Path.Combine(copy.Folder, "profile"), "--report", report]);

        output.WriteLine(stderr);
        Assert.True(exit == 0, $"exit {exit}\n{stderr}");
        var game = JsonNode.Parse(File.ReadAllText(report))!;
        output.WriteLine($"frames {game["frames"]}, sounds played {game["soundsPlayed"]}, game {game["game"]}");
        Assert.Equal(frames, game["frames"]!.GetValue<int>());
        Assert.True(game["soundsPlayed"]!.GetValue<int>() > 0, "the bot's shots play sounds: " + game);
        Assert.True(game["game"]!["holesCompleted"]!.GetValue<int>() > 0, "the bot plays holes: " + game["game"]);
        var errors = stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.All(errors, line => Assert.True(ContentErrors.IsExplained(line) || line.Contains("Quicksand", StringComparison.Ordinal)
            || line.Contains("Sounds/Click", StringComparison.Ordinal), "an error line that is not about the odd sound or the cut font: " + line));
        Assert.Contains(errors, line => line.Contains(Path.GetFileName(CutFont), StringComparison.Ordinal));
        Assert.True(Rms(File.ReadAllBytes(heard)) > 0.001, "the sounds resampled from 96 kHz are heard");
    }

    /// <summary>A 16-bit mono WAV of the file's sound at another rate (linear interpolation); at 1 Hz its samples are kept as they are.</summary>
    private static byte[] Resampled(byte[] wav, int rate)
    {
        var clip = WavLoader.Read(wav, "sound", out _)!;
        var mono = Enumerable.Range(0, clip.FrameCount).Select(i => clip.Sample(i * clip.Channels)).ToArray();
        var count = rate < clip.SampleRate / 100 ? mono.Length : (int)((long)mono.Length * rate / clip.SampleRate);
        var data = new byte[count * 2];
        for (var i = 0; i < count; i++)
        {
            var at = count == mono.Length ? i : (double)i * clip.SampleRate / rate;
            var j = Math.Min((int)at, mono.Length - 1);
            var next = Math.Min(j + 1, mono.Length - 1);
            var sample = mono[j] + (mono[next] - mono[j]) * (float)(at - j);
            BinaryPrimitives.WriteInt16LittleEndian(data.AsSpan(i * 2), (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue));
        }
        var file = new byte[44 + data.Length];
        "RIFF"u8.CopyTo(file);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(4), 36 + data.Length);
        "WAVEfmt "u8.CopyTo(file.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(28), rate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(32), 2);
        BinaryPrimitives.WriteInt16LittleEndian(file.AsSpan(34), 16);
        "data"u8.CopyTo(file.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(40), data.Length);
        data.CopyTo(file.AsSpan(44));
        return file;
    }

    /// <summary>Root mean square level (0..1) of the 16-bit samples after a wave driver's 44-byte header.</summary>
    private static double Rms(byte[] wav)
    {
        var count = (wav.Length - 44) / 2;
        if (count <= 0) return 0;
        double sum = 0;
        for (var i = 0; i < count; i++)
        {
            var s = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)) / 32768.0;
            sum += s * s;
        }
        return Math.Sqrt(sum / count);
    }

    private static (int ExitCode, string StdErr) RunUnderXvfb(string dll, string alsoftConfig, IEnumerable<string> args)
    {
        var start = new ProcessStartInfo(DisplayFactAttribute.XvfbRun!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in (string[])["-a", "-s", "-screen 0 1280x800x24", "dotnet", dll]) start.ArgumentList.Add(a);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["ALSOFT_CONF"] = alsoftConfig;
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(10)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "did not finish\n" + stderr.Result);
        }
        process.WaitForExit();
        _ = stdout.Result;
        return (process.ExitCode, stderr.Result);
    }
}
