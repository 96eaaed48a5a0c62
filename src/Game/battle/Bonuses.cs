using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The bonus scheduler.</summary>
public static class Bonuses
{
    /// <summary>Parachutes dropped in this battle.</summary>
    public static int count;
    /// <summary>The earthquake bonus is armed.</summary>
    public static bool canShake;
    /// <summary>The fast-reload period runs: the plants skip their reload loops.</summary>
    public static bool isReload;

    static Bonuses() => ProcessReset.Register(StartLevel);

    public static void StartLevel()
    {
        count = 0;
        canShake = false;
        isReload = false;
    }

    /// <summary>Starts the fast-reload period.</summary>
    public static void Reload() => isReload = true;
}
