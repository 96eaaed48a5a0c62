using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public enum ROCKET_PHASE { NO = -1, STAY = 0, FLY = 1 }

/// <summary>
/// The pyrotechnist's rocket. Carried it does nothing; set down it stands 6 s as a target of its own, then flies onto
/// a seed sack and takes a seed. Shot while it stands, it explodes among the enemies around.
/// </summary>
public class PyrotechnistRocket : BaseEnemy
{
    protected ROCKET_PHASE _phase = ROCKET_PHASE.NO;
    protected Vector3 _startScale;
    public Node? node;
    protected int _y;
    protected int _target = 2;
    protected Vector3 _startFlyPosition, _endFlyPosition;
    public ParticleEmitter? stars;
    public AudioClip? sound;
    /// <summary>The standing rocket's own picture; hidden while carried.</summary>
    public Renderer? mr;

    public ROCKET_PHASE phase => _phase;
    public int flyTarget => _target;

    public override void Init()
    {
        base.Init();
        _health = _healthMax = CONST.PYROTECHNIST_ROCKET_HEALTH;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (stars.Alive()) stars!.Stop(clear: true);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EnemyDepthSort.RemoveItem(this);
        ReleaseNode();
    }

    void ReleaseNode()
    {
        if (node == null) return;
        node.isBusy = false;
        node = null;
    }

    /// <summary>Set down: stands on its reserved cell, where its picture, box and the pumpkin's test agree.</summary>
    public void Stay(int y)
    {
        _time = 0;
        _phase = ROCKET_PHASE.STAY;
        if (node != null)
        {
            var at = PathClass.NodeToCellBottom(node);
            transform.position = new Vector3(at.X, at.Y, transform.position.Z);
        }
        _startScale = transform.localScale;
        _y = y;
        EnemyDepthSort.AddItem(this);
        if (stars.Alive()) stars!.Play();
    }

    public override void PhaseUpdate()
    {
        switch (_phase)
        {
            case ROCKET_PHASE.STAY:
                if (_retireStarted)
                {
                    // A won battle: it goes off where it stands; its retire has booked it.
                    Explode();
                    return;
                }
                if (_time >= CONST.PYROTECHNIST_ROCKET_STAY_TIME)
                {
                    Fly();
                    return;
                }
                transform.localScale = new Vector3(_startScale.X * (1.2f - 0.2f * MathF.Cos(1.5f * MathF.PI * _time)), _startScale.Y, _startScale.Z);
                break;
            case ROCKET_PHASE.FLY:
                if (_time < CONST.PYROTECHNIST_ROCKET_FLY_TIME)
                {
                    float u = _time / CONST.PYROTECHNIST_ROCKET_FLY_TIME;
                    u = u * u * u;
                    var p = _startFlyPosition * (1 - u) + _endFlyPosition * u;
                    float up = u * (1 - u) * 15 * CONST.CELL_SIZE.Y;
                    transform.position = new Vector3(p.X, p.Y + up, transform.position.Z);
                    transform.localEulerAngles = new Vector3(180 * u + 350 * (1 - u), 90, 270);
                    return;
                }
                World.Destroy(sceneObject);
                // A rocket of a won battle takes no seed.
                if ((_target == 0 || _target == 1) && !_retireStarted && !GameLogic.isEnd)
                {
                    Boom.Show(PathClass.XYToCellCenter(2, 4 + 2 * _target), 2 * CONST.CELL_RADIUS, CONST.KAMIKAZE_WICK_DAMAGE, false, 0, false);
                    Fertilizer.MakeDamage(_target);
                }
                break;
        }
    }

    public void Fly()
    {
        _time = 0;
        _phase = ROCKET_PHASE.FLY;
        _startFlyPosition = transform.position;
        if (Fertilizer.CanAttack(0) && (Rng.value > 0.5f || !Fertilizer.CanAttack(1)))
        {
            _target = 0;
            _endFlyPosition = PathClass.XYToCellCenter(2, 3);
        }
        else if (Fertilizer.CanAttack(1))
        {
            _target = 1;
            _endFlyPosition = PathClass.XYToCellCenter(2, 5);
        }
        else _endFlyPosition = PathClass.XYToCellCenter(5, -2);
        ReleaseNode();
        if (stars.Alive()) stars!.Stop();
        PlaySound(sound);
    }

    /// <summary>The blast of a rocket that goes off where it is; answers how many enemies it killed.</summary>
    int Explode()
    {
        World.Destroy(sceneObject);
        // Out of its own blast: a retired rocket still has its health.
        _phase = ROCKET_PHASE.NO;
        return Boom.Show(transform.position, CONST.PYROTECHNIST_ROCKET_DAMAGE_RADIUS * CONST.CELL_RADIUS, CONST.PYROTECHNIST_ROCKET_DAMAGE, true, 0, true);
    }

    /// <summary>Shot while it stands.</summary>
    public override void StartDeath(bool burn)
    {
        int kills = Explode();
        for (int i = 0; i < kills; i++) Orvel_Progress.IncParam(ACHIEVEMENT.WICK);
        BookKill();
    }

    /// <summary>A carried rocket goes with its carrier: one already dying has settled its account.</summary>
    public override void StartRetire()
    {
        if (_phase == ROCKET_PHASE.NO && transform.parent?.sceneObject.GetComponentInParent<JumpEnemy>() is { health: <= 0 }) return;
        base.StartRetire();
    }

    /// <summary>Carried, the rocket takes no effect.</summary>
    public override bool Slowdown(float time) => _phase != ROCKET_PHASE.NO && base.Slowdown(time);

    public override bool Freeze(float time) => _phase != ROCKET_PHASE.NO && base.Freeze(time);

    public override void Poison(float time)
    {
        if (_phase != ROCKET_PHASE.NO) base.Poison(time);
    }

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        if (_phase != ROCKET_PHASE.STAY) return new Trell.Box(new Vector2(p.X, p.Y), new Vector2(p.X, p.Y));
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X - 0.25f * r, p.Y), new Vector2(p.X + 0.25f * r, p.Y + 1.25f * r));
    }

    public override bool CanCollide() => base.CanCollide() && _phase == ROCKET_PHASE.STAY;

    public override bool CanEat() => base.CanEat() && _phase == ROCKET_PHASE.STAY;

    public override bool PumpkinCollide(Node n) =>
        _phase == ROCKET_PHASE.STAY && node != null && Math.Abs(n.x - node.x) <= 1 && Math.Abs(n.y - node.y) <= 1;

    public override int GetY() => _y;
}
