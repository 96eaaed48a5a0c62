/*
 * Quitting runs AddNotifications, which schedules the reminders and writes their ids to the player
 * preferences; the first frame, Start1 and a resume run RemoveNotifications, which cancels by
 * those ids and deletes them. The ids are stored because the run that cancels is usually a later
 * one than the run that scheduled. A stored value also marks its kind as already scheduled, so a
 * second AddNotifications without a removal between adds no duplicates.
 */
using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The local reminders: scheduled at quit, cancelled when the hub starts and when the game comes back.</summary>
public partial class RequestsServer
{
    const string LifeNotifyKey = "LifeNotifyId";
    const string NotifyKey = "NotifyId";
    const string Title = "Quillmoor";
    /// <summary>A reminder is never scheduled nearer than this.</summary>
    const long MinDelaySeconds = 1;

    static readonly TEXT_ID[] LifeTexts = { TEXT_ID.PUSH_LIFE_0, TEXT_ID.PUSH_LIFE_1, TEXT_ID.PUSH_LIFE_2 };
    static readonly TEXT_ID[] DayTexts = { TEXT_ID.PUSH_0, TEXT_ID.PUSH_1, TEXT_ID.PUSH_2 };

    /// <summary>The stored id of the life reminder; none when absent or unreadable.</summary>
    public static int? _notifyLifeId
    {
        get
        {
            var text = PlayerPrefsHelper.GetObject(LifeNotifyKey);
            if (text == null) return null;
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) return id;
            Log.Warning("reminders: the stored life reminder id is not an integer; skipped");
            return null;
        }
        set
        {
            if (value == null) PlayerPrefsHelper.DeleteKey(LifeNotifyKey);
            else PlayerPrefsHelper.SetInt(LifeNotifyKey, value.Value);
        }
    }

    /// <summary>The stored ids of the day reminders, in schedule order; pieces that are not integers are skipped.</summary>
    public static List<int>? _notifyId
    {
        get
        {
            var text = PlayerPrefsHelper.GetObject(NotifyKey);
            if (text == null) return null;
            // A stored text without one valid piece gives an empty list, not null, so
            // AddNotifications still treats the day reminders as scheduled until the key is
            // deleted.
            var ids = new List<int>();
            foreach (var piece in text.Split('|', StringSplitOptions.RemoveEmptyEntries))
            {
                if (int.TryParse(piece, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id)) ids.Add(id);
                else Log.Warning("reminders: a stored reminder id is not an integer; skipped");
            }
            return ids;
        }
        set
        {
            // An empty list is stored as no key at all and so reads back as null; ids 3, 7 and 12
            // are stored as "3|7|12".
            if (value == null || value.Count == 0) { PlayerPrefsHelper.DeleteKey(NotifyKey); return; }
            var pieces = new string[value.Count];
            for (int i = 0; i < pieces.Length; i++) pieces[i] = value[i].ToString(CultureInfo.InvariantCulture);
            PlayerPrefsHelper.SetString(NotifyKey, string.Join("|", pieces));
        }
    }

    public void AddNotifications()
    {
        Log.Info("AddNotifications");
        if (Upgrade.GetLifes() < CONST.MAX_LIFE_COUNT && _notifyLifeId == null)
        {
            string text = Text(LifeTexts);
            // The cast drops the fraction, so 90.7 seconds left becomes 90; a time already past
            // gives zero or less, which Schedule raises to MinDelaySeconds.
            long delay = (long)(Upgrade.maxLifesTime - Clock.utcNow).TotalSeconds;
            _notifyLifeId = Schedule(delay, text);
        }
        if (_notifyId == null)
        {
            var ids = new List<int>(CONST.NOTIFICATION_PERIOD.Length);
            // Periods are in days from now, so 2 becomes 172800 seconds; each reminder draws its
            // own text, and texts may repeat.
            foreach (var days in CONST.NOTIFICATION_PERIOD)
                ids.Add(Schedule((long)TimeSpan.FromDays(days).TotalSeconds, Text(DayTexts)));
            _notifyId = ids;
        }
    }

    public void RemoveNotifications()
    {
        Log.Info("RemoveNotifications");
        // Tests the key rather than the parsed id, so that an unreadable value is deleted too and
        // can't linger.
        if (PlayerPrefsHelper.HasKey(LifeNotifyKey))
        {
            if (_notifyLifeId is { } id) LocalNotifications.Cancel(id);
            _notifyLifeId = null;
        }
        if (PlayerPrefsHelper.HasKey(NotifyKey))
        {
            // The ids must be read and cancelled before the next line deletes them.
            foreach (var id in _notifyId!) LocalNotifications.Cancel(id);
            _notifyId = null;
        }
        // Runs even when no id was stored, to cover reminders whose ids were skipped as
        // unreadable.
        LocalNotifications.CancelAll();
    }

    public void Start1() => RemoveNotifications();

    static int Schedule(long delaySeconds, string text) =>
        LocalNotifications.Schedule(Math.Max(delaySeconds, MinDelaySeconds), Title, text, text, "");

    static string Text(TEXT_ID[] set)
    {
        _ = Localization_Orvel.language;
        return LocalizedTexts.GetValue(set[Rng.Range(0, set.Length)]);
    }

    protected override void OnAppPause(bool paused)
    {
        // Going into the background schedules nothing; only the return acts.
        if (!paused) RemoveNotifications();
    }

    protected override void OnAppQuit() => AddNotifications();
}
