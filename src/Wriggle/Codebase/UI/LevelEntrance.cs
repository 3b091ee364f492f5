using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Brings a level in from the dimmed look the end panels leave: <see cref="veil"/>, a layer over the whole
/// screen in the panels' backdrop, clears over the scene's first <see cref="Duration"/> seconds (real time, so
/// a paused start clears too), and then goes. A reload (next level, claim, retry, a boss level's choice) thus
/// eases from the panel into the new board instead of cutting to it. The veil takes no pointer.
/// </summary>
public sealed class LevelEntrance : Behaviour
{
    public const float Duration = 0.35f;

    public Image? veil;

    protected override void Start()
    {
        if (veil is null)
        {
            return;
        }

        var image = veil;
        image.TweenFade(0f, Duration).SetEase(Ease.OutQuad).SetUpdate(true).OnComplete(() => image.GameObject.SetActive(false));
    }
}
