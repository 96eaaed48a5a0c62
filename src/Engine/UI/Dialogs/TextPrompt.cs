using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>The answer of a text prompt: the entered text, or a cancel.</summary>
public readonly struct PromptResult
{
    public readonly bool cancelled;
    public readonly string text;

    public PromptResult(bool cancelled, string text) { this.cancelled = cancelled; this.text = text; }
}

/// <summary>
/// The desktop's platform text prompt, drawn in the window in the game's look (<see cref="DialogLook"/>):
/// a title, a message, a text field with placeholder and
/// initial text, and confirm and cancel buttons. Answers exactly once: the text on confirm (or Enter),
/// a cancel on the cancel button, Escape, or when destroyed unanswered. Every answer is also
/// announced through <see cref="finishedWithText"/> or <see cref="cancelled"/>. The text is never logged.
/// </summary>
public sealed class TextPrompt : ModalDialog
{
    static Action<string>? _finished;
    static Action? _cancelled;

    static TextPrompt() => ProcessReset.Register(() => { _finished = null; _cancelled = null; });

    public static event Action<string>? finishedWithText { add => _finished += value; remove => _finished -= value; }
    public static event Action? cancelled { add => _cancelled += value; remove => _cancelled -= value; }

    Action<PromptResult>? _onAnswer;

    public string title { get; private set; } = "";
    public string message { get; private set; } = "";
    public Text? titleLabel { get; private set; }
    public TextField? field { get; private set; }
    public Button? confirmButton { get; private set; }
    public Button? cancelButton { get; private set; }

    public static TextPrompt Show(string title, string message, string placeholder, string initialText,
        Action<PromptResult>? onAnswer, string confirmLabel = "OK", string cancelLabel = "Cancel")
    {
        var root = BuildRoot("Prompt");
        var p = root.AddComponent<TextPrompt>();
        p.title = title ?? ""; p.message = message ?? "";
        p._onAnswer = onAnswer;
        p.BuildLook(placeholder ?? "", initialText ?? "", confirmLabel, cancelLabel);
        Log.Info($"Text prompt shown: \"{p.title}\"");
        return p;
    }

    void BuildLook(string placeholder, string initial, string confirmLabel, string cancelLabel)
    {
        var panel = DialogLook.Panel(transform, new Vector2(1300, 760));
        titleLabel = DialogLook.Title(panel, title, 1180);
        var m = UIBuild.Label("Message", panel, message, 50, UISkin.Ink, TextAlign.Center);
        m.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 130), new Vector2(1180, 130));
        field = UIBuild.TextField("Field", panel, placeholder);
        field.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -10), new Vector2(1100, 120));
        field.SetTextWithoutNotify(initial);
        cancelButton = DialogLook.Button(panel, "Cancel", cancelLabel, false, Cancel);
        cancelButton.rectTransform.Place(new Vector2(0.5f, 0), UIBuild.Center, new Vector2(-290, 120), new Vector2(460, 140));
        confirmButton = DialogLook.Button(panel, "Confirm", confirmLabel, true, Confirm);
        confirmButton.rectTransform.Place(new Vector2(0.5f, 0), UIBuild.Center, new Vector2(290, 120), new Vector2(460, 140));
    }

    protected internal override void OnFirstFrame() => field?.Focus();

    protected internal override void OnUpdate()
    {
        base.OnUpdate();
        if (isOpen && isTop && Input.GetKeyDown(Key.Enter)) Confirm();
    }

    /// <summary>Answers with the field's text, as the confirm button does.</summary>
    public void Confirm()
    {
        var text = field?.text ?? "";
        if (!TakeAnswer()) return;
        Log.Info($"Text prompt answered: \"{title}\"");
        Invoke(_onAnswer, new PromptResult(false, text), "Text prompt");
        Invoke(_finished, text, "Text prompt notice");
    }

    public override void Cancel()
    {
        if (!TakeAnswer()) return;
        Log.Info($"Text prompt cancelled: \"{title}\"");
        Invoke(_onAnswer, new PromptResult(true, ""), "Text prompt");
        Invoke(_cancelled, "Text prompt notice");
    }
}
