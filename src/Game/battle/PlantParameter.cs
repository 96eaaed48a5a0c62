namespace Quillmoor;

/// <summary>The numbers of one plant gun: phase lengths, loops of an attack and a reload, the magazine.</summary>
public sealed class PlantParameter
{
    /// <summary>Seconds per phase, indexed by <see cref="PLANT_PHASE"/>.</summary>
    public readonly float[] phaseLength = new float[(int)PLANT_PHASE.ALL];
    /// <summary>Extra shots after the first of one attack.</summary>
    public int attackLoopCount;
    /// <summary>RELOAD_LOOP repetitions of one reload.</summary>
    public int reloadLoopCount;
    /// <summary>Shots in a full magazine.</summary>
    public int ammoCount;
    /// <summary>Spread between the pellets of one shot, degrees.</summary>
    public float ammoDispersion;
    /// <summary>Length of ATTACK and ATTACK_LOOP, seconds.</summary>
    public float attackLoopPeriod;

    public PlantParameter() { }

    public PlantParameter(int attackLoopCount, int reloadLoopCount, int ammoCount, float ammoDispersion, float attackLoopPeriod)
    {
        this.attackLoopCount = attackLoopCount;
        this.reloadLoopCount = reloadLoopCount;
        this.ammoCount = ammoCount;
        this.ammoDispersion = ammoDispersion;
        this.attackLoopPeriod = attackLoopPeriod;
    }
}
