/*
 * Starts the built program as a separate process and judges it from outside, by its exit code and
 * its standard error. Each test first spoils one thing, such as the store, the display, a remote
 * value, the data folder's sole use or a shipped level, and then runs a few frames at most.
 * Refused starts must exit with 1 and name the cause, while an ignorable fault must still exit
 * with 0. A temporary folder per test instance holds all data and is deleted afterwards, so child
 * processes have to be gone by then.
 */
using System.Runtime.Versioning;
using Wriggle.Desktop.Storage;
using Wriggle.Desktop.Tests.Storage;

namespace Wriggle.Desktop.Tests;

/// <summary>Starts of the real program in a hostile environment: each ends with one clear line and a clean exit, never a stack trace.</summary>
public sealed class HostileStartTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-start-").FullName;

    private string Data => Path.Combine(_folder, "data");

    private string Store => Path.Combine(Data, SqliteSettingsStore.DefaultFileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    public static TheoryData<string> UnwritableStores => ["folder named like the store", "immutable store", "immutable data folder"];

    [Theory]
    [MemberData(nameof(UnwritableStores))]
    [UnsupportedOSPlatform("windows")]
    public void A_store_that_cannot_keep_progress_stops_the_start_with_one_line_naming_it(string how)
    {
        Directory.CreateDirectory(Data);
        if (how == "folder named like the store")
        {
            // A folder at the store's own path means no database file can be opened or created
            // there.
            Directory.CreateDirectory(Store);
        }
        else
        {
            // Opening and closing the store once creates its file, so the start meets an existing
            // store that it can't change rather than a missing one.
            new SqliteSettingsStore(Store).Dispose();
        }

        // Disposed when the method ends, which is before Dispose deletes the folder. The folder
        // case needs no freeze, and using accepts its null.
        using var frozen = how switch
        {
            "immutable store" => ReadOnlyPath.Freeze(Store),
            "immutable data folder" => ReadOnlyPath.Freeze(Data),
            _ => null,
        };

        var (code, _, error) = ProgramRunner.Run("--data-dir", Data, "--frames", "1");

        Assert.Equal(1, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // With the folder frozen the message has to name the folder, otherwise the store file
        // itself.
        Assert.Contains(how == "immutable data folder" ? Data : Store, line);
        Assert.Contains("cannot be written", line);
        Assert.Contains("the game did not start", line);
        // Catches a reason that keeps its own full stop when it is joined into the longer
        // sentence.
        Assert.DoesNotContain(".;", line);
    }

    /// <summary>
    /// The store opens beside the window; where no window can open either, the store that cannot keep progress is
    /// still the one reason told, and a missing display alone is told in a line of its own instead of a crash.
    /// </summary>
    [Theory]
    [InlineData(true, "cannot be written")]
    [InlineData(false, "cannot open a window")]
    public void Without_a_display_the_start_stops_with_one_line_and_a_broken_store_is_told_first(bool brokenStore, string told)
    {
        // Creating a folder at the store's path also creates the data folder above it, so both
        // cases have a data folder and only the first has a broken store.
        Directory.CreateDirectory(brokenStore ? Store : Data);

        // Display 4093 is a number no X server is expected to serve, so opening a window fails
        // even on a machine that has a screen.
        var (code, _, error) = ProgramRunner.RunWith("DISPLAY", ":4093", "--data-dir", Data, "--frames", "1");

        Assert.Equal(1, code);
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(told, line);
    }

    /// <summary>A remote value the game ignores is told on standard error in a line of the program's own, like every other.</summary>
    [WindowFact]
    public void A_broken_remote_value_is_told_in_a_line_led_by_the_programs_name()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "remote-config.json"), "{\"_eventDelayTime\": -1}");

        var (code, _, error) = ProgramRunner.Run("--data-dir", Data, "--window", "360x780", "--frames", "2");

        Assert.Equal(0, code);
        // Other lines may appear on standard error, but exactly one may mention the key, so a
        // warning repeated per frame would fail here.
        var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries), static l => l.Contains("_eventDelayTime", StringComparison.Ordinal));
        Assert.StartsWith("Wriggle: Remote value _eventDelayTime", line);
    }

    [WindowFact]
    public void A_second_program_on_the_same_data_folder_is_refused_while_the_first_plays_on()
    {
        // Started without a frame limit, so the first program keeps running until the finally
        // block kills it.
        using var first = ProgramRunner.Start("--data-dir", Data, "--window", "360x780");
        try
        {
            // Waiting for the first window makes sure that program is up before the second starts.
            // Without the wait the two would race for the folder and either could be refused.
            XDoTool.ForProcess(first.Id, Patience);

            var (code, _, error) = ProgramRunner.Run("--data-dir", Data, "--frames", "1");

            Assert.Equal(1, code);
            Assert.Contains($"another Wriggle is already playing with the data folder '{Data}'", error);
            Assert.False(first.HasExited, "The first program stopped when the second one was refused.");
        }
        finally
        {
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }

        // Once the first program has been killed and has exited, the same folder must open again:
        // a killed owner may not leave the folder locked.
        Assert.Equal(0, ProgramRunner.Run("--data-dir", Data, "--frames", "1", "--window", "360x780").ExitCode);
    }

    [WindowFact]
    public void A_broken_shipped_level_stops_the_start_with_its_faults_listed()
    {
        // The level is broken in a private copy of the program, so other tests that run the shared
        // build still find their levels whole.
        var program = ProgramRunner.CopyProgram(Path.Combine(_folder, "program"));
        // Two separate faults in one file, a size with x and z of 2 and a null wall entry. Both
        // are expected below, so the check may not stop at the first.
        File.WriteAllText(Path.Combine(program, "Content", "Levels", "level-003.json"), "{ \"size\": { \"x\": 2, \"y\": 0, \"z\": 2 }, \"wallData\": [null] }");

        var (code, _, error) = ProgramRunner.RunFrom(program, "--data-dir", Data, "--frames", "5", "--window", "360x780");

        Assert.Equal(1, code);
        Assert.Contains("level-003.json: size: 2 x 2 is outside", error);
        Assert.Contains("level-003.json: wallData[0]: is null", error);
        Assert.DoesNotContain("Unhandled exception", error);
    }
}
