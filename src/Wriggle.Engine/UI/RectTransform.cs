using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI;

/// <summary>
/// The rectangle of a user-interface object, laid out inside the rectangle of its parent. Every object under a
/// canvas carries one next to its <see cref="Core.Transform"/>.
///
/// Conventions. All values are canvas units with +Y up. The anchors are fractions of the parent rectangle
/// (0,0 its bottom-left, 1,1 its top-right); the pivot is a fraction of this rectangle. The anchored position is
/// the pivot's offset from the anchor reference point (the anchors blended by the pivot); the size is the
/// anchors' span of the parent plus <see cref="SizeDelta"/>. <see cref="Rect"/> is relative to the pivot.
///
/// This component owns the X and Y of <see cref="Core.Transform.LocalPosition"/>: it writes there the pivot's
/// place relative to the parent's pivot. The transform's Z, rotation and scale stay the caller's and apply
/// around the pivot. A position written straight to the transform (a tween, <see cref="Core.Transform.Position"/>)
/// is taken over into <see cref="AnchoredPosition"/> the next time this rectangle is read or laid out.
/// Changing a rectangle value places this object and its descendants at once; a change of the screen or of the
/// hierarchy is laid out by the canvas system at the end of the frame, or by <see cref="Canvas.ForceUpdateCanvases"/>.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    private Vector2 _anchorMin = Half;
    private Vector2 _anchorMax = Half;
    private Vector2 _pivot = Half;
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);

    private bool _placed;
    private Vector2 _placedLocal;
    private Transform? _placedParent;
    private RectTransform? _parentRect;

    /// <summary>The canvas whose screen rectangle this is, when this object holds a root canvas.</summary>
    internal Canvas? DrivingCanvas { get; set; }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeShape(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeShape(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeShape(ref _pivot, value);
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeShape(ref _sizeDelta, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return _anchoredPosition;
        }
        set
        {
            Sync();
            _anchoredPosition = value;
            Place();
        }
    }

    /// <summary>The offset of the bottom-left corner from the bottom-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - (_sizeDelta * _pivot);
        set
        {
            var offset = value - OffsetMin;
            _sizeDelta -= offset;
            _anchoredPosition += offset * (Vector2.One - _pivot);
            PlaceTree();
        }
    }

    /// <summary>The offset of the top-right corner from the top-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + (_sizeDelta * (Vector2.One - _pivot));
        set
        {
            var offset = value - OffsetMax;
            _sizeDelta += offset;
            _anchoredPosition += offset * _pivot;
            PlaceTree();
        }
    }

    /// <summary>The rectangle in this object's own units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The parent's rectangle component, or null at the top of a user-interface tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            var parent = Transform.Parent;
            if (parent is null)
            {
                return null;
            }

            if (_parentRect is null || !_parentRect.IsAlive || _parentRect.Transform != parent)
            {
                _parentRect = parent.GameObject.GetComponent<RectTransform>();
            }

            return _parentRect;
        }
    }

    private bool IsDriven => DrivingCanvas is { IsAlive: true } canvas && canvas.IsRootCanvas;

    private Vector2 Size
    {
        get
        {
            if (IsDriven)
            {
                return DrivingCanvas!.Size;
            }

            var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
            return (parentSize * (_anchorMax - _anchorMin)) + _sizeDelta;
        }
    }

    /// <summary>Creates an object with a rectangle under <paramref name="parent"/> (a root when empty).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var obj = new GameObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.Place();
        return rect;
    }

    /// <summary>Fills the parent: both anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        PlaceTree();
    }

    /// <summary>Sets the size along one axis, whatever the anchors span.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        Sync();
        var parentSize = ParentRect?.Rect.Size ?? Vector2.Zero;
        var span = parentSize * (_anchorMax - _anchorMin);
        if (axis == RectAxis.Horizontal)
        {
            _sizeDelta.X = size - span.X;
        }
        else
        {
            _sizeDelta.Y = size - span.Y;
        }

        PlaceTree();
    }

    /// <summary>
    /// The four corners in world space (screen pixels from the bottom-left for an overlay canvas): bottom-left,
    /// top-left, top-right, bottom-right. Scale and rotation of the whole transform chain are included.
    /// </summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
        {
            throw new ArgumentException("Four corners are needed.", nameof(corners));
        }

        SyncChain();
        var rect = Rect;
        var matrix = Transform.LocalToWorldMatrix;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0f), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0f), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0f), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0f), matrix);
    }

    /// <summary>
    /// Turns a screen point (pixels from the bottom-left) into this rectangle's own units, relative to the pivot.
    /// False when the transform chain squashes the rectangle to nothing.
    /// </summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        SyncChain();
        return ScreenSpace.TryToLocal(Transform.LocalToWorldMatrix, screenPoint, out localPoint);
    }

    /// <summary>True when the screen point lies on this rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>Places this object and every rectangle below it, taking over moves made on their transforms.</summary>
    internal void PlaceTree()
    {
        Sync();
        PlaceChildren(Transform);
    }

    /// <summary>
    /// A copy's transform was written by the copier, not moved by a caller: it is placed from the copied values
    /// in its new parent.
    /// </summary>
    protected internal override void OnCloned(Component source)
    {
        _parentRect = null;
        _placed = false;
        Place();
    }

    private static void PlaceChildren(Transform transform)
    {
        for (var i = 0; i < transform.ChildCount; i++)
        {
            var child = transform.GetChild(i);
            var rect = child.GameObject.GetComponent<RectTransform>();
            if (rect is not null)
            {
                rect.Sync();
            }

            PlaceChildren(child);
        }
    }

    private void SyncChain()
    {
        ParentRect?.SyncChain();
        Sync();
    }

    private void ChangeShape(ref Vector2 field, Vector2 value)
    {
        Sync();
        field = value;
        PlaceTree();
    }

    /// <summary>Takes over moves made straight on the transform, then places the pivot.</summary>
    private void Sync()
    {
        if (IsDriven)
        {
            DrivingCanvas!.PlaceRoot();
            return;
        }

        if (_placed)
        {
            var transform = Transform;
            var local = new Vector2(transform.LocalPosition.X, transform.LocalPosition.Y);
            if (transform.Parent != _placedParent)
            {
                // Moved to another parent: keeping its world place changed the local position, which is then the
                // truth; keeping the local values keeps the anchored position as well.
                if (local != _placedLocal)
                {
                    _anchoredPosition = local - AnchorReference();
                }
            }
            else if (local != _placedLocal)
            {
                _anchoredPosition += local - _placedLocal;
            }
        }

        Place();
    }

    private void Place()
    {
        if (IsDriven)
        {
            DrivingCanvas!.PlaceRoot();
            return;
        }

        var transform = Transform;
        var target = AnchorReference() + _anchoredPosition;
        var local = transform.LocalPosition;
        if (local.X != target.X || local.Y != target.Y)
        {
            transform.LocalPosition = new Vector3(target, local.Z);
        }

        _placedLocal = target;
        _placedParent = transform.Parent;
        _placed = true;
    }

    private Vector2 AnchorReference()
    {
        var parentRect = ParentRect?.Rect ?? default;
        var anchor = _anchorMin + ((_anchorMax - _anchorMin) * _pivot);
        return parentRect.Position + (parentRect.Size * anchor);
    }
}
