using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.UI;

/// <summary>An on/off control that flips on a click; its optional <see cref="Graphic"/> is drawn only while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _graphic;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The check mark or knob that shows the on state.</summary>
    public Graphic? Graphic
    {
        get => _graphic;
        set
        {
            _graphic = value;
            ShowState();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (AcceptsClick())
        {
            IsOn = !IsOn;
        }
    }

    protected override void OnEnable() => ShowState();

    private void Set(bool value, bool notify)
    {
        var changed = value != _isOn;
        _isOn = value;
        ShowState();
        if (changed && notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    private void ShowState()
    {
        if (_graphic is not null)
        {
            _graphic.Enabled = _isOn;
        }
    }
}
