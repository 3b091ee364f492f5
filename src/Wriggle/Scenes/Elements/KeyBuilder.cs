using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Obstacles;

namespace Wriggle.Scenes.Elements;

/// <summary>Makes a key as every scene draws it: the key shape lying on the floor of its cell, turned off the grid's axes.</summary>
public static class KeyBuilder
{
    /// <param name="scale">The width of the scene's cells against the game's: the level editor's cells are narrower.</param>
    public static Key Build(Transform parent, float scale = 1f)
    {
        var root = new GameObject("Key", parent);
        var visual = new GameObject("KeyShape", root.Transform);
        visual.Transform.LocalPosition = new Vector3(0f, -ObstacleLook.FloorBelowCellCentre, 0f);
        visual.Transform.LocalEulerAngles = new Vector3(0f, ObstacleLook.KeyTurn, 0f);
        visual.Transform.LocalScale = new Vector3(ObstacleLook.KeyScale * scale);
        var renderer = visual.AddComponent<MeshRenderer>();
        renderer.Mesh = ObstacleMeshes.Key();
        var key = root.AddComponent<Key>();
        key.keyRenderer = renderer;
        return key;
    }
}
