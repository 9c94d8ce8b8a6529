using System.Reflection;
using System.Text.RegularExpressions;
using Marbleton.BallAndShot;
using Marbleton.Core;
using Marbleton.Services;
using Velkir.BallTrajectory;

namespace Marbleton.Tests.Core;

/// <summary>The map of the game in docs/game.md names every event of the hubs and static callbacks, and only those.</summary>
public sealed partial class GameMapTests
{
    private static readonly Type[] Hubs =
    [
        typeof(GameEvent), typeof(MenuEvent), typeof(MenuEventGameOver), typeof(MenuEventSettings), typeof(GameTestEvent), typeof(MenuTestEvent),
        typeof(BallHooks), typeof(PullCtrl), typeof(AdsCtrl),
    ];

    private static string MapFile => Path.Combine(AppContext.BaseDirectory, "docs", "game.md");

    /// <summary>"Hub.Event" for every public static callback of the hubs: their static fields and static events.</summary>
    private static SortedSet<string> EventsInCode()
    {
        var names = new SortedSet<string>(StringComparer.Ordinal);
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var hub in Hubs)
        {
            foreach (var field in hub.GetFields(flags))
                if (!field.IsLiteral) names.Add($"{hub.Name}.{field.Name}");
            foreach (var e in hub.GetEvents(flags)) names.Add($"{hub.Name}.{e.Name}");
        }
        return names;
    }

    /// <summary>"Hub.Event" of every table row of the map whose first cell names an event of one of the hubs.</summary>
    private static SortedSet<string> EventsInMap()
    {
        var hubNames = Hubs.Select(h => h.Name).ToHashSet(StringComparer.Ordinal);
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var line in File.ReadLines(MapFile))
            if (EventRow().Match(line) is { Success: true } row && hubNames.Contains(row.Groups["hub"].Value))
                names.Add($"{row.Groups["hub"].Value}.{row.Groups["name"].Value}");
        return names;
    }

    [Fact]
    public void The_event_tables_list_every_event_of_the_hubs_and_no_other()
    {
        var inCode = EventsInCode();
        var inMap = EventsInMap();

        Assert.True(inCode.Count > Hubs.Length, "no hub event was found by reflection");
        Assert.Empty(inCode.Except(inMap)); // events the map does not list
        Assert.Empty(inMap.Except(inCode)); // rows for events that no longer exist
    }

    [GeneratedRegex(@"^\|\s*`(?<hub>[A-Za-z]+)\.(?<name>[A-Za-z0-9]+)`\s*\|")]
    private static partial Regex EventRow();
}
