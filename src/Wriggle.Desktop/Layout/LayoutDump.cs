using Wriggle.Engine.Core;
using Wriggle.Game.Shell;

namespace Wriggle.Desktop.Layout;

/// <summary>
/// The --dump-layout option: every game scene the program loads writes its board layout to one file once the
/// camera has framed the board, so that tools driving the window with synthetic input know where to press.
/// </summary>
internal static class LayoutDump
{
    public static void Attach(SceneManager scenes, string path) => scenes.SceneLoaded += scene =>
    {
        if (scene.FindObjectOfType<GameContainer>() is { } container)
        {
            container.OnInstall += () => BoardLayout.Write(path, container);
        }
    };
}
