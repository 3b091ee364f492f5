using Wriggle.Engine.Core;

namespace Wriggle.Engine.Platform;

/// <summary>The screen and device settings of one engine, set by the host and read by game code.</summary>
public sealed class DisplayState
{
    private Rect? _safeArea;

    public int Width { get; private set; } = 1125;

    public int Height { get; private set; } = 2436;

    public float Dpi { get; set; } = 96f;

    /// <summary>Increases whenever the size changes, so layouts know when to recompute.</summary>
    public int SizeVersion { get; private set; }

    /// <summary>The part of the screen free of notches and rounded corners; the whole screen unless set.</summary>
    public Rect SafeArea
    {
        get => _safeArea ?? new Rect(0, 0, Width, Height);
        set => _safeArea = value;
    }

    /// <summary>The window cannot be seen: minimised or hidden. Set by the host; a game holds its play meanwhile.</summary>
    public bool IsHidden { get; set; }

    public int SleepTimeout { get; set; } = SleepTimeouts.SystemSetting;

    public ScreenOrientation Orientation { get; set; } = ScreenOrientation.AutoRotation;

    public bool MultiTouchEnabled { get; set; } = true;

    public int TargetFrameRate { get; set; } = -1;

    public int VSyncCount { get; set; } = 1;

    public string Version { get; set; } = "1.0.0";

    /// <summary>The window mode the game asks for: true fills the screen; the host carries it out.</summary>
    public bool FullScreen { get; set; }

    /// <summary>The pointer's shape the game asks for this frame.</summary>
    public CursorShape Cursor { get; set; }

    /// <summary>The data folder of the program, where stores and logs live; empty when nothing is kept.</summary>
    public string DataPath { get; set; } = string.Empty;

    /// <summary>See <see cref="Application.QuitGuard"/>.</summary>
    public Func<bool>? QuitGuard { get; set; }

    public bool QuitRequested { get; set; }

    public void SetSize(int width, int height)
    {
        width = Math.Max(width, 0);
        height = Math.Max(height, 0);
        if (width == Width && height == Height)
        {
            return;
        }

        Width = width;
        Height = height;
        SizeVersion++;
    }

    public void ClearSafeArea() => _safeArea = null;
}
