using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Utilities;
using Wriggle.Editor.Cameras;
using Wriggle.Editor.Drawers;
using Wriggle.Editor.Shell;
using Wriggle.Engine.Core;
using Wriggle.Game.Levels;
using Wriggle.Scenes.Editor;

namespace Wriggle.Scenes;

/// <summary>
/// Builds the level editor scene: the editor camera, the screen's controls, the container with the grid
/// service, the drawer controller with its seven drawers and the camera controller under it, and the values a
/// scene file would hold for them.
/// </summary>
public sealed class LevelEditorSceneBuilder
{
    private readonly GameContent _content;

    public LevelEditorSceneBuilder(GameResources resources) => _content = resources.Content;

    /// <summary>Makes the scene's objects, then declares the container's five services in installation order.</summary>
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

        container.Services = new SceneServices()
            .Scene(grid)
            .Scene(drawers)
            .Scene(cameraController)
            .Planned("LevelEditorSave")
            .Planned("LevelEditorErrorChecker");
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
