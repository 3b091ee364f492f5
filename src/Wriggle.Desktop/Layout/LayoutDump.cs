using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Game.Shell;

namespace Wriggle.Desktop.Layout;

/// <summary>
/// The --dump-layout option: every game scene the program loads writes its board layout to one file once the
/// camera has framed the board, so that tools driving the window with synthetic input know where to press; it is
/// written again whenever the debug menu shows or hides a page, a frame later, once the page is laid out.
/// </summary>
internal static class LayoutDump
{
    public static void Attach(SceneManager scenes, string path) => scenes.SceneLoaded += scene =>
    {
        if (scene.FindObjectOfType<GameContainer>() is { } container)
        {
            container.OnInstall += () =>
            {
                BoardLayout.Write(path, container);
                if (BoardLayout.DebugMenuOf(container) is { } menu)
                {
                    menu.OnLayoutChanged += () => Invoker.InvokeAfterFrame(menu, () => BoardLayout.Write(path, container), 1);
                }
            };
        }
    };
}
