/*
 * Passes one alert request at a time to AlertDialog and returns the answer to the caller. Show
 * stores the callback and a handler that turns the pressed label into an index; the dialog's
 * events reach that handler through Notice. The native JSON message arrives at
 * clickedButtonAtIndex instead, and both routes end in ClickedButtonAtIndex, which clears and runs
 * the waiting callbacks. The state is static, so it is shared by all callers.
 */
using System.Globalization;
using System.Text.Json;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The facade over the platform's two-button alert: one request at a time, answered with the index of
/// the pressed label in the caller's list (0 for a cancel). Its scene object receives the native click
/// message "clickedButtonAtIndex".
/// </summary>
public class KtAlerts : Behaviour
{
    static Action<string?>? _clickCallback;
    public static Action<int>? clickedButtonAtIndexCallback;
    public static Action<string>? inputCallback;
    static bool _subscribed;

    /// <summary>
    /// Registers a reset that drops waiting callbacks; clearing _subscribed makes the next Show
    /// hook the dialog events again.
    /// </summary>
    static KtAlerts() => ProcessReset.Register(() =>
    {
        _clickCallback = null;
        clickedButtonAtIndexCallback = null;
        inputCallback = null;
        _subscribed = false;
    });

    /// <summary>
    /// A waiting alert or prompt blocks both kinds of request until it is answered or reset.
    /// </summary>
    public static bool pending => clickedButtonAtIndexCallback != null || inputCallback != null;

    static void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        AlertDialog.buttonClicked += label => Notice(label);
        AlertDialog.cancelled += () => Notice(null);
    }

    // A platform notice uses the label handler once.
    static void Notice(string? label)
    {
        var h = _clickCallback;
        if (h == null) return;
        // Cleared before the call, because the handler leads to the caller's callback, which may
        // open another alert; clearing afterwards would wipe the new handler.
        _clickCallback = null;
        h(label);
    }

    public static SHOW_ERROR Show(string title, string text, string[] buttons, Action<int>? callback)
    {
        Subscribe();
        if (callback == null) return SHOW_ERROR.NO_CALLBACK;
        if (pending) return SHOW_ERROR.PREVIOUS_PROCESSING;
        var labels = new string[2];
        // The dialog gets exactly two labels: missing or null ones become empty, and entries past
        // the second are ignored.
        for (int i = 0; i < 2; i++) labels[i] = buttons != null && i < buttons.Length ? buttons[i] ?? "" : "";
        clickedButtonAtIndexCallback = callback;
        _clickCallback = label =>
        {
            // A cancel or an unknown label answers 0. If both labels are equal, the first match
            // wins, so the answer is also 0.
            int index = 0;
            if (label != null)
                for (int i = 0; i < labels.Length; i++)
                    if (labels[i] == label) { index = i; break; }
            ClickedButtonAtIndex(index, "");
        };
        AlertDialog.Show(title ?? "", text ?? "", labels[0], labels[1], null);
        return SHOW_ERROR.OK;
    }

    public static SHOW_ERROR ShowPrompt(string title, string text, string button, Action<string>? callback)
    {
        if (callback == null) return SHOW_ERROR.NO_CALLBACK;
        if (pending) return SHOW_ERROR.PREVIOUS_PROCESSING;
        inputCallback = callback;
        return SHOW_ERROR.NOT_IPHONE;
    }

    public static void ClickedButtonAtIndex(int buttonIndex, string input)
    {
        var alert = clickedButtonAtIndexCallback;
        if (alert != null)
        {
            // Emptied first so that pending is already false for this alert and its callback can
            // call Show again.
            clickedButtonAtIndexCallback = null;
            alert(buttonIndex);
        }
        var prompt = inputCallback;
        if (prompt != null)
        {
            inputCallback = null;
            prompt(input);
        }
    }

    /// <summary>The native click message: {"buttonIndex":"1","input":"…"}. Anything else is rejected.</summary>
    public void clickedButtonAtIndex(string json)
    {
        if (!TryParseClick(json, out int index, out string input))
        {
            Log.Warning("KtAlerts: click message rejected: " + PlayerPrefsHelper.Quote(json ?? ""));
            return;
        }
        ClickedButtonAtIndex(index, input);
    }

    static bool TryParseClick(string? json, out int index, out string input)
    {
        index = 0;
        input = "";
        if (string.IsNullOrEmpty(json)) return false;
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return false;
            if (!root.TryGetProperty("buttonIndex", out var b) || !root.TryGetProperty("input", out var i)) return false;
            // The index may be a JSON string or a bare number: "1" and 1 both give 1. Spaces,
            // decimals such as 1.5 and values outside int are refused.
            string text = b.ValueKind == JsonValueKind.String ? b.GetString() ?? "" : b.GetRawText();
            if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out index)) return false;
            input = i.ValueKind == JsonValueKind.String ? i.GetString() ?? "" : i.GetRawText();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
