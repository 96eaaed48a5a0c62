using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The toughest walker. Below half health it plays its special at the next cell it reaches and from then on dashes:
/// a fast walk that keeps to its shelf wherever the shelf goes on.
/// </summary>
public class Gliver : JumpEnemy
{
    /// <summary>The dash is on; set once.</summary>
    protected bool _spc;
    public AudioClip? specSound;

    public bool spc => _spc;

    public override void Init()
    {
        base.Init();
        _health = _healthMax = CONST.GLIVER_HEALTH;
        SetMoveLength(JUMP_ENEMY_ANIM.MOVE, CONST.GLIVER_MOVE_SPEED);
        // The dash walk takes 0.4 of the walk.
        SetMoveLength(JUMP_ENEMY_ANIM.MOVE_2, CONST.GLIVER_MOVE_SPEED / 0.4f);
    }

    public override float PlayAnim(int anim, float time, bool blend) =>
        base.PlayAnim(_spc && anim == (int)JUMP_ENEMY_ANIM.MOVE ? (int)JUMP_ENEMY_ANIM.MOVE_2 : anim, time, blend);

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X - 0.4f * r, p.Y), new Vector2(p.X + 0.2f * r, p.Y + 1.4f * r));
    }

    public override void ApplyDamage(float value, bool burn)
    {
        if (_health <= 0 || _isEating) return;
        if (GameLogic.isEnd && value < Enemies.DEATH_DAMAGE) return;
        bool dashing = _spc;
        base.ApplyDamage(value, burn);
        if (_health <= 0 && dashing) Orvel_Progress.IncParam(ACHIEVEMENT.FAST_GLIVER);
    }

    public override bool StartSpecial()
    {
        if (_spc || !(_health < CONST.GLIVER_HEALTH_SPECIAL * _healthMax)) return false;
        _spc = true;
        SetPhase(JUMP_ENEMY_PHASE.SPECIAL_START);
        PlaySound(specSound);
        return true;
    }

    /// <summary>No SPECIAL_END clip: straight on into the cell reached, with the word FLASH over the head.</summary>
    public override void StartSpecialEnd()
    {
        _phase = JUMP_ENEMY_PHASE.SPECIAL_END;
        NextPhase(false);
        var c = _GetCollider().center;
        ComicsText.Appearance(new Vector2(c.X, c.Y + CONST.CELL_RADIUS), COMICS_TEXT.FLASH);
    }

    /// <summary>Dashing, it keeps to its shelf as far as the shelf leads toward a sack.</summary>
    public override void StartMoveToCell(Node node)
    {
        if (_spc && _currentNode != null)
        {
            int t = Math.Clamp(_target, 0, 1);
            var list = _currentNode.shelfNodes[t];
            if (list.Count == 0) list = _currentNode.shelfNodes[1 - t];
            for (int i = list.Count - 1; i >= 0; i--)
            {
                if (list[i].shelf != _currentNode.shelf) continue;
                _nextNode = list[i];
                SetPhase(JUMP_ENEMY_PHASE.MOVE_TO_CELL);
                return;
            }
        }
        base.StartMoveToCell(node);
    }

    protected override void OnDestroyed()
    {
        bool eaten = _isEating;
        base.OnDestroyed();
        if (eaten) Orvel_Progress.IncParam(ACHIEVEMENT.THRILLER);
    }
}
