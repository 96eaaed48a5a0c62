using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The rate-the-game prompt: a two-button alert after each listed battle number, each at most once. The step is
/// the position in the store's list from which the next prompt is looked for; it only grows.
/// </summary>
public static class Review_Orvel
{
    public static string _KEY_REVIEW = "Orvel_Reviw";

    /// <summary>1-based; writing it saves the local file at once.</summary>
    public static int _step
    {
        get => PlayerPrefsHelper.GetInt(_KEY_REVIEW, 1);
        set
        {
            PlayerPrefsHelper.SetInt(_KEY_REVIEW, value);
            PlayerPrefsHelper.Save();
        }
    }

    /// <summary>Whether the prompt is due after battle <paramref name="number"/> (0-based); stores the matching step.</summary>
    public static bool MustShow(int number)
    {
        if (string.IsNullOrEmpty(Orvel_Platform.review_link)) return false;
        var list = Orvel_Platform.review_level_numbers;
        int a = _step;
        if (a - 1 < 0 || a - 1 >= list.Count) return false;
        for (; a - 1 < list.Count; a++)
        {
            if (number + 1 != list[a - 1]) continue;
            _step = a;
            return true;
        }
        return false;
    }

    /// <summary>Shows the prompt when it is due and moves past its entry, so a second call for one result shows nothing.</summary>
    public static void Leave(int number)
    {
        Log.Info("Review_Orvel " + number.ToString(CultureInfo.InvariantCulture));
        if (!MustShow(number)) return;
        Log.Warning("Review_Orvel SHOW");
        _step = _step + 1;
        var text = LocalizedTexts.GetValue(TEXT_ID.RATE_US);
        int cut = text.IndexOf('\n');
        string title = cut < 0 ? text : text[..cut];
        string message = cut < 0 ? "" : text[(cut + 1)..];
        // Through the facade, so the prompt never answers another alert that is waiting for the player.
        var result = KtAlerts.Show(title, message, new[] { LocalizedTexts.GetValue(TEXT_ID.LATER), LocalizedTexts.GetValue(TEXT_ID.RATE) }, ReviewCallback);
        Log.Info("Review_Orvel alert: " + result);
    }

    /// <summary>The alert's answer: Rate (index 1) opens the store's review page; Later does nothing.</summary>
    public static void ReviewCallback(int index)
    {
        if (index != 1) return;
        var link = Orvel_Platform.review_link;
        if (!Platform.IsInstalled || Platform.Urls == null) return;
        if (!Platform.Urls.Open(link)) Log.Warning("Review_Orvel: the review link could not be opened");
    }
}
