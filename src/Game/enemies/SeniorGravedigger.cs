using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The senior gravedigger: his gravestone is a shield that takes the hits meant for him until it breaks or is thrown.</summary>
public class SeniorGravedigger : StoneCarrier
{
    protected override float moveSpeed => CONST.SENIOR_GRAVEDIGGER_MOVE_SPEED;
    protected override float health0 => CONST.SENIOR_GRAVEDIGGER_HEALTH;
    protected override (float, float) carryBox => (0.6f, 1.6f);

    public override void ApplyDamage(float value, bool burn)
    {
        // The base guards first: a dead, dying or eaten senior has no shield to break.
        if (_health <= 0 || _isEating) return;
        if (GameLogic.isEnd && value < Enemies.DEATH_DAMAGE) return;
        if (!_isItem || !plate.Alive() || _phase == JUMP_ENEMY_PHASE.SPECIAL_START || _phase == JUMP_ENEMY_PHASE.ATTACK_START
            || value > 1000 || GameLogic.isEnd)
        {
            base.ApplyDamage(value, burn);
            return;
        }
        var stone = plate!;
        float before = stone.healthMax > 0 ? stone.health / stone.healthMax : 0;
        bool settled = stone.killBooked;
        stone.ApplyDamage(value, burn);
        float after = stone.healthMax > 0 ? stone.health / stone.healthMax : 0;
        if (before >= 0.5f && after < 0.5f && smrAdd.Length > 1) ShiftToDamaged(smrAdd[1]);
        if (stone.health <= 0) BreakShield(!settled && stone.killBooked);
    }

    /// <summary>
    /// A broken shield is booked a second time, together with the stone's own credit: never when that credit was
    /// already settled (a won battle sent the stone away before it broke).
    /// </summary>
    void BreakShield(bool credit)
    {
        if (credit) GameLogic.DeathEnemy(typeof(PlateEnemy), pointsMul);
        plate = null;
        // The same point of the step, now with the plain clip.
        int carried = _currentAnim;
        int plain = carried >= 0 ? PlainAnim(carried) : (int)GetPhaseAnim(_phase);
        if (carried < 0 && CarryAnim(plain) == plain) plain = -1;
        _isItem = false;
        if (plain >= 0)
        {
            float oldLength = AnimLength(carried), newLength = AnimLength(plain);
            float t = oldLength > 0 ? _time / oldLength : 1;
            _time = t * newLength;
            PlayAnim(plain, _time);
        }
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        Prefabs.FertelizerEffect(5)?.Instantiate(new Vector3(p.X - 0.3f * r, p.Y + r, p.Z - 1), transform.parent);
    }

    /// <summary>The plain clip of a carrying one; -1 for any other.</summary>
    static int PlainAnim(int anim) => anim switch
    {
        >= (int)JUMP_ENEMY_ANIM.MOVE_2 and <= (int)JUMP_ENEMY_ANIM.JUMP_END_2 => anim - 4,
        (int)JUMP_ENEMY_ANIM.ATTACK_START_2 or (int)JUMP_ENEMY_ANIM.ATTACK_LOOP_2 => anim - 2,
        (int)JUMP_ENEMY_ANIM.DEATH_2 or (int)JUMP_ENEMY_ANIM.DEATH_LOOP_2 => anim - 2,
        _ => -1,
    };
}
