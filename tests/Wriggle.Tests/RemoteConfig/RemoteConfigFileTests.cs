/*
 * Tests reading remote values from a JSON file in a folder, with a default supplied at each
 * lookup. Each case prepares the folder first, by writing text, by leaving it empty or by putting
 * something else under the file's name, and then constructs a RemoteConfigFile on it. Faults never
 * reach the caller as exceptions here: the lookup returns its default and, where something was
 * wrong, a line appears in the problem lines of a RemoteScope.
 */
using System.Diagnostics;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Testing;

namespace Wriggle.Tests.RemoteConfig;

public sealed class RemoteConfigFileTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each has its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-remote-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private RemoteConfigFile WithFile(string json)
    {
        File.WriteAllText(Path.Combine(_folder, RemoteConfigFile.FileName), json);
        return new RemoteConfigFile(_folder);
    }

    /// <summary>
    /// The master entry is JSON held as a text inside JSON, so its quotes are escaped in the file
    /// and must come back unescaped, ready for a parser of its own.
    /// </summary>
    [Fact]
    public void Names_map_to_numbers_and_texts_and_the_master_entry_is_one_of_them()
    {
        var file = WithFile("{\"master_key\": \"{\\\"_bossStartLevelCount\\\": 2}\", \"_bossLevelList\": \"14,10\", \"_eventDelayTime\": 0.25, \"_bossPrize\": 300}");

        Assert.Equal("{\"_bossStartLevelCount\": 2}", file.GetString("master_key", ""));
        Assert.Equal("14,10", file.GetString("_bossLevelList", "-1,10"));
        Assert.Equal(0.25f, file.GetFloat("_eventDelayTime", 0.5f));
        Assert.Equal(300, file.GetInt("_bossPrize", 200));
        Assert.Equal(7, file.GetInt("_absent", 7));
    }

    [Fact]
    public void Without_a_file_every_lookup_gives_its_default()
    {
        var file = new RemoteConfigFile(_folder);

        Assert.Equal("d", file.GetString("master_key", "d"));
        Assert.Equal(1, file.GetInt("_bossStartLevelCount", 1));
    }

    /// <summary>
    /// The rows are a list at the top, a list or a boolean as a value, an unclosed object and an
    /// empty file. One bad value discards the file as a whole.
    /// </summary>
    [Theory]
    [InlineData("[1, 2]")]
    [InlineData("{\"_bossPrize\": [200]}")]
    [InlineData("{\"_bossPrize\": true}")]
    [InlineData("{\"_bossPrize\": 200")]
    [InlineData("")]
    public void A_file_of_another_shape_is_reported_once_and_gives_no_values(string json)
    {
        // The scope is opened before the file is constructed, so a problem is caught whether it is
        // found then or at a lookup.
        using var scope = new RemoteScope();
        var file = WithFile(json);

        Assert.Equal(200, file.GetInt("_bossPrize", 200));
        Assert.Equal("x", file.GetString("master_key", "x"));
        // Two lookups have been made by now, but the fault belongs to the file and is reported
        // once.
        var line = Assert.Single(scope.ProblemLines);
        Assert.Contains(RemoteConfigFile.FileName, line);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    public void A_pipe_or_a_folder_in_place_of_the_file_is_reported_unopened_and_gives_no_values(string kind)
    {
        // Both kinds exist under the right name, so a check for existence alone would not stop
        // them. The pipe is made with the mkfifo command, which must be available on the machine
        // running the tests.
        using var scope = new RemoteScope();
        var path = Path.Combine(_folder, RemoteConfigFile.FileName);
        if (kind == "pipe")
        {
            // Opened, a pipe with no writer would block this test for ever.
            using var mkfifo = Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            Assert.Equal(0, mkfifo.ExitCode);
        }
        else
        {
            Directory.CreateDirectory(path);
        }

        var file = new RemoteConfigFile(_folder);

        Assert.Equal(200, file.GetInt("_bossPrize", 200));
        var line = Assert.Single(scope.ProblemLines);
        Assert.Contains("is not a regular file", line);
    }

    /// <summary>
    /// Here the file is readable and only the requested types are wrong, so each failed lookup adds
    /// its own line.
    /// </summary>
    [Fact]
    public void A_value_that_does_not_fit_the_asked_type_gives_the_default_and_is_reported()
    {
        using var scope = new RemoteScope();
        var file = WithFile("{\"_bossPrize\": \"lots\", \"_eventDelayTime\": 1.5}");

        Assert.Equal(200, file.GetInt("_bossPrize", 200));
        // The value 1.5 is not cut down to 1; a decimal asked for as a whole number counts as a
        // mismatch and gives the default 4.
        Assert.Equal(4, file.GetInt("_eventDelayTime", 4));
        Assert.Equal(2, scope.ProblemLines.Count);
    }
}
