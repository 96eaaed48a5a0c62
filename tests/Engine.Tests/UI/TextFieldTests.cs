/*
 * Checks editing, focus, pasting, masking and caret scrolling of a text field through scripted
 * keys and characters. Field places a field in the middle of a rig's canvas and runs a frame. The
 * tests then queue input on the rig, and nothing reaches the field until the next Step. Characters
 * and key presses travel separately: Type fills the frame's text, while Press and Hold mark keys
 * as down.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Tests.UI;

public class TextFieldTests
{
    static TextField Field(UiRig rig, TextFieldKind kind = TextFieldKind.Standard)
    {
        var f = UIBuild.TextField("Field", rig.canvas.transform, "type here", kind);
        f.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(900, 120));
        rig.Step();
        return f;
    }

    [Fact]
    public void Typing_needs_focus_and_backspace_delete_and_arrows_edit_at_the_caret()
    {
        using var rig = new UiRig();
        var f = Field(rig);
        var changes = new List<string>();
        f.onValueChanged.AddListener(changes.Add);
        // The rig empties its text after each frame, so these characters are gone before the field
        // gets focus and cannot turn up later.
        rig.Type("ignored"); rig.Step();
        Assert.Equal("", f.text);
        Assert.True(f.placeholder!.enabled);

        rig.Tap(UiRig.CenterOf(f));
        Assert.True(f.isFocused);
        rig.Type("helo"); rig.Step();
        Assert.Equal("helo", f.text);
        Assert.False(f.placeholder.enabled);
        // The caret moves from 4 to 3, between l and o, so the next l makes "hello" and Backspace
        // takes that same l away again.
        rig.Press(Key.Left); rig.Step();
        rig.Type("l"); rig.Step();
        Assert.Equal("hello", f.text);
        rig.Press(Key.Backspace); rig.Step();
        Assert.Equal("helo", f.text);
        rig.Press(Key.Home); rig.Step();
        rig.Press(Key.Delete); rig.Step();
        Assert.Equal("elo", f.text);
        rig.Press(Key.End); rig.Step();
        rig.Press(Key.Backspace); rig.Step();
        Assert.Equal("el", f.text);
        // Four characters typed in one frame raise four events, one per character. The caret moves
        // by Left, Home and End raise none.
        Assert.Equal(new[] { "h", "he", "hel", "helo", "hello", "helo", "elo", "el" }, changes);
        Assert.Equal("el", f.textComponent!.text);
    }

    [Fact]
    public void Held_backspace_repeats()
    {
        using var rig = new UiRig();
        var f = Field(rig);
        f.Focus();
        rig.Type("abcdefghij"); rig.Step();
        rig.Hold(Key.Backspace);
        rig.Run(30);   // 0.5 s: the first press, then the repeat starts
        Assert.Equal("abcdefghi", f.text);
        rig.Run(12);   // 0.2 s of repeats
        rig.Release(Key.Backspace); rig.Step();
        // Nine characters were left, so the repeats must have removed three to six of them.
        Assert.InRange(f.text.Length, 3, 6);
    }

    [Fact]
    public void Ctrl_V_pastes_the_clipboard_as_one_line_within_the_limit()
    {
        using var rig = new UiRig();
        var f = Field(rig);
        f.characterLimit = 8;
        f.Focus();
        rig.Type("ab"); rig.Step();
        rig.input.clipboard = "CODE\n1234567";
        rig.Hold(Key.LeftControl);
        // Sends both the V key and the character v, as a keyboard may do; with Control held, the
        // character must not end up in the text.
        rig.Press(Key.V); rig.Type("v"); rig.Step();
        rig.Release(Key.LeftControl);
        // "ab" leaves room for six of the limit's eight characters: the line break is dropped,
        // then CODE and 12 fit and the rest is cut.
        Assert.Equal("abCODE12", f.text);
        // Control is up by now, so the x is ordinary typing and only the full limit keeps it out.
        rig.Type("x"); rig.Step();
        Assert.Equal("abCODE12", f.text);
    }

    [Fact]
    public void Password_field_shows_only_mask_characters()
    {
        using var rig = new UiRig();
        var f = Field(rig, TextFieldKind.Password);
        f.Focus();
        rig.Type("s3cret"); rig.Step();
        Assert.Equal("s3cret", f.text);
        Assert.Equal("******", f.textComponent!.text);
        // Looks at the text the frame really drew, which would also show the password if something
        // other than textComponent drew it.
        foreach (var c in World.drawList.commands)
            if (c.kind == DrawKind.Text) Assert.DoesNotContain("s3cret", c.text!);
    }

    [Fact]
    public void Enter_or_a_press_elsewhere_ends_the_edit_once()
    {
        using var rig = new UiRig();
        var f = Field(rig);
        var ends = new List<string>();
        f.onEndEdit.AddListener(ends.Add);
        rig.Tap(UiRig.CenterOf(f));
        rig.Type("one"); rig.Step();
        rig.Press(Key.Enter); rig.Step();
        Assert.False(f.isFocused);
        rig.Type("more"); rig.Step();
        Assert.Equal("one", f.text);

        rig.Tap(UiRig.CenterOf(f));
        rig.Type("!"); rig.Step();
        // The field covers about 506×68 points around the screen centre, so this corner point lies
        // well outside it.
        rig.Tap(new Vector2(10, 10));
        Assert.False(f.isFocused);
        // One entry per edit: the text typed after Enter adds none, and the second edit carries on
        // from the kept "one".
        Assert.Equal(new[] { "one", "one!" }, ends);
    }

    [Fact]
    public void Long_text_scrolls_to_keep_the_caret_in_view()
    {
        using var rig = new UiRig();
        var f = Field(rig);
        f.Focus();
        // One repeated letter gives all characters the same width, so the visible slice holds as
        // many at the start as at the end.
        var longText = new string('w', 60);
        rig.Type(longText); rig.Step();
        var shown = f.textComponent!.text;
        Assert.True(shown.Length < 60);
        Assert.True(TextMetrics.Measure(shown, f.textComponent.fontSize).X <= f.textComponent.rectTransform.rect.width);
        Assert.Equal(60, f.caretPosition);
        rig.Press(Key.Home); rig.Step();
        Assert.Equal(0, f.caretPosition);
        Assert.Equal(shown.Length, f.textComponent.text.Length);
    }
}
