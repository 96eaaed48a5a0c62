namespace Quillmoor.Engine;

/// <summary>The session preference store: string keys and values kept in one private file.</summary>
public interface IPreferenceStore
{
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void Save();
}
