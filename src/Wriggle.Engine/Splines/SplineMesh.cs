using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Splines;

/// <summary>
/// Draws round tubes along <see cref="Spline"/> between <see cref="ClipFrom"/> and <see cref="ClipTo"/>, one per
/// entry of <see cref="Channels"/> (channel 0 is the main tube), each closed by a dome at both ends. The radius
/// at a point is its size times <see cref="BaseRadius"/>. The mesh lives on the <see cref="MeshRenderer"/> of the
/// same object (added if missing), in that object's local space, and is built again in <see cref="LateUpdate"/>
/// only after a point, the clip, the shape, the channels or the object's transform changed. Rebuilding reuses
/// its buffers: once they are large enough it allocates nothing. Switching the behaviour off hides the renderer.
/// With <see cref="FollowsTransform"/> the tube is drawn through the object's transform instead, so the object's
/// scale squashes it as it squashes the object's children.
/// </summary>
public sealed class SplineMesh : Behaviour
{
    private double _clipFrom;
    private double _clipTo = 1.0;
    private float _baseRadius = 0.5f;
    private int _sides = 16;
    private MeshRenderer? _renderer;
    private Mesh _mesh = new("Spline tube");
    private MeshBuilder _builder = new();
    private BuiltInputs _built;
    private SplineMeshChannel[] _builtChannels = [];
    private int _builtChannelCount;
    private bool _isBuilt;

    /// <summary>The spline the tube follows; the <see cref="SplineComputer"/> on this object unless set.</summary>
    public SplineComputer? Spline { get; set; }

    /// <summary>Where the visible part starts, as a percent of the spline (0..1).</summary>
    public double ClipFrom
    {
        get => _clipFrom;
        set => _clipFrom = ClampPercent(value);
    }

    /// <summary>Where the visible part ends, as a percent of the spline (0..1). Nothing shows unless it exceeds <see cref="ClipFrom"/>.</summary>
    public double ClipTo
    {
        get => _clipTo;
        set => _clipTo = ClampPercent(value);
    }

    /// <summary>The tube's radius at a point of size 1.</summary>
    public float BaseRadius
    {
        get => _baseRadius;
        set => _baseRadius = float.IsFinite(value) && value >= 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, "A radius must be finite and not negative.");
    }

    /// <summary>Vertices around the tube (at least 3).</summary>
    public int Sides
    {
        get => _sides;
        set => _sides = value >= 3 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A tube needs at least 3 sides.");
    }

    /// <summary>
    /// Leaves the tubes open where they reach the spline's first or last point, for end pieces that close them
    /// there (a dome of the same radius and sides meets the end ring exactly); an end the clip moved inwards is
    /// still closed.
    /// </summary>
    public bool OpenEnds { get; set; }

    /// <summary>
    /// Takes the spline's points in the object's own space rather than the world's: moving, turning or scaling
    /// the object then moves, turns or squashes the drawn tube with the object's children (end pieces placed
    /// by a <see cref="SplineFollower"/> in its parent's space go along), and costs no rebuild. For an object
    /// that stands at the world's origin the tube is drawn where it was.
    /// </summary>
    public bool FollowsTransform { get; set; }

    public List<SplineMeshChannel> Channels { get; } = [new SplineMeshChannel()];

    /// <summary>The generated mesh, owned by this behaviour.</summary>
    public Mesh Mesh => _mesh;

    public void SetChannelCount(int index, int count)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(count, 1);
        Channels[index] = Channels[index] with { Count = count };
    }

    public int GetChannelCount(int index) => Channels[index].Count;

    public void SetChannelAutoCount(int index, bool value) => Channels[index] = Channels[index] with { AutoCount = value };

    /// <summary>Builds the mesh now from the current spline, clip and settings.</summary>
    public void Rebuild()
    {
        var spline = ResolveSpline();
        var localToWorld = BuildSpace();
        _builder.Clear();
        if (spline is { PointCount: > 0 } && _clipTo > _clipFrom && Matrix4x4.Invert(localToWorld, out var worldToLocal))
        {
            foreach (var channel in Channels)
            {
                SplineTube.Append(_builder, spline, _clipFrom, _clipTo, channel, _baseRadius, _sides, OpenEnds);
            }

            if (!worldToLocal.IsIdentity)
            {
                _builder.Transform(worldToLocal);
            }
        }

        _builder.ApplyTo(_mesh);
        Remember(spline, localToWorld);
    }

    protected override void Awake()
    {
        _renderer = GetComponent<MeshRenderer>() ?? GameObject.AddComponent<MeshRenderer>();
        _renderer.Mesh = _mesh;
        ResolveSpline();
    }

    protected override void OnEnable()
    {
        if (_renderer is not null)
        {
            _renderer.Enabled = true;
        }
    }

    protected override void OnDisable()
    {
        if (_renderer is not null)
        {
            _renderer.Enabled = false;
        }
    }

    protected internal override void LateUpdate()
    {
        if (!_isBuilt || HasChanged())
        {
            Rebuild();
        }
    }

    protected internal override void OnCloned(Component source)
    {
        // A copy draws its own mesh; the renderer reference already points at the copy's renderer.
        _mesh = new Mesh(_mesh.Name);
        _builder = new MeshBuilder();
        _builtChannels = [];
        _isBuilt = false;
        if (_renderer is not null)
        {
            _renderer.Mesh = _mesh;
        }
    }

    private SplineComputer? ResolveSpline() => Spline ??= GetComponent<SplineComputer>();

    /// <summary>Where the spline's points are taken to lie: in the world, or already in the object's own space.</summary>
    private Matrix4x4 BuildSpace() => FollowsTransform ? Matrix4x4.Identity : Transform.LocalToWorldMatrix;

    private bool HasChanged()
    {
        var spline = ResolveSpline();
        if (!_built.Equals(Inputs(spline, BuildSpace())) || _builtChannelCount != Channels.Count)
        {
            return true;
        }

        for (var i = 0; i < _builtChannelCount; i++)
        {
            if (_builtChannels[i] != Channels[i])
            {
                return true;
            }
        }

        return false;
    }

    private void Remember(SplineComputer? spline, Matrix4x4 localToWorld)
    {
        _built = Inputs(spline, localToWorld);
        if (_builtChannels.Length < Channels.Count)
        {
            _builtChannels = new SplineMeshChannel[Channels.Count];
        }

        Channels.CopyTo(_builtChannels);
        _builtChannelCount = Channels.Count;
        _isBuilt = true;
    }

    private BuiltInputs Inputs(SplineComputer? spline, Matrix4x4 localToWorld) =>
        new(spline, spline?.Version ?? 0, _clipFrom, _clipTo, _baseRadius, _sides, OpenEnds, localToWorld);

    private static double ClampPercent(double value) =>
        double.IsNaN(value) ? throw new ArgumentException("A clip percent must be a number.", nameof(value)) : Math.Clamp(value, 0.0, 1.0);

    /// <summary>Everything besides the channels that the last build depended on.</summary>
    private readonly record struct BuiltInputs(SplineComputer? Spline, int SplineVersion, double ClipFrom, double ClipTo,
        float BaseRadius, int Sides, bool OpenEnds, Matrix4x4 LocalToWorld);
}
