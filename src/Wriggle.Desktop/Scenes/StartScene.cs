/*
 * Gives the scene manager a fixed name and a build callback that leaves its scene untouched.
 */
using Wriggle.Engine.Core;

namespace Wriggle.Desktop.Scenes;

/// <summary>The scene the program opens.</summary>
internal static class StartScene
{
    public const string Name = "Start";

    public static void Register(SceneManager scenes) => scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
    }
}
