using System.Reflection;

namespace Quillmoor.Engine;

/// <summary>
/// Behaviours in the order they were enabled, with removal in constant time: a removed entry leaves a hole that
/// scans skip, and the holes are closed at the end of the frame.
/// </summary>
internal sealed class BehaviourList
{
    readonly int _id;
    int _holes;
    public readonly List<Behaviour?> items = new();

    public BehaviourList(int id) => _id = id;

    public int Count => items.Count - _holes;

    public void Add(Behaviour b)
    {
        if (b.slots[_id] >= 0) return;
        b.slots[_id] = items.Count;
        items.Add(b);
    }

    public void Remove(Behaviour b)
    {
        int s = b.slots[_id];
        if (s < 0) return;
        if (s < items.Count && items[s] == b)
        {
            items[s] = null;
            _holes++;
        }
        b.slots[_id] = -1;
    }

    public void Compact()
    {
        if (_holes == 0) return;
        int w = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var b = items[i];
            if (b == null) continue;
            b.slots[_id] = w;
            items[w++] = b;
        }
        items.RemoveRange(w, items.Count - w);
        _holes = 0;
    }

    public void Clear()
    {
        foreach (var b in items) if (b != null) b.slots[_id] = -1;
        items.Clear();
        _holes = 0;
    }
}

/// <summary>Which per-frame hooks a behaviour type overrides, found once per type.</summary>
internal static class HookMask
{
    // Bit i stands for World.Hook i; the names are the hooks' method names in that order.
    static readonly string[] Methods = { "OnFixedStep", "OnUpdate", "OnLateUpdate", "OnPostRender" };
    static readonly Dictionary<Type, int> Cache = new();

    public static int For(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var mask)) return mask;
            for (int i = 0; i < Methods.Length; i++)
            {
                var m = type.GetMethod(Methods[i], BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                if (m != null && m.DeclaringType != typeof(Behaviour)) mask |= 1 << i;
            }
            Cache[type] = mask;
            return mask;
        }
    }
}
