using Wriggle.Codebase.RemoteConfig;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;

namespace Wriggle.Scenes;

/// <summary>
/// What every scene of the program is built from, prepared once per program: the checked level records and
/// palettes, and the made sounds. Preparing them also attaches the remote values to every tunable field that
/// the scenes' services install with.
/// </summary>
public sealed class GameResources
{
    private GameResources(GameContent content, GameSounds sounds)
    {
        Content = content;
        Sounds = sounds;
    }

    public GameContent Content { get; }

    public GameSounds Sounds { get; }

    /// <summary>The shipped content; broken content stops it with every fault listed.</summary>
    /// <exception cref="InvalidDataException">A shipped file is missing or broken.</exception>
    public static GameResources PrepareShipped() => Prepare(GameContent.LoadShipped());

    public static GameResources Prepare(GameContent content)
    {
        RCListener.Init();
        return new GameResources(content, GameSounds.Synthesise());
    }
}
