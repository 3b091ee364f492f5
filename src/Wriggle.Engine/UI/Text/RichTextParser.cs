using System.Globalization;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Text;

/// <summary>
/// Splits rich text into spans. Understood tags: <c>&lt;color=#RRGGBB&gt;</c> and <c>&lt;color=#RRGGBBAA&gt;</c>
/// (the value may be quoted), closed by <c>&lt;/color&gt;</c> or, when left open, running to the end of the
/// text; colour tags nest, and a close returns to the colour around. <c>&lt;sprite=N&gt;</c> places sprite N.
/// Anything else that looks like a tag, a colour that does not parse included, is shown as written; a close
/// with nothing open is dropped.
/// </summary>
public sealed class RichTextParser
{
    private readonly List<Color> _colors = new();

    /// <summary>Fills <paramref name="spans"/> (cleared first) with the spans of <paramref name="text"/>.</summary>
    public void Parse(string text, bool richText, List<RichTextSpan> spans)
    {
        spans.Clear();
        _colors.Clear();
        if (!richText)
        {
            if (text.Length > 0)
            {
                spans.Add(RichTextSpan.ForText(0, text.Length, null));
            }

            return;
        }

        var runStart = 0;
        var i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }

            var close = text.IndexOf('>', i + 1);
            if (close < 0)
            {
                break;
            }

            var tag = text.AsSpan(i + 1, close - i - 1);
            var tagLength = close - i + 1;
            if (TryReadColor(tag, out var color))
            {
                AddText(runStart, i, spans);
                _colors.Add(color);
            }
            else if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            {
                AddText(runStart, i, spans);
                if (_colors.Count > 0)
                {
                    _colors.RemoveAt(_colors.Count - 1);
                }
            }
            else if (TryReadSprite(tag, out var spriteIndex))
            {
                AddText(runStart, i, spans);
                spans.Add(RichTextSpan.ForSprite(spriteIndex, i, tagLength, CurrentColor));
            }
            else
            {
                // Not a tag of ours: the '<' is ordinary text; look for tags again right after it.
                i++;
                continue;
            }

            i = close + 1;
            runStart = i;
        }

        AddText(runStart, text.Length, spans);
    }

    private Color? CurrentColor => _colors.Count > 0 ? _colors[^1] : null;

    private void AddText(int start, int end, List<RichTextSpan> spans)
    {
        if (end > start)
        {
            spans.Add(RichTextSpan.ForText(start, end - start, CurrentColor));
        }
    }

    private static bool TryReadColor(ReadOnlySpan<char> tag, out Color color)
    {
        color = default;
        if (!TryReadValue(tag, "color", out var value) || value.Length == 0 || value[0] != '#')
        {
            return false;
        }

        var hex = value[1..];
        if ((hex.Length != 6 && hex.Length != 8) ||
            !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            bits = (bits << 8) | 0xFF;
        }

        color = Color.FromBytes((byte)(bits >> 24), (byte)(bits >> 16), (byte)(bits >> 8), (byte)bits);
        return true;
    }

    private static bool TryReadSprite(ReadOnlySpan<char> tag, out int index)
    {
        index = -1;
        return TryReadValue(tag, "sprite", out var value) &&
               value.Length > 0 && char.IsAsciiDigit(value[0]) &&
               int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }

    /// <summary>Reads "name=value" or "name=\"value\"", ignoring case in the name.</summary>
    private static bool TryReadValue(ReadOnlySpan<char> tag, string name, out ReadOnlySpan<char> value)
    {
        value = default;
        if (tag.Length <= name.Length || !tag.StartsWith(name, StringComparison.OrdinalIgnoreCase) || tag[name.Length] != '=')
        {
            return false;
        }

        value = tag[(name.Length + 1)..];
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"')
        {
            value = value[1..^1];
        }

        return true;
    }
}
