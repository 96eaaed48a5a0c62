using Quillmoor.Engine;

namespace Quillmoor;

// The smallest shapes of the enemy kinds the spawner and the controller address; their Parts fill them.

/// <summary>A parachuting vegetable box; <see cref="_id"/> is its vegetable, 0 to 5.</summary>
public class AeroEnemy : BaseEnemy
{
    public int _id;
}

public enum CARROT_BOX_TYPE { NO = -1, COINS = 0, GADGET = 1 }

/// <summary>The friendly plane that drops a box carrier.</summary>
public class CarrotBomber : BaseEnemy
{
    public CARROT_BOX_TYPE boxType = CARROT_BOX_TYPE.NO;
}

/// <summary>The carrier that fetches a box; its memory lives for one battle.</summary>
public class CarrotBox : BaseEnemy
{
    public static readonly List<CARROT_BOX_TYPE> takenBox = new();
    public static int[] gadgetLevels = new int[3];

    static CarrotBox() => ProcessReset.Register(Reset);

    public static void Reset()
    {
        takenBox.Clear();
        gadgetLevels = new int[3];
    }
}

/// <summary>The tappable frog that eats an enemy.</summary>
public class Frog : Behaviour
{
    static readonly List<Frog> Alive = new();

    static Frog() => ProcessReset.Register(Alive.Clear);

    /// <summary>Frogs alive now.</summary>
    public static int Count => Alive.Count;

    protected override void OnCreate() => Alive.Add(this);
    protected override void OnDestroyed() => Alive.Remove(this);

    public virtual void NextPhase() { }
}
