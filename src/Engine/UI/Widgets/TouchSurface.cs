namespace Quillmoor.Engine;

/// <summary>
/// An invisible area whose pointer events go to listeners: press, release, click, drag start, drag,
/// drag end, drop, enter, exit and scroll. The battle binds its touch handling to one.
/// </summary>
public class TouchSurface : InputBlocker, IPressHandler, IReleaseHandler, IClickHandler, IDragArmHandler, IDragStartHandler,
    IDragHandler, IDragEndHandler, IDropHandler, IHoverEnterHandler, IHoverExitHandler, IScrollWheelHandler
{
    public readonly UIEvent<PointerData> onPress = new(), onRelease = new(), onClick = new(), onDragArm = new(), onDragStart = new(),
        onDrag = new(), onDragEnd = new(), onDrop = new(), onEnter = new(), onExit = new(), onScroll = new();

    public void OnPress(PointerData e) => onPress.Invoke(e);
    public void OnRelease(PointerData e) => onRelease.Invoke(e);
    public void OnClick(PointerData e) => onClick.Invoke(e);
    public void OnDragArm(PointerData e) => onDragArm.Invoke(e);
    public void OnDragStart(PointerData e) => onDragStart.Invoke(e);
    public void OnDrag(PointerData e) => onDrag.Invoke(e);
    public void OnDragEnd(PointerData e) => onDragEnd.Invoke(e);
    public void OnDrop(PointerData e) => onDrop.Invoke(e);
    public void OnHoverEnter(PointerData e) => onEnter.Invoke(e);
    public void OnHoverExit(PointerData e) => onExit.Invoke(e);
    public void OnScrollWheel(PointerData e) => onScroll.Invoke(e);
}
