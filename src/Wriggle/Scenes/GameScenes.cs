using Wriggle.Codebase.RemoteConfig;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Game.Shell;
using Wriggle.Game.Worms;

namespace Wriggle.Scenes;

/// <summary>The game's scenes by name, for the program that hosts the engine.</summary>
public static class GameScenes
{
    public const string Game = "Game";

    /// <summary>
    /// Attaches the remote values, reads and validates the shipped content, makes the sounds, and registers
    /// the scenes.
    /// Call it once at program start, before loading a scene; broken content stops it with every fault listed.
    /// With <paramref name="layoutDumpPath"/>, every level writes where its cells and worm caps are on screen
    /// to that file once the camera has framed the board.
    /// </summary>
    public static void Register(SceneManager scenes, string? layoutDumpPath = null)
    {
        RCListener.Init();
        var content = GameContent.LoadShipped();
        var sounds = GameSounds.Synthesise();
        scenes.Register(Game, scene =>
        {
            var container = new GameSceneBuilder(content, sounds).Build(scene);
            if (layoutDumpPath is not null)
            {
                container.OnInstall += () => BoardLayout.Write(layoutDumpPath, container);
            }
        });
    }
}
