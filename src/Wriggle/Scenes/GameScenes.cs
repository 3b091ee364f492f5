using Wriggle.Engine.Core;

namespace Wriggle.Scenes;

/// <summary>The game's scenes by name, for the program that hosts the engine.</summary>
public static class GameScenes
{
    public const string Game = "Game";

    /// <summary>The level editor, where a designer draws a level on an empty grid.</summary>
    public const string LevelEditor = "LevelEditor";

    /// <summary>The scene a program opens when it is told none.</summary>
    public const string Default = Game;

    /// <summary>
    /// Registers every scene of the game under its name, each built from <paramref name="resources"/>; call it
    /// once at program start, before loading a scene.
    /// </summary>
    public static void Register(SceneManager scenes, GameResources resources)
    {
        scenes.Register(Game, scene => new GameSceneBuilder(resources).Build(scene));
        scenes.Register(LevelEditor, scene =>
        {
            // A designer draws in quiet: the game's music, which plays on through scene loads, ends here.
            GameEngine.Current.Music.Stop();
            new LevelEditorSceneBuilder(resources).Build(scene);
        });
    }
}
