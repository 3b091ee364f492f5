using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Splines;
using Wriggle.Game.Worms;

namespace Wriggle.Scenes.Elements;

/// <summary>
/// Makes a worm as every scene draws it: the body tube, the head cap with its eyes and the tail cap, each cap
/// with the touch box a press picks the worm up by, and the outline round all three.
/// </summary>
public static class WormBuilder
{
    /// <param name="scale">The width of the scene's cells against the game's: the level editor's cells are narrower.</param>
    public static Worm Build(Transform parent, float scale = 1f)
    {
        var root = new GameObject("Worm", parent);
        var body = SplineTube.Add(root, new Material("WormBody") { Glossiness = WormLook.BodyGloss }, WormLook.BodyRadius * scale);
        var worm = root.AddComponent<Worm>();
        worm.splineMesh = body;
        worm.bodyRenderer = body.GetComponent<MeshRenderer>()!;

        var head = CreateCap(root, worm, isHead: true, WormLook.HeadRadius * scale, scale);
        worm.eyes = AddEyes(head.GameObject);
        var tail = CreateCap(root, worm, isHead: false, WormLook.TailRadius * scale, scale);
        worm.headCollider = head.GetComponent<BoxCollider>()!;
        worm.headRenderer = head.GetComponent<MeshRenderer>()!;
        worm.tailCollider = tail.GetComponent<BoxCollider>()!;
        worm.tailRenderer = tail.GetComponent<MeshRenderer>()!;

        worm.outline = root.AddComponent<Outline>();
        worm.outline.renderers = [worm.bodyRenderer, worm.headRenderer, worm.tailRenderer];
        foreach (var renderer in worm.outline.renderers)
        {
            renderer.OutlineColor = WormLook.Outline;
            renderer.OutlineWidth = WormLook.OutlineWidth * scale;
        }

        return worm;
    }

    /// <summary>A round end of the worm that follows its end of the spline and takes the presses for that end, on the worm layer the drag controller casts against.</summary>
    private static WormCollider CreateCap(GameObject root, Worm worm, bool isHead, float radius, float scale)
    {
        var cap = new GameObject(isHead ? "Head" : "Tail", root.Transform) { Layer = GameLayers.Worm };
        var follower = cap.AddComponent<SplineFollower>();
        follower.Spline = root.GetComponent<SplineComputer>()!;
        follower.Percent = isHead ? 1d : 0d;
        follower.FaceOutward = !isHead;

        var renderer = cap.AddComponent<MeshRenderer>();
        // As smooth as the body's sixteen sides: finer caps cost the rasteriser triangles nobody sees. Under 28
        // pixels across (a small window), twelve sides keep the outline within half a pixel.
        renderer.Mesh = MeshFactory.Sphere(10, 16).WithCoarser(MeshFactory.Sphere(8, 12), 28f);
        renderer.SharedMaterial = new Material(isHead ? "WormHead" : "WormTail") { Glossiness = WormLook.BodyGloss };
        cap.Transform.LocalScale = new Vector3(radius * 2f);

        var box = cap.AddComponent<BoxCollider>();
        box.Size = new Vector3(WormLook.CapColliderSize * scale / (radius * 2f));
        var collider = cap.AddComponent<WormCollider>();
        collider.positioner = follower;
        collider.worm = worm;
        collider.isHead = isHead;
        return collider;
    }

    /// <summary>Two eyes on the front of the head, looking the way the head points, so head and tail read apart.</summary>
    private static WormEyes AddEyes(GameObject head)
    {
        var eyes = head.AddComponent<WormEyes>();
        var white = new Material("EyeWhite") { Color = WormLook.EyeWhite, Glossiness = 0.9f };
        var pupil = new Material("Pupil") { Color = WormLook.Pupil, Glossiness = 0.9f };
        // An eye is a few pixels across; more rings and sectors than this do not show, and under 13 pixels
        // eight sectors stay within half a pixel of the round.
        var sphere = MeshFactory.Sphere(6, 10).WithCoarser(MeshFactory.Sphere(4, 8), 13f);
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
            eyes.whites.Add(eyeRenderer);
            eyes.pupils.Add(dot.Transform);
        }

        return eyes;
    }
}
