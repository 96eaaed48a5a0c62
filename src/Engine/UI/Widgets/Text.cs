/*
 * Breaks a string into lines, measures them and draws them with an optional underline. Layout
 * fills _lines and _widths, and every reader calls it first with the width it needs; it returns
 * early when its recorded inputs still match. Setters therefore only store values, and the work
 * happens on the next read or draw. The cache holds one layout, so asking for preferredWidth
 * replaces the wrapped lines until another reader lays them out again.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// The order carries meaning: value % 3 is the column and value / 3 the row, so Right (5) is column
/// 2, row 1. Text drawing and the text field's caret both depend on it.
/// </summary>
public enum TextAlign { TopLeft, Top, TopRight, Left, Center, Right, BottomLeft, Bottom, BottomRight }

/// <summary>
/// Multi-line text in the element's rectangle: size in canvas units, colour, alignment, optional word
/// wrap at the rectangle's width, and an optional underline (for link texts). Measured through
/// <see cref="TextMetrics"/>; the lines are laid out again only when something they depend on changed.
/// </summary>
public class Text : Graphic, ILayoutElement
{
    string _text = "";
    float _fontSize = 32f;
    bool _wrap = true;
    float _lineSpacing = 1f;

    public TextAlign alignment = TextAlign.TopLeft;
    public bool underline;
    TextFont _font = TextFont.Body;
    /// <summary>Outline width as a share of the font size; 0 draws none. It fades with the text.</summary>
    public float outline;
    public Color outlineColor = TextMetrics.OutlineColor;

    // layout cache
    readonly List<string> _lines = new();
    /// <summary>
    /// Runs parallel to _lines: entry i is the measured width of line i.
    /// </summary>
    readonly List<float> _widths = new();
    string? _laidText;
    /// <summary>
    /// No valid font size is -1, so the first Layout call does not match the cache.
    /// </summary>
    float _laidSize = -1, _laidWidth = -1, _laidOutline;
    bool _laidWrap;
    TextFont _laidFont;
    TextMetrics.IMeasurer? _laidMeasurer;

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float fontSize
    {
        get => _fontSize;
        // Zero, negative, infinite or NaN sizes are ignored and the previous size stays.
        set => _fontSize = value > 0 && float.IsFinite(value) ? value : _fontSize;
    }

    public bool wrap { get => _wrap; set => _wrap = value; }

    public TextFont font { get => _font; set => _font = value; }

    public float lineSpacing
    {
        get => _lineSpacing;
        // Unlike fontSize, an invalid spacing falls back to 1.
        set => _lineSpacing = value > 0 && float.IsFinite(value) ? value : 1f;
    }

    /// <summary>Height of one line in canvas units.</summary>
    public float lineHeight => TextMetrics.Measure("", _fontSize, _font).Y * _lineSpacing;

    /// <summary>Width of the widest line without wrapping.</summary>
    public float preferredWidth
    {
        get
        {
            Layout(float.PositiveInfinity, wrapLines: false);
            float w = 0;
            for (int i = 0; i < _widths.Count; i++) w = MathF.Max(w, _widths[i]);
            return w;
        }
    }

    /// <summary>Height of all lines, wrapped at the current width when wrapping is on.</summary>
    public float preferredHeight
    {
        get
        {
            Layout(rectTransform.size.X, _wrap);
            return _lines.Count * lineHeight;
        }
    }

    /// <summary>The lines as drawn at the current width.</summary>
    public IReadOnlyList<string> lines
    {
        // Hands out the cache list itself, so its contents change with the next layout; copy it to
        // keep the lines.
        get { Layout(rectTransform.size.X, _wrap); return _lines; }
    }

    /// <summary>Takes face, size, colour, outline, alignment, wrap and spacing from another text.</summary>
    public void CopyStyleFrom(Text other)
    {
        // The string itself is not copied. The cache needs no reset, because Layout compares the
        // copied values on its next call.
        _fontSize = other._fontSize; color = other.color; alignment = other.alignment;
        _wrap = other._wrap; _lineSpacing = other._lineSpacing; underline = other.underline;
        _font = other._font; outline = other.outline; outlineColor = other.outlineColor;
        raycastTarget = other.raycastTarget;
    }

    void Layout(float width, bool wrapLines)
    {
        var measurer = TextMetrics.measurer;
        // Anything that affects line breaks or widths has to be compared here and recorded below,
        // or stale lines would be drawn. Colour, alignment and spacing are absent because they do
        // not change the lines.
        if (string.Equals(_laidText, _text, StringComparison.Ordinal) && _laidSize == _fontSize && _laidWidth == width
            && _laidWrap == wrapLines && _laidFont == _font && _laidOutline == outline && ReferenceEquals(_laidMeasurer, measurer))
            return;
        _laidText = _text; _laidSize = _fontSize; _laidWidth = width; _laidWrap = wrapLines; _laidFont = _font; _laidOutline = outline;
        _laidMeasurer = measurer;
        _lines.Clear(); _widths.Clear();
        // Empty text has no lines at all, so its preferred height is 0.
        if (_text.Length == 0) return;
        int start = 0;
        while (true)
        {
            // A line break at the end adds an empty last line: "a" followed by a break gives "a"
            // and "".
            int nl = _text.IndexOf('\n', start);
            var para = nl < 0 ? _text[start..] : _text[start..nl];
            // Drops the carriage return of a Windows line ending, which would otherwise be
            // measured and drawn.
            if (para.EndsWith('\r')) para = para[..^1];
            if (wrapLines && width > 0 && float.IsFinite(width)) WrapInto(para, width);
            else AddLine(para);
            if (nl < 0) break;
            start = nl + 1;
        }
    }

    float Width(string s) => TextMetrics.Measure(s, _fontSize, _font, outline * _fontSize).X;

    void AddLine(string s) { _lines.Add(s); _widths.Add(Width(s)); }

    void WrapInto(string para, float max)
    {
        if (para.Length == 0 || Width(para) <= max) { AddLine(para); return; }
        var current = "";
        foreach (var word in para.Split(' '))
        {
            // Words are added while the line still fits; the first that does not fit closes the
            // line and starts the next.
            var candidate = current.Length == 0 ? word : current + " " + word;
            if (Width(candidate) <= max) { current = candidate; continue; }
            if (current.Length > 0) AddLine(current);
            current = word;
            // A word longer than the line is broken between characters.
            while (current.Length > 1 && Width(current) > max)
            {
                // Finds the longest prefix that fits, but takes at least one character, so the
                // loop ends even in a rectangle narrower than a letter. With room for four,
                // "abcdefghij" gives "abcd" and "efgh", and "ij" stays open for the next word to
                // join.
                int n = current.Length - 1;
                while (n > 1 && Width(current[..n]) > max) n--;
                AddLine(current[..n]);
                current = current[n..];
            }
        }
        AddLine(current);
    }

    internal override void Draw(UIDrawContext ctx)
    {
        var c = drawColor;
        if (c.a <= 0 || _text.Length == 0) return;
        var r = rectTransform.rect;
        Layout(r.width, _wrap);
        if (_lines.Count == 0) return;

        float lh = lineHeight;
        float block = _lines.Count * lh;
        int col = (int)alignment % 3, row = (int)alignment / 3;
        // This is the top of the text block, with y pointing up. A rectangle from 0 to 100 with
        // two lines of 20 gives 70 in the middle row, so the block spans 30 to 70.
        float top = row switch
        {
            0 => r.yMax,
            1 => r.yMin + (r.height + block) / 2,
            _ => r.yMin + block,
        };
        float px = ctx.PixelScale(this);
        float sizePx = _fontSize * px;
        var m = transform.localToWorld;
        var mesh = ctx.mesh;
        // The mesh belongs to the context, so quads left in it must go before the underlines are
        // added.
        mesh.Clear();
        uint packed = c.ToRgba32();
        var rim = outlineColor;
        // Scales the rim's alpha by the text's, so both fade together.
        rim.a *= c.a;
        for (int i = 0; i < _lines.Count; i++)
        {
            float w = _widths[i];
            float x = col switch
            {
                0 => r.xMin,
                1 => r.xMin + (r.width - w) / 2,
                _ => r.xMax - w,
            };
            float y = top - i * lh;
            var at = ctx.ToPixels(Vector3.Transform(new Vector3(x, y, 0), m));
            ctx.list.AddText(_lines[i], at, sizePx, c, _font, outline * sizePx, rim);
            if (underline && w > 0)
            {
                // At least one pixel thick at any scale: size 32 gives 1.92 units, but at 0.25
                // pixels per unit the line becomes 4 units. The inner Max avoids dividing by zero.
                float thick = MathF.Max(_fontSize * 0.06f, 1f / MathF.Max(px, 1e-3f));
                float uy = y - _fontSize * 1.05f;
                mesh.AddQuad(new Rect(x, uy - thick, w, thick), new Rect(0, 0, 1, 1), packed);
            }
        }
        // The lines' text went straight to the draw list; the underlines are sent together as one
        // mesh.
        if (mesh.vertexCount > 0) ctx.Emit(this, mesh, null);
    }
}
