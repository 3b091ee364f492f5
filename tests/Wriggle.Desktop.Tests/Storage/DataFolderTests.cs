/*
 * Checks how DataFolder picks and creates the folder for saved data. Locate takes the environment,
 * platform and base folders as arguments, so its cases run without touching the machine's
 * settings, while Resolve is tried on a real temporary folder.
 */
using Wriggle.Desktop.Storage;

namespace Wriggle.Desktop.Tests.Storage;

public sealed class DataFolderTests
{
    /// <summary>
    /// Answers a single variable name and gives null for others, so a value set on the machine
    /// cannot reach the result.
    /// </summary>
    private static Func<string, string?> Environment(string? xdg) => name => name == "XDG_DATA_HOME" ? xdg : null;

    [Theory]
    [InlineData("/given/folder", "/xdg", true, "/given/folder")]
    [InlineData(null, "/xdg/data", true, "/xdg/data/wriggle")]
    [InlineData(null, null, true, "/home/player/.local/share/wriggle")]
    [InlineData(null, "", true, "/home/player/.local/share/wriggle")]
    [InlineData(null, "relative/data", true, "/home/player/.local/share/wriggle")]
    [InlineData(null, "/xdg/data", false, "/appdata/local/wriggle")]
    public void The_folder_comes_from_the_option_then_the_platform_defaults(string? given, string? xdg, bool linux, string expected)
    {
        var folder = DataFolder.Locate(given, Environment(xdg), linux, "/home/player", "/appdata/local");
        // GetFullPath puts the expected path in the running platform's form, since a rooted path
        // gains a drive letter on Windows.
        Assert.Equal(Path.GetFullPath(expected), folder);
    }

    [Fact]
    public void A_relative_given_folder_is_made_absolute()
    {
        var folder = DataFolder.Locate("saves", Environment(null), true, "/home/player", "");
        Assert.Equal(Path.Combine(Directory.GetCurrentDirectory(), "saves"), folder);
    }

    /// <summary>
    /// A blank option is an error even with a usable home: it does not fall through to the defaults
    /// as null does.
    /// </summary>
    [Theory]
    [InlineData("  ", true, "/home/player")]
    [InlineData(null, true, "")]
    [InlineData(null, false, "/home/player")]
    public void A_folder_that_cannot_be_named_is_a_clear_error(string? given, bool linux, string home)
    {
        var error = Assert.Throws<IOException>(() => DataFolder.Locate(given, Environment(null), linux, home, ""));
        Assert.False(string.IsNullOrWhiteSpace(error.Message));
    }

    [Fact]
    public void Resolve_creates_the_given_folder_and_names_one_it_cannot_create()
    {
        using var temp = new TempFolder();
        var wanted = Path.Combine(temp.Path, "a", "b");
        Assert.Equal(wanted, DataFolder.Resolve(wanted));
        Assert.True(Directory.Exists(wanted));

        // A plain file where a parent folder should be makes creation fail without any change of
        // permissions.
        var blocker = temp.File("file");
        File.WriteAllText(blocker, "");
        var error = Assert.Throws<IOException>(() => DataFolder.Resolve(Path.Combine(blocker, "inside")));
        Assert.Contains(blocker, error.Message);
    }
}
