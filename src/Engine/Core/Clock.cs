namespace Quillmoor.Engine;

/// <summary>Wall clock, injectable so tests can set the date.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that only moves when told to.</summary>
public sealed class FakeWallClock : IWallClock
{
    public DateTime UtcNow { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    public TimeSpan LocalOffset { get; set; } = TimeSpan.Zero;
    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);
    public void Advance(TimeSpan by) => UtcNow += by;
}

/// <summary>The frame clock. Values are set by the world at the start of each frame.</summary>
public static class Clock
{
    /// <summary>Longest frame time handed to game code, so a stalled window does not teleport a battle.</summary>
    public const float MaxFrameTime = 0.1f;
    public const float FixedStep = 0.02f;

    /// <summary>Frame time in seconds, capped at <see cref="MaxFrameTime"/>.</summary>
    public static float frameTime { get; internal set; }
    public static float unscaledFrameTime { get; internal set; }
    /// <summary>Sum of frame times since start.</summary>
    public static float time { get; internal set; }
    /// <summary>Real seconds since start.</summary>
    public static float realTime { get; internal set; }
    public static int frameCount { get; internal set; }
    /// <summary>Inside a fixed step this is the step; elsewhere the frame time.</summary>
    public static float fixedStep => FixedStep;
    public static bool inFixedStep { get; internal set; }
    /// <summary>Time of the latest fixed step: the fixed steps run so far × <see cref="FixedStep"/>.</summary>
    public static float fixedTime { get; internal set; }

    public static IWallClock Wall { get; set; } = new SystemWallClock();
    public static DateTime UtcNow => Wall.UtcNow;
    public static DateTime Now => Wall.Now;

    internal static void Reset()
    {
        frameTime = unscaledFrameTime = time = realTime = fixedTime = 0;
        frameCount = 0;
        inFixedStep = false;
        Wall = new SystemWallClock();
    }
}

/// <summary>Seedable uniform random source; values are in [0, 1).</summary>
public static class Rng
{
    static Random _random = new();

    public static void Seed(int seed) => _random = new Random(seed);

    /// <summary>Uniform in [0, 1).</summary>
    public static float value
    {
        get
        {
            // NextSingle is in [0, 1); keep it there even if a source ever rounds up.
            var v = _random.NextSingle();
            return v >= 1f ? 0.99999994f : v;
        }
    }

    /// <summary>Integer in [min, max).</summary>
    public static int Range(int min, int max) => max <= min ? min : min + (int)(value * (max - min));

    /// <summary>Float in [min, max).</summary>
    public static float Range(float min, float max) => min + value * (max - min);

    internal static void Reset() => _random = new Random();
}
