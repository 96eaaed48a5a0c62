using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The tap on a friendly plane: one per plane, it calls the bomb drop and then removes itself.</summary>
public class GoodPilotClick : InputElementBase
{
    public GoodPilotBase? owner;

    public override PRIORITY priority => PRIORITY.BONUS;

    public override InputElementBase? Press(Vector2 position)
    {
        if (!CanProcess() || GameLogic.isPause || GameLogic.isEnd) return null;
        // A plane without a bomb would only take the points.
        if (!owner.Alive() || owner!.ammo == null) return null;
        if (!owner.GetCollider().IsIn(position)) return null;
        Activate();
        return this;
    }

    public virtual void Activate()
    {
        owner?.StartAttack();
        World.Destroy(this);
    }
}
