using Quillmoor.Engine;

namespace Quillmoor;

// The smallest shapes of the battle parts the controller and the spawner call; their Parts fill them.

/// <summary>The bonus scheduler.</summary>
public static class Bonuses
{
    /// <summary>Parachutes dropped in this battle.</summary>
    public static int count;
    /// <summary>The earthquake bonus is armed.</summary>
    public static bool canShake;
    public static bool reloading;
    /// <summary>The fast-reload period runs: the plants skip their reload loops.</summary>
    public static bool isReload => reloading;

    static Bonuses() => ProcessReset.Register(() => { count = 0; canShake = false; reloading = false; });

    public static void StartLevel()
    {
        count = 0;
        canShake = false;
        reloading = false;
    }

    /// <summary>Starts the fast-reload period.</summary>
    public static void Reload() => reloading = true;
}

/// <summary>A parachuted payload.</summary>
public class AeroBase : Behaviour
{
    public static readonly List<AeroBase> all = new();

    static AeroBase() => ProcessReset.Register(all.Clear);

    protected override void OnCreate() => all.Add(this);
    protected override void OnDestroyed() => all.Remove(this);
}

/// <summary>A friendly plane.</summary>
public class GoodPilotBase : Behaviour
{
    public bool first;

    public virtual void Appearance(bool wasntFirstGoodPilot) => first = wasntFirstGoodPilot;
}
