namespace Quillmoor.Engine;

/// <summary>The session preference store: string keys and values kept in one private file.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    /// <summary>Removes every key; like the other changes it reaches the disk with <see cref="Save"/>.</summary>
    void Clear();
    void Save();
}
