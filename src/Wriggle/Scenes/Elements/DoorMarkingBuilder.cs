using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Obstacles;

namespace Wriggle.Scenes.Elements;

/// <summary>Makes the frame that marks a door cell on the floor, in the button's colour, with the bar that closes it.</summary>
public static class DoorMarkingBuilder
{
    /// <param name="scale">The width of the scene's cells against the game's: the level editor's cells are narrower.</param>
    public static GameObject Build(Transform parent, float scale = 1f)
    {
        var marking = new GameObject("DoorCellMarking", parent);
        var renderer = marking.AddComponent<MeshRenderer>();
        renderer.Mesh = ObstacleMeshes.Frame(ObstacleLook.DoorMarkingOuter * scale, ObstacleLook.DoorMarkingInner * scale, ObstacleLook.DoorMarkingCorner * scale);
        renderer.SharedMaterial = new Material("DoorCellMarking") { Color = ObstacleLook.DoorMarking, Lit = false };
        renderer.CastShadows = false;

        var bar = new GameObject("DoorBar", marking.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, ObstacleLook.DoorBarSize.Y * scale / 2f, 0f);
        var barRenderer = bar.AddComponent<MeshRenderer>();
        barRenderer.Mesh = MeshFactory.RoundedBox(ObstacleLook.DoorBarSize * scale, ObstacleLook.DoorBarRounding * scale);
        barRenderer.SharedMaterial = new Material("DoorBar") { Color = ObstacleLook.DoorBar, Glossiness = 0.4f };
        marking.AddComponent<DoorCellMarking>().bar = bar;
        return marking;
    }
}
