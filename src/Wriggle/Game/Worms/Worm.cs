using System.Numerics;
using System.Runtime.InteropServices;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.Grid;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Game.Board;

namespace Wriggle.Game.Worms;

/// <summary>
/// A worm: a chain of parts on neighbouring cells, tail first and head last, drawn as one spline mesh through
/// the cell centres with a cap at each end. It steps one cell at a time from either end.
/// </summary>
public class Worm : BaseSplineObject
{
    /// <summary>Segments of the body mesh per part, so the tube stays round through every bend.</summary>
    public const int MeshSegmentsPerPart = 4;

    // Set in the object template.
    public MeshRenderer bodyRenderer = null!;
    public MeshRenderer headRenderer = null!;
    public MeshRenderer tailRenderer = null!;
    public BoxCollider headCollider = null!;
    public BoxCollider tailCollider = null!;
    public Outline outline = null!;

    /// <summary>The head's eyes, which blink; a worm drawn without eyes has none.</summary>
    public WormEyes? eyes;

    private GridService? _gridService;
    private Texture2D? _colorTexture;
    private List<(Color Color, int ColorIndex)> _colors = [];
    private List<WormPart> _spareParts = [];
    private Vector3[] _relayPositions = [];

    public List<WormPart> Parts { get; private set; } = [];

    /// <summary>One colour and palette index per part, in part order.</summary>
    public ReadOnlySpan<(Color Color, int ColorIndex)> Colors => CollectionsMarshal.AsSpan(_colors);

    public bool IsControllable { get; private set; }

    public bool IsCompleted { get; private set; }

    public WormPart Head => Parts[^1];

    public WormPart BeforeHead => Parts[^2];

    public WormPart Tail => Parts[0];

    public WormPart AfterTail => Parts[1];

    /// <summary>The unit step that continues the worm's line beyond its head.</summary>
    public Vector3Int HeadDirection => WormUtilities.GetDirection(BeforeHead, Head);

    /// <summary>The unit step that continues the worm's line beyond its tail.</summary>
    public Vector3Int TailDirection => WormUtilities.GetDirection(AfterTail, Tail);

    /// <summary>Takes the cells (tail first) as parts; an editor worm stays not controllable.</summary>
    public virtual void Init(ServiceLocator locator, BaseCell[] cells, bool isEditor)
    {
        KeloRC.Find(this);
        Parts = [];
        Init(GetSplinePointPositions(cells));
        GenerateParts(cells);
        SetMeshDivider(MeshSegmentsPerPart * cells.Length, 0);
        if (isEditor)
        {
            return;
        }

        _gridService = locator.Resolve<GridService>();
        IsControllable = true;
        SetOutline(false);
    }

    public virtual void GenerateParts(BaseCell[] cells)
    {
        for (var i = 0; i < cells.Length; i++)
        {
            var part = new WormPart(this, i, cells[i]);
            cells[i].AddItem(part, true);
            Parts.Add(part);
        }

        LinkParts();
    }

    /// <summary>
    /// Lays the worm along <paramref name="cells"/> (tail first) as <see cref="Init"/> lays a new one, in place:
    /// its parts move onto the cells by index, parts past the new length are put aside for a later lengthening,
    /// and the spline, the mesh and the colour texture keep their storage. The level editor's strokes lengthen
    /// or shorten a worm a cell at every step. The parts keep their colours by index until the next
    /// <see cref="SetColor(ReadOnlySpan{ValueTuple{Color, int}})"/>.
    /// </summary>
    public void Relay(IReadOnlyList<BaseCell> cells)
    {
        WormUtilities.LeaveCells(this);
        while (Parts.Count > cells.Count)
        {
            _spareParts.Add(Parts[^1]);
            Parts.RemoveAt(Parts.Count - 1);
        }

        if (_relayPositions.Length < cells.Count)
        {
            _relayPositions = new Vector3[cells.Count];
        }

        for (var i = 0; i < cells.Count; i++)
        {
            _relayPositions[i] = cells[i].Position;
        }

        Relay(_relayPositions.AsSpan(0, cells.Count));
        for (var i = 0; i < cells.Count; i++)
        {
            if (i == Parts.Count)
            {
                Parts.Add(TakeSparePart(i, cells[i]));
            }

            Parts[i].Place(i, cells[i]);
            cells[i].AddItem(Parts[i], true);
        }

        LinkParts();
        SetMeshDivider(MeshSegmentsPerPart * cells.Count, 0);
    }

    public virtual Vector3[] GetSplinePointPositions(BaseCell[] cells)
    {
        var positions = new Vector3[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            positions[i] = cells[i].Position;
        }

        return positions;
    }

    /// <summary>
    /// Colours the parts and draws them through an n x 1 texture whose pixel centres fall on the control
    /// points, so each part's colour is centred on its cell and changes half-way to the next.
    /// </summary>
    public void SetColor(ReadOnlySpan<(Color Color, int ColorIndex)> colors)
    {
        var count = Parts.Count;
        _colors.Clear();
        _colors.AddRange(colors);
        bodyRenderer.Material.Color = Color.White;
        for (var i = 0; i < count; i++)
        {
            Parts[i].SetColor(colors[i].Color, colors[i].ColorIndex);
        }

        var texture = ColorTexture(count);
        for (var i = 0; i < count; i++)
        {
            texture.SetPixel(i, 0, colors[i % colors.Length].Color);
        }

        texture.Apply();
        headRenderer.Material.Color = texture.GetPixel(count - 1, 0);
        tailRenderer.Material.Color = colors[0].Color;
        splineMesh.Channels[0] = splineMesh.Channels[0] with { UvClamp = true };
        var material = bodyRenderer.Material;
        material.MainTexture = texture;
        material.MainTextureScale = new Vector2(1f - (1f / count), 1f);
        material.MainTextureOffset = new Vector2(1f / (2f * count), 1f);
        material.Color = Color.White;
    }

    public void SetColor(Color color, int colorIndex)
    {
        var colors = new (Color, int)[Parts.Count];
        Array.Fill(colors, (color, colorIndex));
        SetColor(colors);
    }

    public bool IsColorless()
    {
        foreach (var (_, colorIndex) in Colors)
        {
            if (colorIndex > 0)
            {
                return false;
            }
        }

        return true;
    }

    public bool SetOutline(bool value)
    {
        outline.Enabled = value;
        return value;
    }

    public void SetControllable(bool value) => IsControllable = value;

    public void SetCompleted(bool value) => IsCompleted = value;

    /// <summary>
    /// Steps the worm one cell in <paramref name="direction"/>, led by the head or the tail; every other part
    /// takes the cell of the part ahead of it. Returns the glide of the drawn body, or an empty sequence when
    /// the cell ahead is missing or occupied.
    /// </summary>
    public Sequence MoveToCell(Directions direction, bool fromHead, float duration)
    {
        var order = OrderedFrom(fromHead);
        var movingEnd = order[^1];
        if (!movingEnd.Cell!.GetNearbyCell(direction, out var target) || target.IsOccupied())
        {
            return Tweens.Sequence();
        }

        var vacated = movingEnd.Cell.Index;
        movingEnd.SetCell(target);
        var matrix = movingEnd.Cell.Grid.CellMatrix;
        for (var i = order.Count - 2; i >= 0; i--)
        {
            var part = order[i];
            var own = part.Cell!.Index;
            part.SetCell(matrix.GetElement(vacated));
            vacated = own;
        }

        return WormUtilities.MovePointsToCellPositions(this, duration, Ease.OutQuad);
    }

    public override Tween PullTail(int amount, float duration, Ease ease)
    {
        var count = Math.Min(amount, Length);
        for (var i = PulledAmountBack; i < PulledAmountBack + count; i++)
        {
            Parts[i].LeaveCell();
        }

        return base.PullTail(amount, duration, ease);
    }

    public override Tween PullHead(int amount, float duration, Ease ease)
    {
        var count = Math.Min(amount, Length);
        var first = Parts.Count - 1 - PulledAmountFront;
        for (var i = first; i > first - count; i--)
        {
            Parts[i].LeaveCell();
        }

        return base.PullHead(amount, duration, ease);
    }

    /// <summary>Takes the worm off the board: it leaves its cells and sinks out of sight.</summary>
    public void CompleteWorm()
    {
        WormUtilities.LeaveCells(this);
        Transform.TweenMoveY(-5f, 0.5f).OnComplete(() => splineMesh.Enabled = false);
    }

    /// <summary>A copy of the parts with the moving end last.</summary>
    internal List<WormPart> OrderedFrom(bool fromHead)
    {
        var order = new List<WormPart>(Parts);
        if (!fromHead)
        {
            order.Reverse();
        }

        return order;
    }

    private Texture2D ColorTexture(int width)
    {
        if (_colorTexture is null)
        {
            _colorTexture = new Texture2D(width, 1, Name + " colours") { FilterMode = FilterMode.Point };
        }
        else if (_colorTexture.Width != width)
        {
            _colorTexture.Reinitialize(width, 1);
        }

        return _colorTexture;
    }

    protected override void OnCloned(Component source)
    {
        base.OnCloned(source);
        _colorTexture = null;
        _colors = [];
        _spareParts = [];
        _relayPositions = [];
    }

    private WormPart TakeSparePart(int pointIndex, BaseCell cell)
    {
        if (_spareParts.Count == 0)
        {
            return new WormPart(this, pointIndex, cell);
        }

        var part = _spareParts[^1];
        _spareParts.RemoveAt(_spareParts.Count - 1);
        return part;
    }

    private void LinkParts()
    {
        for (var i = 0; i < Parts.Count; i++)
        {
            Parts[i].SetNeighbors(i > 0 ? Parts[i - 1] : null, i < Parts.Count - 1 ? Parts[i + 1] : null);
        }
    }
}
