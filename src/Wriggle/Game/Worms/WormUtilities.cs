using System.Numerics;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;

namespace Wriggle.Game.Worms;

/// <summary>Moves a worm's drawn points: to its cells, a shove by one cell, and the bump into another worm.</summary>
public static class WormUtilities
{
    /// <summary>How far a refused end nudges towards what stopped it, and how far it shakes to each side (world units).</summary>
    public const float RefusalNudge = 0.3f;

    public const float RefusalShake = 0.16f;

    /// <summary>The sign of each component of the index step from <paramref name="startPart"/> to <paramref name="endPart"/>.</summary>
    public static Vector3Int GetDirection(WormPart startPart, WormPart endPart) =>
        DirectionManager.GetClamped(endPart.Cell!.Index - startPart.Cell!.Index);

    /// <summary>All control points glide together to the cells their parts stand on.</summary>
    public static Sequence MovePointsToCellPositions(Worm worm, float duration, Ease ease)
    {
        var sequence = Tweens.Sequence();
        foreach (var part in worm.Parts)
        {
            if (part.Cell is { } cell)
            {
                sequence.Join(part.DoMove(cell.Position, duration, ease));
            }
        }

        return sequence;
    }

    /// <summary>
    /// A refused push: the end nudges a little towards what stopped it, shakes from side to side and settles
    /// back on its cell. Only the drawn point moves.
    /// </summary>
    public static Sequence PlayRefusal(WormPart end, Directions direction, float duration)
    {
        var rest = end.Cell!.Position;
        var push = DirectionManager.GetDirectionVector(direction).ToVector3();
        var side = new Vector3(push.Z, 0f, -push.X);
        var beat = duration / 5f;
        return Tweens.Sequence()
            .Append(end.DoMove(rest + (push * RefusalNudge), beat, Ease.OutQuad))
            .Append(end.DoMove(rest + (side * RefusalShake), beat, Ease.InOutQuad))
            .Append(end.DoMove(rest - (side * RefusalShake), beat, Ease.InOutQuad))
            .Append(end.DoMove(rest + (side * RefusalShake * 0.5f), beat, Ease.InOutQuad))
            .Append(end.DoMove(rest, beat, Ease.InQuad))
            .SetTarget(end.Spline);
    }

    /// <summary>Slides the drawn body one cell forward from its moving end; cells and items stay as they are.</summary>
    public static Sequence MovePoints(Worm worm, Directions direction, bool fromHead, float duration, Ease ease)
    {
        var sequence = Tweens.Sequence();
        var order = worm.OrderedFrom(fromHead);
        var movingEnd = order[^1];
        if (!movingEnd.Cell!.GetNearbyCell(direction, out var ahead))
        {
            return sequence;
        }

        for (var i = 0; i < order.Count - 1; i++)
        {
            sequence.Join(order[i].DoMove(order[i + 1].Cell!.Position, duration, ease));
        }

        sequence.Join(movingEnd.DoMove(ahead.Position, duration, ease));
        return sequence;
    }

    /// <summary>
    /// The bump into another worm: a half-length shove forward, then back to the cells. The worm cannot be
    /// picked up until it is over.
    /// </summary>
    public static Sequence PlayHit(Worm worm, Directions direction, bool fromHead, float duration)
    {
        worm.SetControllable(false);
        return Tweens.Sequence()
            .Append(MovePoints(worm, direction, fromHead, duration / 2f, Ease.OutQuad))
            .Append(MovePointsToCellPositions(worm, duration / 2f, Ease.InQuad))
            .OnComplete(() => worm.SetControllable(true))
            .SetTarget(worm);
    }

    public static void LeaveCells(Worm worm)
    {
        foreach (var part in worm.Parts)
        {
            part.LeaveCell();
        }
    }
}
