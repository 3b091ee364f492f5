using Wriggle.Codebase.Analytics;
using Wriggle.Codebase.Debug;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Codebase.Sound;
using Wriggle.Game.Core;
using Wriggle.Game.Levels;
using Wriggle.Scenes.Hud;
using Wriggle.Scenes.Tutorials;

namespace Wriggle.Scenes;

/// <summary>
/// What every scene of the program is built from, prepared once per program: the checked level records and
/// palettes, and the made sounds. Preparing them also attaches the remote values to every tunable field that
/// the scenes' services install with. The music is made apart, on a worker, the first time it is wanted, so
/// that no start waits for it and a player who never turns it on never pays for it.
/// </summary>
public sealed class GameResources
{
    private static readonly PreparedClip SharedMusic = new(GameMusic.Synthesise);

    private GameResources(GameContent content, GameSounds sounds, DebugAccessCode? debugCode)
    {
        Content = content;
        Sounds = sounds;
        DebugCode = debugCode;
    }

    public GameContent Content { get; }

    public GameSounds Sounds { get; }

    /// <summary>The same made music for every set of resources a process prepares: it depends on nothing they hold.</summary>
    public PreparedClip Music => SharedMusic;

    /// <summary>The folder whose level records the editor opens and saves; null for a levels folder in the data folder.</summary>
    public string? EditorLevelsFolder { get; private set; }

    /// <summary>These resources with the editor working on <paramref name="folder"/>.</summary>
    public GameResources WithEditorFolder(string folder)
    {
        EditorLevelsFolder = folder;
        return this;
    }

    /// <summary>The debug menu's access code; without one the game scene has no debug menu.</summary>
    public DebugAccessCode? DebugCode { get; }

    /// <summary>
    /// Starts painting the game scene's drawn art (the HUD's icons, the tutorial's hand) on worker threads. It is
    /// painted once per program on first use, which would otherwise fall inside the first build of the scene; a
    /// build that comes to a picture still being painted waits for it, and a painting that failed fails there.
    /// </summary>
    public static void PaintGameArtAhead()
    {
        _ = Task.Run(static () => HudArt.Shared);
        _ = Task.Run(static () => HandPicture.Texture);
    }

    /// <summary>The shipped content; broken content stops it with every fault listed.</summary>
    /// <exception cref="InvalidDataException">A shipped file is missing or broken.</exception>
    public static GameResources PrepareShipped() => Prepare(GameContent.LoadShipped());

    /// <summary>Resources for <paramref name="content"/>, with the debug menu locked by the build's own code.</summary>
    public static GameResources Prepare(GameContent content) => Prepare(content, DebugAccessCode.OfBuild);

    public static GameResources Prepare(GameContent content, DebugAccessCode? debugCode)
    {
        RCListener.Init();
        KeloAnalytics.ListenToRemoteConfig();
        return new GameResources(content, GameSounds.Synthesise(), debugCode);
    }
}
