using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public enum PRIORITY
{
    NO = -1,
    INTERFACE = 0,
    BONUS = 1,
    EMENY = 2,
    PLANT = 3,
    ALL = 4,
}

/// <summary>
/// Base of tappable battle objects. Each registers itself on creation and leaves on destruction; the battle's
/// touch dispatcher offers a press to them in registration order before the plants see it.
/// </summary>
public class InputElementBase : Behaviour
{
    /// <summary>Registered elements in registration order. Does not own them.</summary>
    public static readonly List<InputElementBase> all = new();

    static InputElementBase() => ProcessReset.Register(all.Clear);

    public static void Add(InputElementBase element) => all.Add(element);

    public static void Remove(InputElementBase element) => all.Remove(element);

    protected override void OnCreate() => Add(this);

    protected override void OnDestroyed()
    {
        Remove(this);
        Reset();
    }

    protected override void OnDisable() => Reset();

    public virtual PRIORITY priority => PRIORITY.NO;

    /// <summary>Enabled and its own object active (its own flag, not its parents').</summary>
    public virtual bool CanProcess() => enabled && IsAlive && sceneObject.activeSelf;

    /// <summary>This element when it takes the press, else nothing. A taker has already acted on it.</summary>
    public virtual InputElementBase? Press(Vector2 position) => CanProcess() ? this : null;

    public virtual bool Move(Vector2 position) => CanProcess();

    public virtual bool Stay(Vector2 position) => CanProcess();

    public virtual void Release(Vector2 position, Vector2 speed) => Reset();

    public virtual void Reset() { }

    /// <summary>
    /// Offers a press to the registered elements, front to back; answers the one that took it, or nothing.
    /// Elements registered during the scan are first asked at a later press.
    /// </summary>
    public static InputElementBase? Dispatch(Vector2 position)
    {
        int n = all.Count;
        for (int i = 0; i < n && i < all.Count; i++)
        {
            var e = all[i];
            if (!e.IsAlive) continue;
            var taken = e.Press(position);
            if (taken != null) return taken;
        }
        return null;
    }
}
