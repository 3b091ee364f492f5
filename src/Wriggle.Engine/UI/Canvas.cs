using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI;

/// <summary>
/// The root of a user-interface tree, drawn over the 3D scene in screen space. Canvases draw in rising
/// <see cref="SortOrder"/> (equal orders in the order they were switched on); inside a canvas, objects draw in
/// hierarchy order, parents before children. The canvas object's rectangle covers the screen: its size in
/// canvas units is the screen size divided by <see cref="ScaleFactor"/>, which the <see cref="CanvasScaler"/>
/// on the same object decides (1 without one). World positions under a canvas are screen pixels from the
/// bottom-left corner. A canvas below another canvas is laid out and drawn as part of the outer one.
/// </summary>
public sealed class Canvas : Behaviour
{
    private GameEngine? _engine;
    private UiSystem? _system;
    private int _sortOrder;
    private CanvasScaler? _scaler;
    private bool _rootPlaced;
    private Vector2 _placedScreen;
    private float _placedScale;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            _sortOrder = value;
            _system?.MarkOrderChanged();
        }
    }

    public RectTransform RectTransform => GameObject.GetOrAddComponent<RectTransform>();

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (_scaler is not { IsAlive: true })
            {
                _scaler = GetComponent<CanvasScaler>();
            }

            return _scaler is null ? 1f : _scaler.ComputeScaleFactor(ScreenSize);
        }
    }

    /// <summary>The screen in pixels.</summary>
    public Vector2 ScreenSize
    {
        get
        {
            var display = (_engine ?? GameEngine.Current).Display;
            return new Vector2(display.Width, display.Height);
        }
    }

    /// <summary>The canvas rectangle's size in canvas units.</summary>
    public Vector2 Size => ScreenSize / ScaleFactor;

    /// <summary>False for a canvas inside another canvas.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>Lays out every canvas of the running engine now, instead of at the end of the frame.</summary>
    public static void ForceUpdateCanvases() => UiSystem.For(GameEngine.Current).UpdateLayout(force: true);

    protected override void Awake()
    {
        _engine = GameEngine.Current;
        var rect = RectTransform;
        rect.DrivingCanvas = this;
        rect.PlaceTree();
    }

    protected override void OnEnable()
    {
        _engine = GameEngine.Current;
        _system = UiSystem.For(_engine);
        _system.Register(this);
    }

    protected override void OnDisable() => _system?.Unregister(this);

    protected override void OnDestroy()
    {
        var rect = GetComponent<RectTransform>();
        if (rect is not null && rect.DrivingCanvas == this)
        {
            rect.DrivingCanvas = null;
        }
    }

    protected internal override void OnCloned(Component source)
    {
        _system = null;
        _rootPlaced = false;
    }

    /// <summary>Puts the canvas object over the screen; true when its placement or size changed.</summary>
    internal bool PlaceRoot()
    {
        var screen = ScreenSize;
        var scale = ScaleFactor;
        if (_rootPlaced && screen == _placedScreen && scale == _placedScale)
        {
            return false;
        }

        var transform = Transform;
        var pivot = RectTransform.Pivot;
        transform.Position = new Vector3(screen * pivot, transform.Position.Z);
        transform.Rotation = Quaternion.Identity;
        var parentScale = transform.Parent?.LossyScale ?? Vector3.One;
        transform.LocalScale = new Vector3(scale / NonZero(parentScale.X), scale / NonZero(parentScale.Y), 1f / NonZero(parentScale.Z));
        _rootPlaced = true;
        _placedScreen = screen;
        _placedScale = scale;
        return true;
    }

    private static float NonZero(float value) => MathF.Abs(value) < 1e-12f ? 1f : value;
}
