using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Shows or hides its object through its "show" and "hide" clips, for UI calls.</summary>
public sealed class ControlAnimation : Behaviour
{
    public const string HIDE = "hide", SHOW = "show";
    ClipPlayer? _animator;
    bool _isHidden;

    public bool isHidden => _isHidden;

    protected override void OnCreate() => _animator = GetComponent<ClipPlayer>();

    public void SetValue(bool value)
    {
        if (_animator == null) return;
        _isHidden = value;
        _animator.Play(value ? HIDE : SHOW);
    }

    public void Toggle() => SetValue(!_isHidden);
}
