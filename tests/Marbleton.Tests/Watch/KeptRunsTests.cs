/*
 * Drives KeptRuns and KeptRunsList through a game rig, with runs written to a temporary shelf and
 * a recording watcher in place of the viewer. Tests first put files on the shelf with Keep, then
 * build the rig, call Show to lay the list out on a canvas, and press row buttons through
 * ClickInRow. Reading and writing are waited for with KeptRuns.Settle, so checks on the list, the
 * files or the log come only after it. The last test skips the list and hands a run straight to
 * KeptRuns.
 */
using System.Numerics;
using Marbleton.Core;
using Marbleton.Engine.Input;
using Marbleton.Engine.Logging;
using Marbleton.Engine.Rendering;
using Marbleton.Engine.Scenes;
using Marbleton.Engine.UI;
using Marbleton.Replays;
using Marbleton.Tests.Core;
using Marbleton.Watch;

namespace Marbleton.Tests.Watch;

/// <summary>
/// The kept runs as the screens show them: the list marks a run made by another version, offers it only for removal,
/// removes and watches from its rows; a run that cannot be written (a full disk) is one line, and it can still be
/// watched.
/// </summary>
[Collection("Statics")]
public sealed class KeptRunsTests : IDisposable
{
    /// <summary>
    /// The rig's shelf uses this build unless told otherwise, so a run kept under any other string
    /// counts as made by another version.
    /// </summary>
    private const string Build = "kept-runs-test-build";
    private readonly string folder = Directory.CreateTempSubdirectory("marbleton-kept-").FullName;
    private readonly Watcher watcher = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_list_marks_a_run_of_another_version_and_offers_it_only_for_removal()
    {
        Keep("20261225-100000-000-001.mbr", Build, level: 3);
        Keep("20261225-110000-000-001.mbr", "another-build", level: 5);
        using var rig = Rig(Shelf(folder));
        var list = Show(rig);

        Assert.Equal(2, list.Shown.Count);
        // The later run comes first: row 0 is the level 5 run from the other build, row 1 the
        // level 3 run from this one.
        var (text, canWatch) = list.Shown[0];
        Assert.Contains(KeptRunsList.AnotherVersion, text);
        Assert.False(canWatch);
        Assert.Contains("level 3", list.Shown[1].Text);
        Assert.DoesNotContain(KeptRunsList.AnotherVersion, list.Shown[1].Text);
        Assert.True(list.Shown[1].CanWatch);

        ClickInRow(rig, row: 0, "Remove");

        Assert.False(File.Exists(Path.Combine(folder, ReplayShelf.FolderName, "20261225-110000-000-001.mbr")));
        Assert.Single(list.Shown);
    }

    [Fact]
    public void Watch_in_a_row_opens_the_viewer_on_that_runs_recording()
    {
        Keep("20261225-100000-000-001.mbr", Build, level: 4);
        using var rig = Rig(Shelf(folder));
        Show(rig);

        ClickInRow(rig, row: 0, "Watch");

        Assert.Equal(4, Assert.Single(watcher.Watched).Run!.Level);
    }

    [Fact]
    public void A_run_that_cannot_be_written_is_one_line_and_can_still_be_watched()
    {
        // An ordinary file stands where the profile folder should be, so nothing can be created
        // beneath it. That makes the write fail on any machine without filling a disk.
        var notAFolder = Path.Combine(folder, "full");
        File.WriteAllText(notAFolder, "");
        using var rig = Rig(Shelf(notAFolder));
        var kept = rig.Container.Resolve<KeptRuns>();
        kept.Settle();
        PrefsCenter.LvlBestScore = 6;

        kept.Keep("20261225-120000-000-001.mbr", Sample(6));
        kept.Settle();

        Assert.Single(rig.Log.Errors, e => e.Contains("progress is kept all the same"));
        Assert.Equal(6, PrefsCenter.LvlBestScore);
        // Nothing reached the disk, so the recording watched here cannot have been read back from
        // the shelf.
        Assert.True(kept.CanWatchLastRun);
        kept.WatchLastRun();
        Assert.Single(watcher.Watched);
    }

    private GameRig Rig(ReplayShelf shelf) => new(services: new GamePlatform { Shelf = shelf, Watcher = watcher });

    private static ReplayShelf Shelf(string profile, string build = Build) => ReplayShelf.InProfile(profile, new Lazy<string>(() => build));

    private static KeptRunsList Show(GameRig rig)
    {
        // The list is shown only after the runs are read. The area is stretched over the whole
        // canvas by its anchors, and the root's name is what ClickInRow searches for.
        rig.Container.Resolve<KeptRuns>().Settle();
        var screen = rig.Scene.CreateNode("Statistics");
        screen.AddComponent<Canvas>();
        var area = screen.Scene!.CreateNode("Area", screen).AddComponent<UIRect>();
        area.AnchorMin = Vector2.Zero;
        area.AnchorMax = Vector2.One;
        area.SizeDelta = Vector2.Zero;
        var list = rig.Container.Resolve<KeptRunsList>();
        list.Show(area);
        return list;
    }

    private static void ClickInRow(GameRig rig, int row, string button)
    {
        // Rows and buttons are found by node name, and the row index follows the order of the
        // nodes in the scene. Single fails the test if the button is missing or doubled, and the
        // closing Settle lets the click's work finish before the caller checks it.
        var rows = rig.Scene.Roots.Single(r => r.Name == "Statistics").GetComponentsInChildren<UIRect>()
            .Where(r => r.Node.Name == "Row").Select(r => r.Node).ToArray();
        rows[row].GetComponentsInChildren<UIButton>().Single(b => b.Node.Name == button).Click();
        rig.Container.Resolve<KeptRuns>().Settle();
    }

    private void Keep(string fileName, string build, int level) => Shelf(folder, build).Keep(fileName, Sample(level), []);

    private static Recording Sample(int level)
    {
        var encoder = new FrameEncoder();
        for (var i = 0; i < 5; i++)
            encoder.Add(new ReplayFrame(new PointerSample(false, false, false, Vector2.Zero, 0f), 1f / 60f, new ScreenSize(1280, 800)));
        // The level is added as minutes, so runs of different levels get different times: level 3
        // is at 09:03 and level 5 at 09:05.
        var run = new KeptRunInfo(new DateTime(2026, 12, 25, 9, 0, 0, DateTimeKind.Utc).AddMinutes(level), level, null, false, 0, GhostTrack.Empty);
        return new Recording(new ReplaySettings(1, null, 1280, 800, false), new ProfileSnapshot(new Dictionary<string, byte[]>()), 5,
            encoder.ToArray())
        { Run = run };
    }

    private sealed class Watcher : IReplayWatcher
    {
        public List<Recording> Watched { get; } = [];

        public void Watch(Recording recording) => Watched.Add(recording);
    }
}
