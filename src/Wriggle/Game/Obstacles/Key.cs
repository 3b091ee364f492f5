using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Game.Worms;

namespace Wriggle.Game.Obstacles;

/// <summary>
/// A key lying on a cell without blocking it. After every worm move it looks for a worm part on its cell;
/// the first one it finds claims it, which unlocks every leash of its colour.
/// </summary>
public sealed class Key : Behaviour
{
    /// <summary>Set in the template.</summary>
    public MeshRenderer keyRenderer = null!;

    public const float PopRise = 1.6f;
    public const float PopSpin = 200f;

    private WormController? _wormController;
    private PopAway? _pop;

    public BaseCell Cell { get; private set; } = null!;

    /// <summary>The key's index in the key and leash palette.</summary>
    public int ColorIndex { get; private set; }

    /// <summary>The leashes the key unlocks, fixed when it is created.</summary>
    public List<Leash> ConnectedLeashes { get; private set; } = [];

    /// <summary>An editor key lies on its cell but never listens for worm moves.</summary>
    public void Init(ServiceLocator locator, BaseCell cell, List<Leash> connectedLeashes, bool isEditor)
    {
        Cell = cell;
        ConnectedLeashes = connectedLeashes;
        Transform.Position = cell.Position;
        _pop = new PopAway(keyRenderer.Transform);
        cell.AddItem(this, false);
        if (isEditor)
        {
            return;
        }

        _wormController = locator.Resolve<WormController>();
        _wormController.OnWormMoved += CheckClaimed;
    }

    /// <summary>Claims the key whenever the rules have a worm part on its cell, which is when they claim it.</summary>
    public void CheckClaimed()
    {
        var rules = _wormController!.Rules;
        if (rules.WormAt(rules.Board.CellOf(Cell.Index)) >= 0)
        {
            Claim();
        }
    }

    /// <summary>An undo took the claim back: the key lies on its cell again.</summary>
    public void PutBack()
    {
        if (!Cell.HasItem<Key>())
        {
            Cell.AddItem(this, false);
        }

        _pop?.Stop();
        GameObject.SetActive(true);
    }

    /// <summary>
    /// Unlocks the connected leashes and takes the key off the board; it jumps up spinning and shrinks away
    /// before it hides. A key stays listening after its claim, so a later claim repeats these steps; by then they
    /// change nothing but the cells' removal events.
    /// </summary>
    public void Claim()
    {
        foreach (var leash in ConnectedLeashes)
        {
            leash.Unlock();
        }

        Cell.RemoveItem<Key>();
        if (_pop is null)
        {
            GameObject.SetActive(false);
            return;
        }

        _pop.Play(GameObject, PopRise, PopSpin);
    }

    public void SetColor(Color color, int index)
    {
        keyRenderer.Material.Color = color;
        ColorIndex = index;
    }

    public void SetMaterial(Material material) => keyRenderer.SharedMaterial = material;

    protected override void OnDestroy()
    {
        if (_wormController is not null)
        {
            _wormController.OnWormMoved -= CheckClaimed;
        }
    }
}
