using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Base of the stationary bosses: health from the level, the boss place, the battle won at its death.</summary>
public class DefaultBoss : BaseEnemy
{
    /// <summary>The intro's boss: in the intro it waits out of sight and still until the spawner wakes it after the last wave entry.</summary>
    public bool introBoss;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!introBoss || GameLogic.locationNumber >= 0) return;
        enabled = false;
        transform.localPosition = new System.Numerics.Vector3(0, 100, 0);
    }

    protected override void OnFirstFrame()
    {
        _health = _healthMax = GameLogic.GetBossHealth(GameLogic.bossType);
        transform.position = new System.Numerics.Vector3(PathClass.XToCellCenterX(10.75f), PathClass.YToCellBottomY(4), 0.6f);
        transform.localScale *= CONST.CHARACTER_SIZE_MULTIPLIER;
    }

    /// <summary>A friendly carrot bomb reached the boss.</summary>
    public virtual void ApplyDamageBoss(float value) => ApplyDamage(value, false);

    public override void StartDeath(bool burn)
    {
        base.StartDeath(burn);
        Death();
    }

    public virtual void Death() => GameLogic.GameOver(true);

    /// <summary>The spawner reached a wave entry released by boss damage.</summary>
    public virtual void HaveProblem() { }

    /// <summary>Bosses do not retire with the rest of the field.</summary>
    public override void StartRetire() { }
}

/// <summary>The location-0 boss; it calls for air help when planes come.</summary>
public class Captain : DefaultBoss
{
    public static void AirHelp() { }
}
