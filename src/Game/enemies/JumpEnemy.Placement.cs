/*
 * Turns the phase, its clock and the two cells into a position, without accumulating movement from
 * frame to frame. PhaseUpdate calls it only while the clip is unfinished, or during ESCAPE, which
 * has no timed end. Neighbouring phases share their end points, a quarter cell off centre, so the
 * walker doesn't jerk when NextPhase switches.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

// Where the walker stands: computed each frame from the two cells it moves between and the phase's progress.
public partial class JumpEnemy
{
    void Place()
    {
        var a = _currentNode != null ? PathClass.NodeToCellBottom(_currentNode) : transform.position;
        var b = _nextNode != null ? PathClass.NodeToCellBottom(_nextNode) : a;
        float w = CONST.CELL_SIZE.X, h = CONST.CELL_SIZE.Y;
        // Mirrors the offsets: a walker enters a cell at +w/4 and leaves at -w/4, and one with
        // _back set does the reverse.
        float s = _back ? -1 : 1;
        float length = currentLength;
        float t = length > 0 ? _time / length : 1;
        float tau = _time;
        float gy = CONST.GRAVITY.Y;
        var p = transform.position;
        float x = p.X, y = p.Y;
        // Below the field the walker is removed, without any report.
        bool gone = false;
        switch (_phase)
        {
            case JUMP_ENEMY_PHASE.LAND_START:
            case JUMP_ENEMY_PHASE.LAND_LOOP:
                x = (1 - t) * (a.X + s * w / 4) + t * (b.X + s * w / 4);
                y = (1 - t) * a.Y + t * b.Y;
                // Grows from nothing to full size as t runs from 0 to 1; NextPhase then sets the
                // exact full scale.
                if (_phase == JUMP_ENEMY_PHASE.LAND_START) transform.localScale = Vector3.One * (t * CONST.CHARACTER_SIZE_MULTIPLIER);
                else if (y <= PathClass.YToCellCenterY(10)) gone = true;
                break;
            case JUMP_ENEMY_PHASE.MOVE_IN_CELL:
                // With s = 1, x runs from a.X + w/4 through a.X at t = 0.5 to a.X - w/4, where
                // MOVE_TO_CELL and JUMP_START begin.
                x = a.X + s * (0.25f - t / 2) * w;
                y = a.Y;
                break;
            case JUMP_ENEMY_PHASE.MOVE_TO_CELL:
                x = (1 - t) * (a.X - s * w / 4) + t * (b.X + s * w / 4);
                y = (1 - t) * a.Y + t * b.Y;
                break;
            case JUMP_ENEMY_PHASE.JUMP_START:
                x = a.X - s * w / 4;
                y = a.Y;
                break;
            case JUMP_ENEMY_PHASE.JUMP:
                x = (1 - t) * (a.X - s * w / 4) + t * (b.X + s * w / 4);
                // The last term is zero at both ends and -gy/16 at t = 0.5, so downward gravity
                // lifts the arc without moving its landing point.
                y = (1 - t) * a.Y + t * b.Y + t * (t - 1) * gy / 4;
                break;
            case JUMP_ENEMY_PHASE.JUMP_END:
            case JUMP_ENEMY_PHASE.ATTACK_START:
                x = b.X + s * w / 4;
                y = b.Y;
                break;
            case JUMP_ENEMY_PHASE.CHANGE_START:
            case JUMP_ENEMY_PHASE.ESCAPE_START:
                x = a.X + w / 4;
                y = a.Y;
                break;
            case JUMP_ENEMY_PHASE.CHANGE:
                x = (1 - t) * (a.X + w / 4) + t * (b.X + w / 4);
                y = (1 - t) * a.Y + t * b.Y + t * (t - 1) * gy / 4;
                break;
            case JUMP_ENEMY_PHASE.CHANGE_END:
            case JUMP_ENEMY_PHASE.ATTACK_LOOP:
                x = b.X + w / 4;
                y = b.Y;
                break;
            case JUMP_ENEMY_PHASE.ESCAPE:
                x = a.X + (2 * tau + 0.25f) * w;
                // Uses seconds, not t: the hop peaks at h/8 after 0.125, is level again at 0.25,
                // then drops until the row 9 test removes the walker.
                y = a.Y + 8 * h * tau * (0.25f - tau);
                gone = y <= PathClass.YToCellCenterY(9);
                break;
            case JUMP_ENEMY_PHASE.DEATH_START:
                transform.position = _startDeathPosition + CONST.GRAVITY * (tau * tau / 2);
                return;
            case JUMP_ENEMY_PHASE.DEATH_LOOP:
            {
                // Constant speed from here: NextPhase has reset the start point and set the
                // velocity reached by the end of DEATH_START.
                var d = _startDeathPosition + _startDeathVelocity * tau;
                transform.position = d;
                if (d.Y <= PathClass.YToCellCenterY(9)) World.Destroy(sceneObject);
                return;
            }
            default:
                return;
        }
        // Z is kept because Sort owns the depth.
        transform.position = new Vector3(x, y, p.Z);
        if (gone) World.Destroy(sceneObject);
    }
}
