using System.Numerics;

namespace Quillmoor;

/// <summary>The heavy infantryman: slower and tougher, raids a sack seed by seed.</summary>
public class HeavyInfantry : JumpEnemy
{
    public override void Init()
    {
        base.Init();
        _health = _healthMax = CONST.HEAVY_INFANTRY_HEALTH;
        SetMoveLength(JUMP_ENEMY_ANIM.MOVE, CONST.HEAVY_INFANTRY_MOVE_SPEED);
    }

    /// <summary>Taller in mid-jump.</summary>
    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        float top = _phase == JUMP_ENEMY_PHASE.JUMP ? 1.5f : 1.3f;
        return new Trell.Box(new Vector2(p.X - 0.5f * r, p.Y), new Vector2(p.X + 0.4f * r, p.Y + top * r));
    }
}
