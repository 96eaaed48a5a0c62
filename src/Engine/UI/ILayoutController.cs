namespace Quillmoor.Engine;

/// <summary>
/// A component that sets rectangles when the layout runs: every axis horizontal first, then vertical.
/// The UI runs every active controller before it handles pointers and again before it draws.
/// </summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();
    void SetLayoutVertical();
}
