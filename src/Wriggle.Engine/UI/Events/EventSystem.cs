using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Events;

/// <summary>
/// Sends the pointer to the user interface, once per frame right after input is read and before the fixed
/// steps and updates, so that game code in the same frame can ask <see cref="IsPointerOverUi"/>. The pointer hits
/// the top-most raycast-target graphic under it: the last drawn, canvases in sort order, skipping branches whose
/// <see cref="CanvasGroup.BlocksRaycasts"/> is off and points outside a <see cref="RectMask"/>. Each event goes
/// to the nearest object from the hit upwards that handles it: press, release, click (press and release on the
/// same handler, unless a drag of another object took the press), potential drag, drag begin, drag, drag end,
/// scroll, enter and exit. A press also selects the nearest interactable <see cref="Selectable"/> above the hit,
/// or clears the selection when there is none.
/// </summary>
public sealed class EventSystem : IFrameSystem
{
    private static readonly Action<IPointerDownHandler, PointerEventData> Down = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> Up = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> Click = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> Enter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> Exit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> PotentialDrag = static (h, e) => h.OnInitializePotentialDrag(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> Drag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> Scroll = static (h, e) => h.OnScroll(e);
    private static readonly Action<ISelectHandler, bool> Select = static (h, _) => h.OnSelect();
    private static readonly Action<IDeselectHandler, bool> Deselect = static (h, _) => h.OnDeselect();

    private readonly GameEngine _engine;
    private readonly PointerEventData _pointer = new();
    private readonly List<GameObject> _hovered = new();
    private readonly List<GameObject> _hoverScratch = new();
    private Graphic? _hit;
    private int _hitFrame = -1;
    private Vector2 _lastPosition;
    private GameObject? _clickTarget;

    private EventSystem(GameEngine engine) => _engine = engine;

    public FrameStage Stage => FrameStage.BeforeFixedUpdate;

    /// <summary>The running engine's event system, created the first time it is asked for.</summary>
    public static EventSystem Current => For(GameEngine.Current);

    /// <summary>How far, in pixels, a held pointer moves before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The last pressed interactable selectable; null after a press on anything else.</summary>
    public Selectable? CurrentSelected { get; private set; }

    public static EventSystem For(GameEngine engine) => engine.GetSystem<EventSystem>() ?? engine.AddSystem(new EventSystem(engine));

    /// <summary>
    /// True while a text field is being typed into: its keys (digits, Backspace, the arrows) are the text's,
    /// and keyboard commands of the game leave them alone.
    /// </summary>
    public bool IsEditingText => CurrentSelected is TextInput { IsFocused: true, IsAlive: true };

    /// <summary>The top-most graphic under the pointer that takes it, if any.</summary>
    public Graphic? PointerHit
    {
        get
        {
            RefreshHit();
            return _hit;
        }
    }

    /// <summary>True when the pointer is over a graphic of the user interface that takes it.</summary>
    public bool IsPointerOverUi()
    {
        RefreshHit();
        return _hit is not null;
    }

    /// <summary>The top-most graphic that takes the pointer at <paramref name="screenPoint"/>, if any.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        if (_engine.GetSystem<UiSystem>() is not { } ui)
        {
            return null;
        }

        var graphics = ui.CollectGraphics();
        for (var i = graphics.Count - 1; i >= 0; i--)
        {
            var entry = graphics[i];
            if (entry.BlocksRaycasts && entry.Graphic.RaycastTarget &&
                (entry.Clip is not { } clip || clip.Contains(screenPoint)) &&
                entry.Graphic.HitTest(screenPoint))
            {
                return entry.Graphic;
            }
        }

        return null;
    }

    /// <summary>Makes <paramref name="selectable"/> the selection, telling the old and the new one.</summary>
    public void SetSelected(Selectable? selectable)
    {
        if (selectable == CurrentSelected)
        {
            return;
        }

        var previous = CurrentSelected;
        CurrentSelected = selectable;
        if (previous is not null)
        {
            UiEvents.Execute(previous.GameObject, true, Deselect);
        }

        if (selectable is not null)
        {
            UiEvents.Execute(selectable.GameObject, true, Select);
        }
    }

    public void Run(GameEngine engine)
    {
        var input = engine.Input;
        RefreshHit();
        var hitObject = _hit?.GameObject;
        var position = input.PointerPosition;
        _pointer.Position = position;
        _pointer.Delta = position - _lastPosition;
        _pointer.Hit = _hit;
        _pointer.ScrollDelta = input.ScrollDelta;
        _lastPosition = position;

        if (CurrentSelected is { IsAlive: false })
        {
            CurrentSelected = null;
        }

        UpdateHover(hitObject);
        if (input.PointerDown)
        {
            Press(hitObject);
        }

        if (_pointer.PointerDrag is not null && (input.PointerHeld || input.PointerUp))
        {
            UpdateDrag();
        }

        if (input.PointerUp)
        {
            Release(hitObject);
        }

        if (_pointer.ScrollDelta != 0f)
        {
            UiEvents.Execute(UiEvents.FindHandler<IScrollHandler>(hitObject), _pointer, Scroll);
        }
    }

    /// <summary>Forgets the pointer's objects and the selection of the scene that goes, without telling them.</summary>
    public void OnSceneUnloading()
    {
        _hovered.Clear();
        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _clickTarget = null;
        CurrentSelected = null;
        _hitFrame = -1;
    }

    private void RefreshHit()
    {
        var frame = _engine.Time.FrameCount;
        if (_hitFrame == frame)
        {
            return;
        }

        _hitFrame = frame;
        _hit = Raycast(_engine.Input.PointerPosition);
    }

    private void Press(GameObject? hitObject)
    {
        _pointer.PressPosition = _pointer.Position;
        _pointer.UseDragThreshold = true;
        _pointer.Dragging = false;

        SetSelected(FindSelectable(hitObject));

        var downTarget = UiEvents.FindHandler<IPointerDownHandler>(hitObject);
        UiEvents.Execute(downTarget, _pointer, Down);
        _clickTarget = UiEvents.FindHandler<IPointerClickHandler>(hitObject);
        _pointer.PointerPress = downTarget ?? _clickTarget;

        _pointer.PointerDrag = UiEvents.FindHandler<IDragHandler>(hitObject);
        UiEvents.Execute(_pointer.PointerDrag, _pointer, PotentialDrag);
    }

    private void UpdateDrag()
    {
        var drag = _pointer.PointerDrag;
        var began = false;
        if (!_pointer.Dragging)
        {
            var moved = Vector2.Distance(_pointer.Position, _pointer.PressPosition);
            if (_pointer.UseDragThreshold && moved < DragThreshold)
            {
                return;
            }

            _pointer.Dragging = true;
            began = true;
            UiEvents.Execute(drag, _pointer, BeginDrag);
            if (_pointer.PointerPress is { } press && press != drag)
            {
                // Another object's drag took over: the pressed one is let go and gets no click.
                UiEvents.Execute(press, _pointer, Up);
                _pointer.PointerPress = null;
                _clickTarget = null;
            }
        }

        if (began || _pointer.Delta != Vector2.Zero)
        {
            UiEvents.Execute(drag, _pointer, Drag);
        }
    }

    private void Release(GameObject? hitObject)
    {
        UiEvents.Execute(_pointer.PointerPress, _pointer, Up);
        if (_clickTarget is not null && UiEvents.FindHandler<IPointerClickHandler>(hitObject) == _clickTarget)
        {
            UiEvents.Execute(_clickTarget, _pointer, Click);
        }

        if (_pointer.Dragging)
        {
            UiEvents.Execute(_pointer.PointerDrag, _pointer, EndDrag);
        }

        _pointer.PointerPress = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _clickTarget = null;
    }

    private void UpdateHover(GameObject? hitObject)
    {
        _hoverScratch.Clear();
        for (var t = hitObject?.Transform; t is not null; t = t.Parent)
        {
            _hoverScratch.Add(t.GameObject);
        }

        foreach (var left in _hovered)
        {
            if (!_hoverScratch.Contains(left))
            {
                UiEvents.Execute(left, _pointer, Exit);
            }
        }

        for (var i = _hoverScratch.Count - 1; i >= 0; i--)
        {
            if (!_hovered.Contains(_hoverScratch[i]))
            {
                UiEvents.Execute(_hoverScratch[i], _pointer, Enter);
            }
        }

        _hovered.Clear();
        _hovered.AddRange(_hoverScratch);
    }

    private static Selectable? FindSelectable(GameObject? hitObject)
    {
        for (var t = hitObject?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Selectable>() is { IsActiveAndEnabled: true } selectable)
            {
                return selectable.IsInteractable() ? selectable : null;
            }
        }

        return null;
    }
}
