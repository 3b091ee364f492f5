using System.Numerics;
using Wriggle.Codebase.Containers;
using Wriggle.Codebase.RemoteConfig;
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.SafeArea;

/// <summary>
/// Scales the canvas to the reference resolution and confines its own panel to the device's safe area,
/// above the banner strip when the panel reserves one. It fits once when installed; when the screen changes
/// size later (a resized window) it fits again, so the panel always covers the safe area of the screen it is on.
/// </summary>
public sealed class SafeArea : Behaviour, ISafeAreaFitter
{
    public static readonly Vector2 ReferenceResolution = new(1125f, 2436f);

    /// <summary>A banner is this many points high on a 160 dots-per-inch screen.</summary>
    private const float BannerPoints = 62f;

    public float areaRatio;
    public float screenRatio;
    public float referenceRatio;
    public float scale;

    /// <summary>Also makes the canvas scaler match the side that decides.</summary>
    public bool adaptFit = true;

    /// <summary>The scaler to drive; the one on the parent object when not set.</summary>
    public CanvasScaler? canvasScaler;

    public Fit fit;
    public float safeAreaScale;

    /// <summary>Set in the scene: keep the panel above the banner strip.</summary>
    public bool scaleForBanner;

    /// <summary>Remotely tunable: 1 lets panels that ask for it reserve the banner strip.</summary>
    [Remote(Min = 0, Max = 1)]
    private int _bannerActive = 1;

    public Vector2 referenceResolution;

    /// <summary>The fitted area in screen pixels.</summary>
    public Rect area;

    private bool _resized;
    private int _fittedSizeVersion;

    public static bool CanInit => ISafeAreaFitter.CanInit;

    public void Init()
    {
        if (_resized)
        {
            return;
        }

        KeloRC.Find(this);
        Resize();
    }

    public void Bind() => KeloRC.Find(this);

    public Rect GetArea()
    {
        var safe = Screen.SafeArea;
        var banner = _bannerActive == 1 && scaleForBanner
            ? MathF.Round(Screen.Dpi / 160f * BannerPoints, MidpointRounding.ToEven)
            : 0f;
        return new Rect(safe.X, safe.Y + banner, safe.Width, safe.Height - banner);
    }

    protected override void Awake()
    {
        if (CanInit)
        {
            Init();
        }
    }

    protected override void LateUpdate()
    {
        if (_resized && GameEngine.Current.Display.SizeVersion != _fittedSizeVersion)
        {
            FitToScreen();
        }
    }

    private void Resize()
    {
        _resized = true;
        FitToScreen();
    }

    private void FitToScreen()
    {
        _fittedSizeVersion = GameEngine.Current.Display.SizeVersion;
        var scaler = Scaler();
        screenRatio = (float)Screen.Width / Screen.Height;
        scaler.ScaleMode = ScaleMode.ScaleWithScreenSize;
        scaler.ReferenceResolution = ReferenceResolution;
        referenceResolution = ReferenceResolution;
        referenceRatio = ReferenceResolution.X / ReferenceResolution.Y;
        Calculate(scaler);
        ResizeArea();
    }

    /// <summary>
    /// Grows the scaler's reference along the deciding side by how much of the screen the area leaves out, so
    /// that the area itself gets the reference resolution's units.
    /// </summary>
    private void Calculate(CanvasScaler scaler)
    {
        area = GetArea();
        areaRatio = area.Width / area.Height;
        var reference = scaler.ReferenceResolution;
        if (referenceRatio <= areaRatio)
        {
            safeAreaScale = Screen.Height / area.Height;
            scaler.ReferenceResolution = reference with { Y = reference.Y * safeAreaScale };
            fit = Fit.Height;
            if (adaptFit)
            {
                scaler.MatchWidthOrHeight = 1f;
            }

            scale = Screen.Height / scaler.ReferenceResolution.Y;
        }
        else
        {
            safeAreaScale = Screen.Width / area.Width;
            scaler.ReferenceResolution = reference with { X = reference.X * safeAreaScale };
            fit = Fit.Width;
            if (adaptFit)
            {
                scaler.MatchWidthOrHeight = 0f;
            }

            scale = Screen.Width / scaler.ReferenceResolution.X;
        }

        referenceResolution = scaler.ReferenceResolution;
    }

    private void ResizeArea()
    {
        var rect = GameObject.GetComponent<RectTransform>()
            ?? throw new InvalidOperationException($"The safe-area panel {Name} has no rectangle.");
        float width = Screen.Width;
        float height = Screen.Height;
        rect.AnchorMin = new Vector2(area.X / width, area.Y / height);
        rect.AnchorMax = new Vector2(1f - ((width - area.Width - area.X) / width), 1f - ((height - area.Height - area.Y) / height));
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
    }

    private CanvasScaler Scaler()
    {
        canvasScaler ??= Transform.Parent?.GameObject.GetComponent<CanvasScaler>();
        return canvasScaler ?? throw new InvalidOperationException($"The safe-area panel {Name} has no canvas scaler to drive.");
    }
}
