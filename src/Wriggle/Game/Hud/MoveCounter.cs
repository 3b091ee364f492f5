using System.Globalization;
using Wriggle.Codebase.Containers;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;
using Wriggle.Game.Core;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Hud;

/// <summary>
/// Enforces a level's move limit: shows the moves left as "{0} Moves", counts one move for every move the
/// drag controller reports, and fails the level as soon as the limit is used up, unless that same move won
/// it. The fail panel's extra-moves offer raises the limit.
/// </summary>
public sealed class MoveCounter : Behaviour
{
    public const string Format = "{0} Moves";

    public Label? moveCountText;

    private ServiceLocator? _locator;
    private int _moveCount;
    private int _targetMoveCount;
    private Tween? _labelTween;

    public int MoveCount => _moveCount;

    /// <summary>Can fall below zero: a back-up at one move left counts two.</summary>
    public int RemainingMoves => _targetMoveCount - _moveCount;

    private ServiceLocator Locator => _locator ?? throw new InvalidOperationException("The move counter is not set up: call Init first.");

    public void Init(ServiceLocator locator, int moveCount)
    {
        _locator = locator;
        _targetMoveCount = moveCount;
        UpdateLabel(0f, null);
        locator.Resolve<WormController>().OnWormMoved += OnAction;
    }

    /// <summary>Shows the moves left at once, or counts the label up to them over <paramref name="duration"/> seconds.</summary>
    public void UpdateLabel(float duration, Action? onComplete)
    {
        _labelTween?.Kill();
        _labelTween = null;
        if (duration == 0f)
        {
            Show(RemainingMoves);
            onComplete?.Invoke();
            return;
        }

        var shown = 0;
        _labelTween = Tweens.To(() => shown, value => shown = value, RemainingMoves, duration)
            .SetTarget(this)
            .OnUpdate(() => Show(shown))
            .OnKill(() => Show(RemainingMoves))
            .OnComplete(() =>
            {
                Show(RemainingMoves);
                onComplete?.Invoke();
            });
    }

    public void OnAction()
    {
        _moveCount++;
        UpdateLabel(0f, null);
        if (_moveCount >= _targetMoveCount)
        {
            Locator.Resolve<GameManager>().Pause();
            Locator.Resolve<WormController>().SetInputsOn(false);
        }

        CheckFail();
    }

    public void CheckFail()
    {
        if (_moveCount < _targetMoveCount)
        {
            return;
        }

        var manager = Locator.Resolve<GameManager>();
        manager.SetFailType(FailTypes.OutOfMoves);
        manager.Fail();
    }

    public void AddMove(int amount)
    {
        _targetMoveCount += amount;
        UpdateLabel(0f, null);
    }

    private void Show(int moves)
    {
        if (moveCountText is not null)
        {
            moveCountText.Text = string.Format(CultureInfo.InvariantCulture, Format, moves);
        }
    }
}
