using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>What a backend reports for one frame.</summary>
public sealed class InputFrame
{
    public readonly List<Touch> touches = new();
    public readonly HashSet<Key> held = new();
    public readonly System.Text.StringBuilder text = new();
    /// <summary>Mouse position in screen points, origin bottom-left.</summary>
    public Vector2 mousePosition;
    public bool leftButton, rightButton;
    public Vector2 scroll;
    public string? clipboard;

    public void Clear()
    {
        touches.Clear();
        text.Clear();
        scroll = Vector2.Zero;
    }
}
