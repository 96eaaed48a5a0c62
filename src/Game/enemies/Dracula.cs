/*
 * Runs a boss as a phase machine in which the phase number is also the index of the clip and its
 * length. PhaseUpdate waits until the current clip has played out, then NextPhase picks what
 * follows and SetPhase starts it at the overshoot left in _time. Damage enters through
 * ApplyDamageBoss, which can cut an idle short for a wince. A killing hit runs the base class's
 * kill sequence, which calls Death; the last clip then leads to Finish, and the battle ends as
 * won.
 */
using Quillmoor.Engine;

namespace Quillmoor;

public enum DRACULA_PHASE { NO = -1, IDLE = 0, IDLE_1 = 1, IDLE_2 = 2, IDLE_3 = 3, IDLE_4 = 4, DEATH = 5, DEATH_END = 6, RETIRE = 7, ALL = 8 }

/// <summary>
/// The boss of the second location. Only carrot bombs hurt him; he idles in loops broken by varied idles, winces
/// at 75, 50 and 25 % of his health when idling, and dies and escapes, or retires.
/// </summary>
public class Dracula : DefaultBoss
{
    public static readonly string[] _animName = { "idle", "idle1", "idle2", "idle3", "idle4", "death", "escape", "retire" };

    /// <summary>A missing clip still holds its phase this long.</summary>
    public const float MISSING_CLIP_LENGTH = 0.5f;

    /// <summary>[0] with IDLE_1, [1] with IDLE_2, [2] the wince, [3] with IDLE_4.</summary>
    public AudioClip?[] sounds = Array.Empty<AudioClip?>();
    public DRACULA_PHASE _phase = DRACULA_PHASE.NO;
    public int _idleLoopCount;
    /// <summary>Moved onto the vampire when his death clip ends.</summary>
    public SceneObject? fx;
    public int _dmg;
    public readonly float[] _percent = { 0.75f, 0.5f, 0.25f };

    public DRACULA_PHASE phase => _phase;
    public override string[] animName => _animName;

    public override void Init()
    {
        base.Init();
        ReadAnimLengths();
        // Done before the first phase starts: with a length of 0, PhaseOver would be true on every
        // update and the phases would race past.
        for (int i = 0; i < animLength.Length; i++)
            if (animLength[i] <= 0) animLength[i] = MISSING_CLIP_LENGTH;
        _idleLoopCount = Count(CONST.DRACULA_IDLE_MIN, CONST.DRACULA_IDLE_MAX);
        NextPhase();
    }

    public override void PhaseUpdate()
    {
        if (!_finished && _phase >= 0 && PhaseOver((int)_phase)) NextPhase();
    }

    void SetPhase(DRACULA_PHASE p, int sound = -1)
    {
        _phase = p;
        PlayPhase((int)p, _time);
        PlayBossSound(sounds, sound);
    }

    public void NextPhase()
    {
        switch (_phase)
        {
            case DRACULA_PHASE.NO:
            case DRACULA_PHASE.IDLE_1:
            case DRACULA_PHASE.IDLE_2:
            case DRACULA_PHASE.IDLE_3:
            case DRACULA_PHASE.IDLE_4:
                SetPhase(DRACULA_PHASE.IDLE);
                break;
            case DRACULA_PHASE.IDLE:
            {
                float r = Rng.value;
                // A count of 3 plays the idle clip three times: its ends bring the count to 2, 1
                // and 0, and 0 leads to a varied idle.
                if (--_idleLoopCount >= 1)
                {
                    SetPhase(DRACULA_PHASE.IDLE);
                    break;
                }
                _idleLoopCount = Count(CONST.DRACULA_IDLE_MIN, CONST.DRACULA_IDLE_MAX);
                if (r < 0.33f) SetPhase(DRACULA_PHASE.IDLE_1, 0);
                else if (r < 0.66f) SetPhase(DRACULA_PHASE.IDLE_2, 1);
                else SetPhase(DRACULA_PHASE.IDLE_4, 3);
                break;
            }
            case DRACULA_PHASE.DEATH:
                if (fx.Alive())
                {
                    fx!.transform.SetParent(transform, false);
                    fx.transform.localPosition = System.Numerics.Vector3.Zero;
                    fx.SetActive(true);
                }
                SetPhase(DRACULA_PHASE.DEATH_END);
                break;
            case DRACULA_PHASE.DEATH_END:
            case DRACULA_PHASE.RETIRE:
                Finish();
                break;
        }
    }

    /// <summary>Shots, blasts and power-ups do not hurt him.</summary>
    public override void ApplyDamage(float value, bool burn) { }

    public override void ApplyDamageBoss(float value)
    {
        if (!TakesHit(value)) return;
        // The base version is called because the override here does nothing. It also runs the kill
        // sequence, so Death may already have set the phase when it returns.
        base.ApplyDamage(value, false);
        if (_health <= 0 || _healthMax <= 0) return;
        // One hit spends at most one threshold: a drop from full health to 40 % spends 0.75, and
        // the next hit spends 0.5. Outside IDLE the threshold is spent without a wince.
        if (_dmg < 3 && _percent[_dmg] > _health / _healthMax)
        {
            _dmg++;
            if (_phase != DRACULA_PHASE.IDLE) return;
            _time = 0;
            SetPhase(DRACULA_PHASE.IDLE_3, 2);
        }
    }

    public override void Death()
    {
        Log.Info("Dracula Death");
        // Drops the interrupted clip's time, or SetPhase would start the new clip that far in.
        _time = 0;
        SetPhase(CONST.MUST_BOSS_DIE(BOSS_TYPE.DRACULA, GameLogic.locationNumber, GameLogic.levelNumber) ? DRACULA_PHASE.DEATH : DRACULA_PHASE.RETIRE);
    }

    public override Trell.Box _GetCollider() => Box(-0.7f, 0.4f, 1.8f);
}
