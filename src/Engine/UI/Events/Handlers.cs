namespace Quillmoor.Engine;

// Components receive pointer events by implementing these. Events go to the topmost hit and up its
// hierarchy to the first object with a handler (enter and exit go to every object on the way).

public interface IHoverEnterHandler { void OnHoverEnter(PointerData e); }
public interface IHoverExitHandler { void OnHoverExit(PointerData e); }
public interface IPressHandler { void OnPress(PointerData e); }
public interface IReleaseHandler { void OnRelease(PointerData e); }
/// <summary>Press and release on the same object.</summary>
public interface IClickHandler { void OnClick(PointerData e); }
/// <summary>Sent at the press to the nearest drag handler, before any movement.</summary>
public interface IDragArmHandler { void OnDragArm(PointerData e); }
/// <summary>The pointer moved past the drag threshold.</summary>
public interface IDragStartHandler { void OnDragStart(PointerData e); }
public interface IDragHandler { void OnDrag(PointerData e); }
public interface IDragEndHandler { void OnDragEnd(PointerData e); }
/// <summary>A drag was let go over this object.</summary>
public interface IDropHandler { void OnDrop(PointerData e); }
public interface IScrollWheelHandler { void OnScrollWheel(PointerData e); }

/// <summary>Keyboard focus: given on press, taken when something else is pressed.</summary>
public interface IFocusHandler
{
    void OnFocus();
    void OnBlur();
}
