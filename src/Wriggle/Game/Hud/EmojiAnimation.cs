using System.Numerics;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Game.Hud;

/// <summary>
/// The win panel's emoji loop: a wobble and a small drop about its centre, then a squash on its bottom edge
/// and a hop back up, over and over until the scene goes. The emoji's rectangle should fill a holder of its
/// own size, so that moving its anchors and pivot between the centre and the bottom does not move it.
/// </summary>
public static class EmojiAnimation
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static Sequence Play(RectTransform emoji)
    {
        var startY = emoji.AnchoredPosition.Y;
        var sequence = Tweens.Sequence();
        sequence.InsertCallback(0f, () => Anchor(emoji, Centre));
        sequence.Insert(0f, emoji.Transform.PunchRotation(new Vector3(0f, 0f, 20f), 0.6f, 8, 1f));
        sequence.Insert(0f, emoji.TweenAnchorPosY(startY - 20f, 0.3f).SetEase(Ease.InQuad).SetDelay(0.3f));
        sequence.InsertCallback(0.6f, () => Anchor(emoji, Bottom));
        sequence.Insert(0.6f, emoji.Transform.PunchScale(new Vector3(0.2f, -0.2f, 0f), 0.4f, 1, 1f).SetEase(Ease.Linear));
        sequence.Insert(0.6f, emoji.TweenAnchorPosY(startY, 0.3f).SetDelay(0.2f));
        return sequence.SetLoops(-1, LoopType.Restart).SetTarget(emoji);
    }

    private static void Anchor(RectTransform emoji, Vector2 point)
    {
        emoji.AnchorMin = point;
        emoji.AnchorMax = point;
        emoji.Pivot = point;
    }
}
