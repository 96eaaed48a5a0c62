using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor.Quorrel;

/// <summary>
/// Base of the daily-reward cycle: its own clock, started from the device's local time and advanced by the
/// unscaled frame time, set again from the device when the game comes back from a pause.
/// </summary>
public abstract class DailyRewardsCore<T> : Behaviour where T : DailyRewardsCore<T>, new()
{
    public bool isSingleton = true;
    public string? errorMessage;
    public bool isErrorConnect;
    /// <summary>The cycle's current local time.</summary>
    public DateTime now;
    public int maxRetries = 3;
    public Action<bool, string>? onInitialize;
    public bool isInitialized;

    protected static T? _instance;

    static DailyRewardsCore() => ProcessReset.Register(() => _instance = null);

    /// <summary>The one instance: the registered one, else the first loaded one, else a new one on its own object.</summary>
    public static T instance
    {
        get
        {
            if (_instance.Alive()) return _instance!;
            var found = World.Find<T>(includeInactive: true);
            if (found != null) return found;
            return new SceneObject(typeof(T).Name).AddComponent<T>();
        }
    }

    public void InitializeDate()
    {
        now = Clock.now;
        isInitialized = true;
    }

    public void RefreshTime() => now = Clock.now;

    public virtual void TickTime()
    {
        if (isInitialized) now = now.AddSeconds(Clock.unscaledFrameTime);
    }

    /// <summary>"hh:mm:ss" of the span; whole days are dropped.</summary>
    public static string GetFormattedTime(TimeSpan span) =>
        string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);

    protected override void OnCreate()
    {
        if (isSingleton) SceneManager.KeepAcrossLoads(sceneObject);
        if (_instance == null) _instance = (T)this;
        else if (!ReferenceEquals(_instance, this)) World.Destroy(sceneObject);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    protected override void OnAppPause(bool paused)
    {
        if (!paused) RefreshTime();
    }

    /// <summary>The device's distance from UTC now, to the minute.</summary>
    protected static TimeSpan LocalOffset() =>
        TimeSpan.FromMinutes(Math.Round((Clock.now - Clock.utcNow).TotalMinutes));
}
