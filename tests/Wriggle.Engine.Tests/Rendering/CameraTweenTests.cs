/*
 * Checks that tweens of a camera's orthographic size and field of view start from the current
 * value, reach their end and can be stopped through the camera. The fixed frame time makes
 * progress a matter of counting steps.
 */
using Wriggle.Engine.Core;
using Wriggle.Engine.Platform;
using Wriggle.Engine.Rendering;
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.Tests.Rendering;

public sealed class CameraTweenTests
{
    [Fact]
    public void Zoom_tweens_run_from_the_current_value_to_the_end_and_are_killed_by_the_camera()
    {
        var host = new HeadlessHost { FrameTime = 0.125f };
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 4f;
        camera.FieldOfView = 60f;

        camera.TweenOrthoSize(8f, 1f).SetEase(Ease.Linear);
        camera.TweenFieldOfView(30f, 1f).SetEase(Ease.Linear);
        host.Step(4);
        // Four steps of 0.125 make half a second of a one second tween, so linear easing is
        // halfway: 4 to 8 gives 6, and 60 to 30 gives 45.
        Assert.Equal(6f, camera.OrthographicSize, 4);
        Assert.Equal(45f, camera.FieldOfView, 4);

        host.Step(4);
        Assert.Equal(8f, camera.OrthographicSize, 4);
        Assert.Equal(30f, camera.FieldOfView, 4);

        camera.TweenOrthoSize(2f, 1f);
        camera.TweenFieldOfView(90f, 1f);
        // Killing by the camera finds both new tweens, and the full second stepped afterwards must
        // leave the values alone.
        Assert.Equal(2, Tweens.Kill(camera));
        host.Step(8);
        Assert.Equal(8f, camera.OrthographicSize, 4);
        Assert.Equal(30f, camera.FieldOfView, 4);
    }
}
