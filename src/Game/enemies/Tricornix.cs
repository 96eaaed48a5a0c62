using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public enum TRICORNIX_PHASE
{
    NO = -1, RELOAD_START = 0, RELOAD_LOOP = 1, RELOAD_END = 2, SPECIAL_1 = 3, SPECIAL_2 = 4, ATTACK_MISS_START = 5,
    ATTACK_MISS_END = 6, ATTACK_1_START = 7, ATTACK_1_END = 8, ATTACK_2_START = 9, ATTACK_2_END = 10, DEATH = 11,
    RETIRE = 12, ALL = 13,
}

/// <summary>
/// The boss of the third location, a commander with a cannon. He reloads in long loops; after each reload he shows
/// off or fires a shot that falls short, and after every eighth a real cannonball that takes a seed from a sack.
/// His look changes at 75, 50 and 25 % of his health.
/// </summary>
public class Tricornix : DefaultBoss
{
    public static readonly string[] _animName =
    {
        "idle_start", "idle_loop", "idle_end", "idle2", "idle4", "idle3_start", "idle3_end", "at_start", "at_end",
        "at2_start", "at2_end", "death", "retire",
    };

    /// <summary>[0] with SPECIAL_1, [1] with the short shot, [2] with SPECIAL_2.</summary>
    public AudioClip?[] sounds = Array.Empty<AudioClip?>();
    public bool _charged;
    public TRICORNIX_PHASE _phase = TRICORNIX_PHASE.NO;
    /// <summary>The ball the model shows; hidden while the cannon is loaded.</summary>
    public Transform? ball;
    public ParticleEmitter? stars;
    public int _reloadLoopCount, _specialCount;
    public AudioSource? boomSound;
    /// <summary>Stands at the cannon's muzzle, where the balls start.</summary>
    public ParticleEmitter? boomFx;
    public Template? bullet;
    public int _dmg;
    public readonly float[] _percent = { 0.75f, 0.25f };

    public TRICORNIX_PHASE phase => _phase;
    public override string[] animName => _animName;

    static int ReloadCount() => Count(CONST.TRICORNIX_RELOAD_MIN, CONST.TRICORNIX_RELOAD_MAX);

    public override void Init()
    {
        base.Init();
        ReadAnimLengths();
        _reloadLoopCount = ReloadCount();
        _specialCount = CONST.TRICORNIX_SPECIAL;
        NextPhase();
    }

    public override void PhaseUpdate()
    {
        if (_finished || _phase < 0) return;
        if (PhaseOver((int)_phase)) NextPhase();
        if (_charged && ball != null && ball.sceneObject.Alive()) ball.localScale = Vector3.Zero;
    }

    void SetPhase(TRICORNIX_PHASE p, int sound = -1, bool showStars = false)
    {
        _phase = p;
        PlayPhase((int)p, _time);
        PlayBossSound(sounds, sound);
        if (showStars && stars.Alive()) stars!.Play();
    }

    public void StartReload() => SetPhase(TRICORNIX_PHASE.RELOAD_START);

    public void ReloadLoop()
    {
        _charged = true;
        SetPhase(TRICORNIX_PHASE.RELOAD_LOOP);
    }

    public void NextPhase()
    {
        if (stars.Alive()) stars!.Stop();
        switch (_phase)
        {
            case TRICORNIX_PHASE.NO:
            case TRICORNIX_PHASE.SPECIAL_1:
            case TRICORNIX_PHASE.SPECIAL_2:
                StartReload();
                break;
            case TRICORNIX_PHASE.RELOAD_START:
                ReloadLoop();
                break;
            case TRICORNIX_PHASE.RELOAD_LOOP:
                if (--_reloadLoopCount > 0) SetPhase(TRICORNIX_PHASE.RELOAD_LOOP);
                else
                {
                    _reloadLoopCount = ReloadCount();
                    SetPhase(TRICORNIX_PHASE.RELOAD_END);
                }
                break;
            case TRICORNIX_PHASE.RELOAD_END:
                Choose();
                break;
            case TRICORNIX_PHASE.ATTACK_MISS_START:
                Miss();
                break;
            case TRICORNIX_PHASE.ATTACK_MISS_END:
                _charged = false;
                SetPhase(TRICORNIX_PHASE.SPECIAL_2, 2);
                break;
            case TRICORNIX_PHASE.ATTACK_1_START:
                Shot();
                SetPhase(TRICORNIX_PHASE.ATTACK_1_END);
                break;
            case TRICORNIX_PHASE.ATTACK_2_START:
                Shot();
                SetPhase(TRICORNIX_PHASE.ATTACK_2_END);
                break;
            case TRICORNIX_PHASE.ATTACK_1_END:
            case TRICORNIX_PHASE.ATTACK_2_END:
                _charged = false;
                StartReload();
                break;
            case TRICORNIX_PHASE.DEATH:
            case TRICORNIX_PHASE.RETIRE:
                Finish();
                break;
        }
    }

    /// <summary>Seven reloads end in a show-off or a short shot, the eighth in a real shot.</summary>
    void Choose()
    {
        float r = Rng.value;
        if (--_specialCount >= 1)
        {
            if (r < 0.3333f) SetPhase(TRICORNIX_PHASE.SPECIAL_1, 0);
            else if (r < 0.6666f) SetPhase(TRICORNIX_PHASE.SPECIAL_2, 2);
            else SetPhase(TRICORNIX_PHASE.ATTACK_MISS_START, 1, showStars: true);
            return;
        }
        _specialCount = CONST.TRICORNIX_SPECIAL;
        if (r >= 0.5f) SetPhase(TRICORNIX_PHASE.ATTACK_2_START);
        else SetPhase(TRICORNIX_PHASE.ATTACK_1_START, showStars: true);
    }

    /// <summary>A short shot: the ball drops off the muzzle; no bang.</summary>
    public void Miss()
    {
        if (PhaseLength((int)TRICORNIX_PHASE.ATTACK_MISS_END) > 0) SetPhase(TRICORNIX_PHASE.ATTACK_MISS_END);
        else StartReload();
        Ball()?.Fall();
    }

    public void Shot()
    {
        boomSound?.Play();
        Ball()?.Shot();
    }

    TricornixBullet? Ball()
    {
        if (bullet == null) return null;
        var at = boomFx.Alive() ? boomFx!.transform.position : transform.position;
        var o = bullet.Instantiate(at, transform.parent);
        o.transform.position = at;
        return o.GetComponent<TricornixBullet>();
    }

    public override void ApplyDamage(float value, bool burn)
    {
        if (!TakesHit(value)) return;
        base.ApplyDamage(value, false);
        if (_health <= 0 || _healthMax <= 0) return;
        if (_dmg < 2 && _percent[_dmg] > _health / _healthMax)
        {
            _dmg++;
            ShiftLook(smr, new Vector2(0.25f, 0));
        }
    }

    public override void Death()
    {
        CameraDebug.Shake(0.5f);
        // From 0, as the captain and the vampire: started at the running clock the end clip could play cut.
        _time = 0;
        SetPhase(CONST.MUST_BOSS_DIE(BOSS_TYPE.TRICORNIX, GameLogic.locationNumber, GameLogic.levelNumber)
            ? TRICORNIX_PHASE.DEATH : TRICORNIX_PHASE.RETIRE);
    }

    public override Trell.Box _GetCollider() => Box(-1f, 0.2f, 2f);
}
