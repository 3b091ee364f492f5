/*
 * Starts the real program on a timed level, takes its window away for six seconds and compares the
 * end time in the settings store with the time the window was shown. The test writes the level
 * into the store before the start and reads the end back while the program still runs. The program
 * is stopped before Dispose deletes the folder that holds its data.
 */
using System.Diagnostics;
using Wriggle.Codebase.Inventory;
using Wriggle.Codebase.Utilities;
using Wriggle.Desktop.Storage;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;

namespace Wriggle.Desktop.Tests;

/// <summary>A timed level played in the real window, minimised or hidden for a while: its clock does not run meanwhile.</summary>
public sealed class MinimisedWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    private static readonly TimeSpan AwayFor = TimeSpan.FromSeconds(6);

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-minimised-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_minimised_or_hidden_window_stops_the_level_clock_and_moves_its_stored_end_on_by_the_time_it_stood(bool minimise)
    {
        var shipped = GameContent.LoadShipped();
        // FindIndex gives -1 when no shipped level has a time limit, and the indexing below then
        // throws before the program starts.
        var timed = shipped.Levels.ToList().FindIndex(level => level.time > 0f);
        var limit = TimeSpan.FromMinutes(shipped.Levels[timed].time);
        var data = Path.Combine(_folder, "data");
        var settings = Path.Combine(data, SqliteSettingsStore.DefaultFileName);
        Directory.CreateDirectory(data);
        using (var store = new SqliteSettingsStore(settings))
        {
            // This has to be stored and the store closed before the start, so that the program
            // opens on the timed level.
            store.SetInt(InventoryItem.KeyFor(typeof(LevelItem), nameof(PlayerInventory)), timed);
        }

        var layout = Path.Combine(_folder, "layout.json");
        using var program = ProgramRunner.Start("--data-dir", data, "--window", "450x975", "--dump-layout", layout);
        try
        {
            ScreenLayout.WaitFor(layout, Patience);
            var playing = Stopwatch.StartNew();
            var window = XDoTool.ForProcess(program.Id, Patience);
            Thread.Sleep(TimeSpan.FromSeconds(3));

            if (minimise)
            {
                X11WindowState.Minimise(window.WindowId);
                Thread.Sleep(AwayFor);
                X11WindowState.Restore(window.WindowId);
            }
            else
            {
                window.Hide();
                Thread.Sleep(AwayFor);
                window.Show();
            }

            Thread.Sleep(TimeSpan.FromSeconds(1.5));

            using var store = new SqliteSettingsStore(settings);
            var end = LocalClock.Parse(store.GetString(Game.Hud.Timer.EndDateHash + InGamePanel.TimerID));
            // With 3 s before and 1.5 s after the absence, shown is about 4.5 s, so the lower
            // bound is about limit - 6 s. A clock that ran on through the absence would stand near
            // limit - 10.5 s and fail.
            var shown = playing.Elapsed - AwayFor;
            // The clock starts after its count-up and stores its end to the second, so it may read a little more.
            Assert.InRange(end - DateTime.Now, limit - shown - TimeSpan.FromSeconds(1.5), limit + TimeSpan.FromSeconds(1));
        }
        finally
        {
            program.Kill(entireProcessTree: true);
            program.WaitForExit();
        }
    }
}
