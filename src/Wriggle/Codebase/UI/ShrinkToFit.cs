using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>
/// Keeps a one-line label inside its rectangle: the font shrinks when the text is too wide for
/// <see cref="maxFontSize"/>, never below <see cref="minFontSize"/>, and grows back when it fits again.
/// </summary>
public sealed class ShrinkToFit : Behaviour
{
    public Label? label;
    public float maxFontSize = 72f;
    public float minFontSize = 24f;

    private string? _fittedText;
    private float _fittedWidth;

    protected override void LateUpdate() => Fit();

    public void Fit()
    {
        if (label is null)
        {
            return;
        }

        var width = label.RectTransform.Rect.Width;
        if (label.Text == _fittedText && width == _fittedWidth)
        {
            return;
        }

        _fittedText = label.Text;
        _fittedWidth = width;
        label.FontSize = maxFontSize;
        var needed = label.PreferredWidth;
        if (needed > width && needed > 0f)
        {
            label.FontSize = MathF.Max(minFontSize, maxFontSize * width / needed);
        }
    }
}
