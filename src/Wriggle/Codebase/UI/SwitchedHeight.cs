using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Gives a panel one height while <see cref="watched"/> is shown and another while it is hidden, so that a
/// card fits whichever of its optional parts shows. Parts that should not move are anchored to its top.
/// </summary>
public sealed class SwitchedHeight : Behaviour
{
    public GameObject? watched;
    public float shownHeight;
    public float hiddenHeight;

    protected override void LateUpdate() => Apply();

    public void Apply()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || watched is null)
        {
            return;
        }

        var height = watched.ActiveSelf ? shownHeight : hiddenHeight;
        if (rect.SizeDelta.Y != height)
        {
            rect.SizeDelta = rect.SizeDelta with { Y = height };
        }
    }
}
