using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The carrot bomb: walks from the sacks to the boss at the far right and blows up there.</summary>
public class CarrotBombNew : JumpEnemy
{
    bool _exploded;

    public bool exploded => _exploded;

    public override void Init()
    {
        base.Init();
        _exploded = false;
        _health = _healthMax = CONST.CARROT_HEALTH;
        CarrotWalk.SetStep(this, JUMP_ENEMY_ANIM.MOVE, CarrotWalk.StepLength());
        _back = true;
    }

    public override Trell.Box _GetCollider() => CarrotWalk.Box(transform.position, -0.4f, 0.2f);

    public override bool PumpkinCollide(Node node) => false;

    /// <summary>
    /// Explodes where it stands. It is hidden at once and destroyed at the end of the frame: a blast that is walking
    /// the enemy list must not see the list shift under it.
    /// </summary>
    public override void StartDeath(bool burn)
    {
        if (_exploded) return;
        _exploded = true;
        _health = 0;
        sceneObject.SetActive(false);
        World.Destroy(sceneObject);
        Boom.Show(transform.position, CONST.CARROT_DAMAGE_RADIUS * CONST.CELL_RADIUS, CONST.CARROT_DAMAGE, true, 0, true);
    }

    public override bool CanCollide() => !_exploded && base.CanCollide();

    public override void ChangeState() => CarrotWalk.Damage(smr, 0);

    public override bool CanEat() => false;

    public override bool CanAttack() => base.CanAttack() && _nextNode != null && _nextNode == Node.endNodes[3];
}
