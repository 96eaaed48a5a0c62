using System.Globalization;
using System.Text.Json;

namespace Quillmoor.Engine;

/// <summary>
/// The desktop's local notifications. Scheduled notifications are kept in a file of the
/// data folder (so ids stay valid from one run to the next) and logged. One that comes due while the game
/// runs shows as a banner on the dialog layer; nothing shows once the application is quitting, and one that
/// came due while the game was closed is dropped when the file is read.
/// </summary>
public static class LocalNotifications
{
    public const string FileName = "notifications.json";
    /// <summary>Longest delay taken; later ones are kept at this distance.</summary>
    const long MaxDelaySeconds = 100L * 365 * 24 * 3600;

    public sealed record Notification(int id, DateTime dueUtc, string title, string subtitle, string ticker, string extra);

    static List<Notification>? _pending;
    static int _nextId = 1;
    static Action<Notification>? _shown;
    static bool _closed;
    static int _lastFrame;

    static LocalNotifications() => ProcessReset.Register(() => { _pending = null; _nextId = 1; _shown = null; _closed = false; _lastFrame = 0; });

    /// <summary>
    /// True once the game quits: a quit was asked for or is running, or the world was shut down by a quit
    /// (its frame count starts again while our own reset did not run).
    /// </summary>
    static bool Closed()
    {
        if (Application.isQuitting || Application.quitRequested || Clock.frameCount < _lastFrame) _closed = true;
        _lastFrame = Clock.frameCount;
        return _closed;
    }

    /// <summary>A notification came due and was shown.</summary>
    public static event Action<Notification>? shown { add => _shown += value; remove => _shown -= value; }

    public static IReadOnlyList<Notification> pending => Pending;

    /// <summary>Schedules a notification <paramref name="delaySeconds"/> from now; returns the id to cancel it by.</summary>
    public static int Schedule(long delaySeconds, string title, string subtitle, string ticker = "", string extra = "")
    {
        Closed();
        var list = Pending;
        long delay = Math.Clamp(delaySeconds, 0, MaxDelaySeconds);
        var n = new Notification(_nextId++, Clock.utcNow.AddSeconds(delay), title ?? "", subtitle ?? "", ticker ?? "", extra ?? "");
        list.Add(n);
        Log.Info(FormattableString.Invariant($"Notification #{n.id} scheduled in {delay} s: {n.title}: {n.subtitle}"));
        Save();
        return n.id;
    }

    /// <summary>Schedules with one text as subtitle and ticker.</summary>
    public static int Schedule(TimeSpan delay, string title, string text) =>
        Schedule((long)Math.Clamp(delay.TotalSeconds, 0, MaxDelaySeconds), title, text, text);

    /// <summary>Cancels one notification; false when no pending one has that id.</summary>
    public static bool Cancel(int id)
    {
        var list = Pending;
        int i = list.FindIndex(n => n.id == id);
        if (i < 0) return false;
        list.RemoveAt(i);
        Log.Info($"Notification #{id} cancelled");
        Save();
        return true;
    }

    public static void CancelAll()
    {
        var list = Pending;
        int count = list.Count;
        list.Clear();
        Log.Info($"All notifications cancelled ({count})");
        Save();
    }

    /// <summary>Each frame: shows what came due. Nothing after quit.</summary>
    internal static void Tick()
    {
        if (Closed()) return;
        if (_pending == null)
        {
            if (!Platform.IsInstalled) return;
            _ = Pending;
        }
        var list = _pending!;
        if (list.Count == 0) return;
        var now = Clock.utcNow;
        bool any = false;
        for (int i = 0; i < list.Count; i++)
        {
            var n = list[i];
            if (n.dueUtc > now) continue;
            list.RemoveAt(i--);
            any = true;
            Log.Info($"Notification #{n.id} shown: {n.title}: {n.subtitle}");
            NotificationBanner.Show(n.title, n.subtitle);
            var handler = _shown;
            if (handler != null)
            {
                try { handler(n); } catch (Exception e) { Log.Error($"Notification handler: {e.GetType().Name}: {e.Message}"); }
            }
        }
        if (any) Save();
    }

    static List<Notification> Pending => _pending ??= Load();

    // ---------- the file ----------

    static List<Notification> Load()
    {
        var list = new List<Notification>();
        if (!Platform.IsInstalled) return list;
        string? text;
        try { text = Platform.Files.ReadText(FileName); }
        catch (Exception e) { Log.Warning($"Notifications file unreadable: {e.Message}"); return list; }
        if (string.IsNullOrWhiteSpace(text)) return list;
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.TryGetProperty("nextId", out var next) && next.TryGetInt32(out var ni) && ni > 0) _nextId = ni;
            if (root.TryGetProperty("pending", out var items) && items.ValueKind == JsonValueKind.Array)
            {
                var now = Clock.utcNow;
                foreach (var it in items.EnumerateArray())
                {
                    if (!it.TryGetProperty("id", out var idEl) || !idEl.TryGetInt32(out var id)) continue;
                    if (!it.TryGetProperty("due", out var dueEl) || dueEl.GetString() is not { } dueText
                        || !DateTime.TryParse(dueText, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var due))
                        continue;
                    if (id >= _nextId) _nextId = id + 1;
                    if (due <= now)
                    {
                        Log.Info($"Notification #{id} came due while the game was closed");
                        continue;
                    }
                    list.Add(new Notification(id, due, Str(it, "title"), Str(it, "subtitle"), Str(it, "ticker"), Str(it, "extra")));
                }
            }
        }
        catch (JsonException e)
        {
            Log.Warning($"Notifications file is not valid ({e.Message}); starting with none");
            list.Clear();
        }
        return list;
    }

    static string Str(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    static void Save()
    {
        if (!Platform.IsInstalled || _pending == null) return;
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("nextId", _nextId);
            w.WriteStartArray("pending");
            foreach (var n in _pending)
            {
                w.WriteStartObject();
                w.WriteNumber("id", n.id);
                w.WriteString("due", n.dueUtc.ToString("o", CultureInfo.InvariantCulture));
                w.WriteString("title", n.title);
                w.WriteString("subtitle", n.subtitle);
                w.WriteString("ticker", n.ticker);
                w.WriteString("extra", n.extra);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        Platform.Files.WriteTextAtomic(FileName, System.Text.Encoding.UTF8.GetString(ms.ToArray()));
    }
}
