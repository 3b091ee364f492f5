using Wriggle.Engine.Core;
using Wriggle.Engine.Rendering;

namespace Wriggle.Engine.Tweening;

/// <summary>Tweens of a material's colour; each has the material as its target.</summary>
public static class MaterialTweenExtensions
{
    public static Tweener<Color> TweenColor(this Material material, Color end, float duration) =>
        Tweens.To(() => material.Color, c => material.Color = c, end, duration).SetTarget(material);

    /// <summary>Tweens only the alpha, leaving red, green and blue as they are while it runs.</summary>
    public static Tweener<float> TweenFade(this Material material, float alpha, float duration) =>
        Tweens.To(() => material.Color.A, a => material.Color = material.Color.WithAlpha(a), alpha, duration).SetTarget(material);
}
