using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Brings a panel's card forward as the panel fades in, and takes it away as it fades out: the card turns
/// opaque within the first <see cref="opaqueAt"/> of the fade (its own canvas group, which takes no share of
/// the panel's alpha) while the backdrop goes on dimming, and it grows from <see cref="hiddenScale"/> to
/// exactly 1 over the whole fade, so it eases as the fade eases. Whatever fades a panel thus shows its card
/// whole rather than as a see-through sheet over the board or over the popup below.
/// </summary>
public sealed class PopWithFade : Behaviour
{
    public CanvasGroup? panel;
    public CanvasGroup? card;
    public float hiddenScale = 0.9f;
    public float opaqueAt = 0.5f;

    private float _appliedAlpha = float.NaN;

    // Late, after the frame's tweens have moved the alpha, so the card is drawn as the panel's alpha stands.
    protected override void LateUpdate()
    {
        var alpha = Math.Clamp(panel?.Alpha ?? 1f, 0f, 1f);
        if (alpha == _appliedAlpha)
        {
            return;
        }

        _appliedAlpha = alpha;
        var scale = hiddenScale + ((1f - hiddenScale) * alpha);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (card is not null)
        {
            card.Alpha = Math.Min(alpha / opaqueAt, 1f);
        }
    }
}
