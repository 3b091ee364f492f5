using Wriggle.Codebase.Containers;
using Wriggle.Engine.Input;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Game.Worms;

/// <summary>
/// Shows a hand for the pointer where a press would do something: over a worm end the player can pick up
/// (while the board takes moves, and for as long as a worm is dragged) and over a button that takes clicks.
/// </summary>
public sealed class PointerCursor : BaseMonoService
{
    private WormController _wormController = null!;

    private bool _wasDragging;
    private bool _wasInputOn;
    private bool _isShapeKnown;

    /// <summary>
    /// The rays behind the choice run only when the pointer or the board's readiness changed: a still pointer
    /// keeps its shape, so a resting frame loop casts nothing.
    /// </summary>
    protected override void Update()
    {
        if (_wormController is null)
        {
            return;
        }

        var dragging = _wormController.IsDragging;
        var inputOn = _wormController.IsInputOn;
        var changed = !_isShapeKnown || Input.PointerMoved || Input.PointerDown || Input.PointerUp
            || dragging != _wasDragging || inputOn != _wasInputOn;
        if (!changed)
        {
            return;
        }

        (_wasDragging, _wasInputOn, _isShapeKnown) = (dragging, inputOn, true);
        Screen.Cursor = WantsHand() ? CursorShape.Hand : CursorShape.Arrow;
    }

    private bool WantsHand()
    {
        if (EventSystem.Current.PointerHit is { } graphic)
        {
            return graphic.GameObject.GetComponentInParent<Selectable>() is { } control && control.IsInteractable();
        }

        if (_wormController.IsDragging)
        {
            return true;
        }

        return _wormController.IsInputOn && _wormController.TryFindEndUnderPointer(out var worm, out _) && worm.IsControllable;
    }
}
