using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// The hidden touch area of the access gate: an invisible patch of the screen that hands its presses and
/// drags to the code panel. Every move counts as a drag, however small, so a slow wiggle keeps the gesture going.
/// </summary>
public sealed class DebugTouchArea : Behaviour, IPointerDownHandler, IInitializePotentialDragHandler, IDragHandler
{
    // Set in the scene.
    public DebugMenuPanelPassword passwordHandler = null!;

    public void OnPointerDown(PointerEventData eventData) => passwordHandler.OnBegin();

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData) => passwordHandler.OnDrag();
}
