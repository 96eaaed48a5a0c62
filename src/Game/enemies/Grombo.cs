using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The boxer: a walking boss with boss health and a very slow, level-set pace. After every step along a shelf he
/// performs his special, after every jump he idles six times. Beaten, he dies or gives up and retreats at his
/// clip's own pace; the battle is won once he is gone either way.
/// </summary>
public class Grombo : JumpEnemy
{
    public static readonly new string[] _animName =
    {
        "NO", "idle", "mov", "jump_start", "jump", "jump_end",
        "mov2", "jump_start2", "jump2", "jump_end2", "spc", "NO",
        "at", "at_loop", "at2", "at_loop2", "death", "death_loop", "death2", "death_loop2",
    };

    /// <summary>[0] a jump ends, [1] the special starts.</summary>
    public AudioClip?[] sounds = Array.Empty<AudioClip?>();
    public int _idleCount;
    /// <summary>Seconds of one step along a shelf.</summary>
    public float moveDuration;

    public override string[] animName => _animName;

    static string Clip(JUMP_ENEMY_ANIM a) => _animName[(int)a];

    public override void Init()
    {
        base.Init();
        _health = _healthMax = GameLogic.GetBossHealth(BOSS_TYPE.GROMBO);
        moveDuration = 1 / GameLogic.gromboSpeed;
        int m = (int)JUMP_ENEMY_ANIM.MOVE;
        float own = anim != null ? anim.GetLength(Clip(JUMP_ENEMY_ANIM.MOVE)) : 0;
        if (own <= 0) return;
        animLength[m] = moveDuration;
        anim!.SetSpeed(Clip(JUMP_ENEMY_ANIM.MOVE), own / moveDuration);
    }

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X - 0.5f * r, p.Y), new Vector2(p.X + 0.3f * r, p.Y + 2 * r));
    }

    public override bool StartSpecial()
    {
        switch (_phase)
        {
            case JUMP_ENEMY_PHASE.MOVE_TO_CELL:
                SetPhase(JUMP_ENEMY_PHASE.SPECIAL_START);
                PlayBossSound(1);
                return true;
            case JUMP_ENEMY_PHASE.JUMP_END:
            {
                // Landed on another row: take his place in the drawing order there, as a walker does when he walks on.
                int oldRow = _currentNode?.y ?? 0;
                _currentNode = _nextNode;
                if (_currentNode != null && oldRow != _currentNode.y) Resort(oldRow > _currentNode.y);
                _idleCount = CONST.GROMBO_IDLE_COUNT;
                SetPhase(JUMP_ENEMY_PHASE.LAND_END);
                return true;
            }
            default:
                return false;
        }
    }

    public override void StartSpecialEnd()
    {
        SetPhase(JUMP_ENEMY_PHASE.SPECIAL_END);
        NextPhase(false);
    }

    public override void NextPhase(bool blend)
    {
        switch (_phase)
        {
            case JUMP_ENEMY_PHASE.JUMP:
                PlayBossSound(0);
                CameraDebug.Shake(1.5f);
                break;
            case JUMP_ENEMY_PHASE.LAND_END:
                _idleCount--;
                if (_idleCount > 0)
                {
                    SetPhase(JUMP_ENEMY_PHASE.LAND_END);
                    return;
                }
                break;
        }
        base.NextPhase(blend);
    }

    public override void StartDeath(bool burn)
    {
        int number = GameLogic.levelLocationNumber;
        if (CONST.MUST_BOSS_DIE(BOSS_TYPE.GROMBO, number / CONST.LEVEL_COUNT, number % CONST.LEVEL_COUNT)) base.StartDeath(false);
        else Retreat();
        Enemies.StartWin();
    }

    /// <summary>He gives up: the step under way ends at the clip's own pace, then he jumps away. His points come now, once.</summary>
    void Retreat()
    {
        _retireStarted = true;
        _idleCount = 0;
        BookKill();
        int m = (int)JUMP_ENEMY_ANIM.MOVE;
        float own = anim != null ? anim.GetLength(Clip(JUMP_ENEMY_ANIM.MOVE)) : 0;
        if (own <= 0) return;
        if ((_phase == JUMP_ENEMY_PHASE.MOVE_IN_CELL || _phase == JUMP_ENEMY_PHASE.MOVE_TO_CELL) && moveDuration > 0)
            _time = _time / moveDuration * own;
        moveDuration = own;
        animLength[m] = own;
        anim!.SetSpeed(Clip(JUMP_ENEMY_ANIM.MOVE), 1);
        if (_animSpeed != null) _animSpeed[0] = 1;
    }

    protected override void ReachLeftEdge() { }

    public override void PhaseUpdate()
    {
        base.PhaseUpdate();
        // Won when his own machine removes him, dead or gone; a retry or a scene unload that removes him is no win.
        if (sceneObject.isDestroyMarked && (_health <= 0 || _retireStarted) && Enemies.winStarted && IsLeaving) GameLogic.GameOver(true);
    }

    bool IsLeaving => _phase is JUMP_ENEMY_PHASE.ESCAPE or JUMP_ENEMY_PHASE.ESCAPE_START or JUMP_ENEMY_PHASE.DEATH_START or JUMP_ENEMY_PHASE.DEATH_LOOP;

    void PlayBossSound(int index)
    {
        if (index >= 0 && index < sounds.Length) PlaySound(sounds[index]);
    }
}
