/*
 * Follows each theme's ambience loop through a themes rig or the whole game, reading the result
 * from the silent audio device. A test sets preferences or a theme, runs frames so that the fades
 * can move, then looks at which looping plays are active and how loud they are. The device's list
 * of plays also keeps loops that have ended, so it shows restarts that the current sound alone
 * would hide. Volumes are expected as the theme's volume times the stored percentage.
 */
using System.Text.Json.Nodes;
using Marbleton.Core;
using Marbleton.Engine.Audio;
using Marbleton.Engine.Hosting;
using Marbleton.Menus;
using Marbleton.Tests.Core;

namespace Marbleton.Tests.Themes;

/// <summary>
/// The sound between the shots: each theme's ambience loop, as the themes service hands it to the ambience player and
/// the silent device hears it: which loop plays, how loud, and how it follows the theme, the sound switch, the stored
/// ambience volume and the master mute.
/// </summary>
[Collection("Statics")]
public sealed class AmbienceTests : IDisposable
{
    /// <summary>
    /// The volume the tests expect of the shipped themes; the level on the device is this times the
    /// stored ambience volume divided by 100.
    /// </summary>
    private const float ThemeVolume = 1f;
    /// <summary>
    /// Holds the altered theme files of the quiet-theme test; the other tests use the shipped
    /// content.
    /// </summary>
    private readonly TempContent folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>The themes rig of a player with the sound on, which the first launch switches on.</summary>
    private static ThemesRig Rig(string content, string? storedTheme = null)
    {
        // The preferences are set between building the rig and starting it, so that the start
        // already finds them.
        var rig = new ThemesRig(content);
        PrefsCenter.IsSoundOn = true;
        if (storedTheme is not null) PrefsCenter.CurrentTheme = storedTheme;
        return rig.Start();
    }

    /// <summary>The loops playing now and their volumes on the device.</summary>
    private static List<(string Clip, float Volume)> Heard(ThemesRig rig) =>
        [.. rig.Host.Audio.Plays.Where(p => p.Loop && rig.Host.Audio.IsPlaying(p.Handle))
            .Select(p => (p.ClipName, rig.Host.Audio.VolumeOf(p.Handle)))];

    /// <summary>
    /// Runs 90 frames, enough for the fades here to reach their final level. Checks made sooner
    /// would see a volume still on its way.
    /// </summary>
    private static void Settle(ThemesRig rig) => rig.Host.RunFrames(90);

    [Theory]
    [InlineData("Desert")]
    [InlineData("Winter")]
    [InlineData("Space")]
    [InlineData("Maya")]
    [InlineData("Harbor")]
    public void Each_theme_plays_its_own_loop_and_a_new_theme_fades_the_old_loop_out_before_its_own_comes_in(string theme)
    {
        using var rig = Rig(PlatformScope.ShippedContent);
        Settle(rig);
        var level = ThemeVolume * PrefsCenter.DefaultAmbienceVolume / 100f;
        var start = Assert.Single(Heard(rig));
        Assert.Equal("Normal", start.Clip);
        Assert.Equal(level, start.Volume, 4);

        rig.Themes.SetTheme(theme);
        var seen = new List<List<(string Clip, float Volume)>>();
        // Every frame is recorded, because the order of the two fades shows only in the steps
        // between the old level and the new one.
        for (var frame = 0; frame < 120; frame++)
        {
            rig.RunFrame();
            seen.Add(Heard(rig));
        }

        // The loops do not cross-fade: a frame may hold one loop or silence, never two.
        Assert.All(seen, heard => Assert.True(heard.Count <= 1, $"one loop at a time, heard {string.Join(", ", heard)}"));
        // Takes the unbroken run of frames from the change of theme during which the old loop is
        // still heard.
        var normal = seen.TakeWhile(h => h.Any(v => v.Clip == "Normal")).Select(h => h[0].Volume).ToList();
        Assert.True(normal.Count > 3, "the old loop fades over several frames rather than stopping at once");
        // Sorting the volumes downwards must leave them as they were, so the fade may pause at a
        // level but not rise.
        Assert.Equal(normal.OrderByDescending(v => v), normal);
        // Frames of silence between the two loops are left out, so what remains is the new loop
        // alone, from its first audible frame to its last.
        var next = seen.Skip(normal.Count).Where(h => h.Count == 1).Select(h => h[0]).ToList();
        Assert.All(next, v => Assert.Equal(theme, v.Clip));
        Assert.True(next[0].Volume < level / 2, $"the new loop comes in softly, at {next[0].Volume} first");
        Assert.Equal(level, next[^1].Volume, 4);
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void Applying_the_playing_theme_again_keeps_its_loop_going_without_a_restart()
    {
        using var rig = Rig(PlatformScope.ShippedContent, storedTheme: "space");
        Settle(rig); // the watch applies the stored theme a second time in the first frame

        rig.Themes.SetTheme("Desert");
        // Two frames are enough to begin the fade but not to finish it, so the next call returns
        // to a loop that is still playing.
        rig.Host.RunFrames(2);
        rig.Themes.SetTheme("space"); // changed back while the loop was fading out
        // Theme names match whatever their case: "space" and "SPACE" both keep the loop of the
        // Space theme.
        rig.Themes.SetTheme("SPACE");
        Settle(rig);

        // The list holds every loop ever started, so a single Space entry proves both that Space
        // did not restart and that Desert never began.
        Assert.Equal(["Space"], rig.Host.Audio.Plays.Where(p => p.Loop).Select(p => p.ClipName));
        Assert.Equal("Space", Assert.Single(Heard(rig)).Clip);
    }

    /// <summary>
    /// The stored volume is a percentage: 50 gives half the theme's volume, and 250 is held to the
    /// full volume. With the sound off the result is 0 even at 100.
    /// </summary>
    [Theory]
    [InlineData(true, PrefsCenter.DefaultAmbienceVolume, ThemeVolume * PrefsCenter.DefaultAmbienceVolume / 100f)]
    [InlineData(true, 50, ThemeVolume * 0.5f)]
    [InlineData(true, 100, ThemeVolume)]
    [InlineData(true, 0, 0f)]
    [InlineData(true, 250, ThemeVolume)]
    [InlineData(false, 100, 0f)]
    public void The_loop_follows_the_sound_switch_and_the_stored_ambience_volume_while_it_plays(bool soundOn, int volume, float expected)
    {
        using var rig = Rig(PlatformScope.ShippedContent);
        Settle(rig);
        var handle = rig.Host.Audio.Plays.Single(p => p.Loop).Handle;
        var before = rig.Host.Audio.VolumeOf(handle);

        PrefsCenter.IsSoundOn = soundOn;
        PrefsCenter.AmbienceVolume = volume;
        rig.RunFrame();
        // Read after a single frame, to tell a gradual change from a jump.
        var firstStep = rig.Host.Audio.VolumeOf(handle);
        Settle(rig);

        Assert.Equal(expected, rig.Host.Audio.VolumeOf(handle), 4);
        // The first case asks for the level already playing, so there is no movement to check.
        if (Math.Abs(expected - before) > 0.01f)
            Assert.True(Math.Abs(firstStep - expected) > 0.01f, $"the level moves from {before} to {expected} over a few frames, not at once");
        Assert.True(rig.Host.Audio.IsPlaying(handle), "the loop keeps playing through every change, silent or not");
        // Silence is only a volume of 0 on the same play; no second loop is started when the
        // settings change.
        Assert.Single(rig.Host.Audio.Plays, p => p.Loop);
    }

    [Fact]
    public void The_ambience_fades_in_real_time_while_the_game_holds_its_time_and_is_silenced_by_the_master_mute()
    {
        using var rig = Rig(PlatformScope.ShippedContent);
        var holder = new object();
        // Game time is held before the first fade-in, so reaching the full level below proves that
        // the fade does not depend on it.
        Platform.Clock.Hold(holder);
        Settle(rig);
        var handle = rig.Host.Audio.Plays.Single(p => p.Loop).Handle;
        var level = ThemeVolume * PrefsCenter.DefaultAmbienceVolume / 100f;
        Assert.Equal(level, rig.Host.Audio.VolumeOf(handle), 4);

        rig.Host.Engine.Audio.Muted = true;
        // No frame runs between setting the mute and reading the volume, so the mute must act at
        // once, without a fade.
        Assert.Equal(0f, rig.Host.Audio.VolumeOf(handle));
        rig.Host.Engine.Audio.Muted = false;
        Platform.Clock.Release(holder);

        Assert.Equal(level, rig.Host.Audio.VolumeOf(handle), 4);
    }

    /// <summary>
    /// The number is the count of errors expected over the whole test. A missing file is reported,
    /// while a theme with no ambience or an empty path is quiet without an error.
    /// </summary>
    public static TheoryData<string, JsonNode?, int> QuietThemes => new()
    {
        { "a loop file that is not there", JsonNode.Parse("""{ "pathLoop": "Assets/Marbleton/Resources/Sounds/Ambience/Gone.wav", "volume": 1 }"""), 1 },
        { "no ambience", null, 0 },
        { "an empty loop path", JsonNode.Parse("""{ "pathLoop": "" }"""), 0 },
    };

    [Theory]
    [MemberData(nameof(QuietThemes))]
    public void A_theme_without_a_loop_it_can_play_is_quiet_between_the_shots(string why, JsonNode? ambience, int errors)
    {
        // Both themes start from shipped files and only Desert's ambience is replaced, so any
        // difference comes from that entry.
        var content = ThemesRig.ContentWith(folder,
            ("Normal.json", ShippedTheme.Json("Normal")), ("Desert.json", ShippedTheme.Json("Desert", ("ambience", ambience))));
        using var rig = Rig(content);
        Settle(rig);

        rig.Themes.SetTheme("Desert");
        Settle(rig);
        // Normal is left again before a frame has run, so its loop must not be heard afterwards.
        // Desert is now applied for the second time.
        rig.Themes.SetTheme("Normal");
        rig.Themes.SetTheme("Desert");
        Settle(rig);

        Assert.True(Heard(rig).Count == 0, $"with {why} the theme is quiet, heard {string.Join(", ", Heard(rig))}");
        // The missing file still counts one error although Desert was applied twice, so the
        // failure is not logged again on each return.
        Assert.Equal(errors, rig.Errors.Count);
        // Assert.All passes on an empty list, so this check bears only on the case with the
        // missing file.
        Assert.All(rig.Errors, e => Assert.Contains("Gone.wav", e));
    }

    [Fact]
    public void In_the_game_the_loop_plays_from_the_start_and_the_sound_button_silences_it_and_brings_it_back()
    {
        using var rig = new GameRig(); // a first launch, which switches the sound on
        rig.Run(1f);
        var loop = Assert.Single(rig.Host.Audio.Plays, p => p.Loop && p.ClipName == "Normal");
        var level = ThemeVolume * PrefsCenter.DefaultAmbienceVolume / 100f;
        Assert.Equal(level, rig.Host.Audio.VolumeOf(loop.Handle), 4);

        rig.Host.Pointer.Click(rig.ButtonCentre("BtnClose"));
        // The sound button is clicked in the game-over menu, so the test first closes the game and
        // waits out the state text, with a second to spare.
        rig.Run(rig.Game.DurTxtState + 1f);
        Assert.Equal(MenuStates.GameOver, rig.Menu.State);
        rig.Host.Pointer.Click(rig.ButtonCentre("BtnSoundOn"));
        rig.Run(1f);
        Assert.False(PrefsCenter.IsSoundOn);
        Assert.Equal(0f, rig.Host.Audio.VolumeOf(loop.Handle));
        // Switching the sound off leaves the play running at volume 0, which lets the second click
        // bring back the same handle.
        Assert.True(rig.Host.Audio.IsPlaying(loop.Handle));

        rig.Host.Pointer.Click(rig.ButtonCentre("BtnSoundOn"));
        rig.Run(1f);
        Assert.Equal(level, rig.Host.Audio.VolumeOf(loop.Handle), 4);
        // Still one play of the loop, so the button changed its volume and did not start it anew.
        Assert.Single(rig.Host.Audio.Plays, p => p.Loop && p.ClipName == "Normal");
        // Leaving off the first letter matches both "Ambience" and "ambience", since the
        // comparison is case-sensitive.
        Assert.DoesNotContain(rig.Log.Errors, e => e.Contains("mbience"));
    }
}
