using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Obstacles;

namespace Wriggle.Scenes.Elements;

/// <summary>Makes the frame that marks a door cell on the floor, in the button's colour.</summary>
public static class DoorMarkingBuilder
{
    public static GameObject Build(Transform parent)
    {
        var marking = new GameObject("DoorCellMarking", parent);
        var renderer = marking.AddComponent<MeshRenderer>();
        renderer.Mesh = ObstacleMeshes.Frame(ObstacleLook.DoorMarkingOuter, ObstacleLook.DoorMarkingInner, ObstacleLook.DoorMarkingCorner);
        renderer.SharedMaterial = new Material("DoorCellMarking") { Color = ObstacleLook.DoorMarking, Lit = false };
        renderer.CastShadows = false;
        return marking;
    }
}
