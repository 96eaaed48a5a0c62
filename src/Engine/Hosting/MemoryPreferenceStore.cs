/*
 * Holds preferences as strings in memory, where a new value is readable at once, without a save.
 * Save stores nothing and only counts its calls, so a test can check that one was asked for.
 */
namespace Quillmoor.Engine.Hosting;

public sealed class MemoryPreferenceStore : IPreferenceStore
{
    public readonly Dictionary<string, string> values = new(StringComparer.Ordinal);
    public int saveCount;
    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void Clear() => values.Clear();
    public void Save() => saveCount++;
}
