using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Utilities;
using Wriggle.Editor.Cameras;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.History;
using Wriggle.Editor.Shell;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Game.Levels;
using Wriggle.Scenes.Editor;

namespace Wriggle.Scenes;

/// <summary>
/// Builds the level editor scene: the editor camera, the screen's controls, the container with the grid
/// service, the drawer controller with its seven drawers, the camera controller, the save form, the key and
/// leash checker, the Open list, the verdict, the undo history and the test play under it, and the values a scene file would hold for them.
/// </summary>
public sealed class LevelEditorSceneBuilder
{
    /// <summary>The levels folder's name inside the data folder, when the program names none.</summary>
    public const string DefaultLevelsFolder = "levels";

    private readonly GameContent _content;
    private readonly string _levelsFolder;

    public LevelEditorSceneBuilder(GameResources resources)
    {
        _content = resources.Content;
        _levelsFolder = resources.EditorLevelsFolder ?? Path.Combine(Application.DataPath, DefaultLevelsFolder);
    }

    /// <summary>Makes the scene's objects, then declares the container's services in installation order.</summary>
    public LevelEditorContainer Build(Scene scene)
    {
        Invoker.Init();
        var root = new GameObject(nameof(LevelEditorContainer));
        var container = root.AddComponent<LevelEditorContainer>();

        var camera = EditorGridParts.CreateCamera();
        var panel = EditorPanelBuilder.Build(scene.Templates);
        var grid = EditorGridParts.AddGridService(scene, root.Transform, camera);
        var drawers = EditorDrawerParts.AddDrawerController(scene, root.Transform, panel, _content.WormPalette, _content.KeyLeashPalette);
        var cameraController = EditorGridParts.AddCameraController(root.Transform, camera, panel);
        WireButtons(panel, drawers, cameraController);
        var form = EditorFormBuilder.Build(panel, scene.Templates);
        panel.Layout.Rearrange();
        var save = EditorFileParts.AddSave(root.Transform, form, _levelsFolder);
        var checker = EditorFileParts.AddChecker(root.Transform, form);
        var open = EditorFileParts.AddOpen(root.Transform, form);
        var verdict = EditorFileParts.AddVerdict(root.Transform, form);
        var history = EditorFileParts.Add<LevelEditorHistory>(root.Transform);
        var testPlay = EditorFileParts.AddTestPlay(root.Transform, form);

        container.Services = new SceneServices()
            .Scene(grid)
            .Scene(drawers)
            .Scene(cameraController)
            .Scene(save)
            .Scene(checker)
            .Scene(open)
            .Scene(verdict)
            .Scene(history)
            .Scene(testPlay);
        return container;
    }

    private static void WireButtons(EditorPanel panel, LevelEditorDrawerController drawers, LevelEditorCameraController camera)
    {
        panel.ClearAll.OnClick += drawers.ClearAll;
        panel.Encolor.OnClick += drawers.TileColorDrawer.EncolorClicked;
        panel.ZoomIn.OnPress += camera.StartZoomIn;
        panel.ZoomIn.OnRelease += camera.EndZoom;
        panel.ZoomOut.OnPress += camera.StartZoomOut;
        panel.ZoomOut.OnRelease += camera.EndZoom;
    }
}
