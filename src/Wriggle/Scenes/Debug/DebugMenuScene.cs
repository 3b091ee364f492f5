using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Scenes.Debug;

/// <summary>What of the game scene the debug menu works on.</summary>
/// <param name="Camera">The game camera, zoomed and moved by the camera panel; its clear colour is the backdrop.</param>
/// <param name="Background">Renderers drawing a backdrop, recoloured with the camera's clear colour.</param>
/// <param name="Toggles">The objects the objects panel shows and hides, under their labels.</param>
public sealed record DebugMenuScene(Camera Camera, MeshRenderer[] Background, IReadOnlyList<(string Label, GameObject Target)> Toggles);
