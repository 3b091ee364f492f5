using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Engine.UI.Events;

namespace Wriggle.Codebase.UI;

/// <summary>A click on a popup's dim backdrop, beside its card, presses the popup's close control.</summary>
public sealed class BackdropClose : Behaviour, IPointerClickHandler
{
    public Button? closeButton;

    public void OnPointerClick(PointerEventData eventData) => closeButton?.Press();
}
