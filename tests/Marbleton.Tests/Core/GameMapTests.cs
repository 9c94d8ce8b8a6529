using System.Reflection;
using System.Text.RegularExpressions;
using Marbleton.Core;
using Marbleton.Engine.Injection;

namespace Marbleton.Tests.Core;

/// <summary>
/// The map of the game in docs/game.md names every process-wide callback of the game (the hubs' events and the static
/// callbacks of their classes) and only those, and lists the lifecycle services in the order the container of a
/// started game calls them.
/// </summary>
[Collection("Statics")]
public sealed partial class GameMapTests
{
    private static string MapFile => Path.Combine(AppContext.BaseDirectory, "docs", "game.md");

    /// <summary>
    /// "Type.Event" for every public static callback of the game: each public static callback field and static event
    /// among the callbacks the game's reset of its hubs finds (an event's field is the compiler's, of the same name).
    /// </summary>
    private static SortedSet<string> EventsInCode()
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var field in StaticHubs.Fields)
        {
            var type = field.DeclaringType!;
            if (field.IsPublic || type.GetEvent(field.Name, flags) is not null) names.Add($"{type.Name}.{field.Name}");
        }
        return names;
    }

    /// <summary>"Type.Event" of every table row of the map whose first cell names a callback of one of the game's types.</summary>
    private static SortedSet<string> EventsInMap()
    {
        var owners = StaticHubs.Fields.Select(f => f.DeclaringType!.Name).ToHashSet(StringComparer.Ordinal);
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(MapFile))
            if (EventRow().Match(line) is { Success: true } row && owners.Contains(row.Groups["hub"].Value))
                names.Add($"{row.Groups["hub"].Value}.{row.Groups["name"].Value}");
        return names;
    }

    [Fact]
    public void The_event_tables_list_every_event_of_the_hubs_and_no_other()
    {
        var inCode = EventsInCode();
        var inMap = EventsInMap();

        Assert.Contains("GameEvent.OnLevelComplete", inCode);
        Assert.Contains("MenuEventWatch.OnBtnWatch", inCode); // an event, found through its field
        Assert.Empty(inCode.Except(inMap)); // events the map does not list
        Assert.Empty(inMap.Except(inCode)); // rows for events that no longer exist
    }

    [Theory]
    [InlineData("### The `Initialize` order", Roles.Initializable)]
    [InlineData("### The `Tick` order", Roles.Tickable)]
    [InlineData("### The `Dispose` order", Roles.Disposable)]
    public void The_lifecycle_tables_list_the_services_in_the_order_the_container_calls_them(string heading, Roles role)
    {
        using var rig = new GameRig();

        Assert.Equal(rig.Container.RoleOrder(role).Select(t => t.Name), ServicesListedUnder(heading));
    }

    /// <summary>The services named in the second column of the table under the heading, in its rows' order.</summary>
    private static List<string> ServicesListedUnder(string heading)
    {
        var lines = File.ReadLines(MapFile).SkipWhile(l => !l.StartsWith(heading, StringComparison.Ordinal)).Skip(1)
            .SkipWhile(l => !l.StartsWith('|')).TakeWhile(l => l.StartsWith('|')).Skip(2);
        return lines.SelectMany(l => Names().Matches(Parenthesised().Replace(l.Split('|')[2], "")).Select(m => m.Groups["name"].Value)).ToList();
    }

    [GeneratedRegex(@"^\|\s*`(?<hub>[A-Za-z]+)\.(?<name>[A-Za-z0-9]+)`\s*\|")]
    private static partial Regex EventRow();

    [GeneratedRegex(@"`(?<name>[A-Za-z]+)`")]
    private static partial Regex Names();

    [GeneratedRegex(@"\([^)]*\)")]
    private static partial Regex Parenthesised();
}
