namespace Quillmoor.Engine;

/// <summary>States a preferred size for its element, over what its graphics would ask.</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public float preferredWidth { get; set; } = -1;
    public float preferredHeight { get; set; } = -1;
    public int layoutPriority { get; set; } = 1;
}
