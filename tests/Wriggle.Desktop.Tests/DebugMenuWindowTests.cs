/*
 * Walks a running program from its hidden touch area to level 5 through the debug menu. The
 * program reports its state only through the layout file, so each step waits until a control shows
 * there, then uses the position from that same reading for the next click. OpensLevelFive makes
 * one full attempt and returns false when a panel fails to appear; the test passes as soon as one
 * attempt succeeds.
 */
using System.Reflection;
using Wriggle.Codebase.Debug;

namespace Wriggle.Desktop.Tests;

/// <summary>Unlocks the debug menu in the real window with synthetic input and jumps to a level from it.</summary>
public sealed class DebugMenuWindowTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);
    /// <summary>
    /// Patience covers the program's start and finding its window; Step is the shorter wait for
    /// each panel after an input.
    /// </summary>
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(20);

    /// <summary>Synthetic X input races the program's frames; a second run in a fresh program tells a hiccup from a fault.</summary>
    private const int Attempts = 2;

    private readonly string _folder = Directory.CreateTempSubdirectory("wriggle-debug-").FullName;

    /// <summary>
    /// The code is read from the metadata of the built assembly, so the test follows whatever the
    /// build put there. Single throws if the key is missing or appears twice.
    /// </summary>
    private static string BuildCode => typeof(DebugAccessCode).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == DebugAccessCode.MetadataKey).Value!;

    [WindowFact]
    public void Holding_the_hidden_area_typing_the_code_and_asking_for_level_five_starts_level_five()
    {
        // Any stops at the first success. Each attempt gets its own folder, so a second run cannot
        // read the first one's layout file. Only a false result leads to another attempt; an
        // exception ends the test.
        var opened = Enumerable.Range(1, Attempts)
            .Any(attempt => OpensLevelFive(Directory.CreateDirectory(Path.Combine(_folder, $"attempt-{attempt}")).FullName));

        Assert.True(opened, $"No run of {Attempts} got from the hidden area to level 5 with the level panel open.");
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private static bool OpensLevelFive(string folder)
    {
        var layoutPath = Path.Combine(folder, "layout.json");
        using var program = ProgramRunner.Start("--data-dir", Path.Combine(folder, "data"), "--window", "540x1170", "--dump-layout", layoutPath);
        try
        {
            var start = MenuLayout.WaitFor(layoutPath, _ => true, Patience) ?? throw new TimeoutException("The program wrote no layout.");
            // Starting at level 1 means that a later level 5 must come from the menu.
            Assert.Equal(1, start.Level);
            var mouse = XDoTool.ForProcess(program.Id, Patience);

            // A press on the hidden area that keeps moving for more than three seconds.
            var (x, y) = start.TouchArea;
            mouse.MoveTo(x, y);
            mouse.Press();
            // Forty steps of 100 ms hold the press for at least four seconds, while the pointer
            // swings between 4 pixels right and 4 pixels left of the start.
            for (var moved = 0; moved < 40; moved++)
            {
                Thread.Sleep(100);
                mouse.MoveTo(x + (moved % 2 == 0 ? 4 : -4), y);
            }

            mouse.Release();
            if (MenuLayout.WaitFor(layoutPath, layout => layout.Shows("code-input"), Step) is not { } gate)
            {
                return false;
            }

            mouse.ClickAt(gate.Control("code-input"));
            mouse.Type(BuildCode);
            mouse.ClickAt(gate.Control("confirm-code-button"));

            if (MenuLayout.WaitFor(layoutPath, layout => layout.Shows("levels-button"), Step) is not { } list)
            {
                return false;
            }

            mouse.ClickAt(list.Control("levels-button"));
            if (MenuLayout.WaitFor(layoutPath, layout => layout.Shows("level-number-input"), Step) is not { } levels)
            {
                return false;
            }

            mouse.ClickAt(levels.Control("level-number-input"));
            mouse.Type("5");
            mouse.ClickAt(levels.Control("open-level-button"));
            // Both conditions must hold in one reading: level 5 has started and the level panel is
            // still open.
            return MenuLayout.WaitFor(layoutPath, layout => layout.Level == 5 && layout.Shows("open-level-button"), Step) is not null;
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill(entireProcessTree: true);
                program.WaitForExit();
            }
        }
    }
}
