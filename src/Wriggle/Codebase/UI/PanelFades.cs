using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Showing and hiding panels by their canvas group: a shown panel's object is active, a hidden one's is not.
/// Each fade replaces any fade still running on the group, and a panel that is fading out lets the pointer
/// through to what lies below.
/// </summary>
public static class PanelFades
{
    /// <summary>Shows the panel and fades it from where its alpha is to 1.</summary>
    public static Tween FadeIn(this CanvasGroup group, float duration)
    {
        Tweens.Kill(group);
        group.BlocksRaycasts = true;
        group.GameObject.SetActive(true);
        return group.TweenFade(1f, duration);
    }

    /// <summary>Fades the panel to 0 and hides it when the fade ends (at once for a duration of 0).</summary>
    public static void FadeOut(this CanvasGroup group, float duration, Action? onHidden = null)
    {
        Tweens.Kill(group);
        group.BlocksRaycasts = false;
        if (duration <= 0f)
        {
            group.Hide();
            onHidden?.Invoke();
            return;
        }

        group.TweenFade(0f, duration).OnComplete(() =>
        {
            group.GameObject.SetActive(false);
            onHidden?.Invoke();
        });
    }

    /// <summary>Shows the panel at once at <paramref name="alpha"/>.</summary>
    public static void Show(this CanvasGroup group, float alpha)
    {
        Tweens.Kill(group);
        group.Alpha = alpha;
        group.BlocksRaycasts = true;
        group.GameObject.SetActive(true);
    }

    public static void Hide(this CanvasGroup group)
    {
        Tweens.Kill(group);
        group.Alpha = 0f;
        group.GameObject.SetActive(false);
    }

    public static bool IsShown(this CanvasGroup group) => group.GameObject.ActiveInHierarchy;
}
