/*
 * Serves preferences from a dictionary that the constructor fills from the file. Setting, deleting
 * and clearing change only that dictionary; Save then writes the whole map in place of the old
 * file. Changes made after the last Save are lost when the process ends.
 */
namespace Quillmoor.Engine;

/// <summary>
/// The session preference store on the desktop: one JSON object of string members in
/// $XDG_CONFIG_HOME/Quillmoor (else ~/.config/Quillmoor), readable by the user only, written atomically on Save.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    public const string FileName = "prefs.json";

    readonly Dictionary<string, string> _values;

    public string FolderPath { get; }
    public string FilePath { get; }

    public FilePreferenceStore(string? folder = null)
    {
        FolderPath = Path.GetFullPath(folder ?? DefaultConfigFolder());
        FilePath = Path.Combine(FolderPath, FileName);
        _values = PlatformFiles.LoadStringMap(FilePath, "preferences");
    }

    /// <summary>$XDG_CONFIG_HOME/Quillmoor, else ~/.config/Quillmoor.</summary>
    public static string DefaultConfigFolder() => Path.Combine(PlatformFiles.XdgFolder("XDG_CONFIG_HOME", ".config"), "Quillmoor");

    /// <summary>
    /// The default is for an absent key only; a stored empty string is returned as it is.
    /// </summary>
    public string GetString(string key, string defaultValue = "") =>
        key != null && _values.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// A null value is stored as "", so HasKey is true afterwards. A null key throws here, while
    /// the lookups and DeleteKey treat it as absent.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value ?? "";
    }

    public bool HasKey(string key) => key != null && _values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (key != null) _values.Remove(key);
    }

    public void Clear() => _values.Clear();

    public void Save()
    {
        try
        {
            PlatformFiles.CreateFolder(FolderPath, PlatformFiles.PrivateFolder);
            PlatformFiles.WriteAtomic(FilePath, PlatformFiles.StringMapBytes(_values), PlatformFiles.PrivateFile, PlatformFiles.Rename);
        }
        catch (Exception e)
        {
            Log.Warning($"preferences: saving failed, the old file is kept ({e.GetType().Name}: {e.Message})");
        }
    }
}
