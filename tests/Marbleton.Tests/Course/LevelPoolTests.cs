/*
 * Starts the course on damaged or shrunken content, or on a scene with a mistake in it, and checks
 * both the error lines it logs and that it can still be played. CourseContent supplies the altered
 * library and CourseRig starts the game on it, so faults have to be in place before the rig is
 * created. Play is imitated by LevelNext followed by SetToCurrentLevel, because recycling is
 * measured from the camera. The tests share the Statics collection, which keeps xUnit from running
 * them in parallel while the rig changes global state.
 */
using System.Text.Json.Nodes;
using Marbleton.Course;
using Marbleton.Engine.Scenes;

namespace Marbleton.Tests.Course;

/// <summary>Broken templates, empty and too small pools, and scene mistakes: a line each, and the game goes on.</summary>
[Collection("Statics")]
public sealed class LevelPoolTests
{
    private const string Broken = "Broken";
    private const string Between = "ilv between is <color=red>NULL</color>";
    /// <summary>
    /// The current level's name follows the colon. With no current level nothing follows, so the
    /// bare constant is then the complete line.
    /// </summary>
    private const string NoNearest = "lvlNearest is NUll: \n Current Level: ";

    /// <summary>
    /// The columns are the template's folder, the fault, the expected error line, or null where no
    /// particular text is checked, and whether the level is left out of its pool. Faults in the
    /// ground keep a level out, while a missing marker, tee, coin text or flag only costs a line.
    /// </summary>
    public static TheoryData<string, string, string?, bool> BrokenTemplates => new()
    {
        { "Levels", "no ground holder", "'FieldPartsHolder' isn't exist in level: Broken", true },
        { "BtwLevels", "no ground holder", "'FieldPartsHolder' isn't exist in level: Broken", true },
        { "Levels", "no ground mesh", "meshL error: Broken", true },
        { "BtwLevels", "no ground mesh", "meshR error: Broken", true },
        { "Levels", "not a template", null, true },
        { "Levels", "no bottom marker", "Buttom isn't exist in level: Broken", false },
        { "BtwLevels", "no top marker", "Top isn't exist in level: Broken", false },
        { "Levels", "no tee", "BallPos isn't exist in level: Broken", false },
        { "Levels", "coin without text", "Text mesh of coin in level is null", false },
        { "Levels", "no flag", "Restart level Broken has NOT a flag", false },
    };

    [Theory]
    [MemberData(nameof(BrokenTemplates))]
    public void A_broken_template_writes_its_line_and_the_course_goes_on(string folder, string fault, string? line, bool leftOut)
    {
        using var content = new CourseContent();
        // The text breaks off inside the object, so it cannot be parsed as JSON. The other faults
        // start from a working template and remove one thing, so that only this one thing can
        // cause the line.
        if (fault == "not a template") content.With(Path.Combine(folder, Broken + ".node.json"), "{ \"name\": ");
        else content.WithCopy(folder == "Levels" ? "Levels/Hole02" : "BtwLevels/Stretch11", folder, Broken, t => Break(t, fault));
        using var rig = new CourseRig(resources: content.Library());
        var pool = folder == "Levels" ? rig.Levels.PlayLevels : rig.Levels.BetweenLevels;

        if (line is not null) Assert.Contains(line, rig.Errors);
        Assert.Equal(!leftOut, pool.Any(l => l.Name == Broken));
        // The holder has one child for each level in the pool, so a rejected template must not
        // leave its nodes behind in the scene.
        Assert.Equal(rig.Levels.PlayLevels.Count, rig.AllLevels.Find("LevelsHolder")!.ChildCount);
        Assert.Equal(rig.Levels.BetweenLevels.Count, rig.AllLevels.Find("BtwLvlsHolder")!.ChildCount);
        AssertHolesAdvance(rig, 40);
    }

    /// <summary>
    /// The columns are the number of holes, the number of stretches and the lines that must appear;
    /// int.MaxValue stands for no limit. With no holes there is no current level, whereas with one
    /// of each the start succeeds and it is the extension of the row that fails, so NoNearest ends
    /// in Hole01.
    /// </summary>
    public static TheoryData<int, int, string[]> SmallPools => new()
    {
        { 0, 0, ["Restart level is NULL", Between, "CurrentLevel is NULL", "playLvls.Count == 0", NoNearest] },
        { 0, int.MaxValue, ["Restart level is NULL", Between, "CurrentLevel is NULL", "playLvls.Count == 0", NoNearest] },
        { int.MaxValue, 0, [Between] },
        {
            1, 1,
            [
                "Recycle more than 60 times in FindRightLvl: Stretch01", Between,
                "Recycle more than 50 times to find Active level type: BetweenLevels", NoNearest + "Hole01",
            ]
        },
        { 3, 2, ["Recycle more than 50 times to find Active level type: BetweenLevels"] },
    };

    [Theory]
    [MemberData(nameof(SmallPools))]
    public void Empty_and_too_small_pools_fall_back_with_their_lines(int holes, int stretches, string[] lines)
    {
        using var content = new CourseContent(holes, stretches);
        using var rig = new CourseRig(resources: content.Library());

        // Some of the lines come only when the row has to be extended, so the course is advanced
        // as well as started.
        for (var i = 0; i < 20; i++)
        {
            rig.Levels.LevelNext();
            rig.CameraCtrl.SetToCurrentLevel();
        }

        // Only the presence of each line is required; repeats and further lines are allowed.
        Assert.All(lines, line => Assert.Contains(line, rig.Errors));
    }

    // A level that is on and is put at the end of the row again makes the next level join it where it already stands.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(2, 5)]
    public void A_pool_whose_levels_are_all_on_never_puts_one_of_them_in_the_row_again(int holes, int stretches)
    {
        using var content = new CourseContent(holes, stretches);
        using var rig = new CourseRig(resources: content.Library());
        var problems = new List<string>();

        for (var i = 0; i < 20; i++)
        {
            // The positions must be taken before LevelNext, since the levels it may recycle are
            // judged by where the camera stands at that moment.
            var kept = rig.RowToKeep();
            rig.Levels.LevelNext();
            rig.CameraCtrl.SetToCurrentLevel();
            problems.AddRange(rig.MovedSince(kept).Select(l => $"{i}: {l.Name} moved"));
            problems.AddRange(CourseRig.Unjoined(rig.Row()).Select(u => $"{i}: {u.Left.Name} and {u.Right.Name} do not join"));
        }

        Assert.Empty(problems);
    }

    [Fact]
    public void A_row_that_cannot_be_extended_is_retried_five_times_then_once_until_a_hole_is_found()
    {
        using var content = new CourseContent(holes: 0);
        using var rig = new CourseRig(resources: content.Library());
        // Start-up on a pool without holes already writes this line, so its count is subtracted
        // from the later ones.
        var before = rig.Errors.Count(e => e == NoNearest);

        rig.Levels.LevelNext();
        var first = rig.Errors.Count(e => e == NoNearest) - before;
        rig.Levels.LevelNext();
        // The log accumulates: if the total has grown by 6 after both calls and the first added 5,
        // the second added 1.
        var second = rig.Errors.Count(e => e == NoNearest) - before - first;

        Assert.Equal((5, 1), (first, second));
    }

    [Theory]
    [InlineData("leftover level", "Please, remove unnecessary levels from 'AllLevels'")]
    [InlineData("test mode without a test level", "TestLevel is null")]
    public void A_scene_mistake_writes_its_line(string mistake, string line)
    {
        // The rig runs configure after building the scene but before starting the game, so the
        // mistake is already there when the levels are set up.
        using var rig = new CourseRig(configure: r =>
        {
            if (mistake == "leftover level") r.Scene.CreateNode("Hole01", r.AllLevels);
            else r.LevelScene.isLevelTest = true;
        });

        Assert.Contains(line, rig.Errors);
    }

    /// <summary>
    /// Plays the given number of holes and requires each new current level to lie further right. A
    /// course that is stuck fails too, because a level's x is not greater than itself.
    /// </summary>
    private static void AssertHolesAdvance(CourseRig rig, int holes)
    {
        for (var i = 0; i < holes; i++)
        {
            var before = rig.Levels.CurrentLevel!;
            rig.Levels.LevelNext();
            rig.CameraCtrl.SetToCurrentLevel();
            Assert.True(rig.Levels.CurrentLevel!.GetPos.X > before.GetPos.X, $"hole {i}: stuck on {before.Name}");
        }
    }

    private static void Break(JsonObject template, string fault)
    {
        var children = template["children"]!.AsArray();
        // Single throws when the template has no such direct child or has two, so a change in the
        // content shows up here instead of leaving the template unbroken.
        JsonObject Child(string name) => children.Single(c => (string)c!["name"]! == name)!.AsObject();
        switch (fault)
        {
            case "no ground holder": children.Remove(Child("FieldPartsHolder")); break;
            case "no ground mesh": StripMeshes(Child("FieldPartsHolder")); break;
            case "no bottom marker": children.Remove(Child("ButtomObj")); break;
            case "no top marker": children.Remove(Child("TopObj")); break;
            case "no tee": children.Remove(Child("BallPos")); break;
            // The coin itself stays and loses only its child nodes, among them the one that
            // carries the text.
            case "coin without text": Child("Coin1").Remove("children"); break;
            case "no flag": children.Remove(Child("Flag")); break;
            // A misspelt fault name must throw, or the test would run on an intact template.
            default: throw new ArgumentException(fault);
        }
    }

    /// <summary>
    /// Removes the mesh components from the node and everything below it. Nodes without components
    /// or children are passed over, which also ends the recursion.
    /// </summary>
    private static void StripMeshes(JsonObject node)
    {
        if (node["components"] is JsonArray components)
            foreach (var c in components.Where(c => (string)c!["type"]! is "MeshFilter" or "MeshRenderer").ToList()) components.Remove(c);
        if (node["children"] is JsonArray children)
            foreach (var child in children) StripMeshes(child!.AsObject());
    }
}
