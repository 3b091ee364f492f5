using System.Diagnostics;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Wriggle.Desktop.Storage;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Solver;
using Xunit.Abstractions;

namespace Wriggle.Desktop.Tests;

/// <summary>
/// The real program killed at seeded random moments of a win: while the worms are dragged, as the level is
/// won, while the win panel is on its way and after it opened. After every kill the stored progress is the
/// one from before the win or the one a whole win leaves, never a mix: level, quest steps and coins together.
/// </summary>
public sealed class KillWindowTests(ITestOutputHelper log) : IDisposable
{
    private const int Seed = 1218;

    /// <summary>At least 20 in CI; WRIGGLE_KILL_TRIALS asks for more in a local run.</summary>
    private const int DefaultTrials = 20;

    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    // From the first press: the two drags of level one take about 1.6 s, the win panel opens 1.6 s after the win.
    private const int EarliestKillMilliseconds = 300;
    private const int LatestKillMilliseconds = 4800;

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-kill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_kill_at_any_moment_of_a_win_leaves_all_of_the_win_stored_or_none_of_it()
    {
        var level = GameContent.LoadShipped().Levels[0];
        var solution = new LevelSolver().Solve(level);
        var before = Play(killAfterMilliseconds: null, playing: false, "before");
        var won = Play(killAfterMilliseconds: null, playing: true, "won");
        Assert.False(before.SetEquals(won), "The uninterrupted play stored no win.");
        log.WriteLine("A whole win changes: " + Describe(won.Where(p => !before.Contains(p))));

        var random = new Random(Seed);
        var outcomes = new List<string>();
        for (var trial = 0; trial < Trials(); trial++)
        {
            var killAt = random.Next(EarliestKillMilliseconds, LatestKillMilliseconds);
            var stored = Play(killAt, playing: true, $"trial-{trial}");
            var outcome = stored.SetEquals(before) ? "none" : stored.SetEquals(won) ? "all" : null;
            Assert.True(outcome is not null, $"Killed {killAt} ms into the win, the store holds part of it: {Describe(stored)}");
            outcomes.Add($"{killAt} ms: {outcome}");
        }

        log.WriteLine("Kills: " + string.Join(", ", outcomes));
        Assert.Contains(outcomes, o => o.EndsWith("all", StringComparison.Ordinal));
        Assert.Contains(outcomes, o => o.EndsWith("none", StringComparison.Ordinal));

        HashSet<KeyValuePair<string, long>> Play(int? killAfterMilliseconds, bool playing, string name)
        {
            var data = Path.Combine(_folder, name);
            SeedOneWinBeforeAQuestPrize(data);
            var layoutPath = Path.Combine(_folder, name + ".layout.json");
            using var program = ProgramRunner.Start("--data-dir", data, "--window", "450x975", "--dump-layout", layoutPath);
            var layout = ScreenLayout.WaitFor(layoutPath, Patience);
            var mouse = XDoTool.ForProcess(program.Id, Patience);
            var killOrdered = 0;
            using var killer = killAfterMilliseconds is { } delay
                ? new System.Threading.Timer(_ => { Volatile.Write(ref killOrdered, 1); Kill(program); }, null, delay, Timeout.Infinite)
                : null;
            try
            {
                if (playing)
                {
                    SolutionPlay.Play(mouse, layout, level, solution);
                }
            }
            // A gesture sent while the kill lands fails before the process is seen to have exited.
            catch (InvalidOperationException) when (Volatile.Read(ref killOrdered) == 1 || program.HasExited)
            {
                // The kill came in the middle of a drag; what the store kept is the point.
            }

            if (killAfterMilliseconds is null)
            {
                // An uninterrupted run lets the win panel open before it is closed.
                Thread.Sleep(playing ? 4000 : 500);
            }
            else
            {
                program.WaitForExit();
            }

            Kill(program);
            return StoredIntegers(Path.Combine(data, SqliteSettingsStore.DefaultFileName));
        }
    }

    /// <summary>Two wins of the first win-count quest stored already, so that this win also meets it and pays its prize.</summary>
    private static void SeedOneWinBeforeAQuestPrize(string data)
    {
        Directory.CreateDirectory(data);
        using var store = new SqliteSettingsStore(Path.Combine(data, SqliteSettingsStore.DefaultFileName));
        store.SetInt(LevelCondition.ProgressKeyPrefix + "00", 2);
    }

    private static void Kill(Process program)
    {
        try
        {
            program.Kill(entireProcessTree: true);
        }
        catch (InvalidOperationException)
        {
            // Already gone.
        }

        program.WaitForExit();
    }

    /// <summary>The integers the restarted program would read: the file as a kill left it.</summary>
    private static HashSet<KeyValuePair<string, long>> StoredIntegers(string path)
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM settings WHERE type = 'int';";
        using var reader = command.ExecuteReader();
        var values = new HashSet<KeyValuePair<string, long>>();
        while (reader.Read())
        {
            values.Add(new KeyValuePair<string, long>(reader.GetString(0), reader.GetInt64(1)));
        }

        return values;
    }

    private static string Describe(IEnumerable<KeyValuePair<string, long>> values) =>
        string.Join("; ", values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} = {p.Value}"));

    private static int Trials() => RunLength.FromEnvironment("WRIGGLE_KILL_TRIALS", DefaultTrials);
}
