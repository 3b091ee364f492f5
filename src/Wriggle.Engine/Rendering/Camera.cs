using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.Physics;

namespace Wriggle.Engine.Rendering;

/// <summary>
/// A view into the scene from the object's position, looking along its forward (+Z) with its up (+Y); the
/// object's scale is ignored. Three spaces meet here:
/// <list type="bullet">
/// <item>screen: pixels from the bottom-left corner of the screen, z = distance along the camera's forward;</item>
/// <item>viewport: (0, 0) bottom-left to (1, 1) top-right, z as for screen points;</item>
/// <item>world: the scene's own space.</item>
/// </list>
/// <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/> follow the OpenGL convention, written for
/// System.Numerics row vectors (clip = world × View × Projection): view space is right-handed and looks down
/// its −Z (the camera's forward with Z flipped), and clip depth runs from −w at the near plane to +w at the far
/// plane. A backend that wants column-major GL matrices uses the same memory as is.
/// A zero-sized screen gives finite values: every point of a zero-length screen axis maps to the middle of
/// the view, and the aspect falls back to 1.
/// </summary>
public sealed class Camera : Behaviour
{
    public const float MinFieldOfView = 0.01f;
    public const float MaxFieldOfView = 179f;

    // Keeps projections finite when a value would divide by zero (a point on the camera plane, a zero size).
    private const float Tiny = 1e-6f;

    private float _fieldOfView = 60f;
    private float? _aspect;

    private RenderWorld? _world;

    /// <summary>The enabled camera marked <see cref="IsMain"/>, else the first enabled camera; empty when none is.</summary>
    public static Camera? Main => GameEngine.CurrentOrNull?.Rendering.MainCamera;

    /// <summary>Marks the camera <see cref="Main"/> returns.</summary>
    public bool IsMain { get; set; }

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units, for an orthographic camera.</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>The vertical field of view in degrees, for a perspective camera.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = float.IsFinite(value) ? Math.Clamp(value, MinFieldOfView, MaxFieldOfView) : _fieldOfView;
    }

    public float NearClipPlane { get; set; } = 0.3f;

    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Width over height of the view: the screen's unless set; <see cref="ResetAspect"/> returns to the screen's.</summary>
    public float Aspect
    {
        get => _aspect ?? ScreenAspect();
        set
        {
            if (!(value > 0f) || !float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "An aspect is a positive, finite width over height.");
            }

            _aspect = value;
        }
    }

    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);

    /// <summary>Drawing order among cameras: lower depths draw first.</summary>
    public float Depth { get; set; }

    public int PixelWidth => GameEngine.Current.Display.Width;

    public int PixelHeight => GameEngine.Current.Display.Height;

    public void ResetAspect() => _aspect = null;

    /// <summary>World to right-handed view space (looking down −Z); see the class notes.</summary>
    public Matrix4x4 ViewMatrix =>
        Matrix4x4.CreateTranslation(-Transform.Position) *
        Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation)) *
        Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>View space to OpenGL clip space; see the class notes.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            var near = Orthographic ? NearClipPlane : PerspectiveNear;
            var depth = MathF.Max(FarClipPlane - near, Tiny);
            var far = near + depth;
            var aspect = Aspect;
            if (Orthographic)
            {
                var halfHeight = HalfHeight;
                return new Matrix4x4(
                    1f / (halfHeight * aspect), 0f, 0f, 0f,
                    0f, 1f / halfHeight, 0f, 0f,
                    0f, 0f, -2f / depth, 0f,
                    0f, 0f, -(far + near) / depth, 1f);
            }

            var focal = 1f / TanHalfFieldOfView;
            return new Matrix4x4(
                focal / aspect, 0f, 0f, 0f,
                0f, focal, 0f, 0f,
                0f, 0f, -(far + near) / depth, -1f,
                0f, 0f, -2f * far * near / depth, 0f);
        }
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var (halfWidth, halfHeight) = Orthographic ? OrthographicHalfExtents() : PerspectiveHalfExtents(local.Z);
        return new Vector3(0.5f + (local.X / (2f * halfWidth)), 0.5f + (local.Y / (2f * halfHeight)), local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var local = ViewportToLocal(viewport, viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new(ScreenToViewportAxis(screen.X, PixelWidth), ScreenToViewportAxis(screen.Y, PixelHeight), screen.Z);

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    /// <summary>The ray from the near plane through a screen point (z is ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The ray from the near plane through a viewport point (z is ignored).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        var rotation = Transform.Rotation;
        var position = Transform.Position;
        if (Orthographic)
        {
            var origin = position + Vector3.Transform(ViewportToLocal(viewport, NearClipPlane), rotation);
            return new Ray(origin, Transform.Forward);
        }

        var near = PerspectiveNear;
        var direction = Vector3.Transform(ViewportToLocal(viewport, 1f), rotation);
        return new Ray(position + (direction * near), direction);
    }

    public Ray ViewportPointToRay(Vector2 viewport) => ViewportPointToRay(new Vector3(viewport, 0f));

    protected override void OnEnable()
    {
        _world = GameEngine.Current.Rendering;
        _world.Add(this);
    }

    protected override void OnDisable()
    {
        _world?.Remove(this);
        _world = null;
    }

    protected internal override void OnCloned(Component source)
    {
        _world = null;
    }

    private float HalfHeight => MathF.Max(MathF.Abs(OrthographicSize), Tiny);

    private float PerspectiveNear => MathF.Max(NearClipPlane, Tiny);

    private float TanHalfFieldOfView => MathF.Tan(_fieldOfView * 0.5f * MathUtil.Deg2Rad);

    private (float HalfWidth, float HalfHeight) OrthographicHalfExtents() => (HalfHeight * Aspect, HalfHeight);

    /// <summary>Half the view's extents at <paramref name="depth"/> in front of a perspective camera.</summary>
    private (float HalfWidth, float HalfHeight) PerspectiveHalfExtents(float depth)
    {
        // On the camera plane the projection is undefined; a hair in front keeps the result finite.
        var safeDepth = MathF.Abs(depth) < Tiny ? Tiny : depth;
        var halfHeight = safeDepth * TanHalfFieldOfView;
        return (halfHeight * Aspect, halfHeight);
    }

    private Vector3 ViewportToLocal(Vector3 viewport, float depth)
    {
        var (halfWidth, halfHeight) = Orthographic
            ? OrthographicHalfExtents()
            : (depth * TanHalfFieldOfView * Aspect, depth * TanHalfFieldOfView);
        return new Vector3((viewport.X - 0.5f) * 2f * halfWidth, (viewport.Y - 0.5f) * 2f * halfHeight, depth);
    }

    private float ScreenAspect()
    {
        var display = GameEngine.Current.Display;
        return display.Width > 0 && display.Height > 0 ? (float)display.Width / display.Height : 1f;
    }

    private static float ScreenToViewportAxis(float pixels, int length) => length > 0 ? pixels / length : 0.5f;
}
