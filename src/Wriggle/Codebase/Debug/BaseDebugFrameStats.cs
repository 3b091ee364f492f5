using System.Globalization;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// Shows how the renderer keeps up on this device: the last frame's time, the median of the recent frames,
/// and the draw calls and triangles of the last frame drawn, refreshed every frame while the panel is open.
/// </summary>
public class BaseDebugFrameStats : DebugMenuPanelController
{
    /// <summary>How many recent frames the median is taken over.</summary>
    public const int Window = 120;

    // Set in the scene.
    public Label frameTimeText = null!;
    public Label medianText = null!;
    public Label drawCallsText = null!;
    public Label trianglesText = null!;

    private readonly float[] _recent = new float[Window];
    private readonly float[] _sorted = new float[Window];
    private int _count;
    private int _next;

    /// <summary>The median of the recent frame times, in seconds; 0 before the first frame.</summary>
    public float MedianFrameTime
    {
        get
        {
            if (_count == 0)
            {
                return 0f;
            }

            Array.Copy(_recent, _sorted, _count);
            Array.Sort(_sorted, 0, _count);
            var middle = _count / 2;
            return _count % 2 == 1 ? _sorted[middle] : (_sorted[middle - 1] + _sorted[middle]) / 2f;
        }
    }

    protected override void Update()
    {
        _recent[_next] = Time.UnscaledDeltaTime;
        _next = (_next + 1) % Window;
        _count = Math.Min(_count + 1, Window);
        if (IsOpen)
        {
            Show();
        }
    }

    private void Show()
    {
        frameTimeText.Text = Milliseconds(Time.UnscaledDeltaTime);
        medianText.Text = Milliseconds(MedianFrameTime);
        if (GameEngine.Current.Rendering.LastFrame is { } drawn)
        {
            drawCallsText.Text = drawn.DrawCalls.ToString("N0", CultureInfo.InvariantCulture);
            trianglesText.Text = drawn.Triangles.ToString("N0", CultureInfo.InvariantCulture);
        }
        else
        {
            drawCallsText.Text = "not reported";
            trianglesText.Text = "not reported";
        }
    }

    private static string Milliseconds(float seconds) =>
        (seconds * 1000f).ToString("F1", CultureInfo.InvariantCulture) + " ms";
}
