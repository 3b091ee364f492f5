namespace Wriggle.Engine.Tweening;

/// <summary>A call at one point in time: a delayed call, or a callback inside a sequence.</summary>
internal sealed class CallbackTween : Tween
{
    private readonly Action _callback;

    internal CallbackTween(TweenManager manager, Action callback)
        : base(manager, Ease.Linear) => _callback = callback;

    public override float Duration => 0f;

    internal override Ease UnsetEase => Ease.Linear;

    private protected override void Startup()
    {
    }

    internal override void Render(float position, float progress, int increments, bool silent)
    {
        if (!silent)
        {
            _callback();
        }
    }
}
