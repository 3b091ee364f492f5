/*
 * Runs a looping pin tween over a row of cells and tracks which cell is nearest. Init comes first,
 * since it makes the cells store their lit colours before dimming them. StartSelection lights the
 * first cell and starts the loop, whose every update calls FollowPin to move the highlight and
 * notify the caller when the nearest cell changes. EndSelection kills the loop but keeps
 * ActiveCell, so the result can be read afterwards.
 */
using System.Globalization;
using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// A bar of multiplier cells with a pin that sweeps across it and back for ever; the cell nearest to the pin
/// is the active one. Ending the selection freezes the pin and the active cell where they are.
/// </summary>
public sealed class MultiplierPalette : Behaviour
{
    public const string StartIndicator = "x2";

    public List<MultiplierCell> cellList = [];
    public RectTransform? paletteRect;
    public RectTransform? pin;
    public Label? multiplierIndicatorText;

    private Sequence? _pinSequence;
    private bool _isPlaying;

    public MultiplierCell? ActiveCell { get; private set; }

    /// <summary>
    /// Falls back to 1, a neutral factor, until a selection has started.
    /// </summary>
    public int ActiveMultiplier => ActiveCell?.multiplier ?? 1;

    public bool IsPlaying => _isPlaying;

    public void Init()
    {
        if (multiplierIndicatorText is not null)
        {
            multiplierIndicatorText.Text = StartIndicator;
        }

        foreach (var cell in cellList)
        {
            cell.Init();
            cell.Deactivate();
        }
    }

    public void StartSelection(float cycleDuration, MultiplierPaletteMode mode, Action? onSelectionChanged)
    {
        // The bar, pin and cells are checked before any state changes; FollowPin and NearestCell
        // rely on these checks.
        var bar = paletteRect ?? throw new InvalidOperationException("The multiplier bar has no rectangle.");
        var pointer = pin ?? throw new InvalidOperationException("The multiplier bar has no pin.");
        if (cellList.Count == 0)
        {
            throw new InvalidOperationException("The multiplier bar has no cells.");
        }

        _isPlaying = true;
        ActiveCell = cellList[0];
        ActiveCell.Activate();
        // The caller hears of the first cell at once; later calls come only when the active cell
        // changes.
        onSelectionChanged?.Invoke();

        var halfWidth = bar.Rect.Width / 2f;
        var y = pointer.AnchoredPosition.Y;
        // Starts at the left edge, where both modes also end their round, so restarting the loop
        // makes no jump. A bar 600 wide sweeps from -300 to 300.
        pointer.AnchoredPosition = new Vector2(-halfWidth, y);

        _pinSequence?.Kill();
        var sequence = Tweens.Sequence();
        if (mode == MultiplierPaletteMode.Accelerated)
        {
            // Four half-length legs take as long as the two full legs of the other mode: with a
            // cycleDuration of 1, both need 2 s there and back. The pin gathers speed from each
            // edge towards the centre.
            var leg = cycleDuration / 2f;
            sequence.Append(pointer.TweenAnchorPos(new Vector2(0f, y), leg).SetEase(Ease.InQuad));
            sequence.Append(pointer.TweenAnchorPos(new Vector2(halfWidth, y), leg));
            sequence.Append(pointer.TweenAnchorPos(new Vector2(0f, y), leg).SetEase(Ease.InQuad));
            sequence.Append(pointer.TweenAnchorPos(new Vector2(-halfWidth, y), leg));
        }
        else
        {
            sequence.Append(pointer.TweenAnchorPos(new Vector2(halfWidth, y), cycleDuration).SetEase(Ease.Linear));
            sequence.Append(pointer.TweenAnchorPos(new Vector2(-halfWidth, y), cycleDuration).SetEase(Ease.Linear));
        }

        sequence.SetLoops(-1, LoopType.Restart).SetTarget(this).OnUpdate(() => FollowPin(onSelectionChanged));
        _pinSequence = sequence;
    }

    public void EndSelection()
    {
        _isPlaying = false;
        _pinSequence?.Kill();
        // ActiveCell is left set, and with the tween gone FollowPin no longer runs to change it.
        _pinSequence = null;
    }

    private void FollowPin(Action? onSelectionChanged)
    {
        var nearest = NearestCell(pin!.Transform.Position);
        // This runs on every tween update, so stopping here avoids repainting and notifying while
        // the pin stays near the same cell.
        if (nearest == ActiveCell)
        {
            return;
        }

        foreach (var cell in cellList)
        {
            cell.Deactivate();
        }

        ActiveCell = nearest;
        nearest.Activate();
        if (multiplierIndicatorText is not null)
        {
            multiplierIndicatorText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", nearest.multiplier);
        }

        onSelectionChanged?.Invoke();
    }

    private MultiplierCell NearestCell(Vector3 point)
    {
        var best = cellList[0];
        var bestDistance = float.MaxValue;
        foreach (var cell in cellList)
        {
            // Distances use Transform.Position rather than anchored positions, which depend on
            // each object's own parent and anchors.
            var distance = Vector3.Distance(cell.Transform.Position, point);
            // The strict comparison gives a tie to the cell earlier in the list.
            if (distance < bestDistance)
            {
                best = cell;
                bestDistance = distance;
            }
        }

        return best;
    }
}
