namespace Quillmoor.Engine;

/// <summary>At most one toggle of the group is on; with <see cref="allowSwitchOff"/> unset, the one that is on stays on until another turns on.</summary>
public sealed class ToggleGroup : Behaviour
{
    readonly List<Toggle> _toggles = new();
    public bool allowSwitchOff;

    public IReadOnlyList<Toggle> toggles => _toggles;

    internal void Register(Toggle t) { if (!_toggles.Contains(t)) _toggles.Add(t); }
    internal void Unregister(Toggle t) => _toggles.Remove(t);

    internal bool OnlyOn(Toggle t)
    {
        for (int i = 0; i < _toggles.Count; i++) if (_toggles[i] != t && _toggles[i].isOn) return false;
        return true;
    }

    /// <summary>A member turned on: every other member turns off, telling its listeners.</summary>
    internal void NotifyOn(Toggle on)
    {
        int n = _toggles.Count;
        for (int i = 0; i < n && i < _toggles.Count; i++)
        {
            var t = _toggles[i];
            if (t == on || !t.isOn) continue;
            t.ForceOff();
        }
    }

    public Toggle? activeToggle
    {
        get
        {
            for (int i = 0; i < _toggles.Count; i++) if (_toggles[i].isOn) return _toggles[i];
            return null;
        }
    }

    public void SetAllTogglesOff()
    {
        bool keep = allowSwitchOff;
        allowSwitchOff = true;
        for (int i = 0; i < _toggles.Count; i++) _toggles[i].isOn = false;
        allowSwitchOff = keep;
    }
}
