/*
 * Runs the gorilla as a phase machine driven by clip lengths. Init picks the ordinary or big
 * variant, Appearance starts the approach, and PhaseUpdate then places the body from the share of
 * the clip played and calls NextPhase when the clip ends. The route is approach, jump, landing,
 * optional change of row, strike, then a last CHANGE that ends in removal. StartDeath breaks into
 * this with a fall, while StartRetire sets a flag that the later phases read. The held Liana is
 * let go once, on jump, death or being eaten, and then moves by itself.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Values double as indices into _animName, and CanCollide, CanEat and PumpkinCollide compare them
/// by order, so inserting or reordering a phase changes those rules too.
/// </summary>
public enum GORILLA_PHASE
{
    NO = -1, MOVE = 0, JUMP_START = 1, JUMP_END = 2, CHANGE = 3, SPECIAL_START = 4, SPECIAL_LOOP = 5,
    ATTACK_START = 6, ATTACK_END = 7, DEATH_START = 8, DEATH_START_2 = 9, DEATH_LOOP = 10, ALL = 11,
}

/// <summary>
/// Comes in through the air from the right (the ordinary one swinging on a liana, the big one sliding down a rope),
/// lands in front of the sacks, steals one seed and leaves downward off the field.
/// </summary>
public class GorillaEnemy : BaseEnemy
{
    public static readonly string[] _animName =
    {
        "mov", "jump_start", "jump_end", "change", "spc_start", "spc_loop", "at_start", "at_end", "death", "death2", "death_loop",
    };

    protected GORILLA_PHASE _phase = GORILLA_PHASE.NO;
    /// <summary>The liana or rope it holds, a disabled child; none once released.</summary>
    public Liana? liana;
    protected bool _isBig;
    /// <summary>
    /// Where the current jump, change of row or fall began; PhaseUpdate measures from it, so it
    /// must be set before such a phase starts.
    /// </summary>
    protected Vector3 _startPosition;
    /// <summary>
    /// 0 and 1 are the two sack rows, cell rows 4 and 6; 2 means leaving, toward row 9.
    /// </summary>
    protected int _target;
    protected int _moveLoopCount, _moveLoopTotalCount;
    protected int _specialLoopCount;
    public AudioClip? jumpEndSound, specSound;

    public bool isBig => _isBig;
    public GORILLA_PHASE phase => _phase;
    public int target => _target;
    public int moveLoopCount => _moveLoopCount;
    public int moveLoopTotalCount => _moveLoopTotalCount;

    public override string[] animName => _animName;

    int points => _isBig ? CONST.BIG_GORILLA_DEATH_POINTS : CONST.GORILLA_DEATH_POINTS;
    string pointsReason => _isBig ? "KILL BIG GORILLA" : "KILL GORILLA";

    public override void Init()
    {
        base.Init();
        ReadAnimLengths();
        // The variant is told by the clips: one that has "spc_start" is big. The lengths must
        // therefore be read first.
        _isBig = AnimLength((int)GORILLA_PHASE.SPECIAL_START) > 0;
        _health = _healthMax = _isBig ? CONST.GORILLA_BIG_HEALTH : CONST.GORILLA_HEALTH;
        float real = AnimLength((int)GORILLA_PHASE.MOVE);
        if (real <= 0) return;
        var mul = CONST.OTHER_SPEED_MUL;
        // A larger multiplier shortens the pass: a 1 s clip with multiplier 2 lasts 0.5 s and
        // plays at speed 2, so picture and movement end together. The clamp keeps the index inside
        // the table.
        float length = real / mul[Math.Clamp(Orvel_Progress.complexity + 2, 0, mul.Length - 1)];
        animLength[(int)GORILLA_PHASE.MOVE] = length;
        anim?.SetSpeed(_animName[(int)GORILLA_PHASE.MOVE], real / length);
    }

    public override void Appearance()
    {
        transform.localScale *= CONST.CHARACTER_SIZE_MULTIPLIER;
        transform.position = new Vector3(20, 0, 0);
        EnemyDepthSort.AddFly(transform);
        StartMove();
    }

    public virtual void StartMove()
    {
        _time = 0;
        int clips = _isBig ? CONST.GORILLA_BIG_MOVE_COUNT : CONST.GORILLA_MOVE_COUNT;
        // A larger speed scale gives fewer passes of the clip. Halves round to even, so 2.5
        // becomes 2, and at least one pass remains.
        _moveLoopCount = _moveLoopTotalCount = Math.Max(1, (int)MathF.Round(clips / ValidSpeedScale(), MidpointRounding.ToEven));
        SetPhase(GORILLA_PHASE.MOVE);
    }

    void SetPhase(GORILLA_PHASE p)
    {
        _phase = p;
        // The clip starts at _time, which holds what the previous phase overran, so no time is
        // lost between phases.
        PlayAnim((int)p, _time);
    }

    static Vector3 Point(float x, float y) => PathClass.XYToCellBottom(x, y);

    void Place(Vector3 p) => transform.position = new Vector3(p.X, p.Y, transform.position.Z);

    public override void PhaseUpdate()
    {
        float length = AnimLength((int)_phase);
        // A phase whose clip has no length counts as finished and moves on in the same update.
        float t = length > 0 ? _time / length : 1;
        float r = CONST.CELL_RADIUS, h = CONST.CELL_SIZE.Y;
        switch (_phase)
        {
            case GORILLA_PHASE.MOVE:
            {
                // Falls evenly from 1 to 0 over all passes together: with 4 passes it is 1 at the
                // start, 0.75 after the first and 0 after the last.
                float q = _moveLoopTotalCount > 0 ? (_moveLoopCount - t) / _moveLoopTotalCount : 0;
                if (_isBig) Place(Point(3, 4) + new Vector3(0, 6 * q * h, 0));
                else
                {
                    // Swings on a circle of 10 radii from 60 degrees down to 0, so it begins about
                    // 8.7 radii right of and 5 radii above the end point.
                    float a = q * MathF.PI / 3;
                    Place(Point(5, 4) + new Vector3(10 * r * MathF.Sin(a), 10 * r * (1 - MathF.Cos(a)), 0));
                    transform.localEulerAngles = new Vector3(0, 0, a * Mathx.Rad2Deg);
                }
                break;
            }
            case GORILLA_PHASE.JUMP_START:
                Place((1 - t) * _startPosition + t * Point(2.25f, 4));
                break;
            case GORILLA_PHASE.CHANGE:
                // Row 3 * _target + 3 gives 6 for the second sack and 9 for leaving. The added arc
                // peaks at 0.75 of a cell height halfway through.
                Place((1 - t) * _startPosition + t * Point(2.25f, 3 * _target + 3) + new Vector3(0, 3 * t * (1 - t) * h, 0));
                break;
            case GORILLA_PHASE.DEATH_START:
            case GORILLA_PHASE.DEATH_START_2:
            case GORILLA_PHASE.DEATH_LOOP:
                Place(_startPosition + 0.5f * CONST.GRAVITY * h * _time * _time);
                if (transform.position.Y <= PathClass.YToCellCenterY(9))
                {
                    World.Destroy(sceneObject);
                    return;
                }
                if (_time >= length && _phase != GORILLA_PHASE.DEATH_LOOP)
                {
                    // Set directly instead of through SetPhase: the loop clip starts at 0 while
                    // _time runs on, since the fall is computed from it.
                    _phase = GORILLA_PHASE.DEATH_LOOP;
                    PlayAnim((int)GORILLA_PHASE.DEATH_LOOP, 0);
                }
                // Skips the common ending below, which would take the clip length off _time and
                // throw the body back up.
                return;
        }
        if (_time < length) return;
        _time -= length;
        NextPhase();
    }

    bool retiring => _retireStarted;

    public virtual void NextPhase()
    {
        switch (_phase)
        {
            case GORILLA_PHASE.MOVE:
                _moveLoopCount--;
                if (_moveLoopCount >= 1)
                {
                    SetPhase(GORILLA_PHASE.MOVE);
                    break;
                }
                _startPosition = transform.position;
                transform.localEulerAngles = Vector3.Zero;
                SetPhase(GORILLA_PHASE.JUMP_START);
                ReleaseLiana();
                break;
            case GORILLA_PHASE.JUMP_START:
            {
                var p = Point(2.25f, 2 * _target + 4);
                Place(p);
                _startPosition = transform.position;
                SetPhase(GORILLA_PHASE.JUMP_END);
                CameraDebug.Shake(0.5f);
                PlaySound(jumpEndSound);
                break;
            }
            case GORILLA_PHASE.JUMP_END:
                if (retiring) Escape();
                else if (Fertilizer.CanAttack(0) && (!Fertilizer.CanAttack(1) || Rng.value < 0.5f))
                {
                    // With both sacks open to attack the choice is even; with just the first open
                    // it is taken. Otherwise he hops to the second row, and CHANGE checks that
                    // sack again on arrival.
                    _target = 0;
                    StartAttack();
                }
                else
                {
                    _target = 1;
                    _startPosition = transform.position;
                    SetPhase(GORILLA_PHASE.CHANGE);
                }
                break;
            case GORILLA_PHASE.CHANGE:
                if (_target == 2) World.Destroy(sceneObject);
                else if (retiring || !Fertilizer.CanAttack(1)) Escape();
                else StartAttack();
                break;
            case GORILLA_PHASE.SPECIAL_START:
                _specialLoopCount = CONST.GORILLA_SPECIAL_LOOP_COUNT;
                SetPhase(GORILLA_PHASE.SPECIAL_LOOP);
                break;
            case GORILLA_PHASE.SPECIAL_LOOP:
                _specialLoopCount--;
                // A loop count of 3 plays the loop three times, then strikes.
                SetPhase(_specialLoopCount > 0 ? GORILLA_PHASE.SPECIAL_LOOP : GORILLA_PHASE.ATTACK_START);
                break;
            case GORILLA_PHASE.ATTACK_START:
                // A retiring gorilla's strike takes nothing.
                if (!retiring) Fertilizer.MakeDamage(_target);
                // The base version is meant: this class's own StartAttack would begin the strike
                // again.
                base.StartAttack();
                SetPhase(GORILLA_PHASE.ATTACK_END);
                break;
            case GORILLA_PHASE.ATTACK_END:
                _target = 2;
                _startPosition = transform.position;
                SetPhase(GORILLA_PHASE.CHANGE);
                break;
        }
    }

    void Escape()
    {
        _target = 2;
        _startPosition = transform.position;
        SetPhase(GORILLA_PHASE.CHANGE);
    }

    public override void StartAttack()
    {
        if (retiring)
        {
            Escape();
            return;
        }
        // Snaps onto the exact cell, because the last update may have carried the body slightly
        // past it.
        Place(Point(2.25f, 2 * _target + 4));
        _startPosition = transform.position;
        if (_isBig)
        {
            SetPhase(GORILLA_PHASE.SPECIAL_START);
            PlaySound(specSound);
        }
        else SetPhase(GORILLA_PHASE.ATTACK_START);
    }

    /// <summary>The liana flies off on its own.</summary>
    bool ReleaseLiana()
    {
        if (!liana.Alive())
        {
            liana = null;
            return false;
        }
        // Detached before it is enabled, so it flies free of the gorilla's own movement and
        // removal.
        liana!.transform.SetParent(transform.parent, keepWorldPose: true);
        liana.enabled = true;
        liana = null;
        return true;
    }

    public override void StartDeath(bool burn)
    {
        // Read before the base call, so it tells whether an earlier retirement has already paid
        // the points.
        bool booked = _retireStarted;
        base.StartDeath(burn);
        // Its points come with the base booking: once, while the battle runs.
        if (!booked && !GameLogic.isEnd) GameLogic.AddPoints(points, pointsReason);
        var p = _phase == GORILLA_PHASE.MOVE ? GORILLA_PHASE.DEATH_START_2 : GORILLA_PHASE.DEATH_START;
        _startPosition = transform.position;
        // The fall grows with the square of _time, so leftover time would make the body start
        // partway down.
        _time = 0;
        SetPhase(p);
        // ReleaseLiana stands first so that it runs whatever the ammo; the achievement also needs
        // a liana still held at death.
        if (ReleaseLiana() && BaseAmmo.ammo == 55) Orvel_Progress.IncParam(ACHIEVEMENT.CUT_LIANE);
    }

    /// <summary>
    /// Changes no phase itself: the approach goes on, and JUMP_END, CHANGE or the strike turns it
    /// into an escape. Points are paid here, and StartDeath then does not pay them again.
    /// </summary>
    public override void StartRetire()
    {
        if (_retireStarted || _health <= 0 || _isEating) return;
        base.StartRetire();
        if (!GameLogic.isEnd) GameLogic.AddPoints(points, pointsReason);
    }

    public override void StartEat()
    {
        base.StartEat();
        // Speed 0 freezes the current clip; the range check covers NO, which is -1 and has no
        // name.
        if (anim != null && _phase >= 0 && (int)_phase < _animName.Length) anim.SetSpeed(_animName[(int)_phase], 0);
        ReleaseLiana();
    }

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        if (_phase == GORILLA_PHASE.MOVE) return new Trell.Box(new Vector2(p.X - 0.5f * r, p.Y), new Vector2(p.X + 0.5f * r, p.Y + 1.8f * r));
        return new Trell.Box(new Vector2(p.X - 0.4f * r, p.Y), new Vector2(p.X + 0.4f * r, p.Y + 1.2f * r));
    }

    /// <summary>
    /// The _target test is needed because the leaving hop is also CHANGE, which comes before
    /// ATTACK_END in order.
    /// </summary>
    public override bool CanCollide() => base.CanCollide() && _phase < GORILLA_PHASE.ATTACK_END && _target < 2;

    public override bool CanEat() => base.CanEat() && _phase < GORILLA_PHASE.ATTACK_START;

    public override bool PumpkinCollide(Node node) => _phase > GORILLA_PHASE.JUMP_START && node.x == 2 && node.y == 2 * _target + 4;

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EnemyDepthSort.RemoveFly(transform);
    }
}

/// <summary>The liana or rope a gorilla let go of: it flies off and removes itself.</summary>
public class Liana : Behaviour
{
    public const float LIFE = 1.2f;
    protected Vector3 _startPosition;
    protected float _time;
    /// <summary>The big gorilla's rope drops straight; the liana swings away up and left.</summary>
    public bool isBig;

    protected override void OnLateUpdate()
    {
        if (GameLogic.isPause) return;
        // A zero vector stands for "not recorded yet"; the start is taken on the first update
        // after release, when the liana is already where it was let go.
        if (_startPosition.LengthSquared() < 1e-10f) _startPosition = transform.position;
        _time += Clock.frameTime;
        float r = CONST.CELL_RADIUS, s = _time;
        // Y grows upward, so the rope speeds up the screen, covering 7.2 radii in its 1.2 s.
        if (isBig) transform.position = _startPosition + new Vector3(0, 5 * r * s * s, 0);
        else
        {
            var e = transform.localEulerAngles;
            transform.localEulerAngles = new Vector3(e.X, e.Y, e.Z - 60 * Clock.frameTime);
            // Steady drift of 5 radii a second each way, about 6 left and 6 up by the end, while
            // it turns some 72 degrees.
            transform.position = _startPosition + new Vector3(-5 * r * s, 5 * r * s, 0);
        }
        if (_time > LIFE) World.Destroy(sceneObject);
    }
}
