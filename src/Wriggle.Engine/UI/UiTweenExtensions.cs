using Wriggle.Engine.Core;
using Wriggle.Engine.Tweening;

namespace Wriggle.Engine.UI;

/// <summary>Tweens of canvas-group alpha, graphic colour and slider value; each has its component as its target.</summary>
public static class UiTweenExtensions
{
    public static Tweener<float> TweenFade(this CanvasGroup group, float alpha, float duration) =>
        Tweens.To(() => group.Alpha, a => group.Alpha = a, alpha, duration).SetTarget(group);

    public static Tweener<Color> TweenColor(this Graphic graphic, Color end, float duration) =>
        Tweens.To(() => graphic.Color, c => graphic.Color = c, end, duration).SetTarget(graphic);

    /// <summary>Tweens only the colour's alpha, leaving red, green and blue free while it runs.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float alpha, float duration) =>
        Tweens.To(() => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), alpha, duration).SetTarget(graphic);

    /// <summary>Tweens the value, raising <see cref="Slider.OnValueChanged"/> as it goes.</summary>
    public static Tweener<float> TweenValue(this Slider slider, float end, float duration) =>
        Tweens.To(() => slider.Value, v => slider.Value = v, end, duration).SetTarget(slider);
}
