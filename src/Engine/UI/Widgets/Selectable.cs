/*
 * Turns pointer events into a state and the state into a tint on the target graphic. Event
 * handlers and the interactable setter change the flags, then call RefreshState, which picks the
 * colour and starts a fade that OnUpdate advances. Nothing stores the state itself: currentState
 * derives it from the flags on each read. A subclass that overrides a handler or lifecycle method
 * has to call the base version to keep flags and tint in step.
 */
namespace Quillmoor.Engine;

public enum SelectState { Normal, Highlighted, Pressed, Focused, Disabled }

/// <summary>
/// Base of the pressable widgets: the interactable flag, hover and press state from pointer events,
/// and the state tint of a target graphic. Only the primary button (0) presses.
/// </summary>
public abstract class Selectable : Behaviour, IHoverEnterHandler, IHoverExitHandler, IPressHandler, IReleaseHandler
{
    bool _interactable = true;
    /// <summary>
    /// The ends of the current fade; _fade runs from 0 to 1 between them, and 1 means it is
    /// finished.
    /// </summary>
    Color _tintFrom = Color.White, _tintTo = Color.White;
    float _fade = 1f;

    public StateColors colors = StateColors.Default;
    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic;

    protected bool isPointerInside { get; private set; }
    protected bool isPointerDown { get; private set; }
    protected bool hasFocus { get; set; }

    public bool interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            // Drops the press, so the widget does not come back as pressed when it is made
            // interactable again. The hover flag stays.
            if (!value) isPointerDown = false;
            RefreshState(instant: false);
        }
    }

    public bool IsInteractable() => _interactable && isActiveAndEnabled;

    /// <summary>
    /// The first match wins: a pressed widget that also has focus and the pointer over it shows as
    /// Pressed.
    /// </summary>
    public SelectState currentState =>
        !IsInteractable() ? SelectState.Disabled
        : isPointerDown ? SelectState.Pressed
        : hasFocus ? SelectState.Focused
        : isPointerInside ? SelectState.Highlighted
        : SelectState.Normal;

    public RectTransform rectTransform => sceneObject.GetComponent<RectTransform>() ?? sceneObject.AddComponent<RectTransform>();

    protected internal override void OnCreate()
    {
        _ = rectTransform;
        // Keeps a graphic that was assigned before creation.
        targetGraphic ??= sceneObject.GetComponent<Graphic>();
    }

    protected internal override void OnEnable() => RefreshState(instant: true);

    protected internal override void OnDisable()
    {
        isPointerInside = isPointerDown = false;
        RefreshState(instant: true);
    }

    public virtual void OnHoverEnter(PointerData e) { isPointerInside = true; RefreshState(false); }
    public virtual void OnHoverExit(PointerData e) { isPointerInside = false; RefreshState(false); }

    public virtual void OnPress(PointerData e)
    {
        if (e.button != 0 || !IsInteractable()) return;
        isPointerDown = true;
        RefreshState(false);
    }

    public virtual void OnRelease(PointerData e)
    {
        // Unlike OnPress, this does not ask whether the widget is interactable, so a press can end
        // in any state.
        if (e.button != 0) return;
        isPointerDown = false;
        RefreshState(false);
    }

    Color StateColor(SelectState s)
    {
        var c = s switch
        {
            SelectState.Highlighted => colors.highlighted,
            SelectState.Pressed => colors.pressed,
            SelectState.Focused => colors.focused,
            SelectState.Disabled => colors.disabled,
            _ => colors.normal,
        };
        return c * colors.multiplier;
    }

    /// <summary>Moves the target graphic's tint toward the current state's colour.</summary>
    protected void RefreshState(bool instant)
    {
        var want = StateColor(currentState);
        // An instant call goes on even when the colour is the same, because a fade toward it may
        // still be running.
        if (want == _tintTo && !instant) return;
        // Starts from the tint now showing, so a state change in the middle of a fade causes no
        // jump.
        _tintFrom = targetGraphic is { IsAlive: true } g ? g.stateTint : want;
        _tintTo = want;
        _fade = instant || colors.fadeDuration <= 0 ? 1f : 0f;
        ApplyTint();
    }

    void ApplyTint()
    {
        if (targetGraphic is not { IsAlive: true } g) return;
        g.stateTint = _fade >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, _fade);
    }

    protected internal override void OnUpdate()
    {
        // Colours changed by code show without waiting for a change of state.
        if (StateColor(currentState) != _tintTo) RefreshState(false);
        if (_fade >= 1f) return;
        // With a duration of 0.08 s, a frame of 0.016 s adds 0.2, so the fade takes five frames. A
        // duration set to 0 during a fade finishes it at once.
        _fade = colors.fadeDuration <= 0 ? 1f : MathF.Min(1f, _fade + Clock.unscaledFrameTime / colors.fadeDuration);
        ApplyTint();
    }
}
