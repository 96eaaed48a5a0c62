using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Base of the stationary bosses: health from the level, the boss place at column 10.75 on row 4, the kill sequence
/// that turns the beaten boss into the end of the battle, and the ways the spawner and the carrot bombs reach it.
/// </summary>
public class DefaultBoss : BaseEnemy
{
    /// <summary>The end clip has played and the battle was ended: the machine stands still in its last pose.</summary>
    protected bool _finished;

    public bool finished => _finished;

    /// <summary>
    /// A boss that is not on the field yet (the intro king before his fall: his updates off, his box still empty at
    /// mid-field) cannot be hurt; a blast there would beat him while nothing could end the battle.
    /// </summary>
    public virtual bool onField => enabled;

    protected override void OnFirstFrame() => StartBoss();

    /// <summary>Run once, before the boss's first per-frame update: health, the boss place, the size.</summary>
    protected virtual void StartBoss()
    {
        _health = _healthMax = GameLogic.GetBossHealth(GameLogic.bossType);
        transform.position = BossPlace();
        transform.localScale *= CONST.CHARACTER_SIZE_MULTIPLIER;
    }

    public static Vector3 BossPlace() => new(PathClass.XToCellCenterX(10.75f), PathClass.YToCellBottomY(4), 0.6f);

    public override Trell.Box _GetCollider() => Box(-0.5f, 0.4f, 1.6f);

    /// <summary>The box from (x + left R, y) to (x + right R, y + top R), with R the cell radius.</summary>
    protected Trell.Box Box(float left, float right, float top)
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X + left * r, p.Y), new Vector2(p.X + right * r, p.Y + top * r));
    }

    public override bool CanCollide() => base.CanCollide() && onField;

    public override bool PumpkinCollide(Node node) => _health > 0 && node.x == 11 && node.y == 4;

    /// <summary>The frog never eats a boss.</summary>
    public override bool CanEat() => false;

    /// <summary>A boss stays on the field when the battle is won in another way.</summary>
    public override void StartRetire() { }

    /// <summary>Whether a hit reaches the boss at all: alive, on the field, and before the end unless it is a killing blow.</summary>
    protected bool TakesHit(float value) => _health > 0 && onField && !(GameLogic.isEnd && value < Enemies.DEATH_DAMAGE);

    public override void ApplyDamage(float value, bool burn)
    {
        if (!TakesHit(value)) return;
        base.ApplyDamage(value, false);
        if (_health <= 0) KillSequence();
    }

    void KillSequence()
    {
        bool retire = CONST.MUST_BOSS_RETIRE(BOSS_TYPE.NONE, GameLogic.locationNumber, GameLogic.levelNumber);
        GameLogic.SetProgress(retire ? 1 - CONST.BOSS_RETIRE_FACTOR : 1);
        Enemies.StartWin();
        Death();
        if (this is BossPlant) return;
        var c = _GetCollider().center;
        ComicsText.Appearance(new Vector2(c.X - CONST.CELL_SIZE.X, c.Y), COMICS_TEXT.SMASHED, 30);
    }

    /// <summary>A friendly carrot bomb reached the boss.</summary>
    public virtual void ApplyDamageBoss(float value) => ApplyDamage(value, false);

    /// <summary>The end of the kill sequence; the kinds with an end clip play it first and <see cref="Finish"/> after.</summary>
    public virtual void Death() => Finish();

    /// <summary>Ends the battle as won, once, and stops the machine.</summary>
    protected void Finish()
    {
        if (_finished) return;
        _finished = true;
        GameLogic.GameOver(true);
    }

    /// <summary>The spawner reached a wave entry released by boss damage: a remark above the captain, the cannon boss or the king.</summary>
    public virtual void HaveProblem()
    {
        if (this is not (Captain or Tricornix or KingBoss)) return;
        int n = this is KingBoss || Localization_Orvel.language != LANGUAGE.ENGLISH ? 3 : 4;
        int index = Math.Min((int)(Rng.value * n), n - 1);
        BubleText.Create(transform.position + new Vector3(-0.3f, 1.0f, 0), index, 2.5f);
    }

    /// <summary>Plays the clip of a phase from <paramref name="time"/>; a phase of NO plays nothing.</summary>
    protected void PlayPhase(int phase, float time)
    {
        if (phase >= 0) PlayAnim(phase, time);
    }

    /// <summary>Length of a phase's clip, read by the phase (a missing clip lasts 0).</summary>
    protected float PhaseLength(int phase) => AnimLength(phase);

    /// <summary>Whether the phase's clip has played out; its length is taken off the clock, so the overshoot carries on.</summary>
    protected bool PhaseOver(int phase)
    {
        float length = PhaseLength(phase);
        if (_time < length) return false;
        _time -= length;
        return true;
    }

    /// <summary>The counters of repeated clips: min + floor(r × (max − min + 1)).</summary>
    protected static int Count(int min, int max) => min + Math.Min((int)(Rng.value * (max - min + 1)), max - min);

    /// <summary>The damaged look: a copy of the body's mesh with every texture coordinate moved, from vertex <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected static void ShiftLook(MeshRenderer? r, Vector2 by, int from = 0, int to = int.MaxValue)
    {
        var holder = r.Alive() ? r!.holder : null;
        var mesh = holder?.mesh;
        if (mesh == null) return;
        var copy = mesh.Clone();
        var uv = copy.uv;
        for (int i = Math.Max(0, from); i < uv.Length && i < to; i++) uv[i] += by;
        copy.SetUv(uv);
        holder!.mesh = copy;
    }

    protected void PlayBossSound(AudioClip?[] sounds, int index)
    {
        if (index >= 0 && index < sounds.Length) PlaySound(sounds[index]);
    }
}
