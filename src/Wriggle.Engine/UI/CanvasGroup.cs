using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI;

/// <summary>
/// Fades and locks a whole branch of the user interface. <see cref="Alpha"/> multiplies down the tree with the
/// groups above (unless <see cref="IgnoreParentAlpha"/>); a branch is interactable and takes the pointer only
/// where every group above agrees.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>0..1; clamped.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathUtil.Clamp01(value);
    }

    /// <summary>
    /// True makes this group's alpha the branch's own instead of a share of the groups' above, so a part of a
    /// fading panel can fade at its own pace. Interactable and pointer locks above still hold.
    /// </summary>
    public bool IgnoreParentAlpha { get; set; }

    /// <summary>False makes every selectable below unresponsive; they still stop the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when this object and every group above it are interactable.</summary>
    public static bool AllowsInteraction(GameObject obj) => EveryGroupAbove(obj, static group => group.Interactable);

    /// <summary>True when every group above this object takes the pointer (none is fading out or let through).</summary>
    public static bool TakesPointer(GameObject obj) => EveryGroupAbove(obj, static group => group.BlocksRaycasts);

    private static bool EveryGroupAbove(GameObject obj, Func<CanvasGroup, bool> test)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null && !test(group))
            {
                return false;
            }
        }

        return true;
    }
}
