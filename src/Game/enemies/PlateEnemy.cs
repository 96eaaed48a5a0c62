using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A gravestone: an enemy that does not count toward a cleared field.</summary>
public class PlateEnemy : BaseEnemy
{
    public static new readonly List<PlateEnemy> all = new();

    static PlateEnemy() => ProcessReset.Register(all.Clear);

    protected override void OnCreate()
    {
        all.Add(this);
        base.OnCreate();
    }

    protected override void OnDestroyed()
    {
        all.Remove(this);
        base.OnDestroyed();
    }

    public static int GetCount() => all.Count;
}
