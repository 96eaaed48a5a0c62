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

    public int count => items.Count - _holes;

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
