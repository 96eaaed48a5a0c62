using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>One achievement's record: its counting rule, goal and the state kept under its five keys.</summary>
public class Orvel_Achievement
{
    public ACHIEVEMENT_TYPE type;
    public string id;
    /// <summary>0 to 100; POLKAN can pass 100.</summary>
    public double progress;
    public bool wasReported;
    /// <summary>Running total of a GAME achievement over won battles.</summary>
    public int param;
    /// <summary>Events counted in the current battle.</summary>
    public int levelParam;
    /// <summary>The goal; 0 for INSTANT.</summary>
    public int criticalParam;
    public bool facebook;
    public bool twitter;

    /// <summary>An INSTANT achievement, loaded from the store.</summary>
    public Orvel_Achievement(string id) : this(id, ACHIEVEMENT_TYPE.INSTANT, 0) { }

    public Orvel_Achievement(string id, ACHIEVEMENT_TYPE type, int criticalParam)
    {
        this.id = id;
        this.type = type;
        this.criticalParam = criticalParam;
        string key = GetKey();
        float p = PlayerPrefsHelper.GetFloat(key + "_p", 0f);
        if (!float.IsFinite(p) || p < 0)
        {
            Log.Warning($"store: '{key}_p' holds a progress of {p}; it reads as 0");
            p = 0;
        }
        progress = p;
        wasReported = progress == 0 || PlayerPrefsHelper.GetInt(key + "_r", 0) != 0;
        param = type == ACHIEVEMENT_TYPE.GAME ? PlayerPrefsHelper.GetInt(key + "_o", 0) : 0;
        levelParam = 0;
        facebook = PlayerPrefsHelper.GetInt(key + "_f", 0) > 0;
        twitter = PlayerPrefsHelper.GetInt(key + "_t", 0) > 0;
    }

    public string GetKey() => Orvel_Progress.PREFIX_KEY + "ach_" + id;

    /// <summary>Writes the five values into the store; the file follows with the next full save.</summary>
    public void Save()
    {
        string key = GetKey();
        PlayerPrefsHelper.SetFloat(key + "_p", (float)progress);
        PlayerPrefsHelper.SetInt(key + "_r", wasReported ? 1 : 0);
        PlayerPrefsHelper.SetInt(key + "_o", param);
        PlayerPrefsHelper.SetInt(key + "_f", facebook ? 1 : 0);
        PlayerPrefsHelper.SetInt(key + "_t", twitter ? 1 : 0);
    }
}
