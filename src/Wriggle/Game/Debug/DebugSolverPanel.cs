using System.Collections;
using System.Globalization;
using Wriggle.Codebase.Debug;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Hud;
using Wriggle.Game.Levels;
using Wriggle.Game.Obstacles;
using Wriggle.Game.Solver;
using Wriggle.Game.Tutorials;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Debug;

/// <summary>
/// Asks the solver for the way from the board as it stands, on a worker thread so the game stays responsive,
/// then closes the menu and plays the next move, or every move, with the finger hand through the real drag
/// controller. A board that cannot be won is said so, and the menu stays open.
/// </summary>
public sealed class DebugSolverPanel : DebugMenuPanelController
{
    public const string Unwinnable = "cannot be won from here";

    // Set in the scene.
    public Label statusText = null!;
    public BaseDebugMenuHand fingerHand = null!;

    /// <summary>How many positions the solver may store before it gives up; the check-levels default.</summary>
    public int stateBudget = LevelSolver.DefaultStateBudget;

    private Routine? _running;

    public bool IsBusy => _running is { IsRunning: true };

    public void ShowNextMove() => Begin(allMoves: false);

    public void PlayAllMoves() => Begin(allMoves: true);

    protected override void OnDestroy()
    {
        if (IsBusy)
        {
            GameEngine.Current.ScriptedPointer.Stop();
        }
    }

    private void Begin(bool allMoves)
    {
        if (IsBusy)
        {
            return;
        }

        var game = Locator.Resolve<GameManager>();
        if (!game.IsPlaying || game.CurrentLevel is not { } level)
        {
            statusText.Text = "The level is over.";
            return;
        }

        if (Locator.Resolve<TutorialService>().IsTutorialStarted)
        {
            // The tutorial lets only its own path be played; the solver's way would be refused.
            statusText.Text = "The tutorial leads this level.";
            return;
        }

        LevelData record;
        try
        {
            record = PositionRecord.Of(level, Locator.Resolve<WormManager>().WormList, Locator.Resolve<KeyLeashManager>().LeashList);
        }
        catch (InvalidOperationException problem)
        {
            statusText.Text = "The board cannot be read: " + problem.Message;
            return;
        }

        statusText.Text = "Looking for the way...";
        var budget = stateBudget;
        var search = Task.Run(() => new LevelSolver(budget).Solve(record));
        _running = StartRoutine(SolveAndPlay(search, allMoves));
    }

    private IEnumerator SolveAndPlay(Task<SolverResult> search, bool allMoves)
    {
        while (!search.IsCompleted)
        {
            yield return null;
        }

        if (search.IsFaulted)
        {
            statusText.Text = "The solver cannot read this board: " + search.Exception!.GetBaseException().Message;
            yield break;
        }

        var result = search.Result;
        if (result.Outcome == SolverOutcome.Unsolvable)
        {
            statusText.Text = Unwinnable;
            yield break;
        }

        if (result.Outcome == SolverOutcome.Unknown)
        {
            statusText.Text = "The solver gave up: " + result.Reason;
            yield break;
        }

        if (MovesLeft() is { } left && result.FewestMoves > left)
        {
            statusText.Text = string.Format(
                CultureInfo.InvariantCulture, "{0}: {1} moves are needed and {2} are left.", Unwinnable, result.FewestMoves, left);
            yield break;
        }

        statusText.Text = string.Format(CultureInfo.InvariantCulture, "{0} moves win from here.", result.FewestMoves);
        var drags = allMoves ? result.Drags : result.Drags.Take(1).ToList();
        yield return Play(drags);
    }

    /// <summary>The moves the level's limit still allows; null without a limit.</summary>
    private int? MovesLeft() =>
        Locator.Resolve<GameManager>().CurrentLevel is { IsMovesOn: true }
            ? Locator.Resolve<UIService>().InGame.MoveCounter.RemainingMoves
            : null;

    private IEnumerator Play(IReadOnlyList<SolutionDrag> drags)
    {
        DebugManager.Close();
        var handWasShown = fingerHand.Active;
        fingerHand.SetActive(true);
        var player = new SolutionPlayer(
            Locator.Resolve<GameManager>(), Locator.Resolve<WormManager>(), Locator.Resolve<GridService>(),
            Locator.Resolve<WormController>().mainCamera, GameEngine.Current.ScriptedPointer);
        yield return player.Play(drags);
        GameEngine.Current.ScriptedPointer.Stop();
        fingerHand.SetActive(handWasShown);
        if (player.Problem is { } problem)
        {
            statusText.Text = "Stopped: " + problem + ".";
            OpenPanel();
        }
    }
}
