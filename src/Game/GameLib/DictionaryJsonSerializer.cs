using System.Text;
using System.Text.Json;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Writes the key-value store as JSON: the local file (indented) and the cloud copy (compact).
/// The layout is written by hand so the bytes stay exactly as stored files expect them.
/// </summary>
public static class DictionaryJsonSerializer
{
    public const string fileName = "PlayerPrefs.json";

    /// <summary>The persistent data folder joined with <paramref name="name"/>.</summary>
    public static string GetFilePath(string name) => Path.Combine(Platform.Files?.Root ?? "", name);

    /// <summary>Writes the map as the local file, atomically. A failure is logged, never thrown.</summary>
    public static bool SaveDictionary(Dictionary<string, string> map)
    {
        var files = Platform.Files;
        if (files == null)
        {
            Log.Error($"{fileName} not written: no data folder");
            return false;
        }
        try
        {
            if (files.WriteTextAtomic(fileName, ToJson(map, indented: true))) return true;
            Log.Error($"{fileName} not written");
        }
        catch (Exception e)
        {
            Log.Error($"{fileName} not written: {e.Message}");
        }
        return false;
    }

    /// <summary>The largest local file read; the store of this game is a few kilobytes.</summary>
    public const int MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>The local file decoded, or an empty map when it is absent or unusable (see <see cref="TryLoadDictionary"/>).</summary>
    public static Dictionary<string, string> LoadDictionary() =>
        TryLoadDictionary(out var map) ? map : new Dictionary<string, string>(StringComparer.Ordinal);

    /// <summary>
    /// Reads the local file. False when there is none, or when it cannot be used as the store (too large,
    /// unreadable, not UTF-8, not one JSON object of string members): such a file is set aside as ".bad"
    /// with an error line, so a later save never overwrites it without a copy.
    /// </summary>
    public static bool TryLoadDictionary(out Dictionary<string, string> map)
    {
        map = new Dictionary<string, string>(StringComparer.Ordinal);
        var files = Platform.Files;
        if (files == null) return false;
        var bytes = files.ReadBytes(fileName, MaxFileBytes, out var problem);
        if (bytes == null)
        {
            if (problem.Length > 0) SetAside(files, problem);
            return false;
        }
        try
        {
            var body = bytes.AsMemory();
            if (body.Span.StartsWith("\uFEFF"u8)) body = body.Slice(3);
            using var doc = JsonDocument.Parse(body);
            map = Decode(doc.RootElement);
            return true;
        }
        catch (Exception e) when (e is JsonException or ArgumentException or InvalidOperationException)
        {
            SetAside(files, "is not the store (" + PlayerPrefsHelper.Quote(e.Message) + ")");
            map = new Dictionary<string, string>(StringComparer.Ordinal);
            return false;
        }
    }

    static void SetAside(IDataFolder files, string problem)
    {
        var kept = files.SetAside(fileName);
        Log.Error(kept != null
            ? $"{fileName} {problem}; kept it as {kept} and started with an empty store"
            : $"{fileName} {problem}; it could not be set aside, starting with an empty store");
    }

    /// <summary>
    /// Decodes one JSON object of string members. Anything else (null, an array, a member that is
    /// not a string, broken text) throws <see cref="JsonException"/>.
    /// </summary>
    public static Dictionary<string, string> LoadDictionaryByJson(string json)
    {
        using var doc = JsonDocument.Parse(json);
        return Decode(doc.RootElement);
    }

    static Dictionary<string, string> Decode(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new JsonException($"expected a JSON object, found {root.ValueKind}");
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            if (member.Value.ValueKind != JsonValueKind.String)
                throw new JsonException($"member '{PlayerPrefsHelper.Quote(member.Name)}' is {member.Value.ValueKind}, not a string");
            map[member.Name] = member.Value.GetString()!;
        }
        return map;
    }

    /// <summary>Logs the map as indented JSON.</summary>
    public static void SaveDictionaryByServer(Dictionary<string, string> map) =>
        Log.Info("---> json : " + ToJson(map, indented: true));

    /// <summary>
    /// Indented: brace lines, one member per line indented by two spaces, LF line breaks, no final
    /// line break; "{}" when empty. Compact: no whitespace at all.
    /// </summary>
    public static string ToJson(Dictionary<string, string> map, bool indented)
    {
        if (map.Count == 0) return "{}";
        var sb = new StringBuilder(map.Count * 32);
        sb.Append('{');
        bool first = true;
        foreach (var (key, value) in map)
        {
            if (!first) sb.Append(',');
            first = false;
            if (indented) sb.Append("\n  ");
            AppendString(sb, key);
            sb.Append(indented ? ": " : ":");
            AppendString(sb, value);
        }
        if (indented) sb.Append('\n');
        sb.Append('}');
        return sb.ToString();
    }

    /// <summary>
    /// A JSON string: quote, backslash and control characters escaped, everything else as is. A lone
    /// surrogate becomes U+FFFD, as UTF-8 would make it anyway; escaped, it would make decoders
    /// (ours included) reject the whole cloud copy.
    /// </summary>
    static void AppendString(StringBuilder sb, string s)
    {
        sb.Append('"');
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            switch (c)
            {
                case '"': sb.Append("\\\""); break;
                case '\\': sb.Append("\\\\"); break;
                case '\n': sb.Append("\\n"); break;
                case '\r': sb.Append("\\r"); break;
                case '\t': sb.Append("\\t"); break;
                case '\b': sb.Append("\\b"); break;
                case '\f': sb.Append("\\f"); break;
                default:
                    if (c < 0x20) AppendEscape(sb, c);
                    else if (char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { sb.Append(c).Append(s[i + 1]); i++; }
                    else if (char.IsSurrogate(c)) sb.Append('\uFFFD');
                    else sb.Append(c);
                    break;
            }
        }
        sb.Append('"');
    }

    static void AppendEscape(StringBuilder sb, char c) => sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
}
