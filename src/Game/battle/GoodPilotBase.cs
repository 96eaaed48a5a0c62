using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A friendly plane crossing the top row. It is no enemy: nothing hits it. One tap on its <see cref="GoodPilotClick"/>
/// drops its bomb (costing points the bomb pays back when it explodes), after which it climbs away.
/// </summary>
public class GoodPilotBase : Behaviour
{
    public static readonly string[] _animName = { "mov", "at" };

    public ClipPlayer? anim;
    /// <summary>The bomb template.</summary>
    public Template? ammo;
    public readonly float[] animLength = new float[2];
    public GOOD_PILOT_PHASE _phase = GOOD_PILOT_PHASE.NO;
    /// <summary>+1 flies from right to left, −1 from left to right.</summary>
    public float _side = 1;
    /// <summary>Cells per second.</summary>
    public float _speed;
    public float _health, _healthMax;
    public float _time;
    public int _currentAnim = -1;
    public float _currentAnimPos = -1;
    public Vector3 _startEscapePosition, _startEscapeVelocity;

    public GOOD_PILOT_PHASE phase => _phase;

    protected override void OnCreate() => Init();

    protected override void OnDestroyed() => EnemyDepthSort.RemoveFly(transform);

    public virtual void Init()
    {
        for (int i = 0; i < animLength.Length; i++) animLength[i] = anim != null ? anim.GetLength(_animName[i]) : 0;
        _side = Rng.value <= 0.5f ? -1 : 1;
    }

    /// <summary>Base pace with the flying kinds' spread; no difficulty or wave factor applies to friends.</summary>
    protected static float Pace(float basePace) => basePace * (1 + (2 * Rng.value - 1) * CONST.FLY_SPEED_DISPERSION);

    public virtual void Appearance(bool first)
    {
        if (first) _side = -1;
        var t = transform;
        t.position = new Vector3(_side * PathClass.XToCellCenterX(12), PathClass.YToCellBottomY(0), 0.05f);
        float m = CONST.CHARACTER_SIZE_MULTIPLIER;
        t.localScale = new Vector3(m * _side, m, m);
        _phase = GOOD_PILOT_PHASE.MOVE;
        _time = 0;
        PlayAnim((int)GOOD_PILOT_ANIM.MOVE, 0);
        EnemyDepthSort.AddFly(t);
    }

    /// <summary>The tap box, edges included.</summary>
    public Trell.Box GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X - 0.8f * r, p.Y - 0.4f * r), new Vector2(p.X + 0.8f * r, p.Y + 0.8f * r));
    }

    /// <summary>Drops the bomb half a cell ahead; the run costs points until the bomb explodes.</summary>
    public void StartAttack()
    {
        if (ammo == null) return;
        var p = transform.position;
        var at = new Vector3(p.X - _side * 0.5f * CONST.CELL_SIZE.X, p.Y, p.Z);
        var bomb = ammo.Instantiate(at, transform.parent).GetComponent<BaseAmmo>();
        if (bomb != null)
        {
            bomb.Throw(Vector2.Zero);
            GameLogic.AddPoints(-CONST.BOMB_SHOT_AMMO_POINTS, "BOMB SHOT");
            if (bomb is PilotAmmoBase pilotBomb) pilotBomb.isPilot = true;
        }
        _time = 0;
        PlayAnim((int)GOOD_PILOT_ANIM.ATTACK, 0);
        _phase = GOOD_PILOT_PHASE.ATTACK;
    }

    protected override void OnLateUpdate()
    {
        if (GameLogic.isPause)
        {
            if (_currentAnimPos < 0)
            {
                _currentAnimPos = anim != null && _currentAnim >= 0 ? anim.GetTime(_animName[_currentAnim]) : 0;
                anim?.Stop();
            }
            return;
        }
        if (_currentAnimPos >= 0)
        {
            // Paused while no clip played: nothing to resume.
            if (_currentAnim >= 0) PlayAnim(_currentAnim, _currentAnimPos);
            _currentAnimPos = -1;
        }
        _time += Clock.frameTime;
        PhaseUpdate(Clock.frameTime);
    }

    void PhaseUpdate(float dt)
    {
        switch (_phase)
        {
            case GOOD_PILOT_PHASE.MOVE:
                MoveAcross(dt);
                break;
            case GOOD_PILOT_PHASE.ATTACK:
                if (_time > animLength[(int)GOOD_PILOT_ANIM.ATTACK]) StartEscape();
                MoveAcross(dt);
                break;
            case GOOD_PILOT_PHASE.ESCAPE:
                Escape();
                break;
        }
    }

    void MoveAcross(float dt)
    {
        var t = transform;
        var p = t.position;
        p.X -= _speed * dt * CONST.CELL_SIZE.X * _side;
        t.position = p;
        if (p.X < PathClass.XToCellCenterX(-2) || p.X > PathClass.XToCellCenterX(13)) World.Destroy(sceneObject);
    }

    void StartEscape()
    {
        _startEscapePosition = transform.position;
        _startEscapeVelocity = new Vector3(-1.5f * _speed * CONST.CELL_SIZE.X * _side, 0, 0);
        _time = 0;
        _phase = GOOD_PILOT_PHASE.ESCAPE;
        PlayAnim((int)GOOD_PILOT_ANIM.MOVE, 0);
    }

    void Escape()
    {
        var t = transform;
        var old = t.position;
        float time = _time;
        var now = _startEscapePosition + _startEscapeVelocity * time + CONST.GRAVITY * (-0.05f) * (time * time) * CONST.CELL_SIZE.Y;
        t.position = now;
        var s = now - old;
        if (!(s.X * _side > 0))
            t.localEulerAngles = new Vector3(0, 0, MathF.Atan2(-_side * s.Y, -_side * s.X) * Mathx.Rad2Deg);
        if (now.Y >= PathClass.YToCellCenterY(-2)) World.Destroy(sceneObject);
    }

    public float PlayAnim(int anim, float time) => PlayAnim(anim, time, false);

    /// <summary>Starts a clip at <paramref name="time"/>; answers the time left, 0 for a missing clip.</summary>
    public virtual float PlayAnim(int anim, float time, bool blend)
    {
        float length = anim >= 0 && anim < animLength.Length ? animLength[anim] : 0;
        if (length > 0)
        {
            if (!blend) this.anim?.Play(_animName[anim], time);
            _currentAnim = anim;
            return length - time;
        }
        Log.Error("NO ANIMATION: " + (anim >= 0 && anim < _animName.Length ? _animName[anim] : anim.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        this.anim?.Stop();
        _currentAnim = -1;
        return 0;
    }
}
