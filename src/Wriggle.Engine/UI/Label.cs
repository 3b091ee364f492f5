using System.Numerics;
using Wriggle.Engine.Core;
using Wriggle.Engine.UI.Drawing;
using Wriggle.Engine.UI.Text;

namespace Wriggle.Engine.UI;

/// <summary>
/// Text in a rectangle. With <see cref="RichText"/>, <c>&lt;color=#RRGGBB&gt;</c> / <c>&lt;color=#RRGGBBAA&gt;</c>
/// colour the text up to <c>&lt;/color&gt;</c> (or the end) and <c>&lt;sprite=N&gt;</c> draws sprite N of
/// <see cref="SpriteSheet"/> inline, a line tall (see <see cref="RichTextParser"/>). A tag's colour replaces the
/// label's colour; the label's alpha and every group alpha still apply, and inline sprites are drawn white unless
/// a colour tag is open around them. Text is measured with the engine's <see cref="UiSystem.FontMetrics"/>; the
/// layout is kept until something it depends on changes. Labels do not take the pointer unless
/// <see cref="Graphic.RaycastTarget"/> is set, so text over a button or the board never gets in the way.
/// </summary>
public sealed class Label : Graphic
{
    private string _text = string.Empty;
    private float _fontSize = 36f;
    private bool _wordWrap = true;
    private bool _bold;
    private bool _richText = true;
    private float _lineSpacing = 1f;
    private IReadOnlyList<Sprite>? _spriteSheet;

    private TextLayout _layout = new();
    private TextLayout? _unwrapped;
    private bool _layoutValid;
    private float _layoutWidth;
    private IFontMetrics? _layoutMetrics;

    public Label() => RaycastTarget = false;

    public string Text
    {
        get => _text;
        set => Change(ref _text, value ?? string.Empty);
    }

    /// <summary>The font size in canvas units.</summary>
    public float FontSize
    {
        get => _fontSize;
        set => Change(ref _fontSize, MathF.Max(value, 0f));
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines that would pass the rectangle's width.</summary>
    public bool WordWrap
    {
        get => _wordWrap;
        set => Change(ref _wordWrap, value);
    }

    public bool Bold
    {
        get => _bold;
        set => Change(ref _bold, value);
    }

    /// <summary>Reads colour and sprite tags; off shows the text exactly as written.</summary>
    public bool RichText
    {
        get => _richText;
        set => Change(ref _richText, value);
    }

    /// <summary>Baseline distance as a multiple of the font's line height.</summary>
    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>The sprites that <c>&lt;sprite=N&gt;</c> draws; set it again after changing what it holds.</summary>
    public IReadOnlyList<Sprite>? SpriteSheet
    {
        get => _spriteSheet;
        set
        {
            _spriteSheet = value;
            _layoutValid = false;
        }
    }

    /// <summary>The current layout of the text, built when needed.</summary>
    public TextLayout Layout => EnsureLayout();

    /// <summary>The width the text needs on one line per paragraph, in canvas units.</summary>
    public float PreferredWidth
    {
        get
        {
            _unwrapped ??= new TextLayout();
            _unwrapped.Build(_text, Settings(Metrics) with { WordWrap = false });
            return _unwrapped.Width;
        }
    }

    /// <summary>The height the text needs at the rectangle's current width, in canvas units.</summary>
    public float PreferredHeight => EnsureLayout().Height;

    private static IFontMetrics Metrics => UiSystem.For(GameEngine.Current).FontMetrics;

    /// <summary>
    /// The caret before source character <paramref name="index"/> in this label's own units: the bottom of the
    /// caret line and its height.
    /// </summary>
    public (Vector2 Bottom, float Height) GetCaret(int index)
    {
        var layout = EnsureLayout();
        var rect = RectTransform.Rect;
        var (lineIndex, x) = layout.LocateCaret(index);
        var lineWidth = layout.Lines.Length == 0 ? 0f : layout.Lines[lineIndex].Width;
        var blockHeight = layout.Lines.Length == 0 ? layout.LineHeight : layout.Height;
        var lineTop = BlockTop(rect, blockHeight) - (lineIndex * layout.LineAdvance);
        return (new Vector2(LineLeft(rect, lineWidth) + x, lineTop - layout.LineHeight), layout.LineHeight);
    }

    /// <summary>The source index nearest to a point in this label's own units.</summary>
    public int GetIndexAt(Vector2 localPoint)
    {
        var layout = EnsureLayout();
        if (layout.Lines.Length == 0)
        {
            return 0;
        }

        var rect = RectTransform.Rect;
        var top = BlockTop(rect, layout.Height);
        var lineIndex = Math.Clamp((int)MathF.Floor((top - localPoint.Y) / MathF.Max(layout.LineAdvance, 1e-6f)), 0, layout.Lines.Length - 1);
        return layout.IndexAt(lineIndex, localPoint.X - LineLeft(rect, layout.Lines[lineIndex].Width));
    }

    protected internal override void OnCloned(Component source)
    {
        _layout = new TextLayout();
        _unwrapped = null;
        _layoutValid = false;
    }

    protected override void OnPopulate(UiDrawList list, Color color)
    {
        var layout = EnsureLayout();
        var lines = layout.Lines;
        if (lines.Length == 0)
        {
            return;
        }

        var rect = RectTransform.Rect;
        var matrix = Transform.LocalToWorldMatrix;
        var axisScale = ScreenSpace.AxisScale(matrix);
        var rotation = ScreenSpace.Rotation(matrix);
        var pixelSize = _fontSize * axisScale.Y;
        var top = BlockTop(rect, layout.Height);
        var runs = layout.Runs;
        var sprites = layout.Sprites;
        for (var li = 0; li < lines.Length; li++)
        {
            var line = lines[li];
            var lineTop = top - (li * layout.LineAdvance);
            var baseline = lineTop - layout.Ascent;
            var left = LineLeft(rect, line.Width);
            for (var r = line.FirstRun; r < line.FirstRun + line.RunCount; r++)
            {
                var run = runs[r];
                var origin = ScreenSpace.ToScreen(matrix, new Vector2(left + run.X, baseline));
                var runColor = run.Color is { } tagged ? tagged.WithAlpha(tagged.A * color.A) : color;
                list.AddText(new UiTextRun(run.Text, origin, pixelSize, rotation, runColor, _bold, run.Width * axisScale.X));
            }

            for (var s = line.FirstSprite; s < line.FirstSprite + line.SpriteCount; s++)
            {
                var sprite = sprites[s];
                var box = new Rect(left + sprite.X, lineTop - layout.LineHeight, sprite.Width, layout.LineHeight);
                var tint = sprite.Color ?? Color.White;
                list.AddQuad(SpriteQuad.Create(sprite.Sprite, box, matrix, tint.WithAlpha(tint.A * color.A)));
            }
        }
    }

    private TextLayout EnsureLayout()
    {
        var metrics = Metrics;
        var width = RectTransform.Rect.Width;
        if (!_layoutValid || metrics != _layoutMetrics || (_wordWrap && width != _layoutWidth))
        {
            _layout.Build(_text, Settings(metrics));
            _layoutValid = true;
            _layoutMetrics = metrics;
            _layoutWidth = width;
        }

        return _layout;
    }

    private TextLayoutSettings Settings(IFontMetrics metrics) =>
        new(metrics, _fontSize, _bold, _richText, _wordWrap, RectTransform.Rect.Width, _lineSpacing, _spriteSheet);

    private float BlockTop(Rect rect, float blockHeight) => ((int)Alignment / 3) switch
    {
        0 => rect.YMax,
        1 => rect.Center.Y + (blockHeight / 2f),
        _ => rect.YMin + blockHeight,
    };

    private float LineLeft(Rect rect, float lineWidth) => ((int)Alignment % 3) switch
    {
        0 => rect.XMin,
        1 => rect.Center.X - (lineWidth / 2f),
        _ => rect.XMax - lineWidth,
    };

    private void Change<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _layoutValid = false;
        }
    }
}
