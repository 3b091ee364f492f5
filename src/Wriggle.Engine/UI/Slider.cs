/*
 * Turns pointer positions into a clamped number and shows that number by moving the anchors of two
 * optional rectangles. A press or drag goes through FollowPointer, which turns the screen point
 * into a share of the track and assigns NormalizedValue. That assignment, like the Value setter
 * and the bound and rounding setters, ends in Set, which limits the value, redraws and then raises
 * the event. UpdateVisuals only reads state, so the setters for direction, fill and handle call it
 * directly and raise no event.
 */
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> shown by a fill and a handle. The fill's
/// anchors span the value's share of its parent; the handle's anchors sit at that share of its parent, along
/// <see cref="Direction"/>. Pressing on the bar jumps the value there and dragging follows the pointer; pressing on
/// the handle itself keeps the grip without a jump.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;
    /// <summary>
    /// Pointer offset from the handle's centre, in the units of the handle's parent. Each accepted
    /// press sets it again, and it stays zero when the press misses the handle.
    /// </summary>
    private Vector2 _grip;

    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Limits the stored value to the new range, so changing a bound can raise the event.
            // From the defaults, setting MinValue to 5 gives the range 1..5 and moves the value
            // from 0 to 1; setting MaxValue to 10 then moves it to 5.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Rounds the value to whole numbers.</summary>
    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    /// <summary>Kept between the bounds (and whole with <see cref="WholeNumbers"/>); a change raises <see cref="OnValueChanged"/>.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MathUtil.InverseLerp(_minValue, _maxValue, _value);
        set => Value = MathUtil.Lerp(_minValue, _maxValue, value);
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    private bool IsHorizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    private bool IsReversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsPressAccepted)
        {
            return;
        }

        _grip = Vector2.Zero;
        if (_handleRect is not null && _handleRect.ContainsScreenPoint(eventData.Position) &&
            _handleRect.ParentRect is { } area && area.ScreenPointToLocalPoint(eventData.Position, out var local))
        {
            // With the handle's centre at 40 and the press at 46 the grip is 6, so FollowPointer
            // works from 40 and the handle stays put.
            _grip = local - HandleCenterIn(area);
        }

        FollowPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // The press must have been accepted when it began, and a control disabled in mid-drag
        // stops following.
        if (IsPressAccepted && IsInteractable())
        {
            FollowPointer(eventData.Position);
        }
    }

    protected override void OnEnable() => UpdateVisuals();

    private void FollowPointer(Vector2 screenPoint)
    {
        // The handle's parent comes first because the grip was measured in its units.
        var area = _handleRect?.ParentRect ?? _fillRect?.ParentRect ?? RectTransform;
        if (!area.ScreenPointToLocalPoint(screenPoint, out var local))
        {
            return;
        }

        var rect = area.Rect;
        var point = local - _grip;
        var share = IsHorizontal
            ? MathUtil.InverseLerp(rect.XMin, rect.XMax, point.X)
            : MathUtil.InverseLerp(rect.YMin, rect.YMax, point.Y);
        NormalizedValue = IsReversed ? 1f - share : share;
    }

    private Vector2 HandleCenterIn(RectTransform area)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        _handleRect!.GetWorldCorners(corners);
        // The midpoint of opposite corners is the centre whatever the pivot or rotation.
        var center = (corners[0] + corners[2]) / 2f;
        area.ScreenPointToLocalPoint(new Vector2(center.X, center.Y), out var local);
        return local;
    }

    private void Set(float value, bool notify)
    {
        // Ordering the bounds allows MinValue above MaxValue, where Math.Clamp would otherwise
        // throw.
        var low = MathF.Min(_minValue, _maxValue);
        var high = MathF.Max(_minValue, _maxValue);
        value = Math.Clamp(value, low, high);
        // Rounding is skipped when the range holds no whole number: 0.2..0.8 gives 1 and 0. In
        // 0.5..2.5 the limits are 1 and 2, so 0.5 rounds to 0 and is raised to 1.
        if (_wholeNumbers && MathF.Ceiling(low) <= MathF.Floor(high))
        {
            value = Math.Clamp(MathF.Round(value), MathF.Ceiling(low), MathF.Floor(high));
        }

        var changed = value != _value;
        _value = value;
        // Runs even for an unchanged value, since a new bound alters its share, and before the
        // event, so handlers see the rectangles already updated.
        UpdateVisuals();
        if (changed && notify)
        {
            OnValueChanged?.Invoke(value);
        }
    }

    private void UpdateVisuals()
    {
        var share = NormalizedValue;
        var along = IsReversed ? 1f - share : share;
        if (_fillRect is not null)
        {
            // A reversed fill grows from the far end: a share of 0.25 spans 0.75..1, with the
            // handle at 0.75.
            var (min, max) = IsReversed ? (1f - share, 1f) : (0f, share);
            _fillRect.AnchorMin = IsHorizontal ? new Vector2(min, 0f) : new Vector2(0f, min);
            _fillRect.AnchorMax = IsHorizontal ? new Vector2(max, 1f) : new Vector2(1f, max);
        }

        if (_handleRect is not null)
        {
            _handleRect.AnchorMin = IsHorizontal ? new Vector2(along, 0f) : new Vector2(0f, along);
            _handleRect.AnchorMax = IsHorizontal ? new Vector2(along, 1f) : new Vector2(1f, along);
        }
    }
}
