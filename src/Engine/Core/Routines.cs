/*
 * Lets behaviours spread work over frames and call methods by name. A routine body yields null, a
 * Wait, a nested iterator or an IWaitable; Step turns that into a block, and Ready tests the block
 * before the next Step. DelayedCall holds a scheduled call's delegate and timing, while
 * NamedMethods builds delegates of that shape from a type and a method name.
 */
using System.Collections;
using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>Something a routine can wait for: a web request, a scene load, another routine.</summary>
public interface IWaitable
{
    /// <summary>
    /// Polled, not signalled: a waiting routine notices completion the next time Ready is called.
    /// </summary>
    bool IsDone { get; }
}

/// <summary>The wait kinds a routine may yield. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>
    /// Step treats a yielded null as a one-frame wait, so this is just a readable name for null.
    /// </summary>
    public static readonly object NextFrame = null!;
    /// <summary>
    /// One shared instance is enough, as this wait carries no data.
    /// </summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
    /// <summary>
    /// Negates the condition, so Step and Ready handle a single kind of condition wait.
    /// </summary>
    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    internal sealed class EndOfFrameWait : Wait { }

    internal sealed class SecondsWait : Wait
    {
        public readonly float seconds;
        public readonly bool real;
        public SecondsWait(float s, bool real) { seconds = s; this.real = real; }
    }

    internal sealed class UntilWait : Wait
    {
        public readonly Func<bool> condition;
        public UntilWait(Func<bool> c) => condition = c;
    }
}

/// <summary>A resumable routine owned by a behaviour.</summary>
public sealed class Routine : IWaitable
{
    internal readonly Behaviour owner;
    /// <summary>
    /// The innermost iterator is on top; the constructor's body stays at the bottom until it ends.
    /// </summary>
    readonly Stack<IEnumerator> _stack = new();
    enum Block { None, Frame, Time, RealTime, EndOfFrame, Until, Waitable }
    Block _block;
    int _frame;
    /// <summary>
    /// An absolute moment on Clock.time or Clock.realTime, depending on the block: 0.5 seconds
    /// yielded at time 2 gives 2.5.
    /// </summary>
    float _until;
    Func<bool>? _cond;
    IWaitable? _waitable;
    bool _done;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        _stack.Push(body);
    }

    public bool IsDone => _done;
    internal bool waitsForEndOfFrame => !_done && _block == Block.EndOfFrame;

    internal void Finish()
    {
        _done = true;
        _stack.Clear();
    }

    /// <summary>Whether this routine may resume now (not counting end-of-frame waits).</summary>
    internal bool Ready()
    {
        switch (_block)
        {
            case Block.None: return true;
            case Block.Frame: return Clock.frameCount > _frame;
            case Block.Time: return Clock.frameCount > _frame && Clock.time >= _until;
            case Block.RealTime: return Clock.frameCount > _frame && Clock.realTime >= _until;
            // SafeCondition answers true when the condition throws, and the _done test after it
            // turns that into false. This wait has no frame test.
            case Block.Until: return SafeCondition(_cond!) && !_done; // a throwing condition ends the routine
            case Block.Waitable: return _waitable!.IsDone && Clock.frameCount > _frame;
            // An end-of-frame wait lands here and stays unready until ClearBlockForEndOfFrame
            // resets the block.
            default: return false;
        }
    }

    /// <summary>Runs the routine until it waits or ends.</summary>
    internal void Step()
    {
        while (!_done)
        {
            if (_stack.Count == 0) { Finish(); return; }
            var top = _stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                World.LogCallbackError(owner, "routine", e);
                Finish();
                return;
            }
            // MoveNext can run code that calls Finish on this same routine, which leaves nothing
            // on the stack to pop.
            if (_done) return; // stopped from inside
            if (!moved) { _stack.Pop(); continue; }
            var y = top.Current;
            // Frame, timed and waitable blocks need a later frame than this one, so they do not
            // resume twice within a frame.
            _frame = Clock.frameCount;
            switch (y)
            {
                case null: _block = Block.Frame; return;
                case Wait.SecondsWait s:
                    _block = s.real ? Block.RealTime : Block.Time;
                    _until = (s.real ? Clock.realTime : Clock.time) + s.seconds;
                    return;
                case Wait.EndOfFrameWait: _block = Block.EndOfFrame; return;
                case Wait.UntilWait u:
                    // A throwing condition also comes back as true; the loop then ends because
                    // _done is set.
                    if (SafeCondition(u.condition)) continue;
                    _block = Block.Until; _cond = u.condition; return;
                // The nested iterator starts at once in this Step, and its waits hold up the whole
                // routine.
                case IEnumerator nested: _stack.Push(nested); continue;
                case IWaitable w:
                    if (w.IsDone) { _block = Block.Frame; return; }
                    _block = Block.Waitable; _waitable = w; return;
                default: _block = Block.Frame; return;
            }
        }
    }

    bool SafeCondition(Func<bool> c)
    {
        try { return c(); }
        catch (Exception e) { World.LogCallbackError(owner, "routine condition", e); Finish(); return true; }
    }

    internal void ClearBlockForEndOfFrame() => _block = Block.None;
}

/// <summary>A scheduled call of a method by name.</summary>
internal sealed class DelayedCall
{
    public readonly Behaviour owner;
    public readonly string method;
    public readonly Action<object> action;
    /// <summary>
    /// Writable, unlike rate, so an entry can be given a new due time without being rebuilt.
    /// </summary>
    public float due;
    public readonly float rate;
    public bool cancelled;
    public readonly int frame;

    public DelayedCall(Behaviour owner, string method, Action<object> action, float due, float rate, int frame)
    {
        this.owner = owner; this.method = method; this.action = action; this.due = due; this.rate = rate; this.frame = frame;
    }
}

/// <summary>Resolves a method by name once per type. Names come from our own code only.</summary>
internal static class NamedMethods
{
    static readonly Dictionary<(Type, string), Action<object>?> Cache = new();

    public static Action<object>? Find(Type type, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((type, name), out var a)) return a;
            MethodInfo? m = null;
            // Reflection does not return a base class's private methods when asked on a derived
            // type, so each level is searched on its own, most derived first.
            for (var t = type; t != null && m == null; t = t.BaseType)
                m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                    null, Type.EmptyTypes, null);
            Action<object>? result = null;
            if (m != null)
            {
                var method = m;
                // The declared return type must be exactly IEnumerator; a method declared
                // otherwise is just invoked and its result dropped.
                if (method.ReturnType == typeof(IEnumerator))
                    result = o => ((Behaviour)o).StartRoutine((IEnumerator)method.Invoke(o, null)!);
                else
                    result = o => method.Invoke(o, null);
            }
            Cache[(type, name)] = result;
            return result;
        }
    }
}
