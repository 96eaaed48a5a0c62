/*
 * Edits a single line of text and shows the part of it that fits. OnUpdate reads the keys while
 * the field has focus, and each edit changes _text and _caret and sets _displayDirty;
 * RefreshDisplay then picks the visible range and hands it to the text component. The caret is a
 * child graphic that asks the field for its position and blink state when its mesh is built. Focus
 * goes through UIEvents, and OnFocus and OnBlur start and end an edit.
 */
using System.Numerics;
using System.Text;

namespace Quillmoor.Engine;

public enum TextFieldKind { Standard, Password }

/// <summary>
/// A single-line text input. A press gives it focus; it then takes the typed characters, backspace,
/// delete, the arrows, home and end, and Ctrl+V (the platform clipboard). Enter, Escape or a press
/// elsewhere end the edit. A password field shows only mask characters. Shows a placeholder while empty.
/// </summary>
public class TextField : Selectable, IFocusHandler
{
    const float RepeatDelay = 0.5f, RepeatEvery = 0.04f;

    string _text = "";
    /// <summary>
    /// Character indexes: _caret lies between 0 and the text's length, and the shown part runs from
    /// _scrollStart up to but not including _shownEnd. They fit the masked text too, as it has the
    /// same length.
    /// </summary>
    int _caret, _scrollStart, _shownEnd;
    /// <summary>
    /// Set by every change to the text, caret or focus, so that the measuring in RefreshDisplay is
    /// done only when needed.
    /// </summary>
    bool _displayDirty = true;
    float _blinkStart;
    Key _repeatKey;
    float _repeatAt;
    string _shown = "";
    CaretGraphic? _caretGraphic;

    public Text? textComponent;
    public Graphic? placeholder;
    public TextFieldKind kind = TextFieldKind.Standard;
    public char maskCharacter = '*';
    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int characterLimit;
    /// <summary>Seconds of one caret blink (on then off).</summary>
    public float caretBlinkPeriod = 1f;
    public Color caretColor = new(0.1f, 0.1f, 0.1f, 1f);

    public readonly UIEvent<string> onValueChanged = new();
    /// <summary>Once per edit, when the field loses focus (also by Enter or Escape).</summary>
    public readonly UIEvent<string> onEndEdit = new();

    public string text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    public int caretPosition
    {
        get => _caret;
        // Clamps, so callers may step past either end. The blink restarts to keep the caret
        // visible while it moves.
        set { _caret = Math.Clamp(value, 0, _text.Length); _displayDirty = true; ResetBlink(); }
    }

    public bool isFocused => hasFocus;

    void SetText(string? value, bool notify)
    {
        // Control characters are removed before the limit is applied, so they do not use up room.
        value = Clean(value ?? "");
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == _text) return;
        _text = value;
        // A shorter text would otherwise leave the caret beyond its end.
        _caret = Math.Min(_caret, _text.Length);
        _displayDirty = true;
        if (notify) onValueChanged.Invoke(_text);
    }

    /// <summary>A single line holds no control characters.</summary>
    static string Clean(string s)
    {
        bool ok = true;
        foreach (var ch in s) if (char.IsControl(ch)) { ok = false; break; }
        // Returns the same string when there is nothing to remove, which avoids a copy in the
        // usual case.
        if (ok) return s;
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s) if (!char.IsControl(ch)) sb.Append(ch);
        return sb.ToString();
    }

    // ---------- focus ----------

    /// <summary>Gives the field keyboard focus, with the caret at the end.</summary>
    public void Focus() { if (IsInteractable()) UIEvents.SetFocus(sceneObject); }

    public void OnFocus()
    {
        hasFocus = true;
        _caret = _text.Length;
        _displayDirty = true;
        ResetBlink();
        RefreshState(false);
    }

    public void OnBlur()
    {
        // Without this check, a second blur would raise onEndEdit twice for one edit.
        if (!hasFocus) return;
        hasFocus = false;
        _repeatKey = Key.None;
        _displayDirty = true;
        RefreshState(false);
        // Comes last, so a handler finds the focus, key repeat and state already settled.
        onEndEdit.Invoke(_text);
    }

    public override void OnPress(PointerData e)
    {
        base.OnPress(e);
        if (e.button != 0 || !IsInteractable()) return;
        if (!hasFocus) UIEvents.SetFocus(sceneObject);
        // Has to follow SetFocus, because OnFocus puts the caret at the end of the text.
        caretPosition = CaretAt(e.position);
    }

    protected internal override void OnDisable()
    {
        // Gives up the focus before the base class clears its state, so a disabled field does not
        // hold on to the keyboard.
        if (UIEvents.focused == sceneObject) UIEvents.SetFocus(null);
        base.OnDisable();
    }

    // ---------- editing ----------

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (hasFocus && IsInteractable()) HandleKeys();
        // Checked again after the keys, since a handler of onValueChanged may have made the field
        // not interactable.
        if (hasFocus && !IsInteractable()) UIEvents.SetFocus(null);
        RefreshDisplay();
    }

    void HandleKeys()
    {
        bool ctrl = Input.GetKey(Key.LeftControl) || Input.GetKey(Key.RightControl);
        // Characters typed while Ctrl is held are ignored, so a shortcut does not leave its letter
        // in the text.
        if (!ctrl)
        {
            var typed = Input.inputString;
            for (int i = 0; i < typed.Length; i++) if (!char.IsControl(typed[i])) Insert(typed[i].ToString());
        }
        else if (Input.GetKeyDown(Key.V) && !string.IsNullOrEmpty(Input.clipboard)) Insert(Clean(Input.clipboard));

        // Runs after the typed characters and before Enter or Escape, so input arriving in the
        // same frame as Enter still becomes part of the edit.
        if (Pressed(Key.Backspace) && _caret > 0) Remove(_caret - 1);
        if (Pressed(Key.Delete) && _caret < _text.Length) Remove(_caret);
        if (Pressed(Key.Left)) caretPosition = _caret - 1;
        if (Pressed(Key.Right)) caretPosition = _caret + 1;
        if (Input.GetKeyDown(Key.Home)) caretPosition = 0;
        if (Input.GetKeyDown(Key.End)) caretPosition = _text.Length;
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Escape)) UIEvents.SetFocus(null);
    }

    /// <summary>Down this frame, or held long enough to repeat.</summary>
    bool Pressed(Key k)
    {
        // One key repeats at a time, and the latest pressed takes over. A held key acts at once,
        // again after 0.5 s and then about every 0.04 s, at most once a frame.
        if (Input.GetKeyDown(k)) { _repeatKey = k; _repeatAt = Clock.realTime + RepeatDelay; return true; }
        if (_repeatKey != k) return false;
        if (!Input.GetKey(k)) { _repeatKey = Key.None; return false; }
        if (Clock.realTime < _repeatAt) return false;
        _repeatAt = Clock.realTime + RepeatEvery;
        return true;
    }

    void Insert(string s)
    {
        if (s.Length == 0) return;
        if (characterLimit > 0)
        {
            // Only what fits is inserted: with a limit of 5 and "abcd" in the field, pasting "xyz"
            // adds just "x".
            int room = characterLimit - _text.Length;
            if (room <= 0) return;
            if (s.Length > room) s = s[..room];
        }
        _text = _text.Insert(_caret, s);
        _caret += s.Length;
        _displayDirty = true;
        ResetBlink();
        onValueChanged.Invoke(_text);
    }

    void Remove(int at)
    {
        _text = _text.Remove(at, 1);
        // Backspace passes the index before the caret, which moves the caret back by one; Delete
        // passes the caret itself, which stays.
        _caret = Math.Min(at, _text.Length);
        _displayDirty = true;
        ResetBlink();
        onValueChanged.Invoke(_text);
    }

    void ResetBlink() => _blinkStart = Clock.realTime;

    // ---------- display ----------

    /// <summary>What the field shows for its text: the text itself or mask characters.</summary>
    public string displayText => kind == TextFieldKind.Password ? new string(maskCharacter, _text.Length) : _text;

    float Width(string s, int from, int to)
    {
        if (textComponent == null || to <= from) return 0;
        // Measures with the same size, font and outline as the text component does, so the caret
        // lines up with the drawn letters.
        return TextMetrics.Measure(s.Substring(from, to - from), textComponent.fontSize, textComponent.font,
            textComponent.outline * textComponent.fontSize).X;
    }

    float ViewWidth => textComponent?.rectTransform.rect.width ?? 0;

    /// <summary>Picks the part of the text that fits, keeping the caret in view, and puts it into the text component.</summary>
    void RefreshDisplay()
    {
        // Done before the dirty check, so the placeholder follows the text on every call; enabled
        // is written only when it differs.
        if (placeholder is { IsAlive: true } ph && ph.enabled != (_text.Length == 0)) ph.enabled = _text.Length == 0;
        if (!_displayDirty || textComponent is not { IsAlive: true } t) return;
        _displayDirty = false;
        _shown = displayText;
        float view = ViewWidth;
        // The start may not lie past the caret. This also keeps it valid after the text got
        // shorter.
        _scrollStart = Math.Min(_scrollStart, _caret);
        while (_scrollStart < _caret && Width(_shown, _scrollStart, _caret) > view) _scrollStart++;
        // With letters 10 wide, a view of 50 and the caret after the eighth letter, the start has
        // moved to 3 and the end now grows to 8. The loop after it moves the start back when a
        // deletion has left room.
        int end = _scrollStart;
        while (end < _shown.Length && Width(_shown, _scrollStart, end + 1) <= view) end++;
        while (_scrollStart > 0 && Width(_shown, _scrollStart - 1, end) <= view) _scrollStart--;
        _shownEnd = end;
        t.text = _shown.Substring(_scrollStart, end - _scrollStart);
    }

    /// <summary>Where the shown line starts, in the text component's local space.</summary>
    float LineStart(Text t)
    {
        var r = t.rectTransform.rect;
        // Only the shown part counts, so centred and right-aligned text is placed just as the text
        // component places it.
        float line = Width(_shown, _scrollStart, _shownEnd);
        return ((int)t.alignment % 3) switch
        {
            1 => r.xMin + (r.width - line) / 2,
            2 => r.xMax - line,
            _ => r.xMin,
        };
    }

    /// <summary>The caret's x in the text component's local space; measured again only when something it depends on changed.</summary>
    internal float CaretX()
    {
        // The indexes used below are valid only once pending edits have been laid out.
        RefreshDisplay();
        if (textComponent is not { } t) return 0;
        var key = (_caret, _scrollStart, _shownEnd, t.rectTransform.size.X, t.fontSize, t.alignment, _shown);
        if (key != _caretKey)
        {
            _caretKey = key;
            // The caret is clamped into the shown part, so it is not placed outside the letters
            // that are drawn.
            _caretX = LineStart(t) + Width(_shown, _scrollStart, Math.Clamp(_caret, _scrollStart, _shownEnd));
        }
        return _caretX;
    }

    (int, int, int, float, float, TextAlign, string) _caretKey;
    float _caretX;

    /// <summary>
    /// With a period of 1 s the caret shows for the first half second after a reset and hides for
    /// the next. A period of 0 or less leaves it on steadily.
    /// </summary>
    internal bool caretVisible =>
        hasFocus && caretBlinkPeriod > 0 ? ((Clock.realTime - _blinkStart) % caretBlinkPeriod) < caretBlinkPeriod / 2 : hasFocus;

    int CaretAt(Vector2 screenPoint)
    {
        RefreshDisplay();
        if (textComponent is not { IsAlive: true } t) return _text.Length;
        float x = t.rectTransform.ScreenToLocal(screenPoint).X;
        float start = LineStart(t);
        // Picks the nearest gap between shown letters. With letters 10 wide from 0, a press at 14
        // is 14, 4 and 6 away from the first three gaps, so the caret goes after the first letter;
        // a tie goes to the left.
        int best = _scrollStart; float bestD = float.MaxValue;
        for (int i = _scrollStart; i <= _shownEnd; i++)
        {
            float d = MathF.Abs(start + Width(_shown, _scrollStart, i) - x);
            if (d < bestD) { bestD = d; best = i; }
        }
        return best;
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        // The text component has to be assigned before this runs for a caret to be created.
        if (textComponent != null && _caretGraphic == null)
        {
            var o = new SceneObject("Caret", textComponent.transform);
            // The caret's rectangle fills the text component's, so positions in the text's local
            // space can be used unchanged in its mesh.
            o.AddComponent<RectTransform>().Stretch();
            _caretGraphic = o.AddComponent<CaretGraphic>();
            _caretGraphic.field = this;
            // Keeps the caret from taking pointer events meant for the field.
            _caretGraphic.raycastTarget = false;
        }
        _displayDirty = true;
        RefreshDisplay();
    }
}

/// <summary>The blinking caret of a text field.</summary>
internal sealed class CaretGraphic : Graphic
{
    public TextField? field;

    protected override void BuildMesh(UIMesh mesh)
    {
        if (field is not { IsAlive: true } f || !f.caretVisible || f.textComponent is not { } t) return;
        var r = rectTransform.rect;
        float lh = t.lineHeight;
        int row = (int)t.alignment / 3;
        // The same placement as a one-line block in the text's own drawing, so the caret stands
        // level with the line.
        float top = row switch { 0 => r.yMax, 1 => r.yMin + (r.height + lh) / 2, _ => r.yMin + lh };
        // 8% of the font size, which is 2.56 at size 32, and 2 units for sizes of 25 and below.
        float w = MathF.Max(2f, t.fontSize * 0.08f);
        float x = f.CaretX();
        mesh.AddQuad(new Rect(x - w / 2, top - lh, w, lh), new Rect(0, 0, 1, 1), (f.caretColor * color).ToRgba32());
    }
}
