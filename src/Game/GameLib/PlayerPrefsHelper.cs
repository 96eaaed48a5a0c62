using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The process-wide key-value store: text keys, text values, kept in memory. Numbers are stored
/// as invariant-culture text so a value written on one machine reads the same on any other.
/// Setters change memory only; <see cref="Save"/> writes the local file.
/// </summary>
public static class PlayerPrefsHelper
{
    public static Dictionary<string, string> dic = NewStore();

    static bool _loaded;
    /// <summary>Raised once the whole store was replaced or emptied, for readers that cache stored values.</summary>
    public static Action? onStoreReplaced;

    static PlayerPrefsHelper() => ProcessReset.Register(() =>
    {
        dic = NewStore();
        _reported.Clear();
        _loaded = false;
        onStoreReplaced = null;
    });

    static Dictionary<string, string> NewStore() => new(StringComparer.Ordinal);

    public static void SetObject(string key, object? value) => dic[key] = ToText(value);

    /// <summary>The stored text, or null when the key is absent.</summary>
    public static string? GetObject(string key) => dic.TryGetValue(key, out var v) ? v : null;

    public static void SetInt(string key, int value) => dic[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored integer, or <paramref name="defaultValue"/> when absent. Stored text that is not an integer
    /// also answers the default, with one warning per key and text: a damaged save must not stop the game.
    /// </summary>
    public static int GetInt(string key, int defaultValue)
    {
        if (!dic.TryGetValue(key, out var text)) return defaultValue;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        ReportUnreadable(key, text, "an integer", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    public static void SetFloat(string key, float value) => dic[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored float, or <paramref name="defaultValue"/> when absent or not a number (logged as for <see cref="GetInt"/>).</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        if (!dic.TryGetValue(key, out var text)) return defaultValue;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        ReportUnreadable(key, text, "a number", defaultValue.ToString(CultureInfo.InvariantCulture));
        return defaultValue;
    }

    /// <summary>Longest piece of a stored value quoted in a log line.</summary>
    public const int QuoteLimit = 80;

    // Key → the unreadable text already reported, so a value read every frame logs once.
    static readonly Dictionary<string, string> _reported = new(StringComparer.Ordinal);

    static void ReportUnreadable(string key, string text, string what, string fallback)
    {
        if (_reported.TryGetValue(key, out var old) && old == text) return;
        _reported[key] = text;
        Log.Warning($"store: '{Quote(key)}' holds \"{Quote(text)}\", not {what}; using {fallback}");
    }

    /// <summary>At most <see cref="QuoteLimit"/> characters of <paramref name="text"/>, marked when cut.</summary>
    public static string Quote(string text) => text.Length <= QuoteLimit ? text : text.Substring(0, QuoteLimit) + "…";

    public static void SetString(string key, string value) => dic[key] = value ?? "";

    public static string GetString(string key, string defaultValue) => dic.TryGetValue(key, out var v) ? v : defaultValue;

    public static bool HasKey(string key) => dic.ContainsKey(key);

    public static void DeleteKey(string key) => dic.Remove(key);

    public static void DeleteAll()
    {
        dic.Clear();
        onStoreReplaced?.Invoke();
    }

    /// <summary>Writes "PlayerPrefs.json". A failed write is logged and the caller goes on.</summary>
    public static void Save() => DictionaryJsonSerializer.SaveDictionary(dic);

    /// <summary>
    /// Start-up: fills the store from "PlayerPrefs.json" once per process, before anything reads it. Without a
    /// usable file the store stays as it is; an unusable one is set aside (see <see cref="DictionaryJsonSerializer.TryLoadDictionary"/>).
    /// </summary>
    public static void LoadLocal()
    {
        if (_loaded) return;
        _loaded = true;
        if (!DictionaryJsonSerializer.TryLoadDictionary(out var map)) return;
        dic = map;
        Log.Info($"store: {map.Count} values read from {DictionaryJsonSerializer.fileName}");
    }

    /// <summary>Starts the cloud save of the whole store; <paramref name="cb"/> runs once the account layer reports success.</summary>
    public static void SaveData(Action? cb)
    {
        var json = DictionaryJsonSerializer.ToJson(dic, indented: false);
        var session = PlayerDataModel.GetInstance;
        session.SetData(session.userID, session.userToken, json, cb);
    }

    /// <summary>Bound to the menu's load button; does nothing.</summary>
    public static void LoadFromJson() { }

    /// <summary>
    /// Replaces the store with a cloud copy ("&amp;quot;" turned back into quotes first). Empty or
    /// unreadable text keeps the store. The wallet is initialised from the store in every case.
    /// </summary>
    public static void LoadFromJson(string? json)
    {
        if (string.IsNullOrEmpty(json))
        {
            Log.Info("---> PlayerPrefs为空, 初始化失败");
        }
        else
        {
            try { dic = DictionaryJsonSerializer.LoadDictionaryByJson(json.Replace("&quot;", "\"", StringComparison.Ordinal)); }
            catch (Exception e) { Log.Error("---> 加载PlayerPrefs失败: " + e.Message); }
        }
        InitWallet();
        onStoreReplaced?.Invoke();
    }

    static void InitWallet()
    {
        try { Upgrade.Init(); }
        catch (Exception e) { Log.Error("---> 加载PlayerPrefs失败: " + e.Message); }
    }

    static string ToText(object? value) => value switch
    {
        null => "",
        string s => s,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
