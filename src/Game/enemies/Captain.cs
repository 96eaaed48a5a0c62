using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Index into the captain's clip-name table.</summary>
public enum BOSS_ENEMY_ANIM { NO = -1, IDLE = 0, DAMAGE = 1, PILOT = 2, SPECIAL = 3, DEATH = 4, RETIRE = 5, ALL = 6 }

/// <summary>
/// The boss of the first location: idles, flinches at every tenth of his health lost, shows three damage stages,
/// plays a special idle after 15 quiet seconds, calls for air help when planes come, and dies or retires.
/// </summary>
public class Captain : DefaultBoss
{
    public static readonly string[] _animName = { "idle", "idle4", "idle2", "idle3", "death", "retire" };

    /// <summary>[0] air help, [1] special idle, [2] hurt.</summary>
    public AudioClip?[] sounds = Array.Empty<AudioClip?>();
    public int _dmg;
    public readonly float[] _percent = { 0.75f, 0.5f, 0.25f };
    /// <summary>Time left of the running one-shot clip; none runs at 0 or below.</summary>
    public float _time_;
    public float _timeIdle;
    public const float step = 0.1f;
    public const float SPECIAL_IDLE_TIME = 15f;

    static Captain? _this;

    static Captain() => ProcessReset.Register(() => _this = null);

    public static Captain? current => _this.Alive() ? _this : null;

    public override string[] animName => _animName;

    public override void Init()
    {
        base.Init();
        ReadAnimLengths();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _this = this;
        PlayAnim((int)BOSS_ENEMY_ANIM.IDLE, 0);
    }

    protected override void OnDestroyed()
    {
        if (_this == this) _this = null;
        base.OnDestroyed();
    }

    public override void PhaseUpdate()
    {
        float dt = Clock.frameTime;
        if (_health <= 0)
        {
            if (_finished) return;
            _time_ -= dt;
            if (_time_ <= 0) Finish();
            return;
        }
        if (_time_ > 0)
        {
            _time_ -= dt;
            if (_time_ <= 0) PlayAnim((int)BOSS_ENEMY_ANIM.IDLE, 0);
            return;
        }
        _timeIdle += dt;
        if (_timeIdle < SPECIAL_IDLE_TIME) return;
        _timeIdle = 0;
        OneShot(BOSS_ENEMY_ANIM.SPECIAL, 1);
    }

    /// <summary>Plays a one-shot clip from 0 and its sound; <see cref="_time_"/> runs down its length.</summary>
    void OneShot(BOSS_ENEMY_ANIM clip, int sound)
    {
        PlayAnim((int)clip, 0);
        _time_ = AnimLength((int)clip);
        if (sound >= 0) PlayBossSound(sounds, sound);
    }

    public override void ApplyDamage(float value, bool burn)
    {
        if (!TakesHit(value)) return;
        float h0 = _health, m = _healthMax;
        base.ApplyDamage(value, false);
        if (_health <= 0 || m <= 0) return;
        if (MathF.Floor(h0 / m / step) != MathF.Floor(_health / m / step) && _time_ <= 0)
        {
            PlayBossSound(sounds, 2);
            PlayAnim((int)BOSS_ENEMY_ANIM.DAMAGE, 0);
            _time_ = AnimLength((int)BOSS_ENEMY_ANIM.DAMAGE);
        }
        if (_dmg < 3 && _percent[_dmg] > _health / m)
        {
            _dmg++;
            // The 2 × 2 sheet: healthy, then right, then up-left, then right again.
            ShiftLook(smr, _dmg == 2 ? new System.Numerics.Vector2(-0.5f, 0.5f) : new System.Numerics.Vector2(0.5f, 0));
        }
    }

    /// <summary>His look follows his own damage stages, not the half-health change.</summary>
    public override void ChangeState() { }

    public override void Death()
    {
        CameraDebug.Shake(0.5f);
        var clip = CONST.MUST_BOSS_DIE(BOSS_TYPE.DEFAULT, GameLogic.locationNumber, GameLogic.levelNumber)
            ? BOSS_ENEMY_ANIM.DEATH : BOSS_ENEMY_ANIM.RETIRE;
        PlayAnim((int)clip, 0);
        _time_ = AnimLength((int)clip);
    }

    /// <summary>The spawner sent planes: the captain calls for air help, unless a one-shot clip runs.</summary>
    public static void AirHelp()
    {
        var c = current;
        if (c == null || c._health <= 0 || c._time_ > 0) return;
        c.OneShot(BOSS_ENEMY_ANIM.PILOT, 0);
    }
}
