/*
 * Drives an iterator across frames. Step runs the body until it yields a wait, then records the
 * kind of wait and its frame, time, condition or waitable; Ready checks that record and tells
 * whether Step may be called again. Nested iterators sit on a stack, and the top one runs. An
 * exception from the body or from a condition is logged and ends the routine.
 */
using System.Collections;

namespace Quillmoor.Engine;

/// <summary>A resumable routine owned by a behaviour.</summary>
public sealed class Routine : IWaitable
{
    internal readonly Behaviour owner;
    readonly Stack<IEnumerator> _stack = new();
    enum Block { None, Frame, Time, RealTime, EndOfFrame, Until, Waitable }
    Block _block;
    int _frame;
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
            // The frame test makes even a zero-second wait last until a later frame.
            case Block.Time: return Clock.frameCount > _frame && Clock.time >= _until;
            case Block.RealTime: return Clock.frameCount > _frame && Clock.realTime >= _until;
            // The order matters: SafeCondition may set _done, which is read after it.
            case Block.Until: return SafeCondition(_cond!) && !_done; // a throwing condition ends the routine
            case Block.Waitable: return _waitable!.IsDone && Clock.frameCount > _frame;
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
            // Finish has emptied the stack by now, so going on could pop an empty stack.
            if (_done) return; // stopped from inside
            // The iterator below resumes within the same Step, without losing a frame.
            if (!moved) { _stack.Pop(); continue; }
            var y = top.Current;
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
                    // A condition that already holds costs no frame.
                    if (SafeCondition(u.condition)) continue;
                    _block = Block.Until; _cond = u.condition; return;
                case IEnumerator nested: _stack.Push(nested); continue;
                case IWaitable w:
                    // A waitable that is already done still costs one frame.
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

    /// <summary>
    /// Ready answers false for an end-of-frame wait, so the block must be cleared before Ready can
    /// let the routine go on.
    /// </summary>
    internal void ClearBlockForEndOfFrame() => _block = Block.None;
}
