using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;

namespace Wriggle.Game.Hud;

/// <summary>
/// The game's screen layer: the in-game panel during play, the win and fail panels (opened through the popup
/// queue when the game is won or failed), the win confetti and the floating gain texts.
/// </summary>
public sealed class UIService : MyGameMonoService
{
    public const float ConfettiDelay = 1f;
    public const float WinPanelDelay = 1.6f;
    public const float GainTextRise = 100f;
    public const float GainTextDuration = 1f;

    public Canvas? mainCanvas;
    public Label? gainTextPrefab;
    public InGamePanel? inGamePanel;
    public WinPanel? winPanel;
    public FailPanel? failPanel;
    public List<ParticleEffect> confetties = [];

    // Filled by the container from its registry, like every service field.
    private PopUpService? _popUpService = null;

    public InGamePanel InGame => inGamePanel ?? throw new InvalidOperationException("The user interface has no in-game panel.");

    public WinPanel Win => winPanel ?? throw new InvalidOperationException("The user interface has no win panel.");

    public FailPanel Fail => failPanel ?? throw new InvalidOperationException("The user interface has no fail panel.");

    private PopUpService PopUps => _popUpService ?? throw new InvalidOperationException("The user interface needs the popup service.");

    public override void Init(Container container)
    {
        base.Init(container);
        if (gainTextPrefab is not null)
        {
            Pool.AddPoolTemplate(gainTextPrefab, mainCanvas?.Transform, 2, hasLimit: false);
        }

        InGame.Init(Locator);
        Win.Init(Locator);
        Fail.Init(Locator);
        GameManager.onWinEarned += Win.RecordWin;
    }

    /// <summary>A text that rises 100 units and fades out over a second at world <paramref name="position"/>, under <paramref name="parent"/>.</summary>
    public void PlayGainText(string text, Vector3 position, Transform parent)
    {
        if (gainTextPrefab is null)
        {
            return;
        }

        var label = Pool.Get(gainTextPrefab) ?? throw new InvalidOperationException("The gain text pool gave no text.");
        label.Transform.SetParent(parent, worldPositionStays: true);
        label.Text = text;
        label.Transform.Position = position;
        label.Color = label.Color.WithAlpha(1f);
        var rise = label.Transform.LocalPosition.Y + GainTextRise;
        Tweens.Sequence()
            .Append(label.TweenFade(0f, GainTextDuration))
            .Join(label.Transform.TweenLocalMoveY(rise, GainTextDuration).SetEase(Ease.OutQuad));
    }

    public void PlayConfetti()
    {
        foreach (var confetti in confetties)
        {
            confetti.Play();
        }
    }

    protected override void HandleWin()
    {
        base.HandleWin();
        Tweens.DelayedCall(ConfettiDelay, PlayConfetti, ignoreTimeScale: true);
        Tweens.DelayedCall(WinPanelDelay, () => PopUps.OpenPopUp(Win.OpenPanel, isPrior: false), ignoreTimeScale: true);
    }

    protected override void HandleFail()
    {
        base.HandleFail();
        PopUps.OpenPopUp(Fail.OpenPanel, isPrior: false);
    }
}
