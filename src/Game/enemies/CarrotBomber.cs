/*
 * Flies a plane through a small phase machine: move, descent, escape, or a fall when it dies. Init
 * chooses the drop slot and Appearance starts the flight; PhaseUpdate then runs Fly until the drop
 * is done and follows an escape arc afterwards. The motion itself comes from inherited Plane
 * helpers, while this class keeps the phase, the slot counter and the launch values those helpers
 * need. Status effects are accepted only while it moves or drops.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The friendly plane that crosses the top row once, left to right, and drops one box carrier at column 8 or 9.
/// Shots and blasts pass through it; only status effects reach it.
/// </summary>
public class CarrotBomber : BaseEnemy
{
    public static readonly string[] _animName = { "mov", "at", "death", "death_loop" };

    /// <summary>
    /// Copied to the carrier at the drop, so it has to be set before then.
    /// </summary>
    public CARROT_BOX_TYPE boxType = CARROT_BOX_TYPE.NO;
    protected BOMBER_PHASE _phase = BOMBER_PHASE.NO;
    /// <summary>
    /// Last slot passed; −1 before the first. Fly only raises it, so no slot is tested twice in a
    /// flight.
    /// </summary>
    public int d_num = -1;
    public bool[] descentPosition = new bool[PilotBase.SLOTS];
    protected float _speed;
    public bool wasView;
    /// <summary>
    /// Drops left. StartDescent lowers it, and at 0 the finished drop leads to the escape.
    /// </summary>
    protected int _descentCount;
    /// <summary>
    /// Position and velocity captured when a phase begins; the arcs are computed from these
    /// starting values on each update.
    /// </summary>
    protected Vector3 _startEscapePosition, _startEscapeVelocity, _startDeathPosition, _startDeathVelocity;
    /// <summary>
    /// Filled through SetSlowdownEffect and read back by SetDefaultEffect; Init clears it so that
    /// no values carry over.
    /// </summary>
    protected float[]? _animSpeed;

    public BOMBER_PHASE phase => _phase;
    public float speed => _speed;
    public override string[] animName => _animName;

    /// <summary>
    /// False during escape and fall, which is what shuts out slowdown and poison there.
    /// </summary>
    bool flying => _phase == BOMBER_PHASE.MOVE || _phase == BOMBER_PHASE.DESCENT;

    public override void Init()
    {
        base.Init();
        _phase = BOMBER_PHASE.NO;
        d_num = -1;
        _animSpeed = null;
        ReadAnimLengths();
        _descentCount = 1;
        // Slot 4 or 5, so the carrier lands on column 8 or 9.
        descentPosition = new bool[PilotBase.SLOTS];
        // The minimum guards against a random value of exactly 1, which would give slot 6. A value
        // of 0.3 gives slot 4, and 0.7 gives slot 5.
        descentPosition[4 + Math.Min((int)(2 * Rng.value), 1)] = true;
        _health = _healthMax = 5;
        _speed = CONST.CARROT_BOMBER_MOVE_SPEED;
    }

    public override void Appearance()
    {
        var s = Vector3.One * CONST.CHARACTER_SIZE_MULTIPLIER;
        _phase = BOMBER_PHASE.MOVE;
        // Starts one column left of the field; the negative x scale mirrors the model.
        PlaneAppear(new Vector3(PathClass.XToCellCenterX(-1), PathClass.YToCellBottomY(0), 0.05f), new Vector3(-s.X, s.Y, s.Z));
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EnemyDepthSort.RemoveFly(transform);
    }

    public override void PhaseUpdate()
    {
        switch (_phase)
        {
            case BOMBER_PHASE.MOVE:
            case BOMBER_PHASE.DESCENT:
                Fly();
                break;
            case BOMBER_PHASE.ESCAPE:
                PlaneEscapeArc(_startEscapePosition, _startEscapeVelocity);
                break;
            case BOMBER_PHASE.DEATH_START:
            case BOMBER_PHASE.DEATH_LOOP:
                // It never explodes: the wreck only falls.
                if (PlaneWreckLoops(_phase == BOMBER_PHASE.DEATH_START)) _phase = BOMBER_PHASE.DEATH_LOOP;
                PlaneWreckArc(_startDeathPosition, _startDeathVelocity, out _);
                break;
        }
    }

    void Fly()
    {
        if (!PlaneFlyStep(false, _speed, PathClass.XToCellCenterX(13), out float x, out float before)) return;
        // Slot d + 1 once, when the stretch flown since the last frame meets its window.
        while (d_num <= 4 && PilotBase.InWindow(d_num + 4.25f, x, before))
        {
            d_num++;
            if (descentPosition[d_num]) StartDescent(d_num);
        }
        // With the single drop set in Init the count is 0 by now and the plane escapes; a count
        // still above 0 would send it back to MOVE for another slot.
        if (PlaneDropDone(_phase == BOMBER_PHASE.DESCENT))
        {
            if (_descentCount <= 0) StartEscape();
            else StartMove();
        }
        PlaneSeen(ref wasView, x);
    }

    void StartMove()
    {
        _phase = BOMBER_PHASE.MOVE;
        _time = 0;
        PlayAnim((int)BOMBER_ANIM.MOVE, 0);
    }

    public void StartDescent(int position)
    {
        // Another kind answering, or none, still counts as the drop.
        if (Enemies.DescentEnemy(ENEMY_TYPE.PILOT_GOOD) is CarrotBox carrier)
        {
            carrier.Appearance(true, position);
            // Assigned after Appearance, so the carrier's Appearance runs before it has received
            // this type.
            carrier.boxType = boxType;
        }
        // Restarts the phase clock together with the attack clip, so the drop is timed from this
        // moment.
        _time = 0;
        PlayAnim((int)BOMBER_ANIM.ATTACK, 0);
        _phase = BOMBER_PHASE.DESCENT;
        _descentCount--;
    }

    public void StartEscape()
    {
        // Leaves at one and a half times its flying speed, for instance 3 when _speed is 2.
        PlaneLaunch(out _startEscapePosition, out _startEscapeVelocity, 1.5f * _speed, (int)BOMBER_ANIM.MOVE);
        _phase = BOMBER_PHASE.ESCAPE;
    }

    /// <summary>Only poison brings it down: it falls to the left and never explodes.</summary>
    public override void StartDeath(bool burn)
    {
        base.StartDeath(burn);
        // The negated speed sends the wreck against the flight direction, and the stored launch
        // values feed PlaneWreckArc from the next update on.
        PlaneLaunch(out _startDeathPosition, out _startDeathVelocity, -_speed, (int)BOMBER_ANIM.DEATH_START);
        _phase = BOMBER_PHASE.DEATH_START;
    }

    public override Trell.Box _GetCollider() => PlaneCollider(flying);

    public override bool CanCollide() => false;

    public Trell.IntersectResult IsCollisionCircleEnemy(Trell.Circle circle) => Trell.IntersectResult.noExist;

    public override void ApplyDamage(float value, bool burn) => PlaneDamage(value, burn);

    /// <summary>
    /// Returns false without calling the base when not flying, so the caller learns that no
    /// slowdown took hold.
    /// </summary>
    public override bool Slowdown(float time) => flying && base.Slowdown(time);

    public override void Poison(float time)
    {
        if (flying) base.Poison(time);
    }

    public override float GetCoef() => PlaneCoef(flying);

    /// <summary>
    /// Passed by reference so that the helper can assign the array field itself.
    /// </summary>
    public override void SetSlowdownEffect() => SetPlaneSlowdownEffect(ref _animSpeed);

    public override void SetDefaultEffect() => SetPlaneDefaultEffect(_animSpeed);

    public override bool CanEat() => false;

    public override void StartEat() => PlaneStartEat();
}
