using System.Numerics;

namespace Quillmoor.Engine;

public enum DrawKind { Triangles, Text }

public struct DrawCommand
{
    public DrawKind kind;
    public Texture? texture;
    public int indexStart, indexCount;
    /// <summary>Scissor in render pixels; width below 0 means none.</summary>
    public Rect clip;
    public string? text;
    public Vector2 textPosition;
    public float fontSize;
    public uint color;
    public bool additive;
    public TextFont font;
    /// <summary>Width of the text's outline in render pixels; 0 draws none.</summary>
    public float outline;
    public uint outlineColor;
}
