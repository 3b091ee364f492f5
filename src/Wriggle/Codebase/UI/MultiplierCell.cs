/*
 * Init stores the colours the cell has at that moment as its lit look and writes its caption;
 * Activate and Deactivate then repaint from those stored colours.
 */
using System.Globalization;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI;

namespace Wriggle.Codebase.UI;

/// <summary>One cell of the multiplier bar: its multiplier as "x{0}", lit while the pin points at it.</summary>
public sealed class MultiplierCell : Behaviour
{
    public Label? multiplierText;
    public Image? multiplierImage;
    public int multiplier = 1;

    private Color _initialTextColor = Color.White;
    private Color _initialImageColor = Color.White;

    public int Multiplier => multiplier;

    public void Init()
    {
        // Must run while the cell still has its full colours, because whatever is read here
        // becomes the lit look.
        _initialTextColor = multiplierText?.Color ?? Color.White;
        _initialImageColor = multiplierImage?.Color ?? Color.White;
        if (multiplierText is not null)
        {
            multiplierText.Text = string.Format(CultureInfo.InvariantCulture, "x{0}", multiplier);
        }
    }

    public void Activate() => Paint(_initialTextColor, _initialImageColor);

    /// <summary>
    /// Dims from the stored colours, not the current ones, so repeated calls don't darken the cell
    /// further.
    /// </summary>
    public void Deactivate() => Paint(Dimmed(_initialTextColor), Dimmed(_initialImageColor));

    /// <summary>
    /// Halves red, green and blue and keeps alpha: (1, 0.8, 0.2, 1) becomes (0.5, 0.4, 0.1, 1).
    /// </summary>
    private static Color Dimmed(Color color) => new(color.R / 2f, color.G / 2f, color.B / 2f, color.A);

    private void Paint(Color text, Color image)
    {
        if (multiplierText is not null)
        {
            multiplierText.Color = text;
        }

        if (multiplierImage is not null)
        {
            multiplierImage.Color = image;
        }
    }
}
