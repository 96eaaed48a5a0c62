using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The escort carrot: walks in from the right like a walker, passes the sacks and leaves on the left. Shots hurt it;
/// each carrot saved or lost is reported to the spawner.
/// </summary>
public class Carrot : JumpEnemy
{
    public override void Init()
    {
        base.Init();
        _health = _healthMax = CONST.CARROT_HEALTH;
        CarrotWalk.SetStep(this, JUMP_ENEMY_ANIM.MOVE, CarrotWalk.StepLength());
    }

    public override Trell.Box _GetCollider() => CarrotWalk.Box(transform.position, -0.2f, 0.4f);

    public override bool PumpkinCollide(Node node) => false;

    public override void StartDeath(bool burn)
    {
        Enemies.KillCarrot();
        base.StartDeath(burn);
    }

    /// <summary>The early win leaves it walking.</summary>
    public override void StartRetire() => _retireStarted = false;

    /// <summary>Blasts of the won battle's clean-up leave it alone.</summary>
    public override void ApplyDamage(float value, bool burn)
    {
        if (value >= 5000) return;
        base.ApplyDamage(value, burn);
    }

    public override void ChangeState() => CarrotWalk.Damage(smr, 0);

    public override bool CanEat() => false;

    public override void NextPhase(bool blend)
    {
        var was = _phase;
        base.NextPhase(blend);
        if (was == JUMP_ENEMY_PHASE.DEATH_START && _phase == JUMP_ENEMY_PHASE.DEATH_LOOP
            && GameLogic.levelLocationNumber == CONST.TUTORIAL_CARROT_LEVEL_NUMBER)
            GameLogic.SetHint(12);
    }

    public override bool CanAttack() => false;

    /// <summary>Saved: once, and only while the battle runs.</summary>
    protected override void ReachLeftEdge()
    {
        if (GameLogic.isEnd) return;
        GameLogic.AddPoints(CONST.CARROT_REACH_POINTS, "REACH CARROT");
        Enemies.ReachCarrot();
        PlaySound(ENEMY_SOUND.ATTACK);
    }
}
