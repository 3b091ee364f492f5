using BenchmarkDotNet.Attributes;
using Wriggle.Codebase.Debug;
using Wriggle.Testing;

namespace Wriggle.Bench.Game;

/// <summary>
/// What the debug menu costs a level start and an idle frame: a build without it, with it locked (as players
/// have it) and unlocked (as makers do, every panel set up, the camera keys and frame times watched).
/// </summary>
[MemoryDiagnoser]
public class DebugMenuBenchmark : RunningGameBenchmark
{
    private GameSceneHarness _game = null!;

    [Params("none", "locked", "unlocked")]
    public string Menu { get; set; } = "none";

    [GlobalSetup]
    public void Setup()
    {
        var stored = new Dictionary<string, int>();
        if (Menu == "unlocked")
        {
            stored[DebugMenuPanelPassword.PasswordConfirmedKey] = 1;
        }

        _game = new GameSceneHarness(new GameSceneSetup
        {
            DebugCode = Menu == "none" ? null : DebugAccessCode.OfBuild,
            Stored = stored,
        });
        Host = _game.Host;
    }

    [GlobalCleanup]
    public void Cleanup() => _game.Dispose();
}
