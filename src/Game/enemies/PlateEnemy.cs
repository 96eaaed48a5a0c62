using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A gravestone: an enemy that does not count toward a cleared field.</summary>
public class PlateEnemy : BaseEnemy
{
    public static new readonly List<PlateEnemy> all = new();

    static PlateEnemy() => ProcessReset.Register(PlateEnemy.all.Clear);

    protected override void OnCreate()
    {
        PlateEnemy.all.Add(this);
        base.OnCreate();
    }

    protected override void OnDestroyed()
    {
        PlateEnemy.all.Remove(this);
        base.OnDestroyed();
    }

    public static int GetCount() => PlateEnemy.all.Count;
}
