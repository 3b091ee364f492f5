using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.UI;

/// <summary>
/// Base of the controls the pointer works: it knows whether it is interactable (its own flag and every
/// <see cref="CanvasGroup"/> above), whether the pointer is over it and pressing it, and tints its
/// <see cref="TargetGraphic"/> with the colour of that state, fading over <see cref="FadeDuration"/> seconds of
/// real time. The tint multiplies the graphic's own colour, which stays the caller's.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _pressAccepted;
    private Graphic? _tinted;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; none means no tint.</summary>
    public Graphic? TargetGraphic { get; set; }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public float FadeDuration { get; set; } = 0.1f;

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    public SelectionState State
    {
        get
        {
            if (!IsInteractable())
            {
                return SelectionState.Disabled;
            }

            if (_pointerDown && _pointerInside)
            {
                return SelectionState.Pressed;
            }

            return _pointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>True when this control and every canvas group above it are interactable.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    /// <summary>True while the pointer that went down on this control, while it was interactable, is held.</summary>
    protected bool IsPressAccepted => _pressAccepted;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerDown = true;
        _pressAccepted = IsInteractable();
    }

    public virtual void OnPointerUp(PointerEventData eventData) => _pointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    /// <summary>True when a click now completes a press this control accepted and it is still interactable.</summary>
    protected bool AcceptsClick() => IsActiveAndEnabled && _pressAccepted && IsInteractable();

    protected internal override void Start() => ApplyTint(instant: true);

    protected internal override void Update() => ApplyTint(instant: false);

    protected override void OnDisable()
    {
        _pointerInside = false;
        _pointerDown = false;
        _pressAccepted = false;
        if (_tinted is not null)
        {
            _tinted.Tint = Color.White;
            _tinted = null;
        }
    }

    private Color StateColor => State switch
    {
        SelectionState.Disabled => DisabledColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Highlighted => HighlightedColor,
        _ => NormalColor,
    };

    private void ApplyTint(bool instant)
    {
        if (_tinted != TargetGraphic)
        {
            if (_tinted is not null)
            {
                _tinted.Tint = Color.White;
            }

            _tinted = TargetGraphic;
            instant = true;
        }

        if (_tinted is null)
        {
            return;
        }

        var target = StateColor;
        if (instant || FadeDuration <= 0f)
        {
            _tinted.Tint = target;
            return;
        }

        var step = Time.UnscaledDeltaTime / FadeDuration;
        var current = _tinted.Tint;
        _tinted.Tint = new Color(
            MathUtil.MoveTowards(current.R, target.R, step),
            MathUtil.MoveTowards(current.G, target.G, step),
            MathUtil.MoveTowards(current.B, target.B, step),
            MathUtil.MoveTowards(current.A, target.A, step));
    }
}
