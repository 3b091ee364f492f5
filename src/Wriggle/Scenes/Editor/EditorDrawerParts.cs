/*
 * Assembles the part of the level editor that draws worms, walls, keys, leashes, tile colours and
 * door buttons. AddDrawerController makes the controller, gives it the panel's dropdown and colour
 * row, then creates each drawer on its own object and hands it templates, a holder and colours as
 * it needs them. Templates are built under the scene's Templates, drawers under the controller,
 * and holders as objects without a parent. The panel must be complete beforehand, since its
 * dropdown template is read at once.
 */
using System.Numerics;
using Wriggle.Codebase.UI;
using Wriggle.Editor.Drawers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Levels;
using Wriggle.Scenes.Elements;

namespace Wriggle.Scenes.Editor;

/// <summary>
/// The drawers' share of the editor scene: the drawer controller wired to the mode dropdown and the colour
/// row, and the seven drawers with the game's own element templates (drawn to the editor's cell size), their
/// holders, palettes and markers.
/// </summary>
public static class EditorDrawerParts
{
    /// <summary>
    /// Returns the controller with its drawers already assigned. Both palettes belong to the
    /// caller: wormPalette is shared by the worm and tile colour drawers, while keyLeashPalette is
    /// first turned into key and leash colours with a material of their own.
    /// </summary>
    public static LevelEditorDrawerController AddDrawerController(
        Scene scene, Transform container, EditorPanel panel, ColorPaletteData wormPalette, ColorPaletteData keyLeashPalette)
    {
        var controller = new GameObject(nameof(LevelEditorDrawerController), container).AddComponent<LevelEditorDrawerController>();
        controller.dropdownInput = panel.ModeDropdown;
        controller.dropdownTemplate = panel.ModeDropdown.Template!;
        controller.colorSelectorTemplate = panel.ColorTemplate;
        controller.colorSelectorHolder = panel.ColorRow.Transform;

        var drawers = new GameObject("Drawers", controller.Transform).Transform;
        var templates = scene.Templates;
        // One scale for all the element builders, so worms, walls, keys, leashes and door buttons
        // stay in proportion to each other. The deleted marker is not built with it and has its
        // own sizes.
        var scale = EditorLook.ElementScale;

        controller.wormDrawer = Add<LevelEditorWormDrawer>(drawers);
        controller.wormDrawer.wormPrefab = WormBuilder.Build(templates, scale);
        controller.wormDrawer.wormHolder = new GameObject("Worms").Transform;
        controller.wormDrawer.wormColorData = wormPalette;

        controller.wallDrawer = Add<LevelEditorWallDrawer>(drawers);
        controller.wallDrawer.wallPrefab = WallBuilder.Build(templates, scale);
        controller.wallDrawer.wallHolder = new GameObject("Walls").Transform;

        // Keys and leashes share one holder, so clearing every child of it would remove both
        // kinds.
        var keysAndLeashes = new GameObject("KeysAndLeashes").Transform;
        // Built once and used by both drawers, so keys and leashes refer to the same material; a
        // change to that material shows on both.
        var keyLeashColors = KeyLeashPaletteBuilder.Build(keyLeashPalette);
        controller.keyDrawer = Add<LevelEditorKeyDrawer>(drawers);
        controller.keyDrawer.keyPrefab = KeyBuilder.Build(templates, scale);
        controller.keyDrawer.keyHolder = keysAndLeashes;
        // Replaces the material on the template itself, after the builder has set it up, so the
        // key template uses the shared palette material. The leash template is treated the same
        // way below.
        controller.keyDrawer.keyPrefab.keyRenderer.SharedMaterial = keyLeashColors.Material;

        controller.leashDrawer = Add<LevelEditorLeashDrawer>(drawers);
        controller.leashDrawer.leashPrefab = LeashBuilder.Build(templates, scale);
        controller.leashDrawer.leashHolder = keysAndLeashes;
        controller.leashDrawer.leashColorData = keyLeashColors;
        controller.leashDrawer.leashPrefab.leashRenderer.SharedMaterial = keyLeashColors.Material;

        controller.tileColorDrawer = Add<LevelEditorTileColorDrawer>(drawers);
        controller.tileColorDrawer.deletedIndicatorPrefab = CreateDeletedMarker(templates);
        controller.tileColorDrawer.deletedIndicatorHolder = new GameObject("DeletedCells").Transform;
        controller.tileColorDrawer.wormColorPalette = wormPalette;

        // The painter is given no template, holder or palette here, unlike the other drawers.
        controller.wormPainter = Add<LevelEditorWormPainter>(drawers);

        controller.doorButtonDrawer = Add<LevelEditorDoorButtonDrawer>(drawers);
        controller.doorButtonDrawer.doorButtonPrefab = DoorButtonBuilder.Build(templates, scale);
        controller.doorButtonDrawer.doorImagePrefab = DoorMarkingBuilder.Build(templates, scale);
        controller.doorButtonDrawer.holder = new GameObject("DoorButtons").Transform;
        return controller;
    }

    /// <summary>
    /// A deleted cell shows the backdrop through a hole in the floor, as in play, crossed out so that it reads
    /// as a choice of the designer and not as a square not drawn yet.
    /// </summary>
    private static GameObject CreateDeletedMarker(Transform templates)
    {
        // The marker's root carries the hole's renderer, and the two strokes are its children, so
        // moving, copying or removing the root takes the whole mark along.
        var marker = new GameObject("DeletedCellMarker", templates);
        var hole = marker.AddComponent<MeshRenderer>();
        // Against a floor square of 1 by 1, a side of 0.92 leaves a rim of 0.04 on each side.
        hole.Mesh = MeshFactory.RoundedQuad(0.92f, 0.92f, BoardLook.TileCornerRadius, BoardLook.TileCornerSegments);
        hole.SharedMaterial = new Material("DeletedCell") { Color = EditorLook.DeletedMarker, Lit = false };
        hole.CastShadows = false;
        // One mesh and one material serve both strokes. A stroke turned by 45 degrees reaches (0.8
        // + 0.08) × 0.707, about 0.62, along each axis, so the cross stays inside the hole's 0.92.
        var crossMesh = MeshFactory.Box(0.08f, 0.001f, 0.8f);
        var crossMaterial = new Material("DeletedCross") { Color = EditorLook.DeletedCross, Lit = false };
        foreach (var angle in (ReadOnlySpan<float>)[45f, -45f])
        {
            var stroke = new GameObject("Cross", marker.Transform);
            // Lifts the stroke just above the hole, since surfaces at the same height would
            // flicker through each other.
            stroke.Transform.LocalPosition = new Vector3(0f, 0.002f, 0f);
            stroke.Transform.LocalEulerAngles = new Vector3(0f, angle, 0f);
            var renderer = stroke.AddComponent<MeshRenderer>();
            renderer.Mesh = crossMesh;
            renderer.SharedMaterial = crossMaterial;
            renderer.CastShadows = false;
        }

        return marker;
    }

    /// <summary>
    /// Names the object after its component's type, such as "LevelEditorWallDrawer". Fields can be
    /// set only after this returns, so code that runs while the component is being added cannot
    /// count on them.
    /// </summary>
    private static T Add<T>(Transform parent) where T : Behaviour, new() =>
        new GameObject(typeof(T).Name, parent).AddComponent<T>();
}
