using System.Collections;
using System.Numerics;
using Wriggle.Codebase.CameraFit;
using Wriggle.Codebase.Utilities;
using Wriggle.Engine.Core;
using Wriggle.Engine.Input;
using Wriggle.Engine.Tweening;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.Debug;

/// <summary>
/// A hand that follows the finger, for screen recordings: it sits where the pointer is, shrinks a little while
/// pressed and grows back on release; with <see cref="ActiveOnIdle"/> it shows only while touching. Its
/// children are the alternative hand pictures.
/// </summary>
public class BaseDebugMenuHand : Behaviour
{
    // Set in the scene.
    public Canvas canvas = null!;

    private CoroutineHandler? _tracking;

    public bool Active { get; private set; }

    /// <summary>When true the hand vanishes after each release.</summary>
    public bool ActiveOnIdle { get; set; }

    public Vector3 Scale { get; set; } = Vector3.One;

    public float ClickScale { get; set; } = 0.8f;

    public float ClickDuration { get; set; } = 0.2f;

    public virtual void Init()
    {
        _tracking ??= new CoroutineHandler(this, Track());
        SetActive(false);
    }

    public virtual void SetActive(bool value)
    {
        Active = value;
        if (value)
        {
            Transform.LocalScale = Scale;
            _tracking?.Start();
            return;
        }

        _tracking?.Stop();
        Tweens.Kill(Transform);
        Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnDestroy() => SetActive(false);

    private IEnumerator Track()
    {
        while (true)
        {
            Transform.Position = PositionSpaceConversions.PixelToScreenPosition(new Vector3(Input.PointerPosition, 0f), canvas);
            if (Input.PointerDown)
            {
                Tweens.Kill(Transform);
                Transform.LocalScale = Scale;
                Transform.TweenScale(Scale * ClickScale, ClickDuration);
            }
            else if (Input.PointerUp)
            {
                Tweens.Kill(Transform);
                Transform.TweenScale(Scale, ClickDuration).OnComplete(VanishWhenIdle);
            }

            yield return null;
        }
    }

    private void VanishWhenIdle()
    {
        if (ActiveOnIdle)
        {
            Transform.LocalScale = Vector3.Zero;
        }
    }
}
