namespace Wriggle.Desktop.Platform;

/// <summary>What one drawn frame sent to the GPU: draw calls and the triangles they drew, instances counted.</summary>
internal readonly record struct FrameCounts(int DrawCalls, long Triangles);
