/*
 * Places an object in the hierarchy and converts between its local space and the world. The local
 * position, rotation and scale are the stored truth; the world matrix and rotation are caches
 * derived from them and the parent chain. Setters, world ones included, end in a local value and
 * MarkDirty, which flags the node and its descendants. The next world read runs Refresh, which
 * brings the ancestors up to date first. SetParent guards against cycles and leaves the list
 * changes to SetParentRaw. A transform without a parent is listed in its scene's RootTransforms
 * instead.
 */
using System.Numerics;

namespace Wriggle.Engine.Core;

/// <summary>
/// Position, rotation and scale of an object relative to its parent. Directions follow the usual game
/// convention: +X right, +Y up, +Z forward. World values are cached and recomputed only after a change.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    /// <summary>
    /// True while the cached world matrix and rotation are stale; it starts true so that the first
    /// read computes them.
    /// </summary>
    private bool _worldDirty = true;

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => _children;

    public int ChildCount => _children.Count;

    /// <summary>Increases whenever this transform's own values or its parent change.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    public Transform Root
    {
        get
        {
            var t = this;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            // Normalizing here stops rounding errors from building up over repeated turns, and
            // Refresh needs a unit quaternion to build a pure rotation matrix.
            _localRotation = Quaternion.Normalize(value);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>
    /// Recomputed from the quaternion, so angles may read back in another form: a yaw written as
    /// -90 returns as 270.
    /// </summary>
    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.Euler(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>
    /// Inverted anew on each read and not cached, so keep the result when converting many points.
    /// </summary>
    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
            return inverse;
        }
    }

    public Vector3 Position
    {
        get
        {
            Refresh();
            return _localToWorld.Translation;
        }
        // Only local values are stored, so the world point is first brought into the parent's
        // space: under an unrotated, unscaled parent at (10, 0, 0), world (12, 0, 0) is stored as
        // (2, 0, 0).
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        // World rotation is parent * local, so the local part is the parent's inverse times the
        // world value.
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.Euler(value);
    }

    /// <summary>The world scale, ignoring any skew that rotated parents may add.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vector3.UnitZ, Rotation);
        // Replaces the whole rotation, with world up deciding the roll; a zero vector gives the
        // identity.
        set => Rotation = MathUtil.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vector3.UnitY, Rotation);
        // Takes the shortest turn from +Y to the value and discards the earlier heading. Right
        // does the same from +X.
        set => Rotation = MathUtil.FromToRotation(Vector3.UnitY, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vector3.UnitX, Rotation);
        set => Rotation = MathUtil.FromToRotation(Vector3.UnitX, value);
    }

    public int GetSiblingIndex()
    {
        var siblings = Parent?._children ?? GameObject.Scene.RootTransforms;
        return siblings.IndexOf(this);
    }

    public void SetSiblingIndex(int index)
    {
        var siblings = Parent?._children ?? GameObject.Scene.RootTransforms;
        // Removal comes first, so the index refers to the list without this transform: in A, B, C,
        // moving A to 1 gives B, A, C. The clamp accepts the list's end, which is why int.MaxValue
        // works for SetAsLastSibling.
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        GameObject.Scene.NotifyHierarchyChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Moves the transform under <paramref name="parent"/> (a root when empty).</summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == Parent)
        {
            return;
        }

        // Climbs from the new parent, itself included. Meeting this transform would mean a cycle,
        // on which Root and other upward walks would never end.
        for (var p = parent; p is not null; p = p.Parent)
        {
            if (p == this)
            {
                throw new InvalidOperationException("A transform cannot become a child of its own descendant.");
            }
        }

        // Read before relinking, because these getters would otherwise combine the local values
        // with the new parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;

        SetParentRaw(parent);

        if (worldPositionStays)
        {
            Position = position;
            Rotation = rotation;
            // World scale is a per-axis product, so dividing by the parent's undoes it: a world
            // scale of 2 under a parent scale of 4 is stored as 0.5.
            var parentScale = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                SafeDivide(scale.X, parentScale.X),
                SafeDivide(scale.Y, parentScale.Y),
                SafeDivide(scale.Z, parentScale.Z));
        }

        // Whether the object is active in the hierarchy can depend on its new ancestors.
        GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>
    /// Changes the links only: the cycle check, the keeping of world values and the active-state
    /// refresh are left to SetParent.
    /// </summary>
    internal void SetParentRaw(Transform? parent)
    {
        // Held in a local because MoveToScene below can change the object's scene, while
        // RemoveRoot and the closing notification go to the old one.
        var scene = GameObject.Scene;
        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            scene.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent is null)
        {
            scene.AddRoot(GameObject);
        }
        else
        {
            if (parent.GameObject.Scene != scene)
            {
                GameObject.MoveToScene(parent.GameObject.Scene);
            }

            parent._children.Add(this);
        }

        scene.NotifyHierarchyChanged();
        // The local values are unchanged, but the world values now depend on another parent.
        MarkDirty();
    }

    /// <summary>
    /// Only cuts the link to the parent; the scene's root list, its hierarchy version and the
    /// cached world values are not touched.
    /// </summary>
    internal void DetachForDestroy()
    {
        Parent?._children.Remove(this);
        Parent = null;
    }

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);

    /// <summary>
    /// Applies rotation alone, so the length is kept; TransformPoint also scales and translates.
    /// </summary>
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>
    /// Rotates and scales but does not translate, which suits offsets between two points.
    /// </summary>
    public Vector3 TransformVector(Vector3 local) => Vector3.TransformNormal(local, LocalToWorldMatrix);

    /// <summary>
    /// A local delta is rotated but not scaled, so one unit forward is one world unit whatever the
    /// object's scale.
    /// </summary>
    public void Translate(Vector3 delta, bool inWorldSpace = false) =>
        Position += inWorldSpace ? delta : TransformDirection(delta);

    /// <summary>Turns the transform by <paramref name="degrees"/> about one of its own axes.</summary>
    public void Rotate(Vector3 axis, float degrees, bool inWorldSpace = false)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathUtil.Deg2Rad * degrees);
        if (inWorldSpace)
        {
            // In a quaternion product the right factor acts first. Putting the turn on the left
            // applies it about world axes, and on the right about the transform's own axes.
            Rotation = turn * Rotation;
        }
        else
        {
            LocalRotation = _localRotation * turn;
        }
    }

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.Euler(eulerDegrees);

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        // A target at this very position gives no direction, so the rotation is kept.
        if (direction.LengthSquared() < 1e-12f)
        {
            return;
        }

        Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vector3.UnitY);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>
    /// Searches direct children only and returns the first with that name.
    /// </summary>
    public Transform? Find(string childName)
    {
        foreach (var child in _children)
        {
            if (child.Name == childName)
            {
                return child;
            }
        }

        return null;
    }

    /// <summary>
    /// The walk starts at this transform, so it counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    private void MarkDirty()
    {
        // Also counts changes passed down from an ancestor, but only while this cache is clean:
        // two moves of a parent with no world read between them add 1 here, not 2.
        Version++;
        if (_worldDirty)
        {
            // A dirty transform's descendants are dirty already: any refresh below refreshes the ancestors first.
            return;
        }

        _worldDirty = true;
        foreach (var child in _children)
        {
            child.MarkDirty();
        }
    }

    private void Refresh()
    {
        if (!_worldDirty)
        {
            return;
        }

        // With row vectors the leftmost matrix acts first: scale, then rotation, then translation.
        // Another order would scale or turn the offset too.
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                    Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            // Reading the parent's matrix refreshes it first, up to the root. The matrix product
            // puts local first and the quaternion product puts it last, yet both apply local
            // before parent.
            _localToWorld = local * Parent.LocalToWorldMatrix;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }

        _worldDirty = false;
    }

    /// <summary>
    /// A parent scale near zero cannot be divided out, so the world value is kept as the local one:
    /// 2 over 0 gives 2 instead of infinity.
    /// </summary>
    private static float SafeDivide(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
