using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A boss's shot at a seed sack: listed with the enemies but never hit, eaten or credited; it flies on an arc from
/// where it was thrown to the front of its sack, takes a seed there and bursts.
/// </summary>
public abstract class BossBullet : BaseEnemy
{
    public const float BLAST_DAMAGE = 4.1f;

    public Vector3 _startPosition;
    /// <summary>0 the sack of row 4, 1 the sack of row 6, −1 none.</summary>
    public int _target = -1;

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        return new Trell.Box(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
    }

    /// <summary>Its box is empty: it would only stop shots and blast circles.</summary>
    public override bool CanCollide() => false;

    public override bool CanEat() => false;

    /// <summary>A shot is no kill: a won battle sends it nowhere and books nothing for it.</summary>
    public override void StartRetire() { }

    /// <summary>Starts the flight from where the shot stands now, in front of the field.</summary>
    protected void StartFlight()
    {
        var p = transform.position;
        _startPosition = new Vector3(p.X, p.Y, -7);
        transform.position = _startPosition;
        _time = 0;
    }

    /// <summary>The only sack that can be attacked, or either at random when both or neither can.</summary>
    protected static int ChooseTarget()
    {
        bool a = Fertilizer.CanAttack(0), b = Fertilizer.CanAttack(1);
        if (a && !b) return 0;
        if (b && !a) return 1;
        return Rng.value >= 0.5f ? 1 : 0;
    }

    /// <summary>Along the arc toward <paramref name="end"/> at progress t; its middle lies (2 × target + 1) / 4 cells above the chord.</summary>
    protected Vector3 Arc(float t, Vector3 end)
    {
        float h = CONST.CELL_SIZE.Y;
        float e = 2 * _target + 1;
        var p = (1 - t) * _startPosition + t * end;
        return new Vector3(p.X, p.Y + t * (1 - t) * h * e, p.Z);
    }

    /// <summary>At the sack: gone, a seed taken (never after a won battle), a burst that only shows.</summary>
    protected void Land()
    {
        World.Destroy(sceneObject);
        Fertilizer.MakeDamage(_target);
        Boom.Show(transform.position, 2 * CONST.CELL_RADIUS, BLAST_DAMAGE, false, 0, false);
    }
}

/// <summary>The king's spinning shot: 0.4 s to the front of a sack.</summary>
public class KingBullet : BossBullet
{
    public const float FLIGHT_TIME = 0.4f;
    public const float SPIN = 1000f;

    public void Shot()
    {
        StartFlight();
        _target = ChooseTarget();
    }

    public override void PhaseUpdate()
    {
        if (_target < 0) return;
        float t = _time / FLIGHT_TIME;
        var end = new Vector3(PathClass.XToCellCenterX(2), PathClass.YToCellCenterY(2 * _target + 4.5f), 0);
        transform.position = Arc(Math.Min(t, 1), end);
        var r = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(r.X, r.Y + SPIN * Clock.frameTime, r.Z);
        if (t >= 1) Land();
    }
}

/// <summary>The cannon boss's ball: a real shot flies 0.5 s to a sack; a short one drops down and to the left for 1 s.</summary>
public class TricornixBullet : BossBullet
{
    public const float FLIGHT_TIME = 0.5f;
    public const float FALL_TIME = 1f;

    /// <summary>A short shot: no target.</summary>
    public void Fall() => StartFlight();

    public void Shot()
    {
        Fall();
        _target = ChooseTarget();
    }

    public override void PhaseUpdate()
    {
        float s = _time;
        if (_target < 0)
        {
            float w = CONST.CELL_SIZE.X, h = CONST.CELL_SIZE.Y;
            float k = Math.Min(s, FALL_TIME);
            transform.position = _startPosition + new Vector3(-w * k, -4 * h * k * k, 0);
            if (s >= FALL_TIME) World.Destroy(sceneObject);
            return;
        }
        float t = s / FLIGHT_TIME;
        transform.position = Arc(Math.Min(t, 1), PathClass.XYToCellBottom(2, 2 * _target + 4));
        if (t >= 1) Land();
    }
}
