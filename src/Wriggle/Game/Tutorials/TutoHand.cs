using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Game.Tutorials;

/// <summary>
/// The hand that shows where to drag: it loops for ever through a press at the first point of a path, a slide
/// through the others and a release, and can be faded out and in as a whole while the screen is touched.
/// Points are given in the world and shown where the camera sees them; when the camera or the screen changes,
/// the loop carries on over the points' new places.
/// </summary>
public sealed class TutoHand : Behaviour
{
    public const float AppearDuration = 0.4f;
    public const float PressDuration = 0.4f;
    public const float PressedScale = 0.8f;
    public const float StepDuration = 0.2f;
    public const float ReleaseDuration = 0.4f;
    public const float VanishDuration = 0.4f;
    public const float RestDuration = 0.1f;

    /// <summary>
    /// Frames a second the loop asks for. It moves a cell in a fifth of a second and fades and presses over
    /// twice that: thirty frames a second show it as smoothly as the display's rate, and a level that waits
    /// for the player with only the hand moving draws a quarter of the frames.
    /// </summary>
    public const float FrameRate = 30f;

    // Set in the template.
    public CanvasGroup fade = null!;
    public Image handImage = null!;

    private Sequence? _handSequence;
    private Camera _camera = null!;
    private Canvas _canvas = null!;
    private Vector3[] _worldPath = [];
    private Vector3[] _canvasPath = [];
    private float _pathProgress;
    private Matrix4x4 _shownView;
    private int _shownSizeVersion;

    public Image HandImage => handImage;

    /// <summary>The running loop, or null before the first <see cref="SetTarget(IReadOnlyList{Vector3})"/> and after it is killed.</summary>
    public Sequence? HandSequence => _handSequence is { } sequence && sequence.IsActive() ? sequence : null;

    /// <summary>The world points the loop travels through; empty before the first loop.</summary>
    public IReadOnlyList<Vector3> Path => _worldPath;

    /// <summary>One pass of the loop over a path of <paramref name="pointCount"/> points, the rest at its end included.</summary>
    public static float LoopDuration(int pointCount) =>
        AppearDuration + PressDuration + (StepDuration * Math.Max(pointCount - 1, 0)) + ReleaseDuration + VanishDuration + RestDuration;

    public void Init(Camera cam, Canvas canvas)
    {
        _camera = cam;
        _canvas = canvas;
    }

    /// <summary>Starts the loop along <paramref name="path"/>, given in world positions, replacing any loop that runs.</summary>
    public void SetTarget(IReadOnlyList<Vector3> path)
    {
        if (path.Count == 0)
        {
            throw new ArgumentException("The hand needs at least one point to show.", nameof(path));
        }

        TurnOn();
        Tweens.Kill(fade);
        fade.Alpha = 1f;

        _worldPath = [.. path];
        _canvasPath = new Vector3[_worldPath.Length];
        PlacePath();

        // Placed at once as well as by the loop, which first runs on the next frame: this frame must not show the hand elsewhere.
        StartPass();
        var sequence = Tweens.Sequence();
        sequence.AppendCallback(StartPass);
        sequence.Append(handImage.TweenFade(1f, AppearDuration));
        sequence.Append(Transform.TweenScale(PressedScale, PressDuration));
        for (var point = 1; point < _worldPath.Length; point++)
        {
            sequence.Append(Tweens.To(() => _pathProgress, SetPathProgress, point, StepDuration).SetEase(Ease.Linear));
        }

        sequence.Append(Transform.TweenScale(1f, ReleaseDuration));
        sequence.Append(handImage.TweenFade(0f, VanishDuration));
        sequence.AppendInterval(RestDuration);
        _handSequence = sequence.SetLoops(-1, LoopType.Restart).SetTarget(this).SetFrameRate(FrameRate);
    }

    /// <summary>A press and a release on one spot.</summary>
    public void SetTarget(Vector3 position) => SetTarget([position, position]);

    public void SetTarget(Vector3 start, Vector3 end) => SetTarget([start, end]);

    public void TurnOn()
    {
        KillLoop();
        Transform.LocalScale = Vector3.One;
        handImage.GameObject.SetActive(true);
    }

    public void TurnOff()
    {
        KillLoop();
        Transform.LocalScale = Vector3.One;
        handImage.GameObject.SetActive(false);
    }

    public void Show(float duration)
    {
        Tweens.Kill(fade);
        fade.TweenFade(1f, duration).SetFrameRate(FrameRate);
    }

    public void Hide(float duration)
    {
        Tweens.Kill(fade);
        fade.TweenFade(0f, duration).SetFrameRate(FrameRate);
    }

    protected override void LateUpdate()
    {
        if (HandSequence is null)
        {
            return;
        }

        if (_camera.ViewMatrix * _camera.ProjectionMatrix != _shownView || GameEngine.Current.Display.SizeVersion != _shownSizeVersion)
        {
            PlacePath();
            PlaceHand();
        }
    }

    protected override void OnDestroy() => KillLoop();

    private void KillLoop()
    {
        _handSequence?.Kill();
        _handSequence = null;
    }

    /// <summary>Where the path's points are seen on the canvas with the camera as it is now.</summary>
    private void PlacePath()
    {
        for (var i = 0; i < _worldPath.Length; i++)
        {
            _canvasPath[i] = PositionSpaceConversions.WorldToScreenPosition(_worldPath[i], _camera, _canvas);
        }

        _shownView = _camera.ViewMatrix * _camera.ProjectionMatrix;
        _shownSizeVersion = GameEngine.Current.Display.SizeVersion;
    }

    /// <summary>The start of a pass: the hand at the first point, invisible, about to fade in.</summary>
    private void StartPass()
    {
        _pathProgress = 0f;
        PlaceHand();
        handImage.Color = Color.White.WithAlpha(0f);
    }

    private void SetPathProgress(float progress)
    {
        _pathProgress = progress;
        PlaceHand();
    }

    /// <summary>Puts the hand at its progress along the path: a whole number is a point, a fraction lies between two.</summary>
    private void PlaceHand()
    {
        var last = _canvasPath.Length - 1;
        var from = Math.Clamp((int)MathF.Floor(_pathProgress), 0, last);
        var to = Math.Min(from + 1, last);
        Transform.Position = Vector3.Lerp(_canvasPath[from], _canvasPath[to], _pathProgress - from);
    }
}
