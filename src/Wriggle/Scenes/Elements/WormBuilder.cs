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
        var radius = WormLook.BodyRadius * scale;
        var body = SplineTube.Add(root, new Material("WormBody") { Glossiness = WormLook.BodyGloss }, radius);
        // The caps close the tube, so that cap and body are one surface; and both go through the worm's own
        // transform, so its breathing and its sink at the win squash them alike.
        body.OpenEnds = true;
        body.FollowsTransform = true;
        var worm = root.AddComponent<Worm>();
        worm.splineMesh = body;
        worm.bodyRenderer = body.GetComponent<MeshRenderer>()!;

        var cap = CapMesh();
        var head = CreateCap(root, worm, cap, isHead: true, radius, scale);
        worm.eyes = AddEyes(head.GameObject);
        var tail = CreateCap(root, worm, cap, isHead: false, radius, scale);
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

    /// <summary>
    /// A round end of the worm that closes its end of the tube and takes the presses for that end, on the worm
    /// layer the drag controller casts against. It stands where the tube ends, turned and sized as the tube's
    /// last ring, so the dome's rim is that ring.
    /// </summary>
    private static WormCollider CreateCap(GameObject root, Worm worm, Mesh mesh, bool isHead, float radius, float scale)
    {
        var cap = new GameObject(isHead ? "Head" : "Tail", root.Transform) { Layer = GameLayers.Worm };
        var follower = cap.AddComponent<SplineFollower>();
        follower.InParentSpace = true;
        follower.SizeScale = radius * 2f;
        follower.Spline = root.GetComponent<SplineComputer>()!;
        follower.Percent = isHead ? 1d : 0d;
        follower.FaceOutward = !isHead;

        var renderer = cap.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(isHead ? "WormHead" : "WormTail") { Glossiness = WormLook.BodyGloss };

        var box = cap.AddComponent<BoxCollider>();
        box.Size = new Vector3(WormLook.CapColliderSize * scale / (radius * 2f));
        var collider = cap.AddComponent<WormCollider>();
        collider.positioner = follower;
        collider.worm = worm;
        collider.isHead = isHead;
        return collider;
    }

    /// <summary>
    /// The half sphere that closes the tube, of unit diameter and facing forward: its rim has the tube's sides at
    /// the tube's angles (a tail cap faces backwards, which mirrors the rim onto the same angles) and its normals
    /// start out radial as the tube's do, so no edge shows in the outline or the light. Small on screen it keeps
    /// its rim and only drops rings towards the tip, which still meets the tube exactly.
    /// </summary>
    private static Mesh CapMesh() => Dome(WormLook.BodySides / 4).WithCoarser(Dome(2), 28f);

    private static Mesh Dome(int rings)
    {
        var builder = new MeshBuilder();
        builder.AddSphereBand(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 0.5f, 0f, 90f, rings, WormLook.BodySides,
            Vector2.Zero, Vector2.Zero, Vector2.Zero);
        return builder.ToMesh("WormCap");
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
