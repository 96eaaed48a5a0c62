using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The analytics facade, as the battle reaches it. The analytics service is unavailable: events
/// are neither stored nor sent.
/// </summary>
public class ApplicationStatistics : Singleton<ApplicationStatistics>
{
    /// <summary>Power-up uses in the current battle: airstrike, untouchable, first aid.</summary>
    static int[] _specCount = new int[3];

    static ApplicationStatistics() => ProcessReset.Register(() => _specCount = new int[3]);

    public static IReadOnlyList<int> specCount => _specCount;

    protected override void OnCreate() => base.OnCreate();
    protected override void OnDestroyed() => base.OnDestroyed();

    /// <summary>Battle start: the per-battle power-up counters start again at zero.</summary>
    public static void StartLevel() => _specCount = new int[3];

    /// <summary>The intro-start event, reason "MainMenu" or "Restart".</summary>
    public static void ZeroStart(string reason) { }

    /// <summary>The intro-end event.</summary>
    public static void ZeroEnd(int killEnemyCount, bool tomatoShot, bool cornShot) { }

    /// <summary>A power-up charge was spent: counted for this battle; the event goes nowhere yet.</summary>
    public static void UseSpec(int id, int level)
    {
        if (id >= 0 && id < _specCount.Length) _specCount[id]++;
    }

    /// <summary>A location was unlocked, <paramref name="reason"/> "Stars" or "Coins".</summary>
    public static void OpenLocation(string reason, int number) =>
        Log.Info("Open_location " + reason + " " + (number + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));

    /// <summary>Lives were refilled, <paramref name="reason"/> "Coins" or "Video".</summary>
    public static void RestoreLifes(string reason) => Log.Info("Restore_lifes " + reason);

    /// <summary>The level-result event.</summary>
    public static void WinLoseLevel(bool win, int number, bool passAll, int fertelizerCount, int starForLevel, int starForLocation, int starTotal) { }
}
