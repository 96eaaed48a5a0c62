using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The wallet: coins, medals, lives, plant levels, power-up charges, the damage artifact, double coins and
/// the location unlocks. Loaded from the key-value store by <see cref="Init"/> and written back with a digest
/// of the whole wallet after every change. Used before any <see cref="Init"/>, it loads itself.
/// </summary>
public static partial class Upgrade
{
    public const string GADGET_KEY = "gadget";
    const string HashKey = "hash";
    const string MedalsKey = "medals";
    const string LivesKey = "maxLifesTime";
    /// <summary>The state string of a fresh wallet.</summary>
    public const string DEFAULT_STATE = "-1*-1*-1*0-2*0*-1*-1*-1*-1*-1*-1*-1*-1*False*0000000000*";

    const int EntityCount = 8;
    const int SpecCount = 3;
    const int LocationCount = 3;
    const int MinLevel = -1, MaxLevel = 2;

    static readonly string[] SpecKeys = { "spec_0", "spec_1", "spec_2" };
    static readonly string[] UpgradeKeys = BuildUpgradeKeys();
    static readonly string[] LocationKeys = { "location_unlocked_0", "location_unlocked_1", "location_unlocked_2" };

    static int[] _values = new int[EntityCount];
    static int[] _specCount = new int[SpecCount];
    static int _coins, _medals;
    static DateTime _maxLifesTime;
    static bool _addDamage, _doubleCoins, _wasUnlocked, _loaded;
    static bool[] _unlockedLocation = new bool[LocationCount];
    static string _uid = "";

    /// <summary>The UPGRADE_ENTITY holding this battle's temporary upgrade; 8 (ALL) for none. Never stored.</summary>
    public static int tempUpgrade = (int)UPGRADE_ENTITY.ALL;
    /// <summary>Called with the new coin balance.</summary>
    public static Action<int>? onChangeCoins;
    /// <summary>Called with the new medal balance.</summary>
    public static Action<int>? onChangeMedals;

    static Upgrade() => ProcessReset.Register(() =>
    {
        _values = new int[EntityCount];
        _specCount = new int[SpecCount];
        _coins = _medals = 0;
        _maxLifesTime = default;
        _addDamage = _doubleCoins = _wasUnlocked = _loaded = false;
        _unlockedLocation = new bool[LocationCount];
        _uid = "";
        tempUpgrade = (int)UPGRADE_ENTITY.ALL;
        onChangeCoins = null;
        onChangeMedals = null;
    });

    static string[] BuildUpgradeKeys()
    {
        var keys = new string[EntityCount];
        for (int i = 0; i < EntityCount; i++) keys[i] = "upgrade_" + ((UPGRADE_ENTITY)i).ToString();
        return keys;
    }

    static void EnsureLoaded()
    {
        if (!_loaded) Init();
    }

    // ---------- whole wallet ----------

    /// <summary>
    /// Rebuilds the wallet from the store. Every value is read into locals first and committed at once, so bad
    /// stored text costs only that key (its default, with a warning) and never leaves a half-loaded wallet.
    /// </summary>
    public static void Init()
    {
        Log.Info("constructor Upgrade");
        var spec = new int[SpecCount];
        for (int i = 0; i < SpecCount; i++) spec[i] = ReadSpec(SpecKeys[i]);
        int coins = ReadInt("coins", 0);
        bool hadMedals = PlayerPrefsHelper.HasKey(MedalsKey);
        int medals = ReadInt(MedalsKey, CONST.MEDAL_INIT_COUNT);
        DateTime lives = ReadMoment();
        var values = new int[EntityCount];
        for (int i = 0; i < EntityCount; i++) values[i] = ReadLevel(UpgradeKeys[i]);
        bool addDamage = ReadInt("add_damage", 0) > 0;
        bool doubleCoins = ReadInt("double_coins", 0) > 0;
        var locations = new bool[LocationCount];
        for (int i = 0; i < LocationCount; i++) locations[i] = ReadInt(LocationKeys[i], 0) > 0;

        _specCount = spec;
        _coins = coins;
        _medals = medals;
        _maxLifesTime = lives;
        _values = values;
        _addDamage = addDamage;
        _doubleCoins = doubleCoins;
        _unlockedLocation = locations;
        _loaded = true;

        string state = _TH();
        string stored = PlayerPrefsHelper.GetString(HashKey, "XXXXX");
        if (!hadMedals) SaveValues();
        else if (GetMd5Hash(state, false) == stored) { }
        else if (state == DEFAULT_STATE) SaveValues();
        else if (GetMd5Hash(state, true) == stored) SaveValues();
        else Log.Info("wallet: the stored digest is not this device's; the values stay and are stamped again at the next change");
    }

    /// <summary>Writes every wallet key in a fixed order, the digest last, then the local file.</summary>
    public static void SaveValues()
    {
        EnsureLoaded();
        for (int i = 0; i < SpecCount; i++) PlayerPrefsHelper.SetInt(SpecKeys[i], _specCount[i]);
        PlayerPrefsHelper.SetInt("coins", _coins);
        PlayerPrefsHelper.SetInt(MedalsKey, _medals);
        PlayerPrefsHelper.SetString(LivesKey, _maxLifesTime.Ticks.ToString(CultureInfo.InvariantCulture));
        for (int i = 0; i < EntityCount; i++) PlayerPrefsHelper.SetInt(UpgradeKeys[i], _values[i]);
        PlayerPrefsHelper.SetInt("add_damage", _addDamage ? 1 : 0);
        PlayerPrefsHelper.SetInt("double_coins", _doubleCoins ? 1 : 0);
        for (int i = 0; i < LocationCount; i++) PlayerPrefsHelper.SetInt(LocationKeys[i], _unlockedLocation[i] ? 1 : 0);
        PlayerPrefsHelper.SetString(HashKey, GetMd5Hash(_TH(), false));
        PlayerPrefsHelper.Save();
    }

    /// <summary>Back to a wallet that owns every plant and power-up at level 1 with no charges, no coins, full lives.</summary>
    public static void Reset()
    {
        EnsureLoaded();
        for (int i = 0; i < SpecCount; i++) _specCount[i] = 0;
        SetCoins(0);
        SetMedals(0);
        _maxLifesTime = Clock.utcNow;
        for (int i = 0; i < EntityCount; i++) _values[i] = 0;
        _addDamage = false;
        _doubleCoins = false;
        for (int i = 0; i < LocationCount; i++) _unlockedLocation[i] = false;
        _wasUnlocked = false;
        SaveValues();
    }

    /// <summary>The wallet state string the digest is taken over.</summary>
    public static string _TH()
    {
        var sb = new StringBuilder(96);
        for (int i = 0; i < SpecCount; i++) sb.Append(Num(_specCount[i])).Append('*');
        sb.Append(Num(_coins)).Append('-').Append(Num(_medals)).Append('*');
        sb.Append(_maxLifesTime.Ticks.ToString(CultureInfo.InvariantCulture)).Append('*');
        for (int i = 0; i < EntityCount; i++) sb.Append(Num(_values[i])).Append('*');
        sb.Append(_addDamage ? "True" : "False").Append('*');
        for (int i = 0; i < LocationCount; i++) sb.Append(_unlockedLocation[i] ? '1' : '0');
        sb.Append("000000").Append(_doubleCoins ? '1' : '0').Append('*');
        return sb.ToString();
    }

    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    // Tolerant reads: bad text is the key's default, never an exception at start-up.

    static int ReadInt(string key, int defaultValue)
    {
        if (!PlayerPrefsHelper.HasKey(key)) return defaultValue;
        string text = PlayerPrefsHelper.GetString(key, "");
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        Log.Warning("wallet: '" + key + "' holds no integer; it reads as its default");
        return defaultValue;
    }

    static int ReadLevel(string key)
    {
        int v = ReadInt(key, -1);
        if (v >= MinLevel && v <= MaxLevel) return v;
        Log.Warning("wallet: '" + key + "' is outside the levels -1 to 2; it is clamped");
        return Math.Clamp(v, MinLevel, MaxLevel);
    }

    static int ReadSpec(string key)
    {
        int v = ReadInt(key, -1);
        if (v >= -1) return v;
        Log.Warning("wallet: '" + key + "' is below -1; it reads as -1");
        return -1;
    }

    static DateTime ReadMoment()
    {
        string text = PlayerPrefsHelper.GetString(LivesKey, "0");
        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out long ticks)
            && ticks >= DateTime.MinValue.Ticks && ticks <= DateTime.MaxValue.Ticks)
            return new DateTime(ticks, DateTimeKind.Utc);
        Log.Warning("wallet: '" + LivesKey + "' holds no moment; it reads as now");
        return Clock.utcNow;
    }

    // ---------- digest ----------

    /// <summary>32 lower-case hex digits of an MD5 over the input, the device part and the store's prefix.</summary>
    public static string GetMd5Hash(string input, bool old)
    {
        string device = old && Orvel_Platform.current == PLATFORM.AndroidPlayMarket ? Zel_ADV.getDeviceID() : uid;
        byte[] bytes = Encoding.UTF8.GetBytes(input + device + Orvel_Platform.prefix);
        return Convert.ToHexStringLower(MD5.HashData(bytes));
    }

    public static bool VerifyMd5Hash(string input, string hash) =>
        string.Equals(GetMd5Hash(input, false), hash, StringComparison.OrdinalIgnoreCase);

    /// <summary>The device identifier, from the platform's device identity; computed again while empty.</summary>
    public static string uid
    {
        get
        {
            if (_uid.Length > 0) return _uid;
            string id = "";
            try { id = Platform.Device?.DeviceId ?? ""; }
            catch (Exception e) { Log.Warning("wallet: no device identity: " + e.Message); }
            if (id.Length == 0) id = Zel_ADV.getDeviceID();
            _uid = id;
            return _uid;
        }
    }

    // ---------- balances ----------

    public static int GetCoins() { EnsureLoaded(); return _coins; }
    public static int GetMedals() { EnsureLoaded(); return _medals; }

    /// <summary>Coins += value, saturating at the int range; then save.</summary>
    public static void AddCoins(int value)
    {
        EnsureLoaded();
        SetCoins(SaturatingAdd(_coins, value));
        SaveValues();
    }

    public static void AddMedals(int value)
    {
        EnsureLoaded();
        SetMedals(SaturatingAdd(_medals, value));
        SaveValues();
    }

    /// <summary>Adds coins and medals and writes the store once, so a crash keeps both or neither.</summary>
    public static void AddCoinsAndMedals(int coins, int medals)
    {
        EnsureLoaded();
        SetCoins(SaturatingAdd(_coins, coins));
        SetMedals(SaturatingAdd(_medals, medals));
        SaveValues();
    }

    /// <summary>Takes value coins when there are that many; a negative value is refused.</summary>
    public static bool SpendCoins(int value)
    {
        EnsureLoaded();
        if (value < 0 || _coins < value) return false;
        SetCoins(_coins - value);
        SaveValues();
        return true;
    }

    public static bool SpendMedals(int value)
    {
        EnsureLoaded();
        if (value < 0 || _medals < value) return false;
        SetMedals(_medals - value);
        SaveValues();
        return true;
    }

    static void SetCoins(int value)
    {
        if (_coins == value) return;
        _coins = value;
        onChangeCoins?.Invoke(value);
    }

    static void SetMedals(int value)
    {
        if (_medals == value) return;
        _medals = value;
        onChangeMedals?.Invoke(value);
    }

    static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    // ---------- plant levels ----------

    /// <summary>
    /// The level of an entity: -1 not owned, 0 to 2. The temporary upgrade and the intro battle answer 2;
    /// anything outside the eight entities answers -1.
    /// </summary>
    public static int GetValue(int entity)
    {
        if (entity < 0 || entity >= EntityCount) return -1;
        if (entity == tempUpgrade || GameLogic.locationNumber < 0) return 2;
        EnsureLoaded();
        return _values[entity];
    }

    public static int GetValue(UPGRADE_ENTITY index) => GetValue((int)index);

    /// <summary>Stores the level, reports the share of plants at level 3 to the POLKAN achievement, then saves.</summary>
    public static void SetValue(int entity, int value)
    {
        if (entity < 0 || entity >= EntityCount)
        {
            Log.Warning("wallet: no entity " + Num(entity) + " to upgrade");
            return;
        }
        EnsureLoaded();
        _values[entity] = Math.Clamp(value, MinLevel, MaxLevel);
        // Stored levels only: the temporary upgrade and the intro's loan of level 3 complete nothing.
        int top = 0;
        for (int e = 0; e <= (int)UPGRADE_ENTITY.PEPPER; e++)
            if (_values[e] > 1) top++;
        Orvel_Progress.UnlockAchievement(ACHIEVEMENT.POLKAN, top * 100f / 6f);
        SaveValues();
    }

    public static void SetValue(UPGRADE_ENTITY index, int value) => SetValue((int)index, value);

    // ---------- power-ups ----------

    /// <summary>Charges of power-up 0 airstrike, 1 untouchable, 2 first aid; -1 not yet available.</summary>
    public static int GetSpec(int id)
    {
        if (id < 0 || id >= SpecCount) return -1;
        EnsureLoaded();
        return _specCount[id];
    }

    /// <summary>
    /// Adds charges. Charges given to a power-up not yet available count from 0, so a pack brings all it holds;
    /// a charge taken (a negative value) is taken from the count as it is.
    /// </summary>
    public static void AddSpec(int id, int value)
    {
        if (id < 0 || id >= SpecCount) return;
        EnsureLoaded();
        int count = _specCount[id];
        if (count < 0 && value > 0) count = 0;
        _specCount[id] = SaturatingAdd(count, value);
        SaveValues();
    }

    /// <summary>Makes a power-up not yet available available for good, with no charge.</summary>
    public static void MakeSpecAvailable(int id)
    {
        if (id < 0 || id >= SpecCount) return;
        EnsureLoaded();
        if (_specCount[id] >= 0) return;
        _specCount[id] = 0;
        SaveValues();
    }

    /// <summary>Takes one charge when there is one.</summary>
    public static bool UseSpec(int id)
    {
        if (id < 0 || id >= SpecCount) return false;
        EnsureLoaded();
        if (_specCount[id] <= 0) return false;
        _specCount[id]--;
        SaveValues();
        ApplicationStatistics.UseSpec(id, GameLogic.levelLocationNumber);
        return true;
    }

    // ---------- artifact, double coins, the unused unlock flag ----------

    public static void AddDamage()
    {
        EnsureLoaded();
        _addDamage = true;
        SaveValues();
    }

    /// <summary>The artifact is owned, or the intro battle is loaded.</summary>
    public static bool IsAddDamage()
    {
        EnsureLoaded();
        return _addDamage || (GameLogic.inGame && GameLogic.locationNumber < 0);
    }

    public static bool doubleCoins
    {
        get { EnsureLoaded(); return _doubleCoins; }
        set
        {
            EnsureLoaded();
            _doubleCoins = value;
            SaveValues();
        }
    }

    public static void Unlock()
    {
        EnsureLoaded();
        _wasUnlocked = true;
        SaveValues();
    }

    public static bool WasUnlocked() => _wasUnlocked;
}
