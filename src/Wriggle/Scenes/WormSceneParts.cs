using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Splines;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Worms;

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
        manager.wormPrefab = CreateWormTemplate(scene.Templates);
        manager.wormColorPalette = palette;
        manager.confettiParticle = CreateConfettiTemplate(scene.Templates, palette);
        return manager;
    }

    public static WallManager AddWallManager(Scene scene, Transform container)
    {
        var manager = new GameObject(nameof(WallManager), container).AddComponent<WallManager>();
        manager.wormHolder = new GameObject("Walls").Transform;
        manager.wormPrefab = CreateWallTemplate(scene.Templates);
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

    private static Worm CreateWormTemplate(Transform templates)
    {
        var root = new GameObject("Worm", templates);
        var body = AddTube(root, new Material("WormBody") { Glossiness = WormLook.BodyGloss }, WormLook.BodyRadius);
        var worm = root.AddComponent<Worm>();
        worm.splineMesh = body;
        worm.bodyRenderer = body.GetComponent<MeshRenderer>()!;

        var head = CreateCap(root, worm, isHead: true, WormLook.HeadRadius);
        AddEyes(head.GameObject);
        var tail = CreateCap(root, worm, isHead: false, WormLook.TailRadius);
        worm.headCollider = head.GetComponent<BoxCollider>()!;
        worm.headRenderer = head.GetComponent<MeshRenderer>()!;
        worm.tailCollider = tail.GetComponent<BoxCollider>()!;
        worm.tailRenderer = tail.GetComponent<MeshRenderer>()!;

        worm.outline = root.AddComponent<Outline>();
        worm.outline.renderers = [worm.bodyRenderer, worm.headRenderer, worm.tailRenderer];
        foreach (var renderer in worm.outline.renderers)
        {
            renderer.OutlineColor = WormLook.Outline;
            renderer.OutlineWidth = WormLook.OutlineWidth;
        }

        return worm;
    }

    /// <summary>A round end of the worm that follows its end of the spline and takes the presses for that end.</summary>
    private static WormCollider CreateCap(GameObject root, Worm worm, bool isHead, float radius)
    {
        var cap = new GameObject(isHead ? "Head" : "Tail", root.Transform) { Layer = GameLayers.Worm };
        var follower = cap.AddComponent<SplineFollower>();
        follower.Spline = root.GetComponent<SplineComputer>()!;
        follower.Percent = isHead ? 1d : 0d;
        follower.FaceOutward = !isHead;

        var renderer = cap.AddComponent<MeshRenderer>();
        // As smooth as the body's sixteen sides: finer caps cost the rasteriser triangles nobody sees.
        renderer.Mesh = MeshFactory.Sphere(10, 16);
        renderer.SharedMaterial = new Material(isHead ? "WormHead" : "WormTail") { Glossiness = WormLook.BodyGloss };
        cap.Transform.LocalScale = new Vector3(radius * 2f);

        var box = cap.AddComponent<BoxCollider>();
        box.Size = new Vector3(WormLook.CapColliderSize / (radius * 2f));
        var collider = cap.AddComponent<WormCollider>();
        collider.positioner = follower;
        collider.worm = worm;
        collider.isHead = isHead;
        return collider;
    }

    /// <summary>Two eyes on the front of the head, looking the way the head points, so head and tail read apart.</summary>
    private static void AddEyes(GameObject head)
    {
        var white = new Material("EyeWhite") { Color = WormLook.EyeWhite, Glossiness = 0.9f };
        var pupil = new Material("Pupil") { Color = WormLook.Pupil, Glossiness = 0.9f };
        // An eye is a few pixels across; more rings and sectors than this do not show.
        var sphere = MeshFactory.Sphere(6, 10);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            var eye = new GameObject("Eye", head.Transform);
            // High on the front of the head, so that they read from the camera whichever way the head points.
            eye.Transform.LocalPosition = new Vector3(side * 0.18f, 0.3f, 0.23f);
            eye.Transform.LocalScale = new Vector3(0.36f);
            var eyeRenderer = eye.AddComponent<MeshRenderer>();
            eyeRenderer.Mesh = sphere;
            eyeRenderer.SharedMaterial = white;

            var dot = new GameObject("Pupil", eye.Transform);
            dot.Transform.LocalPosition = new Vector3(0f, 0.12f, 0.27f);
            dot.Transform.LocalScale = new Vector3(0.5f);
            var dotRenderer = dot.AddComponent<MeshRenderer>();
            dotRenderer.Mesh = sphere;
            dotRenderer.SharedMaterial = pupil;
        }
    }

    private static Wall CreateWallTemplate(Transform templates)
    {
        var root = new GameObject("Wall", templates);
        var tube = AddTube(root, new Material("Wall") { Color = WormLook.Wall, Glossiness = WormLook.WallGloss }, WormLook.WallRadius);
        var wall = root.AddComponent<Wall>();
        wall.splineMesh = tube;
        return wall;
    }

    private static SplineMesh AddTube(GameObject root, Material material, float radius)
    {
        var computer = root.AddComponent<SplineComputer>();
        var renderer = root.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        var tube = root.AddComponent<SplineMesh>();
        tube.Spline = computer;
        tube.BaseRadius = radius;
        tube.Sides = WormLook.BodySides;
        return tube;
    }

    private static ParticleEffect CreateConfettiTemplate(Transform templates, ColorPaletteData palette)
    {
        var confetti = new GameObject("Confetti", templates).AddComponent<ParticleEffect>();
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
