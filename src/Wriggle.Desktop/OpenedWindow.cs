using Wriggle.Engine.Audio;

namespace Wriggle.Desktop;

/// <summary>What the scene's first step needs of the window once it is open: its size and the sound output.</summary>
/// <param name="FrameTime">The real seconds that the first step stands for.</param>
internal sealed record OpenedWindow(int Width, int Height, float Dpi, IAudioOutput? Audio, float FrameTime);
