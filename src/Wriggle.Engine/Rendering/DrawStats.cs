namespace Wriggle.Engine.Rendering;

/// <summary>What the drawing backend sent to the GPU for one frame.</summary>
public readonly record struct DrawStats(int DrawCalls, long Triangles);
