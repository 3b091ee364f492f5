using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Editor.Layout;

/// <summary>
/// Arranges the editor's screen for the window's shape: in a landscape window the controls stand in two columns
/// at the right, the tools beside the file column, and the grid has the rest; in a portrait one they stand in two columns along the bottom. The
/// canvas keeps its shorter side the same number of units either way.
/// </summary>
public sealed class EditorScreenLayout : Behaviour
{
    // Set in the scene.
    public CanvasScaler canvasScaler = null!;
    public RectTransform panel = null!;
    public RectTransform toolColumn = null!;
    public RectTransform fileColumn = null!;
    public RectTransform fitArea = null!;
    public float gap;

    private bool? _isLandscape;

    /// <summary>Arranges the screen when the window's shape calls for the other arrangement.</summary>
    public void Arrange()
    {
        var display = GameEngine.Current.Display;
        var isLandscape = display.Width > display.Height;
        if (_isLandscape == isLandscape)
        {
            return;
        }

        _isLandscape = isLandscape;
        if (isLandscape)
        {
            ArrangeSide();
        }
        else
        {
            ArrangeBottom();
        }

        Canvas.ForceUpdateCanvases();
    }

    /// <summary>Arranges the screen afresh, after a column changed its size.</summary>
    public void Rearrange()
    {
        _isLandscape = null;
        Arrange();
    }

    protected override void Update() => Arrange();

    private void ArrangeSide()
    {
        canvasScaler.MatchWidthOrHeight = 1f;
        var width = toolColumn.SizeDelta.X + fileColumn.SizeDelta.X + (3f * gap);
        panel.AnchorMin = new Vector2(1f, 0f);
        panel.AnchorMax = Vector2.One;
        panel.Pivot = new Vector2(1f, 0.5f);
        panel.SizeDelta = new Vector2(width, 0f);
        panel.AnchoredPosition = Vector2.Zero;
        PlaceColumn(toolColumn, new Vector2(0f, 1f), new Vector2(gap + (toolColumn.SizeDelta.X / 2f), -gap));
        PlaceColumn(fileColumn, new Vector2(1f, 1f), new Vector2(-gap - (fileColumn.SizeDelta.X / 2f), -gap));
        fitArea.Stretch();
        fitArea.OffsetMax = new Vector2(-width, 0f);
    }

    private void ArrangeBottom()
    {
        canvasScaler.MatchWidthOrHeight = 0f;
        var height = MathF.Max(toolColumn.SizeDelta.Y, fileColumn.SizeDelta.Y) + (2f * gap);
        panel.AnchorMin = Vector2.Zero;
        panel.AnchorMax = new Vector2(1f, 0f);
        panel.Pivot = new Vector2(0.5f, 0f);
        panel.SizeDelta = new Vector2(0f, height);
        panel.AnchoredPosition = Vector2.Zero;
        PlaceColumn(toolColumn, new Vector2(0.25f, 1f), new Vector2(0f, -gap));
        PlaceColumn(fileColumn, new Vector2(0.75f, 1f), new Vector2(0f, -gap));
        fitArea.Stretch();
        fitArea.OffsetMin = new Vector2(0f, height);
    }

    private static void PlaceColumn(RectTransform column, Vector2 anchor, Vector2 position)
    {
        column.AnchorMin = anchor;
        column.AnchorMax = anchor;
        column.Pivot = new Vector2(0.5f, 1f);
        column.AnchoredPosition = position;
    }
}
