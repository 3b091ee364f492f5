using System.Runtime.InteropServices;
using Wriggle.Engine.Core;

namespace Wriggle.Engine.UI.Text;

/// <summary>
/// Breaks (rich) text into lines of runs and inline sprites. Lines break at '\n' and, with word wrap, before a
/// word that would pass the width; a word longer than the whole width breaks between characters. Spaces at the
/// end of a line are neither drawn nor counted in its width. Inline sprites are a line height tall, as wide as
/// their aspect gives, and break like words. Positions are in the units of the font size, X from each line's
/// left end; placing lines in a rectangle is the label's business. The instance is reused between builds.
/// </summary>
public sealed class TextLayout
{
    private readonly RichTextParser _parser = new();
    private readonly List<RichTextSpan> _spans = new();
    private readonly List<TextLayoutRun> _runs = new();
    private readonly List<TextLayoutSprite> _sprites = new();
    private readonly List<TextLine> _lines = new();
    private readonly List<(int Start, int Length, Color? Color)> _word = new();

    private string _text = string.Empty;
    private TextLayoutSettings _settings;
    private float _maxWidth;
    private float _x;
    private bool _lineHasContent;
    private int _lineFirstRun;
    private int _lineFirstSprite;
    private int _lineSourceStart;
    private int _firstRunAfterSprite;

    public ReadOnlySpan<TextLine> Lines => CollectionsMarshal.AsSpan(_lines);

    public ReadOnlySpan<TextLayoutRun> Runs => CollectionsMarshal.AsSpan(_runs);

    public ReadOnlySpan<TextLayoutSprite> Sprites => CollectionsMarshal.AsSpan(_sprites);

    /// <summary>The height of one line box.</summary>
    public float LineHeight { get; private set; }

    /// <summary>The distance between two baselines: line height times line spacing.</summary>
    public float LineAdvance { get; private set; }

    /// <summary>The distance from a line's top to its baseline.</summary>
    public float Ascent { get; private set; }

    /// <summary>The widest line.</summary>
    public float Width { get; private set; }

    /// <summary>From the top of the first line box to the bottom of the last; 0 without lines.</summary>
    public float Height { get; private set; }

    public void Build(string text, in TextLayoutSettings settings)
    {
        _text = text ?? string.Empty;
        _settings = settings;
        _runs.Clear();
        _sprites.Clear();
        _lines.Clear();
        _word.Clear();
        _x = 0f;
        _lineHasContent = false;
        _lineFirstRun = 0;
        _lineFirstSprite = 0;
        _lineSourceStart = 0;
        _firstRunAfterSprite = 0;

        var metrics = settings.Metrics;
        LineHeight = metrics.LineHeight(settings.FontSize);
        LineAdvance = LineHeight * settings.LineSpacing;
        Ascent = metrics.Ascent(settings.FontSize);
        _maxWidth = settings.WordWrap ? MathF.Max(settings.MaxWidth, 0f) : float.PositiveInfinity;

        _parser.Parse(_text, settings.RichText, _spans);
        foreach (var span in _spans)
        {
            if (span.Kind == RichTextSpanKind.Sprite)
            {
                FlushWord();
                PlaceSprite(span);
            }
            else
            {
                ReadText(span);
            }
        }

        FlushWord();
        if (_text.Length > 0)
        {
            EndLine(_text.Length);
        }

        for (var i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            _runs[i] = run with { Text = _text.Substring(run.Start, run.Length) };
        }

        var width = 0f;
        foreach (var line in _lines)
        {
            width = MathF.Max(width, line.Width);
        }

        Width = width;
        Height = _lines.Count == 0 ? 0f : LineHeight + ((_lines.Count - 1) * LineAdvance);
    }

    /// <summary>The line and the X (from that line's left end) of the caret before source character <paramref name="index"/>.</summary>
    public (int Line, float X) LocateCaret(int index)
    {
        if (_lines.Count == 0)
        {
            return (0, 0f);
        }

        index = Math.Clamp(index, 0, _text.Length);
        var lineIndex = 0;
        for (var i = 1; i < _lines.Count; i++)
        {
            if (_lines[i].SourceStart <= index)
            {
                lineIndex = i;
            }
        }

        var line = _lines[lineIndex];
        var end = Math.Clamp(index, line.SourceStart, Math.Max(line.SourceStart, line.SourceEnd));
        return (lineIndex, Measure(_text.AsSpan(line.SourceStart, end - line.SourceStart)));
    }

    /// <summary>The source index of the character boundary on <paramref name="lineIndex"/> nearest to <paramref name="x"/>.</summary>
    public int IndexAt(int lineIndex, float x)
    {
        if (_lines.Count == 0)
        {
            return 0;
        }

        var line = _lines[Math.Clamp(lineIndex, 0, _lines.Count - 1)];
        var best = line.SourceStart;
        var bestDistance = MathF.Abs(x);
        for (var i = line.SourceStart + 1; i <= line.SourceEnd; i++)
        {
            var distance = MathF.Abs(x - Measure(_text.AsSpan(line.SourceStart, i - line.SourceStart)));
            if (distance < bestDistance)
            {
                best = i;
                bestDistance = distance;
            }
        }

        return best;
    }

    private float Measure(ReadOnlySpan<char> text) => _settings.Metrics.Measure(text, _settings.FontSize, _settings.Bold);

    private void ReadText(RichTextSpan span)
    {
        var end = span.Start + span.Length;
        var i = span.Start;
        while (i < end)
        {
            var c = _text[i];
            if (c == '\n')
            {
                FlushWord();
                EndLine(i);
                _lineSourceStart = i + 1;
                i++;
                continue;
            }

            var isSpace = c == ' ';
            var pieceEnd = i + 1;
            while (pieceEnd < end && _text[pieceEnd] != '\n' && (_text[pieceEnd] == ' ') == isSpace)
            {
                pieceEnd++;
            }

            if (isSpace)
            {
                FlushWord();
                Append(i, pieceEnd - i, span.Color);
            }
            else
            {
                _word.Add((i, pieceEnd - i, span.Color));
            }

            i = pieceEnd;
        }
    }

    private void FlushWord()
    {
        if (_word.Count == 0)
        {
            return;
        }

        var width = 0f;
        foreach (var piece in _word)
        {
            width += Measure(_text.AsSpan(piece.Start, piece.Length));
        }

        if (_lineHasContent && _x + width > _maxWidth)
        {
            BreakLine(_word[0].Start);
        }

        if (width > _maxWidth)
        {
            // Longer than a whole line: break between characters.
            foreach (var piece in _word)
            {
                for (var c = piece.Start; c < piece.Start + piece.Length; c++)
                {
                    if (_lineHasContent && _x + Measure(_text.AsSpan(c, 1)) > _maxWidth)
                    {
                        BreakLine(c);
                    }

                    Append(c, 1, piece.Color);
                    _lineHasContent = true;
                }
            }
        }
        else
        {
            foreach (var piece in _word)
            {
                Append(piece.Start, piece.Length, piece.Color);
            }

            _lineHasContent = true;
        }

        _word.Clear();
    }

    private void PlaceSprite(RichTextSpan span)
    {
        var sheet = _settings.SpriteSheet;
        if (sheet is null || span.SpriteIndex < 0 || span.SpriteIndex >= sheet.Count || sheet[span.SpriteIndex] is not { } sprite)
        {
            return;
        }

        var aspect = sprite.AspectRatio > 0f ? sprite.AspectRatio : 1f;
        var width = LineHeight * aspect;
        if (_lineHasContent && _x + width > _maxWidth)
        {
            BreakLine(span.Start);
        }

        _sprites.Add(new TextLayoutSprite(_lines.Count, sprite, _x, width, span.Color));
        _firstRunAfterSprite = _runs.Count;
        _x += width;
        _lineHasContent = true;
    }

    /// <summary>Adds source characters at the end of the current line, joining the previous run when they follow it.</summary>
    private void Append(int start, int length, Color? color)
    {
        if (_runs.Count > Math.Max(_lineFirstRun, _firstRunAfterSprite))
        {
            var last = _runs[^1];
            if (last.Start + last.Length == start && last.Color == color)
            {
                var merged = last with { Length = last.Length + length };
                merged = merged with { Width = Measure(_text.AsSpan(merged.Start, merged.Length)) };
                _runs[^1] = merged;
                _x = merged.X + merged.Width;
                return;
            }
        }

        var width = Measure(_text.AsSpan(start, length));
        _runs.Add(new TextLayoutRun(_lines.Count, start, length, _x, width, color, string.Empty));
        _x += width;
    }

    private void BreakLine(int nextLineStart)
    {
        EndLine(nextLineStart);
        _lineSourceStart = nextLineStart;
    }

    private void EndLine(int sourceEnd)
    {
        TrimTrailingSpaces();
        var width = 0f;
        for (var i = _lineFirstRun; i < _runs.Count; i++)
        {
            width = MathF.Max(width, _runs[i].X + _runs[i].Width);
        }

        for (var i = _lineFirstSprite; i < _sprites.Count; i++)
        {
            width = MathF.Max(width, _sprites[i].X + _sprites[i].Width);
        }

        _lines.Add(new TextLine(_lineFirstRun, _runs.Count - _lineFirstRun, _lineFirstSprite, _sprites.Count - _lineFirstSprite, width, _lineSourceStart, sourceEnd));
        _lineFirstRun = _runs.Count;
        _lineFirstSprite = _sprites.Count;
        _firstRunAfterSprite = _runs.Count;
        _x = 0f;
        _lineHasContent = false;
    }

    private void TrimTrailingSpaces()
    {
        // Spaces before a sprite stay: only runs after the line's last sprite are trimmed.
        while (_runs.Count > Math.Max(_lineFirstRun, _firstRunAfterSprite))
        {
            var last = _runs[^1];
            var length = last.Length;
            while (length > 0 && _text[last.Start + length - 1] == ' ')
            {
                length--;
            }

            if (length == last.Length)
            {
                return;
            }

            if (length > 0)
            {
                _runs[^1] = last with { Length = length, Width = Measure(_text.AsSpan(last.Start, length)) };
                return;
            }

            _runs.RemoveAt(_runs.Count - 1);
        }
    }
}
