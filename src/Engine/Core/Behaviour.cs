using System.Collections;

namespace Quillmoor.Engine;

/// <summary>A component that can be enabled and gets frame hooks.</summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    internal bool enableHookOn, firstFrameDone, firstFramePending;
    /// <summary>Places in the world's behaviour lists: one per frame hook, then the list of all enabled.</summary>
    internal readonly int[] slots = { -1, -1, -1, -1, -1 };
    int _hookMask = -1;
    internal int hookMask => _hookMask >= 0 ? _hookMask : _hookMask = HookMask.For(GetType());
    internal readonly List<Routine> routines = new();
    internal List<DelayedCall>? delayedCalls;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Not yet created: the creation walk enables it. Created components switch at once, also inside a build.
            if (owner == null || !created || !owner.activeInHierarchy || destroyed) return;
            if (value) World.RunEnable(this);
            else World.RunDisable(this);
        }
    }

    /// <summary>For a parked tree being restored: the flag only, no hooks.</summary>
    internal void SetEnabledQuietly(bool value) => _enabled = value;

    /// <summary>Enabled and its object active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && owner != null && owner.activeInHierarchy && !destroyed;

    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    /// <summary>Runs once before the first per-frame update.</summary>
    protected internal virtual void OnFirstFrame() { }
    protected internal virtual void OnUpdate() { }
    protected internal virtual void OnLateUpdate() { }
    protected internal virtual void OnFixedStep() { }
    /// <summary>After the frame has been rendered.</summary>
    protected internal virtual void OnPostRender() { }
    protected internal virtual void OnAppPause(bool paused) { }
    protected internal virtual void OnAppQuit() { }

    // Resumable routines

    /// <summary>Starts a routine; it runs to its first wait at once.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var r = new Routine(this, body);
        if (!IsAlive || !sceneObject.activeInHierarchy)
        {
            Log.Warning($"Routine not started: '{name}' is not active");
            r.Finish();
            return r;
        }
        routines.Add(r);
        World.Routines.Add(r);
        r.Step();
        return r;
    }

    public void StopRoutine(Routine? r)
    {
        if (r == null || r.owner != this) return;
        r.Finish();
    }

    public void StopAllRoutines()
    {
        for (int i = routines.Count - 1; i >= 0; i--) routines[i].Finish();
        routines.Clear();
    }

    // Delayed calls by method name

    /// <summary>Calls the named method on this component after <paramref name="delay"/> seconds of frame time.</summary>
    public void CallLater(string method, float delay) => ScheduleCall(method, delay, -1);

    /// <summary>Calls the named method after <paramref name="delay"/>, then every <paramref name="rate"/> seconds.</summary>
    public void CallRepeating(string method, float delay, float rate)
    {
        if (rate <= 0) { Log.Error($"CallRepeating '{method}' needs a rate above 0"); return; }
        ScheduleCall(method, delay, rate);
    }

    void ScheduleCall(string method, float delay, float rate)
    {
        var action = NamedMethods.Find(GetType(), method);
        if (action == null) { Log.Error($"Delayed call: {GetType().Name} has no method '{method}'"); return; }
        delayedCalls ??= new List<DelayedCall>();
        var call = new DelayedCall(this, method, action, Clock.time + MathF.Max(0, delay), rate, Clock.frameCount);
        delayedCalls.Add(call);
        World.DelayedCalls.Add(call);
    }

    public void CancelCall(string method)
    {
        if (delayedCalls == null) return;
        for (int i = delayedCalls.Count - 1; i >= 0; i--)
            if (delayedCalls[i].method == method) { delayedCalls[i].cancelled = true; delayedCalls.RemoveAt(i); }
    }

    public void CancelCalls()
    {
        if (delayedCalls == null) return;
        foreach (var c in delayedCalls) c.cancelled = true;
        delayedCalls.Clear();
    }

    public bool IsCallPending(string method)
    {
        if (delayedCalls == null) return false;
        foreach (var c in delayedCalls) if (c.method == method && !c.cancelled) return true;
        return false;
    }

    public bool IsCallPending() => delayedCalls is { Count: > 0 };
}
