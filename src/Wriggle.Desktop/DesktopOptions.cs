using Wriggle.Game.Levels;
using Wriggle.Scenes;

namespace Wriggle.Desktop;

/// <summary>What the command line asked for. Absent values are null: the program picks its defaults.</summary>
public sealed record DesktopOptions
{
    public string? DataDirectory { get; init; }

    /// <summary>The folder whose level records the editor opens and saves.</summary>
    public string? LevelsDirectory { get; init; }

    /// <summary>The name of the scene the window opens.</summary>
    public string Scene { get; init; } = GameScenes.Default;

    public WindowSize? Window { get; init; }

    /// <summary>Quit after this many frames.</summary>
    public int? Frames { get; init; }

    /// <summary>Save the last frame as a PNG file here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames of each kind, bare and scene, that the frame benchmark times.</summary>
    public int? FrameBenchFrames { get; init; }

    /// <summary>Seconds to play untouched while measuring what the resting frame loop costs.</summary>
    public int? IdleBenchSeconds { get; init; }

    /// <summary>The level to open first, for this run only.</summary>
    public LevelJump? Level { get; init; }

    /// <summary>At every level start, write where the cells and worm caps are on screen to this JSON file.</summary>
    public string? LayoutDumpPath { get; init; }

    /// <summary>Print how long each step of the start took, when the run ends.</summary>
    public bool ShowStartTimes { get; init; }

    public bool ShowHelp { get; init; }

    public ISubcommand? Subcommand { get; init; }

    public IReadOnlyList<string> SubcommandArguments { get; init; } = [];
}
