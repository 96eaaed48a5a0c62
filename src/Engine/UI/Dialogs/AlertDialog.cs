using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>The answer of an alert: the index of the pressed label (0 negative, 1 positive), or a cancel.</summary>
public readonly struct AlertResult
{
    public readonly int index;
    /// <summary>The pressed button's label; none for a cancel.</summary>
    public readonly string? label;

    public AlertResult(int index, string? label) { this.index = index; this.label = label; }

    public bool cancelled => index < 0;
    public override string ToString() => cancelled ? "cancelled" : $"{index} \"{label}\"";
}

/// <summary>
/// The desktop's two-button platform alert, drawn in the window in the game's look (<see cref="DialogLook"/>):
/// a title, a message, a negative button (label 0, left)
/// and a positive button (label 1, right); an empty label hides its button. It answers exactly once:
/// the pressed label, or a cancel on Escape or when it is destroyed unanswered.
/// Besides the caller's handler, every answer is announced through <see cref="buttonClicked"/> or <see cref="cancelled"/>.
/// </summary>
public sealed class AlertDialog : ModalDialog
{
    static Action<string>? _buttonClicked;
    static Action? _cancelled;

    static AlertDialog() => ProcessReset.Register(() => { _buttonClicked = null; _cancelled = null; });

    /// <summary>Platform notice: a button was pressed; carries its label.</summary>
    public static event Action<string>? buttonClicked { add => _buttonClicked += value; remove => _buttonClicked -= value; }
    /// <summary>Platform notice: an alert was dismissed without a button.</summary>
    public static event Action? cancelled { add => _cancelled += value; remove => _cancelled -= value; }

    public static readonly Vector2 PanelSize = new(1200, 600), ButtonSize = new(460, 140);
    /// <summary>Where the buttons' centres stand, in canvas units from the canvas centre: negative left, positive right.</summary>
    public static readonly Vector2 NegativeButtonAt = new(-280, 110 - 300), PositiveButtonAt = new(280, 110 - 300);

    readonly string[] _labels = new string[2];
    Action<AlertResult>? _onAnswer;

    public string title { get; private set; } = "";
    public string message { get; private set; } = "";
    public IReadOnlyList<string> labels => _labels;
    public Text? titleLabel { get; private set; }
    public Button? negativeButton { get; private set; }
    public Button? positiveButton { get; private set; }

    public static AlertDialog Show(string title, string message, string negativeLabel, string positiveLabel, Action<AlertResult>? onAnswer)
    {
        var root = BuildRoot("Alert");
        var d = root.AddComponent<AlertDialog>();
        d.title = title ?? ""; d.message = message ?? "";
        d._labels[0] = negativeLabel ?? ""; d._labels[1] = positiveLabel ?? "";
        d._onAnswer = onAnswer;
        d.BuildLook();
        Log.Info($"Alert shown: \"{d.title}\" [{d._labels[0]}] [{d._labels[1]}]");
        return d;
    }

    void BuildLook()
    {
        var panel = DialogLook.Panel(transform, PanelSize);
        titleLabel = DialogLook.Title(panel, title, 1080);
        var m = UIBuild.Label("Message", panel, message, 50, UISkin.Ink, TextAlign.Center);
        m.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 40), new Vector2(1060, 250));

        bool both = _labels[0].Length > 0 && _labels[1].Length > 0;
        for (int i = 0; i < 2; i++)
        {
            if (_labels[i].Length == 0) continue;
            int index = i;
            var b = DialogLook.Button(panel, i == 0 ? "Negative" : "Positive", _labels[i], i == 1, () => Choose(index));
            var at = both ? (i == 0 ? NegativeButtonAt : PositiveButtonAt) : new Vector2(0, PositiveButtonAt.Y);
            b.rectTransform.Place(UIBuild.Center, UIBuild.Center, at, ButtonSize);
            if (i == 0) negativeButton = b; else positiveButton = b;
        }
    }

    /// <summary>Answers with the label at <paramref name="index"/> (0 or 1), as pressing its button does.</summary>
    public void Choose(int index)
    {
        if (index < 0 || index > 1) return;
        if (!TakeAnswer()) return;
        var label = _labels[index];
        Log.Info($"Alert answered: \"{title}\" → [{label}]");
        Invoke(_onAnswer, new AlertResult(index, label), "Alert");
        Invoke(_buttonClicked, label, "Alert notice");
    }

    public override void Cancel()
    {
        if (!TakeAnswer()) return;
        Log.Info($"Alert cancelled: \"{title}\"");
        Invoke(_onAnswer, new AlertResult(-1, null), "Alert");
        Invoke(_cancelled, "Alert notice");
    }
}
