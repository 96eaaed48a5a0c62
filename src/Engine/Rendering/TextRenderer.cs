using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>Text in the world: <see cref="size"/> is the line height in world units; lines split on '\n'.</summary>
public sealed class TextRenderer : Renderer
{
    string _text = "";
    string[] _lines = Array.Empty<string>();

    public float size = 0.5f;
    public Color color = Color.White;
    /// <summary>Which point of the text block sits on the object's position, in 0..1 with origin bottom-left.</summary>
    public Vector2 anchor = new(0.5f, 0.5f);
    public TextFont font = TextFont.Body;
    /// <summary>Outline width as a share of the font size; 0 draws none. It fades with the text.</summary>
    public float outline;
    public Color outlineColor = TextMetrics.OutlineColor;

    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            _lines = value.Length == 0 ? Array.Empty<string>() : value.Split('\n');
        }
    }

    protected internal override void Draw(in Camera.View view, DrawList list)
    {
        if (_lines.Length == 0) return;
        float fontSize = size * view.pixelsPerUnit * MathF.Abs(transform.lossyScale.Y);
        if (fontSize < 0.5f) return;
        var tint = color;
        if (sharedMaterial != null) tint *= sharedMaterial.color;
        tint.a *= alpha;
        var rim = outlineColor;
        rim.a *= tint.a;
        var p = view.Project(transform.position);
        float lineHeight = TextMetrics.Measure("", fontSize, font).Y;
        float top = p.Y - (1 - anchor.Y) * lineHeight * _lines.Length;
        for (int i = 0; i < _lines.Length; i++)
        {
            float w = TextMetrics.Measure(_lines[i], fontSize, font, outline * fontSize).X;
            list.AddText(_lines[i], new Vector2(p.X - anchor.X * w, top + i * lineHeight), fontSize, tint, font, outline * fontSize, rim);
        }
    }
}
