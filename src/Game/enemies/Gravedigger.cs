using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// What both gravediggers share: the gravestone carried in their arms with its own set of clips, and its throw onto
/// the middle of the field from columns 8 to 6.
/// </summary>
public abstract class StoneCarrier : JumpEnemy
{
    /// <summary>The carried gravestone, part of the template.</summary>
    public PlateEnemy? plate;
    protected bool _isItem = true;

    public bool isItem => _isItem;

    protected abstract float moveSpeed { get; }
    protected abstract float health0 { get; }
    /// <summary>Box while carrying: left and top edge in cell radii.</summary>
    protected abstract (float left, float top) carryBox { get; }

    public override void Init()
    {
        base.Init();
        _health = _healthMax = health0;
        SetMoveLength(JUMP_ENEMY_ANIM.MOVE, moveSpeed);
        SetMoveLength(JUMP_ENEMY_ANIM.MOVE_2, moveSpeed);
    }

    /// <summary>The carrying clip of a plain one; other clips stay.</summary>
    protected static int CarryAnim(int anim) => anim switch
    {
        >= (int)JUMP_ENEMY_ANIM.MOVE and <= (int)JUMP_ENEMY_ANIM.JUMP_END => anim + 4,
        (int)JUMP_ENEMY_ANIM.ATTACK_START or (int)JUMP_ENEMY_ANIM.ATTACK_LOOP => anim + 2,
        (int)JUMP_ENEMY_ANIM.DEATH_START or (int)JUMP_ENEMY_ANIM.DEATH_LOOP => anim + 2,
        _ => anim,
    };

    public override float PlayAnim(int anim, float time, bool blend) => base.PlayAnim(_isItem ? CarryAnim(anim) : anim, time, blend);

    public override bool StartSpecial()
    {
        if (!_isItem || _nextNode == null || !plate.Alive()) return false;
        float chance = _nextNode.x switch { 8 => 0.45f, 7 => 0.75f, 6 => 1f, _ => 0f };
        if (chance <= 0 || (chance < 1 && Rng.value >= chance)) return false;
        if (!plate!.Prepare()) return false;
        _isItem = false;
        SetPhase(JUMP_ENEMY_PHASE.SPECIAL_START);
        return true;
    }

    public override void StartSpecialEnd()
    {
        base.StartSpecialEnd();
        if (!plate.Alive()) return;
        plate!.transform.SetParent(transform.parent, keepWorldPose: true);
        if (plate.mr.Alive()) plate.mr!.enabled = true;
        plate.Throw();
        plate = null;
    }

    /// <summary>Gravediggers back off facing the sacks.</summary>
    public override void StartEscape() => SetPhase(JUMP_ENEMY_PHASE.ESCAPE_START);

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        if (_isItem)
        {
            var (left, top) = carryBox;
            return new Trell.Box(new Vector2(p.X - left * r, p.Y), new Vector2(p.X + 0.4f * r, p.Y + top * r));
        }
        if (_phase == JUMP_ENEMY_PHASE.JUMP)
            return new Trell.Box(new Vector2(p.X - 0.5f * r, p.Y + 0.3f * r), new Vector2(p.X + 0.4f * r, p.Y + 1.6f * r));
        return new Trell.Box(new Vector2(p.X - 0.5f * r, p.Y), new Vector2(p.X + 0.4f * r, p.Y + 1.3f * r));
    }

    /// <summary>Books the stone that goes with its carrier (not when burnt), once: a won battle does not book it again.</summary>
    protected void BookCarriedStone(bool credit)
    {
        if (!plate.Alive()) return;
        if (credit) plate!.BookKill();
        plate!._retireStarted = true;
    }

    protected override void OnDestroyed()
    {
        bool iceGrave = _freezeTime > 0 && _isEating;
        base.OnDestroyed();
        if (iceGrave) Orvel_Progress.IncParam(ACHIEVEMENT.ICE_GRAVE);
    }
}

/// <summary>Carries a gravestone and throws it onto the shelves in the middle of the field.</summary>
public class Gravedigger : StoneCarrier
{
    protected override float moveSpeed => CONST.GRAVEDIGGER_MOVE_SPEED;
    protected override float health0 => CONST.GRAVEDIGGER_HEALTH;
    protected override (float, float) carryBox => (0.5f, 1.8f);

    /// <summary>The carried stone is credited with him, but not when he burns: it burns with him.</summary>
    public override void StartDeath(bool burn)
    {
        if (burn && _isItem)
        {
            _isItem = false;
            BookCarriedStone(false);
        }
        base.StartDeath(burn);
        if (_isItem) BookCarriedStone(true);
    }
}
