using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public enum PLATE_PHASE { NO = -1, THROW = 0, STAY = 1 }

/// <summary>
/// A gravestone. Carried inside its gravedigger from the start (listed, but out of reach), thrown onto a free cell
/// of column 4 or 5 that it reserves, and from its landing a target of its own until it breaks.
/// </summary>
public class PlateEnemy : BaseEnemy
{
    /// <summary>Flight time in seconds.</summary>
    public const float TIME = 1.0f;

    /// <summary>Live gravestones in creation order; the spawner leaves them out of its head count.</summary>
    public static new readonly List<PlateEnemy> all = new();

    static PlateEnemy() => ProcessReset.Register(PlateEnemy.all.Clear);

    protected PLATE_PHASE _phase = PLATE_PHASE.NO;
    public Node? node;
    protected int _y;
    protected Vector3 _startThrowPosition, _endThrowPosition;
    protected float _startAngle, _endAngle = -90;
    /// <summary>The stone's own mesh; hidden while carried.</summary>
    public MeshRenderer? mr;

    public PLATE_PHASE phase => _phase;

    public override void Init()
    {
        base.Init();
        _health = _healthMax = CONST.PLATE_HEALTH;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        PlateEnemy.all.Add(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        PlateEnemy.all.Remove(this);
        EnemyDepthSort.RemoveItem(this);
        if (node != null)
        {
            node.isBusy = false;
            node = null;
        }
    }

    /// <summary>Landed gravestones only: carried and flying ones are listed but not counted.</summary>
    public static int GetCount()
    {
        int n = 0;
        for (int i = 0; i < all.Count; i++) if (all[i]._phase == PLATE_PHASE.STAY) n++;
        return n;
    }

    /// <summary>Chooses and reserves a free cell of column 4 or 5; false when there is none.</summary>
    public bool Prepare()
    {
        var nodes = Node.all;
        if (nodes == null) return false;
        int count = 0;
        for (int i = 0; i < nodes.Count; i++) if (Free(nodes[i])) count++;
        if (count == 0) return false;
        int pick = Math.Min((int)(Rng.value * count), count - 1);
        for (int i = 0; i < nodes.Count; i++)
        {
            if (!Free(nodes[i])) continue;
            if (pick-- > 0) continue;
            node = nodes[i];
            node.isBusy = true;
            return true;
        }
        return false;
    }

    static bool Free(Node n) => (n.x == 4 || n.x == 5) && !n.isBusy;

    /// <summary>Starts the flight to the reserved cell; the carrier has already moved the stone out and shown it.</summary>
    public void Throw()
    {
        if (node == null) return;
        _phase = PLATE_PHASE.THROW;
        _time = 0;
        _startThrowPosition = transform.position;
        float a = transform.localEulerAngles.X % 360;
        _startAngle = a < 0 ? a + 360 : a;
        _endAngle += (2 * Rng.value - 1) * 10;
        _endThrowPosition = PathClass.NodeToCellBottom(node);
        _y = node.y;
        EnemyDepthSort.AddItem(this);
    }

    public override void PhaseUpdate()
    {
        if (_phase != PLATE_PHASE.THROW) return;
        float t = Math.Clamp(_time / TIME, 0, 1);
        float h = CONST.CELL_SIZE.Y;
        var p = (1 - t) * _startThrowPosition + t * _endThrowPosition;
        transform.position = new Vector3(p.X, p.Y + 10 * t * (1 - t) * h, transform.position.Z);
        transform.localEulerAngles = new Vector3(t * _endAngle + (1 - t) * _startAngle, 90, 270);
        if (_time < TIME) return;
        _phase = PLATE_PHASE.STAY;
        CameraDebug.Shake(0.5f);
        Prefabs.FertelizerEffect(6)?.Instantiate(transform.position, transform);
    }

    /// <summary>A carried stone goes with its carrier: one already dying has settled its account.</summary>
    public override void StartRetire()
    {
        if (_phase == PLATE_PHASE.NO && transform.parent?.sceneObject.GetComponentInParent<JumpEnemy>() is { health: <= 0 }) return;
        base.StartRetire();
    }

    /// <summary>Carried, the stone takes no effect: only its carrier's shield hands it hits.</summary>
    public override bool Slowdown(float time) => _phase != PLATE_PHASE.NO && base.Slowdown(time);

    public override bool Freeze(float time) => _phase != PLATE_PHASE.NO && base.Freeze(time);

    public override void Poison(float time)
    {
        if (_phase != PLATE_PHASE.NO) base.Poison(time);
    }

    public override void StartDeath(bool burn)
    {
        if (_phase == PLATE_PHASE.THROW || _phase == PLATE_PHASE.STAY)
            Prefabs.FertelizerEffect(5)?.Instantiate(transform.position + new Vector3(0, 0.6f * CONST.CELL_RADIUS, 0), transform.parent);
        BookKill();
        World.Destroy(sceneObject);
    }

    /// <summary>The stone cracks: its own mesh shows the quarter to the right.</summary>
    public override void ChangeState()
    {
        ShiftToDamaged(mr);
        if (smr.Alive()) base.ChangeState();
    }

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        if (_phase != PLATE_PHASE.STAY) return new Trell.Box(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X - 0.35f * r, p.Y), new Vector2(p.X + 0.35f * r, p.Y + 1.25f * r));
    }

    public override bool CanCollide() => _phase == PLATE_PHASE.STAY;

    public override bool CanEat() => base.CanEat() && _phase == PLATE_PHASE.STAY;

    public override bool PumpkinCollide(Node n) =>
        _phase == PLATE_PHASE.STAY && node != null && Math.Abs(n.x - node.x) <= 1 && Math.Abs(n.y - node.y) <= 1;

    public override int GetY() => _y;
}
