using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Picks a colour by hue on a rainbow bar and by saturation (left to right) and value (bottom to top) on a
/// square painted in the chosen hue. Every pick raises <see cref="OnColorChanged"/>; a colour set from code
/// moves the handles without raising it.
/// </summary>
public sealed class ColorPicker : Behaviour
{
    public const int SquareResolution = 48;
    public const int HueResolution = 192;

    // Set in the scene: the square and the bar (each with a picker area), their handles and an optional swatch.
    public Image saturationValueSquare = null!;
    public Image hueBar = null!;
    public RectTransform saturationValueHandle = null!;
    public RectTransform hueHandle = null!;
    public Image? preview;

    private Texture2D? _squareTexture;
    private float _hue;
    private float _saturation = 1f;
    private float _value = 1f;

    public event Action? OnColorChanged;

    public Color SelectedColor => Color.FromHsv(_hue, _saturation, _value);

    public float Hue => _hue;

    /// <summary>Paints the bar and the square once and listens to their areas; safe to call again.</summary>
    public void Init()
    {
        if (_squareTexture is null)
        {
            _squareTexture = new Texture2D(SquareResolution, SquareResolution, "ColorPickerSquare");
            saturationValueSquare.Sprite = Sprite.Create(_squareTexture);
            hueBar.Sprite = Sprite.Create(PaintHueBar());
        }

        var square = Area(saturationValueSquare);
        square.OnPick -= PickSaturationValue;
        square.OnPick += PickSaturationValue;
        var bar = Area(hueBar);
        bar.OnPick -= PickHue;
        bar.OnPick += PickHue;
        Show();
    }

    /// <summary>Shows <paramref name="color"/> as the picked one, without raising <see cref="OnColorChanged"/>.</summary>
    public void SetColor(Color color)
    {
        var (hue, saturation, value) = color.ToHsv();
        // A grey has no hue of its own: keep the bar where it was.
        _hue = saturation > 0f ? hue : _hue;
        _saturation = saturation;
        _value = value;
        Show();
    }

    private void PickSaturationValue(Vector2 share)
    {
        _saturation = share.X;
        _value = share.Y;
        Show();
        OnColorChanged?.Invoke();
    }

    private void PickHue(Vector2 share)
    {
        _hue = Math.Min(share.X, 0.9999f);
        Show();
        OnColorChanged?.Invoke();
    }

    private void Show()
    {
        if (_squareTexture is not null)
        {
            PaintSquare(_squareTexture, _hue);
        }

        Place(saturationValueHandle, new Vector2(_saturation, _value));
        Place(hueHandle, new Vector2(_hue, 0.5f));
        if (preview is not null)
        {
            preview.Color = SelectedColor;
        }
    }

    private static void Place(RectTransform handle, Vector2 share)
    {
        handle.AnchorMin = share;
        handle.AnchorMax = share;
        handle.AnchoredPosition = Vector2.Zero;
    }

    private static ColorPickerArea Area(Image image) =>
        image.GameObject.GetComponent<ColorPickerArea>()
        ?? throw new InvalidOperationException($"The colour picker's '{image.GameObject.Name}' has no picker area.");

    private static void PaintSquare(Texture2D texture, float hue)
    {
        var last = SquareResolution - 1f;
        for (var y = 0; y < SquareResolution; y++)
        {
            for (var x = 0; x < SquareResolution; x++)
            {
                texture.SetPixel(x, y, Color.FromHsv(hue, x / last, y / last));
            }
        }

        texture.Apply();
    }

    private static Texture2D PaintHueBar()
    {
        var texture = new Texture2D(HueResolution, 1, "ColorPickerHues");
        for (var x = 0; x < HueResolution; x++)
        {
            texture.SetPixel(x, 0, Color.FromHsv(x / (HueResolution - 1f), 1f, 1f));
        }

        texture.Apply();
        return texture;
    }
}
