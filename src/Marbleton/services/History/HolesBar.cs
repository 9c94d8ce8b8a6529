namespace Marbleton.Services.History;

/// <summary>One bar of the holes-per-run histogram: the runs that completed from <see cref="From"/> to <see cref="To"/> holes.</summary>
public readonly record struct HolesBar(int From, int To, int Runs)
{
    /// <summary>"3", or "10-14" for a bar over several counts.</summary>
    public string Label => From == To ? From.ToString(System.Globalization.CultureInfo.InvariantCulture) : $"{From}-{To}";
}
