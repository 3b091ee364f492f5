using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// A leash fixed on a cell that holds a worm part: the worm cannot be picked up until a key of the leash's
/// colour is claimed. The leash does not block its cell; the worm it holds already stands there.
/// </summary>
public sealed class Leash : Behaviour
{
    /// <summary>Set in the template.</summary>
    public MeshRenderer leashRenderer = null!;

    public const float ShakeDegrees = 18f;
    public const float ShakeDuration = 0.35f;

    public const float SnapRise = 0.6f;

    // None only for a leash the editor keeps after its worm was cleared away.
    private WormPart? _connectedPart;
    private PopAway? _pop;

    public BaseCell Cell { get; private set; } = null!;

    /// <summary>The leash's index in the key and leash palette.</summary>
    public int ColorIndex { get; private set; }

    public bool IsLocked { get; private set; }

    /// <summary>
    /// Ties down the worm whose part stands on <paramref name="cell"/> and turns the leash along the worm's
    /// body, towards the tail (from the tail itself, towards the part after it).
    /// </summary>
    /// <exception cref="InvalidOperationException">No worm part stands on the cell.</exception>
    public void Init(ServiceLocator locator, BaseCell cell)
    {
        if (!cell.HasItem<WormPart>())
        {
            throw new InvalidOperationException($"The leash at {cell.Index} has no worm part on its cell to hold.");
        }

        Cell = cell;
        Transform.Position = cell.Position;
        _connectedPart = cell.GetItem<WormPart>();
        _connectedPart.ConnectedWorm.SetControllable(false);
        var facing = _connectedPart.NextPart ?? _connectedPart.PreviousPart;
        if (facing?.Cell is { } facingCell)
        {
            Transform.LookAt(facingCell.Position, Vector3.UnitY);
        }

        FixToCell();
    }

    /// <summary>
    /// Sets the leash on a cell whose worm has gone from under it, turned as it was: the level editor keeps such
    /// a leash in its drawing (its worm cleared away), and its undo must give it back, though no level holds one.
    /// </summary>
    public void InitLoose(BaseCell cell, Quaternion turn)
    {
        Cell = cell;
        Transform.Position = cell.Position;
        Transform.Rotation = turn;
        FixToCell();
    }

    /// <summary>
    /// Frees the worm and takes the leash off the board: it springs open and shrinks away before it hides. A worm that another locked leash still holds stays
    /// tied down, and unlocking again only repeats the cell's removal event.
    /// </summary>
    public void Unlock()
    {
        Cell.RemoveItem<Leash>();
        if (_pop is null)
        {
            GameObject.SetActive(false);
        }
        else
        {
            _pop.Play(GameObject, SnapRise, spin: 0f);
        }

        if (!IsLocked)
        {
            return;
        }

        IsLocked = false;
        if (_connectedPart?.ConnectedWorm is { } worm && !IsHeldByLeash(worm))
        {
            worm.SetControllable(true);
        }
    }

    /// <summary>An undo took the unlock back: the leash holds its worm again.</summary>
    public void Lock()
    {
        if (IsLocked)
        {
            return;
        }

        IsLocked = true;
        Cell.AddItem(this, false);
        _pop?.Stop();
        GameObject.SetActive(true);
        _connectedPart?.ConnectedWorm.SetControllable(false);
    }

    public bool Holds(Worm worm) => _connectedPart?.ConnectedWorm == worm;

    /// <summary>A tug on the leash: it twists back and forth about its post and settles.</summary>
    public void Shake()
    {
        if (_pop is { IsPlaying: true })
        {
            return;
        }

        Tweens.Complete(leashRenderer.Transform);
        leashRenderer.Transform.PunchRotation(new Vector3(0f, ShakeDegrees, 0f), ShakeDuration, vibrato: 6);
    }

    public void SetColor(Color color, int index)
    {
        leashRenderer.Material.Color = color;
        ColorIndex = index;
    }

    public void SetMaterial(Material material) => leashRenderer.SharedMaterial = material;

    private void FixToCell()
    {
        IsLocked = true;
        Cell.AddItem(this, false);
        _pop = new PopAway(leashRenderer.Transform);
    }

    /// <summary>A locked leash keeps its item on its cell, and a leashed worm cannot leave that cell.</summary>
    private static bool IsHeldByLeash(Worm worm)
    {
        foreach (var part in worm.Parts)
        {
            if (part.Cell is { } cell && cell.HasItem<Leash>())
            {
                return true;
            }
        }

        return false;
    }
}
