using Wriggle.Codebase.RemoteConfig;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;

namespace Wriggle.Scenes;

/// <summary>The game's scenes by name, for the program that hosts the engine.</summary>
public static class GameScenes
{
    public const string Game = "Game";

    /// <summary>
    /// Attaches the remote values, reads and validates the shipped content, makes the sounds, and registers
    /// the scenes.
    /// Call it once at program start, before loading a scene; broken content stops it with every fault listed.
    /// </summary>
    public static void Register(SceneManager scenes)
    {
        RCListener.Init();
        var content = GameContent.LoadShipped();
        var sounds = GameSounds.Synthesise();
        scenes.Register(Game, scene => new GameSceneBuilder(content, sounds).Build(scene));
    }
}
