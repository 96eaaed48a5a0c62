/*
 * Overrides the walker's set-up, hit box, damage and phase step for a kind whose attack ends in
 * its own removal. Kills are credited by the phase the hit found him in, and every phase change
 * still runs through the base class.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The infantryman: walks to a sack, throws his grenade there and is gone.</summary>
public class Infantry : JumpEnemy
{
    public const float GRENADE_DAMAGE = 4.1f;

    public override void Init()
    {
        base.Init();
        _health = _healthMax = CONST.INFANTRY_HEALTH;
        SetMoveLength(JUMP_ENEMY_ANIM.MOVE, CONST.INFANTRY_MOVE_SPEED);
    }

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X - 0.4f * r, p.Y), new Vector2(p.X + 0.4f * r, p.Y + r));
    }

    public override void ApplyDamage(float value, bool burn)
    {
        // A walker already at zero health stops here, so one death can't raise an achievement
        // twice.
        if (_health <= 0 || _isEating) return;
        if (GameLogic.isEnd && value < Enemies.DEATH_DAMAGE) return;
        // Kept before the base call, because StartDeath can overwrite _phase with DEATH_START.
        var phase = _phase;
        base.ApplyDamage(value, burn);
        if (_health > 0) return;
        if (phase == JUMP_ENEMY_PHASE.LAND_START || phase == JUMP_ENEMY_PHASE.LAND_LOOP || phase == JUMP_ENEMY_PHASE.LAND_END)
            Orvel_Progress.IncParam(ACHIEVEMENT.DESCENT);
        else if (phase == JUMP_ENEMY_PHASE.ATTACK_START)
            Orvel_Progress.IncParam(ACHIEVEMENT.INFANTRY_GRENADE);
    }

    public override void NextPhase(bool blend)
    {
        if (_phase == JUMP_ENEMY_PHASE.ATTACK_START)
        {
            // The grenade only shows: it hurts nobody.
            Boom.Show(transform.position, 2 * CONST.CELL_RADIUS, GRENADE_DAMAGE, false, 0, false);
            World.Destroy(sceneObject);
        }
        // Runs after the grenade too: BiteDecision follows, and without an ATTACK_LOOP clip it
        // damages the sack.
        base.NextPhase(blend);
    }
}
