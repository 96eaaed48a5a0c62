using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Lives: one moment at which they are full again, on the UTC clock. Each missing life puts it 40 minutes
/// ahead, so lives refill while the game is not running and every count is derived from the distance to now.
/// </summary>
public static partial class Upgrade
{
    const int MaxGivenBack = 5;

    /// <summary>The moment the lives are full again.</summary>
    public static DateTime maxLifesTime { get { EnsureLoaded(); return _maxLifesTime; } }

    /// <summary>Minutes from now until the lives are full; negative once they are.</summary>
    public static float GL() => MinutesLeft();

    /// <summary>Lives available now, 0 to 5.</summary>
    public static int GetLifes()
    {
        float t = MinutesLeft();
        float k = MathF.Ceiling(t / CONST.ADD_LIFE_MINUTES_COUNT);
        return CONST.MAX_LIFE_COUNT - (int)Math.Min(Math.Max(k, 0f), CONST.MAX_LIFE_COUNT);
    }

    /// <summary>Whole seconds until the next life comes back; 0 when the lives are full.</summary>
    public static int GetNextSeconds()
    {
        float t = MinutesLeft();
        float step = CONST.ADD_LIFE_MINUTES_COUNT;
        float next = t > CONST.MAX_LIFE_COUNT * step ? t - step * (CONST.MAX_LIFE_COUNT - 1) : t % step;
        double s = Math.Floor((double)next * 60);
        return s >= 0 ? (int)Math.Min(s, int.MaxValue) : 0;
    }

    /// <summary>Takes one life. Nothing limits the debt: spending with none left moves the moment further.</summary>
    public static void SpendLife()
    {
        EnsureLoaded();
        var now = Clock.utcNow;
        var from = now <= _maxLifesTime ? _maxLifesTime : now;
        _maxLifesTime = AddMinutes(from, CONST.ADD_LIFE_MINUTES_COUNT);
        SaveValues();
    }

    /// <summary>
    /// Gives back <paramref name="count"/> lives, at most five and never a negative number (the count can come
    /// from a server reply): the moment moves earlier, but not before now.
    /// </summary>
    public static void UnSpendLife(int count, bool fromVideo)
    {
        EnsureLoaded();
        count = Math.Clamp(count, 0, MaxGivenBack);
        var now = Clock.utcNow;
        if (now > _maxLifesTime) _maxLifesTime = now;
        else
        {
            _maxLifesTime = AddMinutes(_maxLifesTime, -count * (double)CONST.ADD_LIFE_MINUTES_COUNT);
            if (_maxLifesTime < now) _maxLifesTime = now;
        }
        SaveValues();
        if (fromVideo) ApplicationStatistics.RestoreLifes("Video");
    }

    /// <summary>Fills every life at once.</summary>
    public static void SetMaxLifes()
    {
        EnsureLoaded();
        _maxLifesTime = Clock.utcNow;
        SaveValues();
        ApplicationStatistics.RestoreLifes("Coins");
    }

    static float MinutesLeft()
    {
        EnsureLoaded();
        return (float)(_maxLifesTime - Clock.utcNow).TotalMinutes;
    }

    /// <summary>A moment plus minutes, held at the ends of the date range instead of throwing.</summary>
    static DateTime AddMinutes(DateTime moment, double minutes)
    {
        const long Min = 0;
        long max = DateTime.MaxValue.Ticks;
        double delta = Math.Round(minutes * TimeSpan.TicksPerMinute);
        double ticks = moment.Ticks + delta;
        long result = ticks <= Min ? Min : ticks >= max ? max : Math.Clamp(moment.Ticks + (long)delta, Min, max);
        return new DateTime(result, DateTimeKind.Utc);
    }
}
