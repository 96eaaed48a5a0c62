using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public enum KING_PHASE
{
    NO = -1, IDLE = 0, CRY = 1, JUMP = 2, WOUND = 3, SPECIAL = 4, AIM_START = 5, AIM_LOOP = 6, ATTACK_START = 7,
    ATTACK_END = 8, MISS = 9, DEATH_START = 10, DEATH_END = 11, RETIRE = 12, FALL = 13, ALL = 14,
}

/// <summary>
/// The boss of the fourth location and of the intro: idles, cries and jumps; after every few idle runs he stomps
/// (stones fall on the plants) or aims and throws a spinning shot at a sack. Damage makes him wince, or miss while
/// he aims; his look changes at 75, 50 and 25 %. In the intro he waits out of sight and falls in after the last
/// wave entry.
/// </summary>
public class KingBoss : DefaultBoss
{
    public static readonly string[] _animName =
    {
        "idle", "idle2", "idle3", "idle4", "spc", "attack_start", "attack_loop", "attack_end1a", "attack_end1b",
        "attack_end2", "death_start", "death_end", "retire", "idle",
    };

    /// <summary>[0] cry, [1] jump, [2] wound, [3] shot, [4] miss, [5] stomp, [6] death loop and death, [7] end of death.</summary>
    public AudioClip?[] sounds = Array.Empty<AudioClip?>();
    public KING_PHASE _phase = KING_PHASE.NO;
    /// <summary>The fall from the sky is still to come.</summary>
    public bool mustFall;
    public int _idleLoopCount, _specialCount, _aimCount, _deathLoopCount;
    /// <summary>Where a shot starts and how it is turned.</summary>
    public Transform? bulletPosition;
    public Template? bulletPrefab;
    public int _dmg;
    public readonly float[] _percent = { 0.75f, 0.25f };
    public bool _wasWounded;
    public float _prevHealth;
    /// <summary>
    /// Vertices of the body mesh from this index on form sub-mesh 1 (crown and sceptre): they keep their look when
    /// the body shows its damage.
    /// </summary>
    public int subMesh1Start = int.MaxValue;

    public KING_PHASE phase => _phase;
    public override string[] animName => _animName;
    public override bool onField => base.onField && !mustFall;

    static bool isIntro => GameLogic.locationNumber < 0;
    static int IdleMin => isIntro ? CONST.INTRO_KING_IDLE_MIN : CONST.KING_IDLE_MIN;
    static int IdleMax => isIntro ? CONST.INTRO_KING_IDLE_MAX : CONST.KING_IDLE_MAX;
    static int Special => isIntro ? CONST.INTRO_KING_SPECIAL : CONST.KING_SPECIAL;
    static int AimCount => isIntro ? CONST.INTRO_KING_AIM_COUNT : CONST.KING_AIM_COUNT;
    static int DeathLoopCount => isIntro ? CONST.INTRO_KING_DEATH_LOOP_COUNT : CONST.KING_DEATH_LOOP_COUNT;
    static float WoundShare => isIntro ? CONST.INTRO_KING_WOUND_PERCENT : CONST.KING_WOUND_PERCENT;
    static float MissShare => isIntro ? CONST.INTRO_KING_MISS_PERCENT : CONST.KING_MISS_PERCENT;
    static float ShotChance => isIntro ? CONST.INTRO_KING_SHOT_CHANCE : CONST.KING_SHOT_CHANCE;

    public override void Init()
    {
        base.Init();
        ReadAnimLengths();
        _idleLoopCount = Count(IdleMin, IdleMax);
        _specialCount = Special;
        _aimCount = AimCount;
        _deathLoopCount = DeathLoopCount;
        NextPhase();
    }

    /// <summary>
    /// In the intro he waits out of sight with his updates off from the moment he is made, until the spawner wakes
    /// him after the last wave entry; the boss start then runs on his first frame on the field.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        mustFall = isIntro;
        if (!mustFall) return;
        enabled = false;
        transform.position += new Vector3(0, 100, 0);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (!mustFall) return;
        mustFall = false;
        _time = 0;
        SetPhase(KING_PHASE.FALL);
    }

    public override void PhaseUpdate()
    {
        if (_finished || _phase < 0) return;
        float length = PhaseLength((int)_phase);
        if (_phase == KING_PHASE.FALL && length > 0 && _time < length)
        {
            float row = 4 - 20 * (1 - _time / length);
            transform.position = new Vector3(PathClass.XToCellCenterX(10.75f), PathClass.YToCellBottomY(row), 0.6f);
        }
        if (PhaseOver((int)_phase)) NextPhase();
    }

    void SetPhase(KING_PHASE p, int sound = -1)
    {
        _phase = p;
        PlayPhase((int)p, _time);
        PlayBossSound(sounds, sound);
    }

    void BackToIdle()
    {
        if (_wasWounded)
        {
            _wasWounded = false;
            SetPhase(KING_PHASE.WOUND, 2);
        }
        else SetPhase(KING_PHASE.IDLE);
    }

    public void NextPhase()
    {
        switch (_phase)
        {
            case KING_PHASE.NO:
                SetPhase(KING_PHASE.IDLE);
                break;
            case KING_PHASE.IDLE:
                EndIdle();
                break;
            case KING_PHASE.CRY:
            case KING_PHASE.JUMP:
            case KING_PHASE.ATTACK_END:
            case KING_PHASE.MISS:
                BackToIdle();
                break;
            case KING_PHASE.WOUND:
                _prevHealth = _health;
                BackToIdle();
                break;
            case KING_PHASE.SPECIAL:
                Quake();
                BackToIdle();
                break;
            case KING_PHASE.AIM_START:
                _prevHealth = _health;
                SetPhase(KING_PHASE.AIM_LOOP);
                break;
            case KING_PHASE.AIM_LOOP:
                if (--_aimCount > 0) SetPhase(KING_PHASE.AIM_LOOP);
                else
                {
                    _aimCount = AimCount;
                    SetPhase(KING_PHASE.ATTACK_START);
                }
                break;
            case KING_PHASE.ATTACK_START:
                Shot();
                SetPhase(KING_PHASE.ATTACK_END, 3);
                break;
            case KING_PHASE.DEATH_START:
                if (--_deathLoopCount > 0) SetPhase(KING_PHASE.DEATH_START, 6);
                else SetPhase(KING_PHASE.DEATH_END, 7);
                break;
            case KING_PHASE.DEATH_END:
            case KING_PHASE.RETIRE:
                Finish();
                break;
            case KING_PHASE.FALL:
                CameraDebug.Shake(0.5f);
                transform.position = BossPlace();
                var fx = Prefabs.FertelizerEffect(2)?.Instantiate(transform.position, transform);
                if (fx != null) fx.transform.localPosition += new Vector3(0, 0, -0.33f);
                SetPhase(KING_PHASE.IDLE);
                break;
        }
    }

    void EndIdle()
    {
        if (_wasWounded)
        {
            BackToIdle();
            return;
        }
        float r = Rng.value;
        if (--_idleLoopCount > 0)
        {
            SetPhase(KING_PHASE.IDLE);
            return;
        }
        _idleLoopCount = Count(IdleMin, IdleMax);
        if (--_specialCount > 0)
        {
            if (r >= 0.5f) SetPhase(KING_PHASE.JUMP, 1);
            else SetPhase(KING_PHASE.CRY, 0);
            return;
        }
        _specialCount = Special;
        if (r <= ShotChance) SetPhase(KING_PHASE.AIM_START);
        else SetPhase(KING_PHASE.SPECIAL, 5);
    }

    public void Quake() => GameLogic.Quake();

    public bool WasWounded()
    {
        bool w = _wasWounded;
        _wasWounded = false;
        return w;
    }

    /// <summary>Throws one spinning shot from <see cref="bulletPosition"/>.</summary>
    public void Shot()
    {
        if (bulletPrefab == null) return;
        var from = bulletPosition != null && bulletPosition.sceneObject.Alive() ? bulletPosition : transform;
        var o = bulletPrefab.Instantiate(from.position, transform.parent);
        o.transform.position = from.position;
        o.transform.localEulerAngles = from.eulerAngles;
        o.GetComponent<KingBullet>()?.Shot();
    }

    public override void ApplyDamage(float value, bool burn)
    {
        if (!TakesHit(value)) return;
        base.ApplyDamage(value, false);
        if (_health <= 0 || _healthMax <= 0) return;
        if (_prevHealth <= 0) _prevHealth = _healthMax;
        float lost = (_prevHealth - _health) / _healthMax;
        if (_phase == KING_PHASE.AIM_LOOP)
        {
            if (lost >= MissShare)
            {
                _time = 0;
                _prevHealth = _health;
                SetPhase(KING_PHASE.MISS, 4);
            }
        }
        else if (lost >= WoundShare)
        {
            if (_phase == KING_PHASE.IDLE)
            {
                _time = 0;
                SetPhase(KING_PHASE.WOUND, 2);
            }
            else _wasWounded = true;
        }
        if (_dmg < 2 && _percent[_dmg] > _health / _healthMax)
        {
            _dmg++;
            ChangeState();
        }
    }

    /// <summary>A look a quarter to the right; the crown and sceptre keep theirs.</summary>
    public override void ChangeState() => ShiftLook(smr, new Vector2(0.25f, 0), 0, subMesh1Start);

    public override void Death()
    {
        CameraDebug.Shake(0.5f);
        // From 0, as the captain and the vampire: started at the running clock the end clip could play cut.
        _time = 0;
        bool die = CONST.MUST_BOSS_DIE(BOSS_TYPE.KING, GameLogic.locationNumber, GameLogic.levelNumber);
        SetPhase(die ? KING_PHASE.DEATH_START : KING_PHASE.RETIRE, 6);
    }

    public override Trell.Box _GetCollider() => _phase switch
    {
        KING_PHASE.CRY => Box(-0.7f, 0.4f, 2.4f),
        KING_PHASE.JUMP => Box(-0.7f, 0.4f, 2.5f),
        KING_PHASE.WOUND => Box(-1.5f, 0.4f, 2.1f),
        _ => Box(-0.7f, 0.4f, 1.8f),
    };
}
