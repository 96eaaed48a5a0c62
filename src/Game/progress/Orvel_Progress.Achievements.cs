using Quillmoor.Engine;

namespace Quillmoor;

public static partial class Orvel_Progress
{
    const int AchievementCount = (int)ACHIEVEMENT.ALL;

    static Orvel_Achievement[]? _achievements;

    /// <summary>Achievements completed and not yet shown, oldest first.</summary>
    public static readonly List<ACHIEVEMENT> newAchievements = new();

    /// <summary>The slug of each achievement, in ACHIEVEMENT order; the share pictures are named after them.</summary>
    static readonly string[] _achievementFileName =
    {
        "boec", "gryppa", "otryad", "armia", "demobilizacia", "borodino", "nokaut", "posledniyboy", "ohotniknavampirov",
        "speshka", "masterdrobovika", "lavina", "bogatuyyrogay", "popolnenie", "naposledneysekynde", "chistoenebo",
        "bogopodobnuy", "posledniygeroy", "nepobedimuy", "lynnayapohodka", "perereglianny", "dosvidaniyamerry",
        "krytoepike", "otrava", "klabische", "triller", "salut", "ledushki", "oglyshenisieden", "gordunya", "fitil",
        "polkovodec",
    };

    // Type and goal by ACHIEVEMENT; INSTANT rows have no goal.
    static readonly (ACHIEVEMENT_TYPE type, int goal)[] Rules =
    {
        I, I, I, I, I, I, I, I, I,                              // the bosses
        L(30), L(7), L(5), L(1), L(3),                          // BONUS .. HEALTH
        G(10), G(5), G(15),                                     // INFANTRY_GRENADE, PILOT_SLOW, GODLIKE
        I,                                                      // LAST_HERO
        G(75), G(15), G(5), G(30), G(10),                       // INVINCIBLE .. NOSEDIVE
        L(10), L(1),                                            // POISON, CEMETERY
        G(10), G(5), G(1), G(1), G(3), G(5),                    // THRILLER .. WICK
        I,                                                      // POLKAN
    };

    static (ACHIEVEMENT_TYPE, int) I => (ACHIEVEMENT_TYPE.INSTANT, 0);
    static (ACHIEVEMENT_TYPE, int) L(int goal) => (ACHIEVEMENT_TYPE.LEVEL, goal);
    static (ACHIEVEMENT_TYPE, int) G(int goal) => (ACHIEVEMENT_TYPE.GAME, goal);

    // Achievements the outside game service has no id for, and what stands in for one.
    static readonly (ACHIEVEMENT achievement, string id)[] NoServiceId =
    {
        (ACHIEVEMENT.GROMBO, "XXXXXXXXXXXXXXXXXA"), (ACHIEVEMENT.KING, "XXXXXXXXXXXXXXXXXB"),
        (ACHIEVEMENT.BONUS, "XXXXXXXXXXXXXXXXXC"), (ACHIEVEMENT.CUT_LIANE, "XXXXXXXXXXXXXXXXXD"),
    };

    static Orvel_Achievement[] achievements => EnsureAchievements();

    static Orvel_Achievement[] EnsureAchievements()
    {
        if (_achievements != null) return _achievements;
        PlayerPrefsHelper.onStoreReplaced -= OnStoreReplaced;
        PlayerPrefsHelper.onStoreReplaced += OnStoreReplaced;
        var list = new Orvel_Achievement[AchievementCount];
        for (int i = 0; i < AchievementCount; i++)
        {
            var (type, goal) = Rules[i];
            string id = AchievementId((ACHIEVEMENT)i);
            list[i] = type == ACHIEVEMENT_TYPE.INSTANT ? new Orvel_Achievement(id) : new Orvel_Achievement(id, type, goal);
        }
        _achievements = list;
        return list;
    }

    // A log-in or a reset replaced the store: the records and the queue describe the old one.
    static void OnStoreReplaced()
    {
        _achievements = null;
        newAchievements.Clear();
        EnsureAchievements();
    }

    /// <summary>
    /// The game service's id where the store has one configured; otherwise the product prefix and the slug, so
    /// every achievement keeps keys of its own.
    /// </summary>
    static string AchievementId(ACHIEVEMENT a)
    {
        if (Orvel_Platform.current == PLATFORM.AndroidPlayMarket)
        {
            var ids = StoreSettings.gameServiceAchievementIds;
            if (ids.Length == AchievementCount)
            {
                foreach (var (achievement, stand) in NoServiceId)
                    if (achievement == a) return stand;
                if (!string.IsNullOrEmpty(ids[(int)a])) return ids[(int)a];
            }
        }
        return Orvel_Platform.prefix + "." + _achievementFileName[(int)a];
    }

    static bool Valid(ACHIEVEMENT a, string operation)
    {
        if (a >= 0 && a < ACHIEVEMENT.ALL) return true;
        Log.Warning("progress: " + operation + " of achievement " + Num((int)a) + " ignored; there are 32");
        return false;
    }

    /// <summary>The record of an achievement, or nothing for a number outside the 32.</summary>
    public static Orvel_Achievement? GetAchievement(ACHIEVEMENT a) => a >= 0 && a < ACHIEVEMENT.ALL ? achievements[(int)a] : null;

    /// <summary>One more event in this battle; a LEVEL achievement records its partial progress at once.</summary>
    public static void IncParam(ACHIEVEMENT achievement)
    {
        if (!Valid(achievement, "IncParam")) return;
        var a = achievements[(int)achievement];
        a.levelParam++;
        if (a.progress >= 100) return;
        if (a.type == ACHIEVEMENT_TYPE.LEVEL)
        {
            float share = a.levelParam * 100f / a.criticalParam;
            float p = Math.Min(share, 100f);
            Log.Info("Fake " + achievement + " " + Num(p));
            if (share < 100) UnlockAchievement(achievement, p);
        }
        else if (a.type == ACHIEVEMENT_TYPE.GAME)
        {
            Log.Info("Fake " + achievement + " " + Num(Math.Min((a.param + a.levelParam) * 100f / a.criticalParam, 100f)));
        }
    }

    /// <summary>Breaks a run of events in a row, unless this battle already reached the goal.</summary>
    public static void ResetParam(ACHIEVEMENT achievement)
    {
        if (!Valid(achievement, "ResetParam")) return;
        var a = achievements[(int)achievement];
        if (a.param + a.levelParam < a.criticalParam) a.levelParam = 0;
    }

    /// <summary>Level start: every per-battle count back to 0.</summary>
    public static void ResetParamAll()
    {
        foreach (var a in achievements) a.levelParam = 0;
    }

    /// <summary>Game over: settles the boss, seed and gravestone achievements of a win and folds this battle's counts in.</summary>
    public static void EndLevel(bool win, int points)
    {
        if (!win) return;
        var boss = GameLogic.bossType;
        bool mustDie = CONST.MUST_BOSS_DIE(boss, GameLogic.locationNumber, GameLogic.levelNumber);
        var unlock = boss switch
        {
            BOSS_TYPE.TOMATO => ACHIEVEMENT.TOMATO,
            BOSS_TYPE.CORN => ACHIEVEMENT.CORN,
            BOSS_TYPE.PUMPKIN => ACHIEVEMENT.PUMPKIN,
            BOSS_TYPE.CUCUMBER => ACHIEVEMENT.CUCUMBER,
            BOSS_TYPE.DEFAULT when mustDie => ACHIEVEMENT.CAPTAIN,
            BOSS_TYPE.TRICORNIX when mustDie => ACHIEVEMENT.TRICORNIX,
            BOSS_TYPE.GROMBO when mustDie => ACHIEVEMENT.GROMBO,
            BOSS_TYPE.KING when mustDie => ACHIEVEMENT.KING,
            BOSS_TYPE.DRACULA when mustDie => ACHIEVEMENT.DRACULA,
            _ => ACHIEVEMENT.NO,
        };
        if (unlock != ACHIEVEMENT.NO) UnlockAchievement(unlock);

        int seeds = Fertilizer.GetCount();
        if (seeds == 1) UnlockAchievement(ACHIEVEMENT.LAST_HERO);
        else if (seeds == 6 && !wasFertilizerDamage) IncParam(ACHIEVEMENT.INVINCIBLE);
        if (PlateEnemy.GetCount() > 3) IncParam(ACHIEVEMENT.CEMETERY);

        var list = achievements;
        for (int i = 0; i < list.Length; i++)
        {
            var a = list[i];
            if (a.type == ACHIEVEMENT_TYPE.LEVEL && a.progress < 100)
                UnlockAchievement((ACHIEVEMENT)i, Math.Min(a.levelParam * 100f / a.criticalParam, 100f));
            else if (a.type == ACHIEVEMENT_TYPE.GAME)
            {
                a.param += a.levelParam;
                if (a.progress < 100) UnlockAchievement((ACHIEVEMENT)i, Math.Min(a.param * 100f / a.criticalParam, 100f));
            }
            a.levelParam = 0;
            a.Save();
        }
    }

    public static void UnlockAchievement(ACHIEVEMENT achievement) => UnlockAchievement(achievement, 100);

    /// <summary>
    /// Raises an achievement's progress (percent); true when it changed. Crossing 99 completes it: its coins
    /// are paid and it is queued for the popup, once.
    /// </summary>
    public static bool UnlockAchievement(ACHIEVEMENT achievement, float progress)
    {
        if (!Valid(achievement, "UnlockAchievement")) return false;
        Log.Info("UnlockAchievement " + achievement + " " + Num(progress));
        var a = achievements[(int)achievement];
        if (a.progress >= progress || a.progress >= 100) return false;
        if (progress >= 99 && a.progress < 99)
        {
            Upgrade.AddCoins(CONST.COINS_ACHIEVEMENT[(int)achievement]);
            newAchievements.Add(achievement);
            Log.Info("newAchievements.Add " + achievement);
        }
        a.progress = progress;
        a.wasReported = true;
        a.Save();
        ReportAndSave();
        return true;
    }

    /// <summary>Where achievements would go to the outside game service; it is unavailable, so nothing is reported.</summary>
    public static void ReportAndSave() { }

    /// <summary>Every achievement back to no progress and not shared; the GAME totals stay.</summary>
    public static void Reset()
    {
        foreach (var a in achievements)
        {
            a.progress = 0;
            a.wasReported = a.facebook = a.twitter = false;
            a.Save();
        }
    }

    public static float GetAchievementProgress(int id) =>
        Valid((ACHIEVEMENT)id, "GetAchievementProgress") ? (float)achievements[id].progress : 0f;

    public static bool WasPostedFacebook(ACHIEVEMENT a) => Valid(a, "WasPostedFacebook") && achievements[(int)a].facebook;
    public static bool WasPostedTwitter(ACHIEVEMENT a) => Valid(a, "WasPostedTwitter") && achievements[(int)a].twitter;

    public static void PostFacebook(ACHIEVEMENT a)
    {
        if (!Valid(a, "PostFacebook")) return;
        achievements[(int)a].facebook = true;
        achievements[(int)a].Save();
    }

    public static void PostTwitter(ACHIEVEMENT a)
    {
        if (!Valid(a, "PostTwitter")) return;
        achievements[(int)a].twitter = true;
        achievements[(int)a].Save();
    }

    public static string GetAchievementFileName(ACHIEVEMENT a) => Valid(a, "GetAchievementFileName") ? _achievementFileName[(int)a] : "";
}
