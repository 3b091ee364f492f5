using Wriggle.Codebase.Containers;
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

    protected override void Update()
    {
        if (_wormController is null)
        {
            return;
        }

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
