using System.Numerics;
using System.Text;

namespace Quillmoor.Engine;

/// <summary>
/// Everything the UI knows about one pointer (a finger or a mouse button): where it is and was pressed,
/// what it hit, what it pressed, entered and drags, and its click state. Handlers receive it with each event.
/// </summary>
public sealed class PointerData
{
    public int pointerId;
    /// <summary>Which button the pointer counts as: 0 the primary (left) button; only 0 clicks buttons.</summary>
    public int button;
    /// <summary>Screen points, origin bottom-left.</summary>
    public Vector2 position, delta, pressPosition, scrollDelta;

    /// <summary>The topmost hit under the pointer this frame, and the one at the press.</summary>
    public UIHit hit, pressHit;

    /// <summary>The object under the pointer that received enter.</summary>
    public SceneObject? entered;
    /// <summary>Every object that got enter and not yet exit, innermost first.</summary>
    public readonly List<SceneObject> hovered = new();
    /// <summary>The object that took the press (a press or click handler), and the object hit at the press.</summary>
    public SceneObject? pressed, rawPressed;
    /// <summary>What was pressed before the current press, for counting multi-clicks.</summary>
    public SceneObject? lastPressed;
    /// <summary>The nearest drag handler at the press.</summary>
    public SceneObject? dragTarget;

    public int clickCount;
    /// <summary>Unscaled time of the last press.</summary>
    public float clickTime;
    public bool eligibleForClick, dragging, useDragThreshold = true;

    /// <summary>Set by a handler to say it consumed the event.</summary>
    public bool used;

    public PointerData(int pointerId) { this.pointerId = pointerId; }

    public SceneObject? hitObject => hit.isValid ? hit.sceneObject : null;
    public bool isMoving => delta.LengthSquared() > 0;
    public void Use() => used = true;

    public override string ToString()
    {
        var sb = new StringBuilder();
        sb.Append(FormattableString.Invariant($"pointer {pointerId} button {button} at ({position.X:0.#}, {position.Y:0.#}) delta ({delta.X:0.#}, {delta.Y:0.#})"));
        sb.Append(" hit ").Append(hit.ToString());
        if (pressed != null) sb.Append(" pressed ").Append(pressed.name);
        if (dragTarget != null) sb.Append(dragging ? " dragging " : " drag target ").Append(dragTarget.name);
        if (entered != null) sb.Append(" entered ").Append(entered.name);
        return sb.ToString();
    }
}
