using Wriggle.Codebase.CameraFit;
using Wriggle.Codebase.Utilities;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Grid;
using Wriggle.Editor.Shell;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Shell;
using Wriggle.Game.Worms;

namespace Wriggle.Desktop.Layout;

/// <summary>
/// The --dump-layout option: every scene the program loads writes its layout to one file once it is installed
/// (a game scene once the camera has framed the board), so that tools driving the window with synthetic input
/// know where to press. It is written again whenever the window's size, the camera or the controls shown
/// change, in the game also whenever a worm moves or the moves counted change, in the editor after every
/// change to the drawing, and whenever the debug menu shows or hides a page, a frame later, once the page is
/// laid out.
/// </summary>
internal static class LayoutDump
{
    public static void Attach(SceneManager scenes, string path) => scenes.SceneLoaded += scene =>
    {
        if (scene.FindObjectOfType<GameContainer>() is { } game)
        {
            game.OnInstall += () =>
            {
                Watch(scene, game.Resolve<WormController>().mainCamera, () => BoardLayout.PlaySignature(game), () => BoardLayout.Write(path, game));
                if (BoardLayout.DebugMenuOf(game) is { } menu)
                {
                    menu.OnLayoutChanged += () => Invoker.InvokeAfterFrame(menu, () => BoardLayout.Write(path, game), 1);
                }
            };
        }
        else if (scene.FindObjectOfType<LevelEditorContainer>() is { } editor)
        {
            editor.OnInstall += () =>
            {
                var drawers = editor.Resolve<LevelEditorDrawerController>();
                var camera = editor.Resolve<LevelEditorGridService>().mainCamera;
                Watch(scene, camera, () => drawers.DrawingVersion, () => EditorLayout.Write(path, editor));
            };
        }
    };

    private static void Watch(Scene scene, Camera camera, Func<int> content, Action write)
    {
        var watcher = new GameObject("[LayoutDump]").AddComponent<LayoutWatcher>();
        watcher.signature = () => Signature(scene, camera, content());
        watcher.write = write;
        watcher.WriteNow();
    }

    private static int Signature(Scene scene, Camera camera, int content)
    {
        var display = GameEngine.Current.Display;
        var hash = new HashCode();
        hash.Add(display.Width);
        hash.Add(display.Height);
        hash.Add(camera.Transform.Position);
        hash.Add(camera.Transform.Rotation);
        hash.Add(camera.GetZoom());
        hash.Add(content);
        foreach (var (name, centre) in LayoutJson.ShownControls(scene))
        {
            hash.Add(name);
            hash.Add(centre);
        }

        return hash.ToHashCode();
    }
}
