using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A development key component: it counts frames, presses the keys a <see cref="KeySchedule"/> gives for the current
/// frame, then the keys pressed on the keyboard this frame. It lives across scene loads.
/// </summary>
public abstract class KeyScheduleBehaviour : Behaviour
{
    List<(int frame, Key key)> _schedule = new();
    int _frame;

    /// <summary>The keys this component answers on the keyboard.</summary>
    protected abstract Key[] keys { get; }

    /// <summary>While false the frames still count, but no key is pressed.</summary>
    protected virtual bool pressing => true;

    protected abstract void PressKey(Key key);

    protected static T Install<T>(string? schedule, string owner) where T : KeyScheduleBehaviour, new()
    {
        var o = new SceneObject(typeof(T).Name);
        var component = o.AddComponent<T>();
        SceneManager.KeepAcrossLoads(o);
        component._schedule = KeySchedule.Parse(schedule, owner);
        return component;
    }

    protected override void OnUpdate()
    {
        _frame++;
        if (!pressing) return;
        for (int i = 0; i < _schedule.Count; i++)
            if (_schedule[i].frame == _frame) PressKey(_schedule[i].key);
        foreach (var k in keys)
            if (Input.GetKeyDown(k)) PressKey(k);
    }
}
