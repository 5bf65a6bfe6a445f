/*
 * Checks which base folder XdgDataFolder picks: an absolute XDG data home is used directly, while
 * an empty, null or relative one falls back to .local/share under the home folder.
 */
using Ringfall.Engine.Storage;

namespace Ringfall.Engine.Tests.Storage;

public sealed class PreferencePathsTests
{
    private static readonly string Home = Path.Combine(Path.GetTempPath(), "home");
    private static readonly string DataHome = Path.Combine(Path.GetTempPath(), "data");

    [Theory]
    [InlineData("absolute", "data home")]
    [InlineData("", "home")]
    [InlineData(null, "home")]
    [InlineData("relative/share", "home")]
    public void The_unix_data_folder_honours_only_an_absolute_xdg_data_home(string? xdgDataHome, string expectedBase)
    {
        string expected = expectedBase == "home"
            ? Path.Combine(Home, ".local", "share", "Ringfall")
            : Path.Combine(DataHome, "Ringfall");

        // The word "absolute" is a marker swapped for DataHome, since an absolute path differs by
        // platform and cannot be an attribute constant.
        string folder = PreferencePaths.XdgDataFolder(xdgDataHome == "absolute" ? DataHome : xdgDataHome, Home);

        Assert.Equal(expected, folder);
    }
}
