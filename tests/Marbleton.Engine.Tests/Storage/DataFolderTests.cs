/*
 * Checks how the folder for saved data is chosen. An override that is not blank wins and is used
 * as the folder itself, made absolute if needed. Otherwise the choice depends on the platform
 * flag: the application data folder, or the XDG rules read through a lookup function, which lets
 * the tests supply an environment without touching the real one.
 */
using Marbleton.Engine.Storage;

namespace Marbleton.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// A relative or empty XDG_DATA_HOME counts as unset and falls back to .local/share under HOME,
    /// and an override of two spaces counts as none. The program's name is added to the default
    /// places but not to an override.
    /// </summary>
    [Theory]
    [InlineData("/tmp/profile", "/xdg", "/home/p", "/tmp/profile")]
    [InlineData(null, "/xdg/data", "/home/p", "/xdg/data/Marbleton")]
    [InlineData(null, "relative/data", "/home/p", "/home/p/.local/share/Marbleton")]
    [InlineData(null, "", "/home/p", "/home/p/.local/share/Marbleton")]
    [InlineData(null, null, "/home/p", "/home/p/.local/share/Marbleton")]
    [InlineData("  ", null, "/home/p", "/home/p/.local/share/Marbleton")]
    public void Linux_uses_the_override_then_the_xdg_data_home(string? overrideDir, string? xdg, string home, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(overrideDir, k => env.GetValueOrDefault(k), usesApplicationData: false));
    }

    [Fact]
    public void Windows_and_macOS_use_the_application_data_folder()
    {
        var expected = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Marbleton");
        // The lookup answers every name with a path, so any use of it would show in the result.
        Assert.Equal(expected, DataFolder.Resolve(null, _ => "/ignored", usesApplicationData: true));
    }

    [Fact]
    public void A_relative_override_becomes_a_full_path()
    {
        Assert.Equal(Path.GetFullPath("profile"), DataFolder.Resolve("profile"));
    }
}
