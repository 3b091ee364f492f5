/*
 * Turns each game event into a line of a shared log that tests compare as a whole.
 */
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;

namespace Wriggle.Tests.Containers;

/// <summary>Records the game events it receives, tagged with its name.</summary>
public class RecordingGameService : GameMonoService
{
    /// <summary>
    /// Shared by all recorders to show their relative order; tests clear it before use.
    /// </summary>
    public static readonly List<string> Log = new();

    /// <summary>
    /// Stays "s" when a test sets no tag.
    /// </summary>
    public string Tag { get; set; } = "s";

    protected override void HandleNewGame(BaseLevel level)
    {
        base.HandleNewGame(level);
        Log.Add($"{Tag}:new");
    }

    protected override void HandleWin() => Log.Add($"{Tag}:win");

    protected override void HandleFail() => Log.Add($"{Tag}:fail");

    protected override void HandlePause() => Log.Add($"{Tag}:pause");

    protected override void HandleResume() => Log.Add($"{Tag}:resume");

    public BaseLevel? StoredLevel => _level;
}
