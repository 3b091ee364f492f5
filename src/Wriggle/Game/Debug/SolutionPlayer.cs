using System.Collections;
using System.Globalization;
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Board;
using Wriggle.Game.Core;
using Wriggle.Game.Solver;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Debug;

/// <summary>
/// Plays a solution's drags with the scripted pointer, as a player's finger would: a press on the worm's
/// end, a glide from cell to cell and a release, through the real drag controller, so every move is counted
/// and the win is the game's own.
/// </summary>
public sealed class SolutionPlayer
{
    public const float PressSeconds = 0.12f;
    public const float CellSeconds = 0.14f;
    public const float PauseSeconds = 0.35f;

    private readonly GameManager _gameManager;
    private readonly WormManager _wormManager;
    private readonly GridService _gridService;
    private readonly Camera _camera;
    private readonly ScriptedPointer _pointer;

    public SolutionPlayer(GameManager gameManager, WormManager wormManager, GridService gridService, Camera camera, ScriptedPointer pointer)
    {
        _gameManager = gameManager;
        _wormManager = wormManager;
        _gridService = gridService;
        _camera = camera;
        _pointer = pointer;
    }

    /// <summary>Why the last play stopped before its end; null when every drag went as planned.</summary>
    public string? Problem { get; private set; }

    /// <summary>Plays <paramref name="drags"/> one after the other with a short pause between them.</summary>
    public IEnumerator Play(IReadOnlyList<SolutionDrag> drags)
    {
        Problem = null;
        for (var i = 0; i < drags.Count; i++)
        {
            if (!CanPlay())
            {
                Problem ??= "the game stopped taking moves";
                yield break;
            }

            yield return PlayDrag(drags[i]);
            if (Problem is not null)
            {
                yield break;
            }

            if (i < drags.Count - 1)
            {
                yield return Wait(PauseSeconds);
            }
        }
    }

    private IEnumerator PlayDrag(SolutionDrag drag)
    {
        var worm = _wormManager.WormList[drag.WormIndex];
        var cap = drag.FromHead ? worm.headCollider : worm.tailCollider;
        _pointer.Press(ScreenOf(cap.Transform.Position));
        yield return null;

        // The raised cap is seen over a cell beyond the end's own: the finger settles on the end's cell before it
        // moves, so the held press asks for no step.
        var at = ScreenOf((drag.FromHead ? worm.Head : worm.Tail).Cell!.Position);
        _pointer.Move(at);
        yield return Wait(PressSeconds);
        foreach (var cell in drag.Cells)
        {
            var to = ScreenOf(_gridService.Grid.CellMatrix[cell.X, cell.Y, cell.Z].Position);
            for (var t = 0f; t < 1f && CanPlay();)
            {
                t = MathF.Min(t + (Time.UnscaledDeltaTime / CellSeconds), 1f);
                _pointer.Move(Vector2.Lerp(at, to, t));
                yield return null;
            }

            at = to;
        }

        // One more frame at the last cell, so the controller reads it before the release.
        yield return null;
        _pointer.Release();
        yield return null;

        var end = drag.FromHead ? worm.Head : worm.Tail;
        var expected = drag.Cells[^1];
        if (end.Cell?.Index != expected)
        {
            Problem = string.Format(
                CultureInfo.InvariantCulture, "worm {0} did not reach ({1}, {2})", drag.WormIndex + 1, expected.X, expected.Z);
        }
    }

    private bool CanPlay() => _gameManager.IsPlaying && !_gameManager.IsPaused;

    private static IEnumerator Wait(float seconds)
    {
        for (var waited = 0f; waited < seconds; waited += Time.UnscaledDeltaTime)
        {
            yield return null;
        }
    }

    private Vector2 ScreenOf(Vector3 world)
    {
        var screen = _camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
