namespace Quillmoor.Engine;

/// <summary>The face a text is set in; the backend loads one font for each.</summary>
public enum TextFont : byte
{
    /// <summary>Running text, and any script outside Latin.</summary>
    Body,
    /// <summary>The rounded face of titles, buttons, numbers and words over the field.</summary>
    Display,
}
