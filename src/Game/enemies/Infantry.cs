using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Plain infantry, in its smallest shape: enters on a lane, walks the walk graph to a sack, takes its seeds
/// and leaves when the sacks refuse; dies when shot down. The full walker machine replaces this.
/// </summary>
public class Infantry : BaseEnemy
{
    public int lane = -1;
    public int target = -1;
    Node? _from, _to;
    float _attackTime;

    public const float ATTACK_PERIOD = 1f;

    public Node? node => _to;

    public override void Init()
    {
        _health = _healthMax = CONST.INFANTRY_HEALTH;
    }

    public override void Appearance()
    {
        if (lane < 0) lane = (int)(Rng.value * Node.START_COUNT);
        if (target < 0) target = (int)(Rng.value * 2);
        _from = _to = Node.startNodes[lane];
        if (_to != null) transform.position = PathClass.NodeToCellBottom(_to) + new Vector3(0, 0, -0.1f);
        transform.localScale *= CONST.CHARACTER_SIZE_MULTIPLIER;
        _time = 0;
    }

    float stepTime => 1f / (CONST.INFANTRY_MOVE_SPEED * 2.5f * speedScale);

    public override void PhaseUpdate()
    {
        if (_to == null || _health <= 0) return;
        if (_retireStarted) { World.Destroy(sceneObject); return; }
        if (_to == Node.endNodes[target])
        {
            _attackTime += Clock.frameTime;
            if (_attackTime < ATTACK_PERIOD) return;
            _attackTime = 0;
            if (!Fertilizer.MakeDamage(target)) World.Destroy(sceneObject);
            return;
        }
        float k = Math.Min(1, _time / stepTime);
        var a = PathClass.NodeToCellBottom(_from!);
        var b = PathClass.NodeToCellBottom(_to);
        var p = Vector3.Lerp(a, b, k);
        if (_from!.shelf != _to.shelf) p.Y += MathF.Sin(k * MathF.PI) * 0.6f * CONST.CELL_SIZE.Y;
        transform.position = new Vector3(p.X, p.Y, transform.position.Z);
        if (k < 1) return;
        _time -= stepTime;
        var next = _to.shelfNodes[target];
        _from = _to;
        if (next.Count > 0) _to = next[(int)(Rng.value * next.Count)];
        else World.Destroy(sceneObject);
    }

    public override void StartDeath(bool burn)
    {
        base.StartDeath(burn);
        World.Destroy(sceneObject);
    }
}
