using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Tweening;

/// <summary>Tweens of a camera's zoom; each has the camera as its target.</summary>
public static class CameraTweenExtensions
{
    public static Tweener<float> TweenOrthoSize(this Camera camera, float end, float duration) =>
        Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, end, duration).SetTarget(camera);

    /// <summary>Tweens the vertical field of view in degrees.</summary>
    public static Tweener<float> TweenFieldOfView(this Camera camera, float end, float duration) =>
        Tweens.To(() => camera.FieldOfView, v => camera.FieldOfView = v, end, duration).SetTarget(camera);
}
