using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The analytics facade: turns game events into counted events with text parameters and keeps per-level win and
/// loss counters in a local counter database. The analytics service and the SQL database are unavailable: the
/// statements and events are built, no statement runs, every counter reads 0 and nothing leaves the device. The
/// last built events and statements are kept in short lists for inspection.
/// </summary>
public class ApplicationStatistics : Singleton<ApplicationStatistics>
{
    public enum TABLE
    {
        LEVELS = 0,
        EVENT_COUNT = 1,
    }

    public const string DB_FILE = "ApplicationStatistics.db";
    /// <summary>How many built events and statements are kept.</summary>
    public const int RECENT_LIMIT = 64;

    /// <summary>Full path of the counter database; empty until created.</summary>
    public string _pathDB = "";

    static List<int> _specCount = NewSpecCount();
    static readonly string[] _specNames = { "Airstrike", "Untouchable", "First_Aid" };
    static IF_MENU_ID _activeID = IF_MENU_ID.NONE, _activePopupID = IF_MENU_ID.NONE;

    static readonly List<AnalyticsEvent> _recentEvents = new();
    static readonly List<Statement> _recentStatements = new();

    /// <summary>A statement as it would go to the database: its text and its named values.</summary>
    public sealed record Statement(string text, IReadOnlyDictionary<string, object> parameters);

    static ApplicationStatistics() => ProcessReset.Register(() =>
    {
        _specCount = NewSpecCount();
        _activeID = _activePopupID = IF_MENU_ID.NONE;
        _recentEvents.Clear();
        _recentStatements.Clear();
    });

    static List<int> NewSpecCount() => new() { 0, 0, 0 };

    public static IReadOnlyList<int> specCount => _specCount;
    public static IF_MENU_ID activeID => _activeID;
    public static IF_MENU_ID activePopupID => _activePopupID;
    /// <summary>The last built events, oldest first.</summary>
    public static IReadOnlyList<AnalyticsEvent> recentEvents => _recentEvents;
    /// <summary>The last built statements, oldest first.</summary>
    public static IReadOnlyList<Statement> recentStatements => _recentStatements;

    // ---------- lifecycle ----------

    protected override void OnCreate()
    {
        _pathDB = Platform.IsInstalled ? Path.Combine(Platform.Files.Root, DB_FILE) : DB_FILE;
        base.OnCreate();
    }

    // Runs only for the registered instance.
    protected override void Init()
    {
        if (Platform.IsInstalled && !Platform.Files.Exists(DB_FILE)) Platform.Files.WriteTextAtomic(DB_FILE, "");
        Execute("CREATE TABLE IF NOT EXISTS " + nameof(TABLE.LEVELS)
            + " (Level INTEGER NOT NULL UNIQUE, LoseCount INTEGER NOT NULL DEFAULT 0, WinCount INTEGER NOT NULL DEFAULT 0);"
            + "CREATE TABLE IF NOT EXISTS " + nameof(TABLE.EVENT_COUNT)
            + " (Id VARCHAR(30) NOT NULL UNIQUE, Count INTEGER NOT NULL DEFAULT 0, CountPerSession INTEGER NOT NULL DEFAULT 0)");
    }

    // The per-session column counts one run of the application.
    protected override void Cleanup() => Execute("UPDATE " + nameof(TABLE.EVENT_COUNT) + " SET CountPerSession = 0");

    protected override void OnDestroyed() => base.OnDestroyed();

    protected override void OnAppPause(bool paused)
    {
        if (paused) GoOut("hide");
    }

    protected override void OnAppQuit() => GoOut("quit");

    static void GoOut(string reason) => CountedEvent("Go_Out", new Dictionary<string, string>
    {
        ["way"] = _activeID.ToString(),
        ["popup"] = _activePopupID.ToString(),
        ["reason"] = reason,
    }, false);

    // ---------- the database, unavailable ----------

    /// <summary>Runs a statement; the SQL service is unavailable, so it is only recorded.</summary>
    public static void Execute(string query, IReadOnlyDictionary<string, object>? parameters = null) =>
        Keep(_recentStatements, new Statement(query, parameters ?? new Dictionary<string, object>()));

    /// <summary>Runs a one-value query; answers 0 without a database.</summary>
    public static int ExecuteScalar(string query, IReadOnlyDictionary<string, object>? parameters = null)
    {
        Execute(query, parameters);
        return 0;
    }

    static void Keep<T>(List<T> list, T item)
    {
        if (list.Count >= RECENT_LIMIT) list.RemoveAt(0);
        list.Add(item);
    }

    static Dictionary<string, object> Id(object id) => new() { ["@id"] = id };

    static void CountEvent(string eventId) => Execute(
        "INSERT OR IGNORE INTO " + nameof(TABLE.EVENT_COUNT) + " (Id) VALUES (@id);"
        + "UPDATE " + nameof(TABLE.EVENT_COUNT) + " SET Count = Count + 1, CountPerSession = CountPerSession + 1 WHERE Id = @id",
        Id(eventId));

    static int QueryEvent(string column, string eventId) =>
        ExecuteScalar("SELECT " + column + " FROM " + nameof(TABLE.EVENT_COUNT) + " WHERE Id = @id", Id(eventId));

    // ---------- counted events ----------

    /// <summary>Counts the event and adds its counts, and with <paramref name="needMaxLevel"/> the highest level + 1.</summary>
    public static void CountedEvent(string eventId, Dictionary<string, string>? parameters, bool needMaxLevel)
    {
        _ = Instance;
        parameters ??= new Dictionary<string, string>();
        CountEvent(eventId);
        int count = QueryEvent("Count", eventId);
        int perSession = QueryEvent("CountPerSession", eventId);
        parameters["count"] = Num(count);
        parameters["countPerSession"] = Num(perSession);
        if (needMaxLevel) parameters["lvl"] = Num(GetMaxLevel() + 1);
        Send(eventId, parameters);
    }

    // The analytics service is unavailable: the event stops here.
    static void Send(string eventId, Dictionary<string, string> parameters) => Keep(_recentEvents, new AnalyticsEvent(eventId, parameters));

    public static int GetMaxLevel() => ExecuteScalar("SELECT MAX(Level) FROM " + nameof(TABLE.LEVELS));

    static Dictionary<string, string> P(string key, string value) => new() { [key] = value };
    static Dictionary<string, string> P(string k1, string v1, string k2, string v2) => new() { [k1] = v1, [k2] = v2 };
    static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>Battle start: the power-up uses start again at zero.</summary>
    public static void StartLevel() => _specCount = NewSpecCount();

    /// <summary>A power-up charge was spent in battle <paramref name="level"/>.</summary>
    public static void UseSpec(int id, int level)
    {
        if (id < 0 || id >= _specCount.Count)
        {
            Log.Warning("analytics: no power-up " + Num(id));
            return;
        }
        _specCount[id]++;
        CountedEvent("Bonus_use_" + _specNames[id], P("lvl", Num(level + 1)), false);
    }

    /// <summary>The level-result counters of battle <paramref name="number"/>; no event is raised.</summary>
    public static void WinLoseLevel(bool win, int number, bool passAll, int fertelizerCount, int starForLevel, int starForLocation, int starTotal)
    {
        _ = Instance;
        string column = win ? "WinCount" : "LoseCount";
        Execute("INSERT OR IGNORE INTO " + nameof(TABLE.LEVELS) + " (Level) VALUES (@id);"
            + "UPDATE " + nameof(TABLE.LEVELS) + " SET " + column + " = " + column + " + 1 WHERE Level = @id", Id(number));
        // The service would take the power-ups of a won battle; none is there to take them.
        if (win) UsedSpecNames();
    }

    /// <summary>The names of the power-ups used in this battle, each followed by a blank.</summary>
    public static string UsedSpecNames()
    {
        string used = "";
        for (int i = 0; i < _specCount.Count; i++)
            if (_specCount[i] > 0) used += _specNames[i] + " ";
        return used;
    }

    public static void WinLevel(int number, bool passAll, int fertelizerCount, int starForLevel, int starForLocation, int starTotal) =>
        WinLoseLevel(true, number, passAll, fertelizerCount, starForLevel, starForLocation, starTotal);

    public static void LoseLevel(int number, bool passAll, int fertelizerCount) =>
        WinLoseLevel(false, number, passAll, fertelizerCount, 0, 0, 0);

    public static int GetWinLoseCount(bool win, int number) =>
        ExecuteScalar("SELECT " + (win ? "WinCount" : "LoseCount") + " FROM " + nameof(TABLE.LEVELS) + " WHERE Level = @id", Id(number));

    public static int GetWinCount(int number) => GetWinLoseCount(true, number);
    public static int GetLoseCount(int number) => GetWinLoseCount(false, number);

    /// <summary>The intro starts: "LevelZero_Start" with its reason, "MainMenu" or "Restart", and no counts.</summary>
    public static void ZeroStart(string reason)
    {
        _ = Instance;
        const string id = "LevelZero_Start";
        CountEvent(id);
        QueryEvent("Count", id);
        Send(id, P("Count", "Uniq", "Reason", reason));
    }

    /// <summary>The intro ends; nothing is recorded.</summary>
    public static void ZeroEnd(int killEnemyCount, bool tomatoShot, bool cornShot) { }

    public static void FirstBuy(string what) => _ = Instance;

    /// <summary>The active menu and popup changed; leaving the main menu to quit is reported.</summary>
    public static void OpenMenu(IF_MENU_ID activeID, IF_MENU_ID activePopupID, IF_MENU_ID wasActiveID, IF_MENU_ID wasActivePopupID)
    {
        if (activeID == wasActiveID && activePopupID == wasActivePopupID) return;
        _activeID = activeID;
        _activePopupID = activePopupID;
        if (wasActiveID == IF_MENU_ID.MAIN_MENU && (activeID == IF_MENU_ID.QUIT || activePopupID == IF_MENU_ID.QUIT))
            CountedEvent("Go_from_MainMenu", P("button", "QUIT"), false);
    }

    public static void ClickBuyContinue(int number)
    {
        CountedEvent("Click_buy_game_continue", P("lvl", Num(number + 1)), false);
        FirstBuy("continue");
    }

    public static void BoughtContinue(string from, int number)
    {
        CountedEvent("Bought_game_continue", P("from", from, "lvl", Num(number + 1)), false);
        FirstBuy("continue");
    }

    /// <summary>A location was unlocked, <paramref name="reason"/> "Stars" or "Coins".</summary>
    public static void OpenLocation(string reason, int number) =>
        CountedEvent("Open_location", P("method", reason, "number", Num(number + 1)), false);

    /// <summary>Lives were refilled, <paramref name="reason"/> "Coins" or "Video".</summary>
    public static void RestoreLifes(string reason) => CountedEvent("Restore_lifes", P("method", reason), true);

    /// <summary>The end screen restarts the battle, <paramref name="reason"/> "Win" or "Lose".</summary>
    public static void RestartLevel(string reason, int number) =>
        CountedEvent("Restart_level", P("method", reason, "lvl", Num(number + 1)), false);

    // Nothing in the game raises the events below; they are built as the service would expect them.

    /// <summary>The desktop has no reachability report; the offer wall is never opened.</summary>
    const string Reachability = "NotReachable";

    public static void OpenOfferWall() => CountedEvent("OpenOfferWall", P("internet", Reachability), true);
    public static void OpenNotEnought(string reason) => CountedEvent("Shown_popup_not_enought", P("reason", reason), true);
    public static void NoMoreLives(string reason) => CountedEvent("Shown_no_more_lives", P("reason", reason), true);
    public static void ClickBuyUpgrade(string what) => CountedEvent("Click_buy_upgrade", P("what", what), true);

    public static void BoughtUpgrade(string what)
    {
        CountedEvent("Bought_upgrade", P("what", what), true);
        FirstBuy(what);
    }

    public static void ClickBuyBonus(string what, string from) => CountedEvent("Click_buy_bonus", P("what", what, "from", from), true);

    public static void BoughtBonus(string what, string from)
    {
        CountedEvent("Bought_bonus", P("what", what, "from", from), true);
        FirstBuy(what);
    }

    public static void ClickBuyCoins(string what, string from) => CountedEvent("Click_buy_coins", P("what", what, "from", from), true);
    public static void BoughtCoins(string what, string from) => CountedEvent("Bought_coins", P("what", what, "from", from), true);
    public static void ToggleSound(int value) => CountedEvent("Settings_changed_sound", P("value", value == 1 ? "ON" : "OFF"), true);
    public static void GoToShop(string way) => CountedEvent("Go_Shop", P("way", way), false);

    /// <summary>Maps a user-interface action on a screen to its event; most pairs raise nothing.</summary>
    public static void Click(IF_ACTION action, int value, IF_MENU_ID menuId, int number)
    {
        switch (menuId)
        {
            case IF_MENU_ID.MAIN_MENU:
                string? button = (action, value) switch
                {
                    (IF_ACTION.RESTART, 0) => "PLAY",
                    (IF_ACTION.RESTART, 1) => "ACHIEVEMENTS",
                    (IF_ACTION.RESTART, 3) => "ABOUT",
                    (IF_ACTION.SHOP, 0) => "SHOP",
                    (IF_ACTION.SOUND, _) => "SOUND",
                    (IF_ACTION.SCORES, 2) => "FACEBOOK",
                    _ => null,
                };
                if (button != null) CountedEvent("Go_from_MainMenu", P("button", button), button == "ACHIEVEMENTS");
                break;
            case IF_MENU_ID.PAUSE:
                if (action is IF_ACTION.PAUSE or IF_ACTION.SHOP or IF_ACTION.SOUND || (action == IF_ACTION.RESTART && value is 100 or 101))
                    CountedEvent("Pause", P("button", "RESUME", "lvl", Num(number + 1)), false);
                break;
            case IF_MENU_ID.LOCATION_SELECT:
                if (action == IF_ACTION.SCORES && value == 0) CountedEvent("FB_connect", null, true);
                break;
            default:
                if (action is IF_ACTION.TWITTER or IF_ACTION.FACEBOOK) CountedEvent("Share", P("way", action.ToString()), true);
                break;
        }
    }
}
