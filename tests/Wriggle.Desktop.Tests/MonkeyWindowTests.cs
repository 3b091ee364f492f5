/*
 * Starts the program on an empty data folder and lets a seeded Monkey work its window until the
 * time is up or the program exits. Memory is sampled along the way, for the log only; no assertion
 * depends on it. The verdict comes in three steps: the program must still be running, its error
 * output must hold no exception, and its SQLite store must pass an integrity check. The last two
 * wait until the process has ended.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Wriggle.Desktop.Storage;
using Xunit.Abstractions;

namespace Wriggle.Desktop.Tests;

/// <summary>The real window under seeded random input for minutes: it keeps running, throws nothing, and its store stays whole.</summary>
public sealed class MonkeyWindowTests(ITestOutputHelper log) : IDisposable
{
    /// <summary>
    /// A fixed seed repeats the same choices of gesture, but the run is bounded by time, so the
    /// number of gestures can differ between runs.
    /// </summary>
    private const int Seed = 18;

    /// <summary>Two minutes in CI; WRIGGLE_MONKEY_SECONDS asks for a longer run locally.</summary>
    private const int DefaultSeconds = 120;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan SampleEvery = TimeSpan.FromSeconds(10);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-monkey-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void Minutes_of_random_input_and_resizes_leave_the_program_running_quiet_and_its_store_whole()
    {
        var data = Path.Combine(_folder, "data");
        var errors = new List<string>();
        var seconds = Seconds();
        using var program = ProgramRunner.StartKeepingErrors(errors, "--data-dir", data, "--window", "450x975");
        var samples = new List<string>();
        try
        {
            var monkey = new Monkey(Seed, XDoTool.ForProcess(program.Id, Patience), 450, 975);
            var start = DateTime.UtcNow;
            var nextSample = start;
            while (DateTime.UtcNow - start < TimeSpan.FromSeconds(seconds) && !program.HasExited)
            {
                if (DateTime.UtcNow >= nextSample)
                {
                    // The window's frame buffers (with multisampling) grow with its size, so each sample names it.
                    samples.Add($"{(DateTime.UtcNow - start).TotalSeconds:0} s: {ResidentMegabytes(program.Id)} MB at {monkey.WindowSize.Width}x{monkey.WindowSize.Height}");
                    // Counting on from the planned time and not from now keeps delays from adding
                    // up: a sample taken at 10.3 s still leaves the next one due at 20 s.
                    nextSample += SampleEvery;
                }

                monkey.Act();
            }

            log.WriteLine("Resident memory over the run: " + string.Join(", ", samples));
            Assert.False(program.HasExited, $"The program stopped during the run (exit code {ExitCode(program)}): {string.Join("\n", errors)}");
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill(entireProcessTree: true);
            }

            program.WaitForExit();
        }

        // The list was handed to the runner to be filled while the program ran, so it is read
        // under its lock.
        lock (errors)
        {
            // A line that begins with "at " once trimmed is a stack frame, which catches a trace
            // even where the word "Exception" is absent.
            Assert.DoesNotContain(errors, line => line.Contains("Exception", StringComparison.Ordinal) || line.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        }

        AssertStoreWhole(Path.Combine(data, SqliteSettingsStore.DefaultFileName));
    }

    private static void AssertStoreWhole(string path)
    {
        // Read-only mode neither creates a missing file nor changes the one under test, and
        // without pooling the file is closed on dispose, before the folder is deleted.
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString());
        connection.Open();
        using var check = connection.CreateCommand();
        check.CommandText = "PRAGMA integrity_check;";
        Assert.Equal("ok", check.ExecuteScalar());
    }

    private static long ResidentMegabytes(int processId)
    {
        var line = File.ReadLines($"/proc/{processId}/status").FirstOrDefault(l => l.StartsWith("VmRSS:", StringComparison.Ordinal));
        // The second piece between spaces is the size in kB: 204800 gives 200 MB. A missing line
        // gives -1, so that sampling does not stop the run.
        return line is null ? -1 : long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture) / 1024;
    }

    private static string ExitCode(System.Diagnostics.Process program) =>
        program.HasExited ? program.ExitCode.ToString(CultureInfo.InvariantCulture) : "none";

    private static int Seconds() => RunLength.FromEnvironment("WRIGGLE_MONKEY_SECONDS", DefaultSeconds);
}
