using System.Globalization;

namespace Marbleton.Services.Bridges;

/// <summary>What the game tells the advertisement platform about a request: targeting hints and the test devices.</summary>
public sealed class AdRequest
{
    /// <summary>The test-device identifier that stands for every simulator.</summary>
    public const string TestDeviceSimulator = "SIMULATOR";

    public IReadOnlyList<string> Keywords { get; init; } = [];

    /// <summary>The platform's gender code (1 male, 2 female, 0 unknown).</summary>
    public int Gender { get; init; }

    public DateOnly? Birthday { get; init; }

    public bool TagForChildDirectedTreatment { get; init; }

    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();

    public IReadOnlyList<string> TestDevices { get; init; } = [];

    public override string ToString()
    {
        var birthday = Birthday?.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) ?? "none";
        var extras = string.Join(", ", Extras.Select(e => $"{e.Key}={e.Value}"));
        return $"keywords [{string.Join(", ", Keywords)}], gender {Gender}, birthday {birthday}, " +
               $"child-directed {(TagForChildDirectedTreatment ? "yes" : "no")}, extras [{extras}], " +
               $"test devices [{string.Join(", ", TestDevices)}]";
    }
}
