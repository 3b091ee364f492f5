using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Board;

namespace Wriggle.Editor.Grid;

/// <summary>
/// One floor square of the editor grid, standing for a bottom-layer cell: it shows the cell's painted colour
/// and takes the pointer's ray for it. A square in its base look is not drawn itself: the floor under the
/// grid shows every square so at once, and only a painted or hovered square draws its own colour over it.
/// </summary>
public sealed class EditorGridCell : Component
{
    // Set in the template.
    public Material baseMaterial = null!;
    public MeshRenderer squareRenderer = null!;
    public BoxCollider squareCollider = null!;

    private bool _isFilled;
    private Material? _ownMaterial;

    public BaseCell Cell { get; private set; } = null!;

    public BoxCollider SquareCollider => squareCollider;

    public void Init(BaseCell cell)
    {
        Cell = cell;
        cell.OnItemAdded += HandleItemAdded;
        cell.OnItemRemoved += HandleItemRemoved;
    }

    /// <summary>Stops following the cell, before the square is taken away while its cell stays.</summary>
    public void Detach()
    {
        Cell.OnItemAdded -= HandleItemAdded;
        Cell.OnItemRemoved -= HandleItemRemoved;
    }

    /// <summary>
    /// Gives the square its own material in <paramref name="color"/>: one made once and kept, so that a hover
    /// passing over the grid makes no new material per square entered.
    /// </summary>
    public void SetColor(Color color)
    {
        _ownMaterial ??= new Material(baseMaterial) { Name = baseMaterial.Name + " (Instance)" };
        _ownMaterial.Color = color;
        squareRenderer.Material = _ownMaterial;
        squareRenderer.Enabled = true;
    }

    public void ReturnBaseColor()
    {
        if (_isFilled)
        {
            OnFilled();
        }
        else
        {
            ShowBase();
        }
    }

    private void HandleItemAdded(Type itemType) => OnFilled();

    private void HandleItemRemoved(Type itemType) => OnCleared();

    private void OnFilled()
    {
        if (Cell.HasItem<PaintedTile>())
        {
            SetColor(Cell.GetItem<PaintedTile>().color);
        }
        else
        {
            ShowBase();
        }

        _isFilled = true;
    }

    private void ShowBase()
    {
        squareRenderer.SharedMaterial = baseMaterial;
        squareRenderer.Enabled = false;
    }

    /// <summary>
    /// A cell that still holds something shows what is left: a paint taken off from under a worm must not
    /// stay on its square.
    /// </summary>
    private void OnCleared()
    {
        if (Cell.IsEmpty())
        {
            _isFilled = false;
            ReturnBaseColor();
        }
        else
        {
            OnFilled();
        }
    }
}
