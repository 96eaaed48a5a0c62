namespace Quillmoor.Engine;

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
