using System.Collections;
using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Levels;
using Wriggle.Codebase.UI;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Game.Tutorials;

/// <summary>
/// Shows a tutorial: the overlay panel with its caption, and the looping hand created over the tutorial canvas.
/// Each phase pops its caption in when the text changes and sends the hand along its path; touching the
/// screen fades the hand out until the finger lifts.
/// </summary>
public abstract class BaseTutorialService : GameMonoService
{
    public const float PanelFadeDuration = 0.5f;
    public const float TextDuration = 0.5f;
    public const float TouchFadeDuration = 0.2f;

    // Set in the scene.
    public Camera mainCamera = null!;
    public Canvas tutorialCanvas = null!;
    public CanvasGroup tutorialPanel = null!;
    public TutoHand handPrefab = null!;
    public Label tutorialText = null!;

    private Routine? _touchRoutine;

    /// <summary>The hand made when the tutorial started; null before.</summary>
    public TutoHand? Hand { get; private set; }

    public bool IsTutorialStarted { get; private set; }

    public void StartTutorial(TutorialPhase phase)
    {
        IsTutorialStarted = true;
        tutorialPanel.Show(0f);
        tutorialPanel.FadeIn(PanelFadeDuration);

        var hand = GameObject.Instantiate(handPrefab, tutorialCanvas.Transform);
        hand.Transform.SetAsLastSibling();
        Hand = hand;
        hand.Init(mainCamera, tutorialCanvas);
        hand.TurnOff();
        StartPhase(phase);
    }

    /// <summary>Shows a phase over whatever the previous one left: the caption stays when its text is the same.</summary>
    public void StartPhase(TutorialPhase phase)
    {
        if (phase.text != tutorialText.Text)
        {
            OpenText(phase.text, TextDuration);
        }

        if (phase.handPath.Count > 0)
        {
            RequireHand().SetTarget(phase.handPath);
        }

        if (phase.hideHandOnTouch && _touchRoutine is null)
        {
            _touchRoutine = StartRoutine(CheckTouch());
        }
    }

    public void EndPhase()
    {
        CloseText(TextDuration);
        RequireHand().TurnOff();
        StopTouchWatch();
    }

    public void EndTutorial()
    {
        EndPhase();
        tutorialPanel.FadeOut(PanelFadeDuration);
    }

    /// <summary>Pops the caption in with the text, from nothing to full size.</summary>
    public void OpenText(string text, float duration)
    {
        var caption = tutorialText.Transform;
        Tweens.Complete(caption);
        tutorialText.Text = text;
        tutorialText.GameObject.SetActive(true);
        caption.LocalScale = Vector3.Zero;
        caption.TweenScale(1f, duration).SetEase(Ease.OutBack);
    }

    /// <summary>Shrinks the caption away and hides it once it is gone.</summary>
    public void CloseText(float duration)
    {
        var caption = tutorialText.Transform;
        Tweens.Complete(caption);
        caption.TweenScale(0f, duration).SetEase(Ease.InBack)
            .OnComplete(() => tutorialText.GameObject.SetActive(false));
    }

    /// <summary>Watches the pointer for the rest of the tutorial: down anywhere hides the hand, up shows it again.</summary>
    public IEnumerator CheckTouch()
    {
        while (true)
        {
            if (Input.PointerDown)
            {
                RequireHand().Hide(TouchFadeDuration);
            }
            else if (Input.PointerUp)
            {
                RequireHand().Show(TouchFadeDuration);
            }

            yield return null;
        }
    }

    protected override void OnDestroy() => StopTouchWatch();

    protected TutoHand RequireHand() =>
        Hand ?? throw new InvalidOperationException("The tutorial shows a phase before it has started.");

    private void StopTouchWatch()
    {
        StopRoutine(_touchRoutine);
        _touchRoutine = null;
    }
}
