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

    /// <summary>Raised once the whole store was replaced or emptied, for readers that cache stored values.</summary>
    public static Action? onStoreReplaced;

    static PlayerPrefsHelper() => ProcessReset.Register(() =>
    {
        dic = NewStore();
        onStoreReplaced = null;
    });

    static Dictionary<string, string> NewStore() => new(StringComparer.Ordinal);

    public static void SetObject(string key, object? value) => dic[key] = ToText(value);

    /// <summary>The stored text, or null when the key is absent.</summary>
    public static string? GetObject(string key) => dic.TryGetValue(key, out var v) ? v : null;

    public static void SetInt(string key, int value) => dic[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when absent. Stored text that is not an integer throws <see cref="FormatException"/>.</summary>
    public static int GetInt(string key, int defaultValue)
    {
        if (!dic.TryGetValue(key, out var text)) return defaultValue;
        try { return int.Parse(text, NumberStyles.Integer, CultureInfo.InvariantCulture); }
        catch (OverflowException e) { throw new FormatException($"'{key}' holds '{text}', outside the integer range", e); }
    }

    public static void SetFloat(string key, float value) => dic[key] = value.ToString(CultureInfo.InvariantCulture);

    /// <summary>The stored float, or <paramref name="defaultValue"/> when absent. Stored text that is not a number throws <see cref="FormatException"/>.</summary>
    public static float GetFloat(string key, float defaultValue)
    {
        if (!dic.TryGetValue(key, out var text)) return defaultValue;
        return float.Parse(text, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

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
