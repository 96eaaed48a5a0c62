namespace Quillmoor.Engine;

/// <summary>Tints for the states of a pressable element, multiplied into its target graphic's colour.</summary>
public struct StateColors
{
    public Color normal, highlighted, pressed, focused, disabled;
    public float multiplier;
    /// <summary>Seconds a change of state takes to fade in; 0 for at once.</summary>
    public float fadeDuration;

    public static StateColors Default => new()
    {
        normal = Color.White,
        highlighted = new Color(0.92f, 0.92f, 0.92f, 1f),
        pressed = new Color(0.75f, 0.75f, 0.75f, 1f),
        focused = new Color(0.92f, 0.92f, 0.92f, 1f),
        disabled = new Color(0.6f, 0.6f, 0.6f, 0.6f),
        multiplier = 1f,
        fadeDuration = 0.08f,
    };
}
