namespace Wriggle.Engine.UI.Text;

/// <summary>What a text layout depends on besides the text. <see cref="MaxWidth"/> only matters with word wrap.</summary>
public readonly record struct TextLayoutSettings(
    IFontMetrics Metrics,
    float FontSize,
    bool Bold,
    bool RichText,
    bool WordWrap,
    float MaxWidth,
    float LineSpacing,
    IReadOnlyList<Sprite>? SpriteSheet);
