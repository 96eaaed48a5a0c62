namespace Quillmoor.Engine;

/// <summary>
/// An on/off switch. A click with the primary button flips it; setting <see cref="isOn"/> from code
/// also tells the listeners. The <see cref="checkmark"/> graphic shows while it is on.
/// </summary>
public class Toggle : Selectable, IClickHandler
{
    bool _isOn;
    ToggleGroup? _group;

    public Graphic? checkmark;
    public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The group this toggle belongs to, or none; joining a group may turn other members off.</summary>
    public ToggleGroup? group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            _group?.Register(this);
            if (_group != null && _isOn) _group.NotifyOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        if (_isOn == value) { ShowCheckmark(); return; }
        if (!value && _group is { allowSwitchOff: false } g && g.OnlyOn(this)) return;
        _isOn = value;
        ShowCheckmark();
        if (value) _group?.NotifyOn(this);
        if (notify) onValueChanged.Invoke(value);
    }

    /// <summary>Another member of the group turned on.</summary>
    internal void ForceOff()
    {
        _isOn = false;
        ShowCheckmark();
        onValueChanged.Invoke(false);
    }

    void ShowCheckmark()
    {
        if (checkmark is { IsAlive: true } c && c.enabled != _isOn) c.enabled = _isOn;
    }

    public virtual void OnClick(PointerData e)
    {
        if (e.button != 0 || !IsInteractable()) return;
        isOn = !_isOn;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        ShowCheckmark();
    }

    protected internal override void OnDestroyed() => _group?.Unregister(this);
}
