/*
 * Assembles worm, wall and drag-control objects in code: each public method creates a game object
 * under the given container, adds one component to it and fills that component's fields before
 * returning it. Templates are built under the scene's Templates transform, while the "Worms" and
 * "Walls" holders are created with no parent given. The public methods keep no shared state and
 * use no result of one another.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Worms;
using Wriggle.Scenes.Elements;

namespace Wriggle.Scenes;

/// <summary>
/// The worms' share of the game scene: the worm manager with the worm and confetti templates, the wall
/// manager with the wall template, the holders, and the drag controller with its camera and layer masks.
/// </summary>
public static class WormSceneParts
{
    public static WormManager AddWormManager(Scene scene, Transform container, ColorPaletteData palette)
    {
        var manager = new GameObject(nameof(WormManager), container).AddComponent<WormManager>();
        manager.wormHolder = new GameObject("Worms").Transform;
        manager.wormPrefab = WormBuilder.Build(scene.Templates);
        manager.wormColorPalette = palette;
        manager.confettiParticle = CreateConfettiTemplate(scene.Templates, palette);
        return manager;
    }

    public static WallManager AddWallManager(Scene scene, Transform container)
    {
        // WallManager's fields carry worm names, but here they take the "Walls" holder and the
        // wall template.
        var manager = new GameObject(nameof(WallManager), container).AddComponent<WallManager>();
        manager.wormHolder = new GameObject("Walls").Transform;
        manager.wormPrefab = WallBuilder.Build(scene.Templates);
        return manager;
    }

    public static WormController AddWormController(Transform container, Camera camera)
    {
        var controller = new GameObject(nameof(WormController), container).AddComponent<WormController>();
        controller.mainCamera = camera;
        controller.wormLayer = LayerMask.Of(GameLayers.Worm);
        controller.cellColliderLayer = LayerMask.Of(GameLayers.CellCollider);
        return controller;
    }

    private static ParticleEffect CreateConfettiTemplate(Transform templates, ColorPaletteData palette)
    {
        var confetti = new GameObject("Confetti", templates).AddComponent<ParticleEffect>();
        // The palette's first entry is left out and white is added at the end: five palette
        // colours give entries two to five plus white. A palette with one entry or none still
        // leaves white.
        confetti.StartColors = [.. palette.Colors.Skip(1), Color.White];
        confetti.BurstCount = 90;
        confetti.Direction = Vector3.UnitY;
        confetti.SpreadAngle = 40f;
        confetti.StartSpeed = new FloatRange(6f, 11f);
        confetti.Drag = 0.8f;
        confetti.SpinSpeed = new FloatRange(180f, 720f);
        confetti.StartSize = new FloatRange(0.2f, 0.32f);
        confetti.HeightRatio = 0.6f;
        confetti.Lifetime = new FloatRange(1.6f, 2.4f);
        return confetti;
    }
}
