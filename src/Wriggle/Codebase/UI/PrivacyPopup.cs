using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>The privacy and terms view: a page of plain text over the game with a close control.</summary>
public sealed class PrivacyPopup : Behaviour
{
    public const float FadeDuration = 0.25f;

    public CanvasGroup? canvasGroup;

    public bool IsOpen => canvasGroup is { GameObject.ActiveSelf: true, Interactable: true };

    private CanvasGroup Root => canvasGroup ?? throw new InvalidOperationException("The privacy view has no root canvas group.");

    public void Init()
    {
        Root.Hide();
    }

    public void Open()
    {
        var root = Root;
        root.Interactable = true;
        root.FadeIn(FadeDuration);
    }

    public void Close()
    {
        var root = Root;
        root.Interactable = false;
        root.FadeOut(FadeDuration);
    }
}
