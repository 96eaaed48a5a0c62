namespace Quillmoor.Engine;

/// <summary>
/// A list of listeners. Listeners set up with the scene (<see cref="AddPersistentListener"/>) stay when
/// code removes its own with <see cref="RemoveAllListeners"/>. Invoking is safe while listeners add or
/// remove listeners, and a listener that throws is logged without stopping the others.
/// </summary>
public class UIEventBase<TDelegate> where TDelegate : Delegate
{
    TDelegate[] _persistent = Array.Empty<TDelegate>();
    TDelegate[] _runtime = Array.Empty<TDelegate>();

    public int listenerCount => _persistent.Length + _runtime.Length;

    public void AddListener(TDelegate listener) => _runtime = [.. _runtime, listener];

    /// <summary>Removes one registration of the listener (run-time or persistent).</summary>
    public void RemoveListener(TDelegate listener)
    {
        if (!Remove(ref _runtime, listener)) Remove(ref _persistent, listener);
    }

    /// <summary>Removes every listener added at run time; those set up with the scene stay.</summary>
    public void RemoveAllListeners() => _runtime = Array.Empty<TDelegate>();

    /// <summary>A listener that belongs to the scene's set-up.</summary>
    public void AddPersistentListener(TDelegate listener) => _persistent = [.. _persistent, listener];

    static bool Remove(ref TDelegate[] list, TDelegate listener)
    {
        int i = Array.IndexOf(list, listener);
        if (i < 0)
        {
            // Delegates built twice from the same method compare equal but are not the same object.
            for (int k = 0; k < list.Length; k++) if (list[k].Equals(listener)) { i = k; break; }
            if (i < 0) return false;
        }
        var copy = new TDelegate[list.Length - 1];
        Array.Copy(list, 0, copy, 0, i);
        Array.Copy(list, i + 1, copy, i, list.Length - i - 1);
        list = copy;
        return true;
    }

    protected void Each(Action<TDelegate> call)
    {
        var p = _persistent; var r = _runtime;
        for (int i = 0; i < p.Length; i++) Guard(p[i], call);
        for (int i = 0; i < r.Length; i++) Guard(r[i], call);
    }

    static void Guard(TDelegate d, Action<TDelegate> call)
    {
        try { call(d); }
        catch (Exception e)
        {
            if (e is System.Reflection.TargetInvocationException { InnerException: { } inner }) e = inner;
            Log.Error($"UI listener {d.Method.DeclaringType?.Name}.{d.Method.Name}: {e.GetType().Name}: {e.Message}");
        }
    }
}

public sealed class UIEvent : UIEventBase<Action>
{
    static readonly Action<Action> Call = static a => a();
    public void Invoke() => Each(Call);
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    T _arg = default!;
    readonly Action<Action<T>> _call;

    public UIEvent() => _call = a => a(_arg);

    public void Invoke(T value)
    {
        var previous = _arg;
        _arg = value;
        try { Each(_call); }
        finally { _arg = previous; }
    }
}
