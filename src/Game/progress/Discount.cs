/*
 * Draws hot deals after wins and losses, keeps them in the player preferences, runs their clocks
 * and applies them when bought. Add creates an unstarted offer whose _expired holds only a
 * duration; StartNext later turns that into an end time, and Use applies the offer and takes it
 * off the list. RemoveUnavailable sweeps out started offers that have ended or whose plants have
 * changed level. All of them share the static _list, which EnsureLoaded reads from the store on
 * first need and Save writes back as text. Code that touches _list directly must run after
 * EnsureLoaded, as it is null until then.
 */
using System.Globalization;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// One hot deal: a time-limited store offer of plant upgrades, a plant with power-up charges, or coins. The
/// static side keeps at most two of them under the key "Discount".
/// </summary>
public class Discount
{
    /// <summary>
    /// The names are the stored text, so renaming one makes saved offers of that kind unreadable.
    /// NONE and ALL parse as names, but SlotCount gives 0 for them and the parsing constructor then
    /// refuses the offer.
    /// </summary>
    public enum TYPE { NONE = -1, PARTIAL = 0, COMPLETE = 1, GROUP = 2, PACK = 3, COINS = 4, ALL = 5 }
    /// <summary>
    /// PLANT_1 is priced as a plant's first upgrade and PLANT_2 as its second. POWER_UP and COINS
    /// choose other tables for the slot's description.
    /// </summary>
    public enum SLOT_TYPE { NONE = -1, PLANT_1 = 0, PLANT_2 = 1, POWER_UP = 2, COINS = 3, ALL = 4 }
    /// <summary>
    /// The number indexes the seven-entry plant arrays in Add and the entity table below. ALL is 7,
    /// which FitsKind refuses as out of range.
    /// </summary>
    public enum SLOT_PLANT_DESCRIPTION { SUNFLOWER = 0, TOMATO, PUMPKIN, PEAS, CUCUMBER, CORN, PEPPER, ALL }
    /// <summary>
    /// The number is passed as it stands to Upgrade.GetSpec and Upgrade.AddSpec. The spelling of
    /// each name is part of the stored text.
    /// </summary>
    public enum SLOT_POWER_UP_DESCRIPTION { ANNIHILATION = 0, UNTOUCHABLE, FIRS_AID, ALL }
    /// <summary>
    /// Add 1 to get the matching index in CONST.PRICE_COINS.
    /// </summary>
    public enum SLOT_COINS_DESCRIPTION { POUCH = 0, POT, CHEST, ALL }

    public struct Slot
    {
        public SLOT_TYPE type;
        /// <summary>
        /// A number from one of the three description enums; type decides which, so the two must be
        /// set together.
        /// </summary>
        public int description;
        public Slot(SLOT_TYPE type, int description) { this.type = type; this.description = description; }
    }

    public const string KEY = "Discount";
    /// <summary>
    /// Counts the wins since the last one that reached the trigger.
    /// </summary>
    const string WinCountKey = "DiscountWinCount";
    /// <summary>
    /// Holds UTC ticks as text, read and written through _loseTime.
    /// </summary>
    const string LoseTimeKey = "DiscountLoseTime";
    /// <summary>Longest duration any kind can draw; a stored unstarted offer above it is not ours.</summary>
    static readonly TimeSpan MaxDuration = TimeSpan.FromHours(9);
    static readonly TimeSpan LoseTimeLimit = TimeSpan.FromHours(CONST.DISCOUNT_TRIGGER_TIME);

    /// <summary>
    /// Indexed by SLOT_PLANT_DESCRIPTION, gives the number Upgrade uses for that plant. Only two
    /// entries differ from their index: PUMPKIN 2 becomes 5 and CORN 5 becomes 2. Passing a slot
    /// description straight to Upgrade would mix up those two plants.
    /// </summary>
    public static readonly int[] SLOT_PLANT_DESCRIPTION_to_UPGRADE_ENTITY = { 0, 1, 5, 3, 4, 2, 6 };

    TYPE _type;
    Slot[] _slots;
    /// <summary>
    /// Has two meanings, told apart by _started: the UTC end time once started, before that a bare
    /// duration in ticks. Check _started before comparing it with a clock.
    /// </summary>
    DateTime _expired;
    bool _started;
    bool _fromWin;

    public TYPE type => _type;
    public Slot[] slots => _slots;
    public DateTime expired => _expired;
    public bool started => _started;
    public bool fromWin => _fromWin;

    /// <summary>
    /// Receives the current list. The process reset clears it, so listeners must subscribe again
    /// afterwards.
    /// </summary>
    public static Action<Discount[]>? onChange;
    public static string[] prices = NewPrices();
    /// <summary>
    /// Set when StartNext starts an offer. In this class it goes back to false when the list
    /// becomes empty, the store is replaced or the process is reset.
    /// </summary>
    public static bool isNew;

    static Discount[]? _list;
    /// <summary>
    /// The first read loads the store and sweeps ended offers, so it can write preferences and call
    /// onChange.
    /// </summary>
    public static Discount[] list { get { EnsureLoaded(); return _list!; } }

    /// <summary>
    /// Only memory is cleared here. The stored offers stay, and the null _list makes the next
    /// access read them again.
    /// </summary>
    static Discount() => ProcessReset.Register(() =>
    {
        prices = NewPrices();
        _list = null;
        isNew = false;
        onChange = null;
    });

    static string[] NewPrices()
    {
        var p = new string[7];
        // English without a language look-up: this runs inside the process reset.
        Array.Fill(p, LocalizedTexts.English(TEXT_ID.BUY_BUTTON));
        return p;
    }

    /// <summary>
    /// The empty array keeps loops over the slots valid until Add fills in the real ones.
    /// </summary>
    public Discount() { _slots = Array.Empty<Slot>(); }

    /// <summary>A started offer ending at <paramref name="expired"/> (UTC).</summary>
    public Discount(TYPE type, Slot[] slots, DateTime expired)
    {
        // The slots are taken without the checks that the parsing constructor makes, and fromWin
        // stays false.
        _type = type;
        _slots = slots;
        _expired = expired;
        _started = true;
    }

    /// <summary>Parses one stored offer; throws <see cref="FormatException"/> on text that is not one.</summary>
    public Discount(string text)
    {
        // The fields are kind, slots, ticks, started and fromWin.
        // "PACK;PLANT_2,TOMATO;POWER_UP,UNTOUCHABLE;72000000000;False;True" is an unstarted offer
        // of two hours: the count is 2, so the ticks are field 3 and the flags fields 4 and 5.
        var f = text.Split(';');
        _type = ParseEnum<TYPE>(f[0]);
        int count = SlotCount(_type);
        // The three extra fields are kind, ticks and started. The fromWin field may be missing and
        // then reads as false.
        if (count == 0 || f.Length < count + 3) throw new FormatException("offer fields");
        _slots = new Slot[count];
        for (int i = 0; i < count; i++)
        {
            var s = f[1 + i].Split(',');
            if (s.Length != 2) throw new FormatException("slot");
            // The slot type is read first because it selects the enum in which the description is
            // looked up.
            var st = ParseEnum<SLOT_TYPE>(s[0]);
            _slots[i] = new Slot(st, ParseDescription(st, s[1]));
        }
        // NumberStyles.None allows digits only, so a sign or a blank is refused. A number too long
        // for a long throws OverflowException, which Load also catches.
        long ticks = long.Parse(f[1 + count], NumberStyles.None, CultureInfo.InvariantCulture);
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) throw new FormatException("ticks");
        _expired = new DateTime(ticks, DateTimeKind.Utc);
        _started = ParseBool(f[2 + count]);
        _fromWin = f.Length > 3 + count && ParseBool(f[3 + count]);
        // StartNext adds this value to the present time, so an unstarted offer must hold a short
        // duration. A full date with the flag False would be far above the nine hours and is
        // refused here.
        if (!_started && _expired.Ticks > MaxDuration.Ticks) throw new FormatException("duration");
        if (!FitsKind()) throw new FormatException("slots do not fit the kind");
    }

    static T ParseEnum<T>(string name) where T : struct, Enum
    {
        // Enum.TryParse also accepts numbers, and "3" would pass IsDefined as PACK. Text starting
        // with a digit or a minus is therefore refused, so only names get through, in matching
        // case.
        if (!Enum.TryParse<T>(name, false, out var v) || !Enum.IsDefined(v) || name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-')
            throw new FormatException("name " + name);
        return v;
    }

    static int ParseDescription(SLOT_TYPE type, string name) => type switch
    {
        SLOT_TYPE.PLANT_1 or SLOT_TYPE.PLANT_2 => (int)ParseEnum<SLOT_PLANT_DESCRIPTION>(name),
        SLOT_TYPE.POWER_UP => (int)ParseEnum<SLOT_POWER_UP_DESCRIPTION>(name),
        SLOT_TYPE.COINS => (int)ParseEnum<SLOT_COINS_DESCRIPTION>(name),
        _ => throw new FormatException("slot type"),
    };

    static bool ParseBool(string s) => s switch
    {
        "True" => true,
        "False" => false,
        _ => throw new FormatException("flag " + s),
    };

    static int SlotCount(TYPE t) => t switch
    {
        TYPE.PARTIAL or TYPE.COINS => 1,
        TYPE.COMPLETE or TYPE.GROUP or TYPE.PACK => 2,
        _ => 0,
    };

    /// <summary>Whether the slots are the ones the kind lists, with descriptions inside their tables.</summary>
    bool FitsKind()
    {
        // The upper bound 7 shuts out ALL, which ParseEnum accepts as a defined name.
        bool Plant(int i, SLOT_TYPE t) => _slots[i].type == t && _slots[i].description is >= 0 and < 7;
        return _type switch
        {
            TYPE.PARTIAL => Plant(0, SLOT_TYPE.PLANT_2),
            TYPE.COMPLETE => Plant(0, SLOT_TYPE.PLANT_1) && Plant(1, SLOT_TYPE.PLANT_2),
            TYPE.GROUP => Plant(0, SLOT_TYPE.PLANT_2) && Plant(1, SLOT_TYPE.PLANT_2),
            TYPE.PACK => Plant(0, SLOT_TYPE.PLANT_2) && _slots[1].type == SLOT_TYPE.POWER_UP && _slots[1].description is >= 0 and < 3,
            TYPE.COINS => _slots[0].type == SLOT_TYPE.COINS && _slots[0].description is >= 0 and < 3,
            _ => false,
        };
    }

    static string DescriptionName(Slot s) => s.type switch
    {
        SLOT_TYPE.PLANT_1 or SLOT_TYPE.PLANT_2 => ((SLOT_PLANT_DESCRIPTION)s.description).ToString(),
        SLOT_TYPE.POWER_UP => ((SLOT_POWER_UP_DESCRIPTION)s.description).ToString(),
        SLOT_TYPE.COINS => ((SLOT_COINS_DESCRIPTION)s.description).ToString(),
        _ => s.description.ToString(CultureInfo.InvariantCulture),
    };

    public override string ToString()
    {
        // The field order must match the parsing constructor, and the flags must be exactly the
        // words ParseBool knows.
        var sb = new StringBuilder(_type.ToString());
        foreach (var s in _slots) sb.Append(';').Append(s.type.ToString()).Append(',').Append(DescriptionName(s));
        sb.Append(';').Append(_expired.Ticks.ToString(CultureInfo.InvariantCulture));
        sb.Append(';').Append(_started ? "True" : "False");
        sb.Append(';').Append(_fromWin ? "True" : "False");
        return sb.ToString();
    }

    static int Entity(int plantSlot) => SLOT_PLANT_DESCRIPTION_to_UPGRADE_ENTITY[plantSlot];

    /// <summary>Whether the offer still fits: not ended, and its plants at the level the kind needs.</summary>
    bool IsAvailable()
    {
        // Meant for started offers only: the few ticks of a duration would look like a date long
        // past. An offer ending exactly now still counts.
        if (_expired < Clock.utcNow) return false;
        // COMPLETE sells both upgrades and needs plants at level 0; the other plant kinds sell the
        // second and need level 1. The value -2 marks coins, which depend on no plant. If a player
        // upgrades a plant on offer by other means, its level no longer matches and the offer
        // goes.
        int need = _type switch { TYPE.COMPLETE => 0, TYPE.COINS => -2, _ => 1 };
        if (need == -2) return true;
        foreach (var s in _slots)
            if (s.type is SLOT_TYPE.PLANT_1 or SLOT_TYPE.PLANT_2 && Upgrade.GetValue(Entity(s.description)) != need)
                return false;
        return true;
    }

    // ---- stored counters ----

    static int _winCount
    {
        get => PlayerPrefsHelper.GetInt(WinCountKey, 0);
        set => PlayerPrefsHelper.SetInt(WinCountKey, value);
    }

    /// <summary>
    /// The moment before which a loss makes no offer. Absent: now, stored. A value more than a day ahead
    /// cannot come from us (the wait is a day) and reads as a day from now, so a moved clock cannot lock offers out.
    /// </summary>
    static DateTime _loseTime
    {
        get
        {
            var now = Clock.utcNow;
            string? text = PlayerPrefsHelper.GetObject(LoseTimeKey);
            if (text == null)
            {
                PlayerPrefsHelper.SetString(LoseTimeKey, now.Ticks.ToString(CultureInfo.InvariantCulture));
                return now;
            }
            if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long ticks)
                || ticks > DateTime.MaxValue.Ticks)
            {
                Log.Warning("Discount: unreadable lose time \"" + PlayerPrefsHelper.Quote(text) + "\", taken as now");
                return now;
            }
            var limit = now + LoseTimeLimit;
            if (ticks <= limit.Ticks) return new DateTime(ticks, DateTimeKind.Utc);
            // Stored clamped, so the wait ends a day from now rather than never.
            PlayerPrefsHelper.SetString(LoseTimeKey, limit.Ticks.ToString(CultureInfo.InvariantCulture));
            return limit;
        }
        set => PlayerPrefsHelper.SetString(LoseTimeKey, value.Ticks.ToString(CultureInfo.InvariantCulture));
    }

    // ---- the list ----

    static void EnsureLoaded()
    {
        if (_list != null) return;
        // This method runs again whenever _list was set to null, so the handler is removed before
        // it is added and stays subscribed just once.
        PlayerPrefsHelper.onStoreReplaced -= OnStoreReplaced;
        PlayerPrefsHelper.onStoreReplaced += OnStoreReplaced;
        // _list must be set before the sweep: RemoveUnavailable calls back into this method when
        // it finds null.
        _list = Load();
        RemoveUnavailable();
    }

    // A log-in or a reset replaced the store: the deals come from the new one.
    static void OnStoreReplaced()
    {
        // Without the null, EnsureLoaded would return at once and keep the deals of the former
        // store.
        _list = null;
        isNew = false;
        EnsureLoaded();
        onChange?.Invoke(_list!);
    }

    /// <summary>Each offer parses alone: a bad one is dropped with a log line, the good ones stay.</summary>
    static Discount[] Load()
    {
        string text = PlayerPrefsHelper.GetString(KEY, "");
        if (text.Length == 0) return Array.Empty<Discount>();
        var result = new List<Discount>();
        foreach (var part in text.Split('|'))
        {
            try { result.Add(new Discount(part)); }
            catch (Exception e) when (e is FormatException or OverflowException or IndexOutOfRangeException or ArgumentException)
            {
                Log.Warning("Discount: dropped unreadable offer \"" + PlayerPrefsHelper.Quote(part) + "\" (" + e.Message + ")");
            }
            // Only offers that parsed count towards the limit, so a bad one does not take the
            // place of a good one behind it.
            if (result.Count >= CONST.DISCOUNT_MAX_COUNT) break;
        }
        return result.ToArray();
    }

    static void Save()
    {
        // An empty list deletes the key, which Load reads back as no offers.
        if (_list!.Length > 0) PlayerPrefsHelper.SetString(KEY, string.Join("|", _list.Select(d => d.ToString())));
        else PlayerPrefsHelper.DeleteKey(KEY);
        PlayerPrefsHelper.Save();
    }

    /// <summary>Puts a new offer list in place, stores it and tells the listeners.</summary>
    public static void Replace(Discount[] offers)
    {
        // Loading first also subscribes to store changes; later calls see a filled _list and skip
        // that step.
        EnsureLoaded();
        _list = offers;
        Save();
        onChange?.Invoke(offers);
    }

    /// <summary>Drops ended offers; unstarted ones stay.</summary>
    public static void RemoveUnavailable()
    {
        // EnsureLoaded has already run this sweep on the fresh list, so there is nothing left to
        // do.
        if (_list == null) { EnsureLoaded(); return; }
        // The _started test must come first, as IsAvailable would reject the bare duration of an
        // unstarted offer.
        var kept = _list.Where(d => !d._started || d.IsAvailable()).ToArray();
        bool dropped = kept.Length != _list.Length;
        _list = kept;
        if (kept.Length == 0) isNew = false;
        Save();
        if (dropped) onChange?.Invoke(_list);
    }

    /// <summary>Starts the clocks of the offers made since the map was last shown.</summary>
    public static void StartNext()
    {
        var now = Clock.utcNow;
        foreach (var d in list)
        {
            if (d._started) continue;
            // The duration becomes an end time: 2.5 hours started at 10:00 UTC ends at 12:30. This
            // must happen once per offer, which the _started check above ensures.
            d._expired = now + TimeSpan.FromTicks(d._expired.Ticks);
            d._started = true;
            isNew = true;
        }
        Save();
    }

    /// <summary>
    /// Location 0 offers plants 0 to 2, location 1 plants 3 to 5, and from location 2 on all seven.
    /// A negative location offers none.
    /// </summary>
    static bool PlantOfLocation(int i, int location) =>
        location == 0 ? i <= 2 : location == 1 ? i is >= 3 and <= 5 : location >= 2;

    /// <summary>May make one offer after a first win or a loss with no lives left; answers whether it did.</summary>
    public static bool Add(bool win, int locationNumber)
    {
        // Loads the list if needed and frees places held by ended offers before the limit is
        // tested.
        RemoveUnavailable();
        // Leaving here changes neither the win count nor the lose time, so wins are not counted
        // while the list is full.
        if (_list!.Length >= CONST.DISCOUNT_MAX_COUNT || !Orvel_Platform.isShopCoins) return false;
        if (win)
        {
            int count = _winCount + 1;
            _winCount = count;
            if (count < CONST.DISCOUNT_TRIGGER_UNIQUE_WIN) return false;
            // Reset before the draw, so the count is used up even if no kind turns out to be
            // possible.
            _winCount = 0;
        }
        else
        {
            var now = Clock.utcNow;
            if (_loseTime > now) return false;
            // The wait starts here, before it is known whether an offer can be made.
            _loseTime = now + LoseTimeLimit;
        }

        // A plant in any listed offer, started or not, is kept out of the new one, so two deals
        // never sell the same plant.
        var taken = new bool[7];
        foreach (var d in _list)
            foreach (var s in d._slots)
                if (s.type is SLOT_TYPE.PLANT_1 or SLOT_TYPE.PLANT_2) taken[s.description] = true;
        // Here level2 marks plants at value 1, ready for their second upgrade, and level1 marks
        // those at value 0. Plants at other values go into neither.
        var level2 = new bool[7];
        var level1 = new bool[7];
        int level2Count = 0, level1Count = 0;
        for (int i = 0; i < 7; i++)
        {
            if (!PlantOfLocation(i, locationNumber) || taken[i]) continue;
            int v = Upgrade.GetValue(Entity(i));
            if (v == 1) { level2[i] = true; level2Count++; }
            else if (v == 0) { level1[i] = true; level1Count++; }
        }
        var powerups = new bool[3];
        int powerupCount = 0;
        for (int i = 0; i < 3; i++)
            if (Upgrade.GetSpec(i) >= 0) { powerups[i] = true; powerupCount++; }

        // Kinds are added only when their slots can be filled, each with the same chance. With two
        // plants at value 1, one at 0, one usable power-up and no coin offer listed, all five
        // kinds are in the draw.
        var kinds = new List<TYPE> { TYPE.COINS };
        if (level2Count > 0)
        {
            kinds.Add(TYPE.PARTIAL);
            if (powerupCount > 0) kinds.Add(TYPE.PACK);
        }
        if (level1Count > 0) kinds.Add(TYPE.COMPLETE);
        if (level2Count >= 2) kinds.Add(TYPE.GROUP);
        if (_list.Any(d => d._type == TYPE.COINS))
        {
            kinds.Remove(TYPE.COINS);
            Log.Info("Remove " + TYPE.COINS + " bacause exists.");
        }
        if (kinds.Count == 0) return false;

        var random = NewRandom();
        // Math.Min keeps the index inside the list at the upper edge.
        var kind = kinds[Math.Min((int)(random.NextDouble() * kinds.Count), kinds.Count - 1)];
        var offer = new Discount { _type = kind, _fromWin = win };
        float min, max;
        switch (kind)
        {
            case TYPE.PARTIAL:
                // No -1 can come back here, as PARTIAL is listed only when level2 has a set entry.
                // The same holds for the draws of the other kinds.
                offer._slots = new[] { new Slot(SLOT_TYPE.PLANT_2, GetRandomIndexes(level2, 1)[0]) };
                (min, max) = (CONST.DISCOUNT_PARTIAL_TIME_MIN, CONST.DISCOUNT_PARTIAL_TIME_MAX);
                break;
            case TYPE.COMPLETE:
                int p = GetRandomIndexes(level1, 1)[0];
                // Both slots name the same plant, so the deal covers its first and second upgrade.
                offer._slots = new[] { new Slot(SLOT_TYPE.PLANT_1, p), new Slot(SLOT_TYPE.PLANT_2, p) };
                (min, max) = (CONST.DISCOUNT_COMPLETE_TIME_MIN, CONST.DISCOUNT_COMPLETE_TIME_MAX);
                break;
            case TYPE.GROUP:
                var two = GetRandomIndexes(level2, 2);
                offer._slots = new[] { new Slot(SLOT_TYPE.PLANT_2, two[0]), new Slot(SLOT_TYPE.PLANT_2, two[1]) };
                (min, max) = (CONST.DISCOUNT_GROUP_TIME_MIN, CONST.DISCOUNT_GROUP_TIME_MAX);
                break;
            case TYPE.PACK:
                offer._slots = new[]
                {
                    new Slot(SLOT_TYPE.PLANT_2, GetRandomIndexes(level2, 1)[0]),
                    new Slot(SLOT_TYPE.POWER_UP, GetRandomIndexes(powerups, 1)[0]),
                };
                (min, max) = (CONST.DISCOUNT_PACK_TIME_MIN, CONST.DISCOUNT_PACK_TIME_MAX);
                break;
            default:
                // Location 0 can draw only POUCH, location 1 also POT, and later ones CHEST as
                // well. The Math.Max below keeps one choice for a negative location.
                int packs = Math.Min(locationNumber + 1, 3);
                offer._slots = new[] { new Slot(SLOT_TYPE.COINS, ShuffleIndexes(Math.Max(packs, 1))[0]) };
                (min, max) = (CONST.DISCOUNT_COINS_TIME_MIN, CONST.DISCOUNT_COINS_TIME_MAX);
                break;
        }
        double u = min + random.NextDouble() * (max - min);
        // Rounds to half hours: 2.3 doubles to 4.6, rounds to 5 and gives 2.5. A tie goes to the
        // even number, so 2.25 doubles to 4.5, rounds to 4 and gives 2.
        double hours = Math.Round(2 * u, MidpointRounding.ToEven) / 2;
        // Stores the length, not a date, and leaves _started false. It must not exceed
        // MaxDuration, or the offer is dropped at the next load.
        offer._expired = new DateTime(TimeSpan.FromHours(hours).Ticks, DateTimeKind.Utc);
        // Builds a new array, so one that a listener got earlier does not change under it.
        _list = _list.Append(offer).ToArray();
        Save();
        onChange?.Invoke(_list);
        return true;
    }

    /// <summary>A generator seeded from the low 16 bits of the local clock's ticks.</summary>
    static Random NewRandom() => new((int)(Clock.now.Ticks & 0xFFFF));

    /// <summary>0 … n − 1 shuffled from the end.</summary>
    public static int[] ShuffleIndexes(int n)
    {
        var result = new int[Math.Max(n, 0)];
        for (int i = 0; i < result.Length; i++) result[i] = i;
        var random = NewRandom();
        for (int m = result.Length; m >= 2; m--)
        {
            // k may equal m - 1, which leaves that entry in place; this is needed for every order
            // to be reachable.
            int k = random.Next(m);
            (result[k], result[m - 1]) = (result[m - 1], result[k]);
        }
        return result;
    }

    /// <summary>The first <paramref name="count"/> set positions of a shuffled walk, filled from the back; −1 where none.</summary>
    public static int[] GetRandomIndexes(bool[] flags, int count)
    {
        var result = new int[count];
        Array.Fill(result, -1);
        int filled = 0;
        foreach (int i in ShuffleIndexes(flags.Length))
        {
            if (filled >= count) break;
            // The first hit goes into the last place. With count 2 and only flag 4 set, the result
            // is -1, 4, so a caller reading index 0 must know that enough flags are set.
            if (flags[i]) result[count - 1 - filled++] = i;
        }
        return result;
    }

    /// <summary>Applies a bought offer when it is still listed, then removes it.</summary>
    public static void Use(Discount discount)
    {
        // Zero ticks mark an offer already used, so a second call does not pay out again. Contains
        // compares references, so a copy with equal contents is not applied.
        if (discount._expired.Ticks > 0 && list.Contains(discount)) discount.Apply();
        // With zero ticks IsAvailable is false, which makes the sweep at the end drop a started
        // offer.
        discount._expired = new DateTime(0, DateTimeKind.Utc);
        // An unstarted offer survives removal, so it leaves the list by hand.
        if (!discount._started && _list!.Contains(discount)) _list = _list!.Where(d => d != discount).ToArray();
        RemoveUnavailable();
    }

    public static void Use(int index)
    {
        if (index >= 0 && index < list.Length) Use(list[index]);
    }

    void Apply()
    {
        foreach (var s in _slots)
        {
            switch (s.type)
            {
                case SLOT_TYPE.PLANT_1:
                case SLOT_TYPE.PLANT_2:
                    // Sets level 2 outright for either plant slot, so a COMPLETE offer writes the
                    // same value twice without harm.
                    Upgrade.SetValue(Entity(s.description), 2);
                    break;
                case SLOT_TYPE.POWER_UP:
                    Upgrade.AddSpec(s.description, CONST.DISCOUNT_PACK_POWERUP_COUNT[s.description]);
                    break;
                case SLOT_TYPE.COINS:
                    Upgrade.AddCoins(CONST.PRICE_COINS[s.description + 1]);
                    break;
            }
        }
    }

    /// <summary>The discount in percent against the slots' normal coin prices.</summary>
    public int value
    {
        get
        {
            float sum = 0;
            foreach (var s in _slots)
            {
                // Second upgrades sit 8 places after the first in PRICE_PLANT, and the power-ups
                // 0, 1 and 2 use PRICE_SPEC entries 4, 2 and 0, each times the number of charges.
                sum += s.type switch
                {
                    SLOT_TYPE.PLANT_1 => CONST.PRICE_PLANT[Entity(s.description)],
                    SLOT_TYPE.PLANT_2 => CONST.PRICE_PLANT[Entity(s.description) + 8],
                    SLOT_TYPE.POWER_UP => CONST.PRICE_SPEC[4 - 2 * s.description] * CONST.DISCOUNT_PACK_POWERUP_COUNT[s.description],
                    SLOT_TYPE.COINS => CONST.PRICE_COINS[s.description + 1],
                    _ => 0,
                };
            }
            // The amount set against that sum, fixed by kind and, for coins, by pack.
            float k = _type switch
            {
                TYPE.PARTIAL => 5000,
                TYPE.COMPLETE => 10000,
                TYPE.GROUP => 15000,
                TYPE.PACK => 10000,
                TYPE.COINS => _slots.Length > 0 ? new[] { 5000f, 20000f, 40000f }[_slots[0].description] : 0,
                _ => 0,
            };
            if (sum <= 0) return 0;
            // Rounds up to a whole percent: 5000 against a sum of 8000 leaves 37.5, shown as 38.
            return (int)MathF.Ceiling((1f - k / sum) * 100f);
        }
    }

    /// <summary>Analytics parameters of the offer.</summary>
    public Dictionary<string, string> GetParameters(bool fromClick)
    {
        var map = new Dictionary<string, string>();
        if (_type < TYPE.PARTIAL || _type > TYPE.COINS) return map;
        map["reason and from"] = (fromClick ? "ClickButton" : "Fist") + (_fromWin ? "L\u0435velComplete" : "LifeEnd");
        // All five keys are present in each report, and the switch overwrites just the one for the
        // kind. A PACK of TOMATO and UNTOUCHABLE sets "special" to "TOMATO_up2+UNTOUCHABLE" and
        // leaves the rest "0".
        foreach (var key in new[] { "part", "coins", "complete", "special", "group" }) map[key] = "0";
        string N(int i) => DescriptionName(_slots[i]);
        switch (_type)
        {
            case TYPE.PARTIAL: map["part"] = N(0) + "_up2"; break;
            case TYPE.COMPLETE: map["complete"] = N(0) + "_up1+" + N(1) + "_up2"; break;
            case TYPE.GROUP: map["group"] = N(0) + "_up2+" + N(1) + "_up2"; break;
            case TYPE.PACK: map["special"] = N(0) + "_up2+" + N(1); break;
            case TYPE.COINS: map["coins"] = N(0); break;
        }
        return map;
    }
}
