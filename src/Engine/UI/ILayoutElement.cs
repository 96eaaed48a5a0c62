namespace Quillmoor.Engine;

/// <summary>A component that knows the size its element would like to have.</summary>
public interface ILayoutElement
{
    /// <summary>Preferred width in canvas units; below 0 means no preference.</summary>
    float preferredWidth { get; }
    float preferredHeight { get; }
    /// <summary>Higher wins when several components on one element state a preference.</summary>
    int layoutPriority => 0;
}
