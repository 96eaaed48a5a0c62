/*
 * Moves one fly through two phases, drift and dive, with its position worked out each update from
 * a start point and the time since that phase began. The first frame sets up the drift; a press
 * that lands on the fly switches it to the dive, and nothing here switches it back. Leaving the
 * field or stinging an enemy destroys the scene object.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public enum FLY_ENEMY_PHASE
{
    MOVE = 0,
    ATTACK = 1,
}

/// <summary>
/// A fly drifting in along a wave from the upper left; tapped, it dives in an accelerating curve and stings the first
/// enemy it touches. It runs on while the battle is paused. Untapped, it leaves past the field's right edge.
/// </summary>
public class FlyAmmo : InputElementBase
{
    public FLY_ENEMY_PHASE _phase;
    public Vector3 _startPosition;
    public float _time;
    public float _moveSpeed;
    public float _flyFrequency;
    public float _flyPhase;
    public float _flyAcceleration;
    /// <summary>Played when it starts its dive.</summary>
    public AudioClip? diveSound;

    public FLY_ENEMY_PHASE phase => _phase;

    protected override void OnFirstFrame() => StartMove();

    public virtual void StartMove()
    {
        _moveSpeed = (0.9f + 0.2f * Rng.value) * CONST.FLY_ENEMY_MOVE_SPEED;
        _flyFrequency = 0.7f + 0.6f * Rng.value;
        _flyPhase = MathF.PI * Rng.value;
        _phase = FLY_ENEMY_PHASE.MOVE;
        _time = 0;
        _startPosition = new Vector3(-5.2f, 2.8f, -0.05f);
        transform.position = _startPosition;
    }

    public void StartAttack()
    {
        _phase = FLY_ENEMY_PHASE.ATTACK;
        // The dive formula measures from this point and from time zero, so both are reset
        // together; keeping the drift's clock would make the fly jump. _moveSpeed carries over, so
        // the forward speed does not change.
        _startPosition = transform.position;
        _time = 0;
        _flyAcceleration = 2;
        if (diveSound != null) GetComponent<AudioSource>()?.PlayOneShot(diveSound);
    }

    protected override void OnUpdate() => FlyUpdate();

    protected virtual void FlyUpdate()
    {
        _time += Clock.frameTime;
        var t = transform;
        var old = t.position;
        // Tests the height reached by the previous update, so a dive that misses ends one update
        // after it passes this depth.
        if (old.Y <= -4.5f) World.Destroy(sceneObject);
        float time = _time;
        Vector3 now;
        if (_phase == FLY_ENEMY_PHASE.MOVE)
        {
            now = new Vector3(_startPosition.X + _moveSpeed * time,
                _startPosition.Y + CONST.CELL_SIZE.Y * 0.25f * MathF.Sin(time * _flyFrequency + _flyPhase), _startPosition.Z);
            t.position = now;
            if (now.X > PathClass.XToCellCenterX(13)) World.Destroy(sceneObject);
        }
        else
        {
            // The drop grows with the square of time: at acceleration 2 the fly is 0.5 lower after
            // 0.5 seconds and 2 lower after 1.
            now = new Vector3(_startPosition.X + time * _moveSpeed, _startPosition.Y - time * time * _flyAcceleration, _startPosition.Z);
            t.position = now;
            Sting(now);
        }
        float dx = now.X - old.X, dy = now.Y - old.Y;
        // Turns the fly along its actual step. Without a step the old angle stays, as Atan2(0, 0)
        // would snap it level.
        if (dx != 0 || dy != 0) t.localEulerAngles = new Vector3(0, 0, MathF.Atan2(dy, dx) * Mathx.Rad2Deg);
    }

    void Sting(Vector3 at)
    {
        var circle = new Trell.Circle(new Vector2(at.X, at.Y), CONST.FLY_ENEMY_RADIUS);
        var list = BaseEnemy.all;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var enemy = list[i];
            // When several enemies overlap the circle, list order decides which one is stung, not
            // distance.
            if (!enemy.IsCollision(circle).isExist) continue;
            enemy.ApplyDamage(CONST.FLY_ENEMY_DAMAGE, false);
            World.Destroy(sceneObject);
            return;
        }
    }

    public bool HitTest(Vector2 point)
    {
        var p = transform.position;
        float h = CONST.CELL_SIZE.X / 2;
        return MathF.Abs(p.X - point.X) < h && MathF.Abs(p.Y - point.Y) < h;
    }

    public override InputElementBase? Press(Vector2 position)
    {
        // Null also answers a tap during the dive, so a second tap cannot restart it.
        if (_phase != FLY_ENEMY_PHASE.MOVE || !HitTest(position)) return null;
        StartAttack();
        return this;
    }
}
