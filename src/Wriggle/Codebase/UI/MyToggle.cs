using System.Numerics;
using Wriggle.Codebase.Inventory;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// An on/off switch stored in an inventory item: on exactly when the item holds 1. The knob slides by its
/// pivot (its anchors span the track, so pivot x 0 puts it at the left end and 1 at the right end) while the
/// background blends from <see cref="closedColor"/> to <see cref="openColor"/>.
/// </summary>
public sealed class MyToggle : Behaviour
{
    public const float AnimTime = 0.2f;

    public Color openColor = Color.FromHex("#5BC46A");
    public Color closedColor = Color.FromHex("#C9CED6");
    public Image? bg;
    public Vector2 pivot = new(1f, 0.5f);

    private RectTransform? _buttonCircle;
    private PingPong? _pingPong;
    private InventoryItem? _saveItem;

    public event Action<bool>? onToggleChanged;

    /// <summary>The knob.</summary>
    public RectTransform? ButtonCircle
    {
        get => _buttonCircle;
        set => _buttonCircle = value;
    }

    public bool IsOn => SaveItem.Amount == 1;

    private InventoryItem SaveItem =>
        _saveItem ?? throw new InvalidOperationException($"The switch '{Name}' has no item: call Init first.");

    public void Init(InventoryItem item)
    {
        _saveItem = item;
        _pingPong = GameObject.AddComponent<PingPong>();
        _pingPong.animTime = AnimTime;
        _pingPong.action = ShowValue;
        var button = GameObject.AddComponent<Button>();
        button.TargetGraphic = bg;
        button.OnClick += Toggle;
        if (IsOn)
        {
            _pingPong.ForceOpen();
        }
        else
        {
            _pingPong.ForceClose();
        }
    }

    public void Toggle()
    {
        if (IsOn)
        {
            Close();
        }
        else
        {
            Open();
        }
    }

    public void Open()
    {
        SaveItem.SetAmount(1);
        _pingPong?.Open();
        onToggleChanged?.Invoke(true);
    }

    public void Close()
    {
        SaveItem.SetAmount(0);
        _pingPong?.Close();
        onToggleChanged?.Invoke(false);
    }

    private void ShowValue(float value)
    {
        if (_buttonCircle is not null)
        {
            _buttonCircle.Pivot = new Vector2(value, pivot.Y);
        }

        pivot.X = value;
        if (bg is not null)
        {
            bg.Color = Color.LerpUnclamped(closedColor, openColor, MathUtil.Clamp01(value));
        }
    }
}
