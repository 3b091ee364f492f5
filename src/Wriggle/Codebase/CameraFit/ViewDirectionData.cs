/*
 * Turns a camera's orientation and its vertical and horizontal fields of view into unit directions
 * through the view's four edge middles, then crosses them with the camera's axes for the side
 * planes' normals.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Codebase.CameraFit;

/// <summary>
/// The directions from a camera along the four edges of its view, and the outward normals of the planes
/// through the camera and each edge.
/// </summary>
public readonly record struct ViewDirectionData(
    Vector3 UpperEdgeDirection,
    Vector3 BottomEdgeDirection,
    Vector3 RightEdgeDirection,
    Vector3 LeftEdgeDirection,
    Vector3 UpperEdgeNormal,
    Vector3 BottomEdgeNormal,
    Vector3 RightEdgeNormal,
    Vector3 LeftEdgeNormal)
{
    public static ViewDirectionData Of(Camera cam)
    {
        var forward = cam.Transform.Forward;
        var right = cam.Transform.Right;
        var up = cam.Transform.Up;
        // Half the angle gives the edge's offset per unit of forward: 60 degrees gives tan 30°,
        // about 0.577.
        var tanVertical = MathF.Tan(cam.FieldOfView * 0.5f * MathUtil.Deg2Rad);
        var tanHorizontal = MathF.Tan(cam.GetHorizontalFow() * 0.5f * MathUtil.Deg2Rad);
        var upper = Vector3.Normalize(forward + (up * tanVertical));
        var bottom = Vector3.Normalize(forward - (up * tanVertical));
        var rightEdge = Vector3.Normalize(forward + (right * tanHorizontal));
        var leftEdge = Vector3.Normalize(forward - (right * tanHorizontal));
        // Operand order points each normal out of the view; swapping a pair would flip it. With
        // forward +Z, up +Y and 60 degrees, upper (0, 0.5, 0.866) gives (0, 0.866, -0.5).
        return new ViewDirectionData(
            upper,
            bottom,
            rightEdge,
            leftEdge,
            Vector3.Cross(upper, right),
            Vector3.Cross(right, bottom),
            Vector3.Cross(up, rightEdge),
            Vector3.Cross(leftEdge, up));
    }
}
