using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Detects the device language once and logs it. Lookups always use English, whatever is detected.
/// </summary>
public static class Localization_Orvel
{
    static LANGUAGE _language = LANGUAGE.UNKNOWN;

    static Localization_Orvel() => ProcessReset.Register(() => _language = LANGUAGE.UNKNOWN);

    /// <summary>Always ENGLISH; the first read in a process detects and logs the system language.</summary>
    public static LANGUAGE language
    {
        get
        {
            if (_language == LANGUAGE.UNKNOWN)
            {
                var system = Application.systemLanguage ?? "";
                _language = Detect(system);
                Log.Info(system + " > " + _language);
            }
            return LANGUAGE.ENGLISH;
        }
    }

    static LANGUAGE Detect(string system)
    {
        var s = system.Trim();
        bool Is(string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);
        if (Is("Belarusian") || Is("Russian") || Is("Ukrainian")) return LANGUAGE.RUSSIAN;
        if (s.StartsWith("Chinese", StringComparison.OrdinalIgnoreCase)) return LANGUAGE.CHINESE_2;
        if (Is("French")) return LANGUAGE.FRENCH;
        if (Is("German")) return LANGUAGE.GERMAN;
        if (Is("Italian")) return LANGUAGE.ITALIAN;
        if (Is("Japanese")) return LANGUAGE.JAPANESE;
        if (Is("Korean")) return LANGUAGE.KOREAN;
        if (Is("Spanish")) return LANGUAGE.SPANISH;
        return LANGUAGE.ENGLISH;
    }
}
