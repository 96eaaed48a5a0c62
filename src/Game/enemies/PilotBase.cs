using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// An enemy plane: crosses the top row from right to left and drops paratroopers at its chosen slots. Shot down, its
/// wreck falls in an arc; the kinds decide whether the wreck explodes on what it strikes.
/// </summary>
public class PilotBase : BaseEnemy
{
    public static readonly string[] _animName = { "mov", "at", "death", "death_loop" };
    public const int SLOTS = 6;

    protected PILOT_PHASE _phase = PILOT_PHASE.NO;
    public int d_num = SLOTS;
    public bool[] descentPosition = new bool[SLOTS];
    protected float _speed;
    public bool wasView;
    protected int _descentCount;
    protected Vector3 _startEscapePosition, _startEscapeVelocity, _startDeathPosition, _startDeathVelocity;
    protected float[]? _animSpeed;

    public PILOT_PHASE phase => _phase;
    public int descentCount => _descentCount;
    public float speed => _speed;
    public override string[] animName => _animName;


    bool isPilot => this is Pilot;

    // ---------- set-up ----------

    public override void Init()
    {
        base.Init();
        _phase = PILOT_PHASE.NO;
        d_num = SLOTS;
        _animSpeed = null;
        ReadAnimLengths();
        var d = GameLogic.descentParameter ?? new DescentParameter();
        _descentCount = isPilot ? d.countPilot : d.countVulch;
        descentPosition = PickSlots(_descentCount);
    }

    /// <summary>
    /// <paramref name="count"/> different slots of six, each drawn among the slots still free, so no random source can
    /// keep it drawing.
    /// </summary>
    public static bool[] PickSlots(int count)
    {
        var slots = new bool[SLOTS];
        int free = SLOTS;
        for (int k = 0; k < count && free > 0; k++, free--)
        {
            int pick = Math.Min((int)(free * Rng.value), free - 1);
            for (int i = 0; i < SLOTS; i++)
            {
                if (slots[i]) continue;
                if (pick-- == 0)
                {
                    slots[i] = true;
                    break;
                }
            }
        }
        return slots;
    }

    protected void SetKind(float health, float basePace)
    {
        _health = _healthMax = health;
        var mul = CONST.FLY_SPEED_MUL;
        int m = Math.Clamp(Orvel_Progress.complexity + 2, 0, mul.Length - 1);
        _speed = basePace * (1 + (2 * Rng.value - 1) * CONST.FLY_SPEED_DISPERSION) * mul[m];
    }

    protected override void OnFirstFrame() => _speed *= ValidSpeedScale();

    public override void Appearance()
    {
        _phase = PILOT_PHASE.MOVE;
        PlaneAppear(new Vector3(PathClass.XToCellCenterX(12), PathClass.YToCellBottomY(0), 0.05f), Vector3.One * CONST.CHARACTER_SIZE_MULTIPLIER);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        EnemyDepthSort.RemoveFly(transform);
    }

    // ---------- flight ----------

    public override void PhaseUpdate()
    {
        switch (_phase)
        {
            case PILOT_PHASE.MOVE:
            case PILOT_PHASE.DESCENT:
                Fly();
                break;
            case PILOT_PHASE.ESCAPE:
                PlaneEscapeArc(_startEscapePosition, _startEscapeVelocity);
                break;
            case PILOT_PHASE.DEATH_START:
            case PILOT_PHASE.DEATH_LOOP:
                Wreck();
                break;
        }
    }

    void Fly()
    {
        if (!PlaneFlyStep(true, _speed, PathClass.XToCellCenterX(-2), out float x, out float before)) return;
        // Each slot once, when the plane has come into its window since the last frame: a long frame or a fast
        // plane that jumps a window still drops there.
        while (d_num >= 1 && _phase != PILOT_PHASE.ESCAPE && InWindow(d_num + 2.25f, x, before))
        {
            if (_retireStarted)
            {
                StartEscape();
                break;
            }
            d_num--;
            if (descentPosition[d_num]) StartDescent(d_num);
        }
        if (PlaneDropDone(_phase == PILOT_PHASE.DESCENT))
        {
            if (_descentCount <= 0) StartEscape();
            else StartMove();
        }
        PlaneSeen(ref wasView, x);
    }

    /// <summary>The stretch flown since the last frame, from <paramref name="before"/> to <paramref name="x"/>, meets the slot window starting at column <paramref name="from"/>.</summary>
    public static bool InWindow(float from, float x, float before) =>
        Math.Min(x, before) < PathClass.XToCellCenterX(from + 1) && Math.Max(x, before) > PathClass.XToCellCenterX(from);

    public void StartMove()
    {
        _phase = PILOT_PHASE.MOVE;
        _time = 0;
        PlayAnim((int)PILOT_ANIM.MOVE, 0);
    }

    public void StartDescent(int position)
    {
        var d = GameLogic.descentParameter ?? new DescentParameter();
        float chance = isPilot ? d.infantryChansePilot : d.infantryChanseVulch;
        var type = Rng.value >= chance ? ENEMY_TYPE.HEAVY_INFANTRY : ENEMY_TYPE.INFANTRY;
        // Another kind answering, or none, still counts as the drop.
        if (Enemies.DescentEnemy(type) is JumpEnemy trooper) trooper.Appearance(true, position);
        _time = 0;
        PlayAnim((int)PILOT_ANIM.ATTACK, 0);
        _phase = PILOT_PHASE.DESCENT;
        _descentCount--;
    }

    public void StartEscape()
    {
        PlaneLaunch(out _startEscapePosition, out _startEscapeVelocity, -1.5f * _speed, (int)PILOT_ANIM.MOVE);
        _phase = PILOT_PHASE.ESCAPE;
    }

    /// <summary>Noses along a leftward step; a step to the right leaves the rotation as it was.</summary>
    public void SetRotation(Vector3 step) => NoseAlong(transform, step);

    public static void NoseAlong(Transform t, Vector3 step)
    {
        if (step.X > 0) return;
        t.localEulerAngles = new Vector3(0, 0, MathF.Atan2(-step.Y, -step.X) * 180 / MathF.PI);
    }

    void Wreck()
    {
        if (PlaneWreckLoops(_phase == PILOT_PHASE.DEATH_START)) _phase = PILOT_PHASE.DEATH_LOOP;
        if (!PlaneWreckArc(_startDeathPosition, _startDeathVelocity, out var p)) return;
        float r = CONST.CELL_RADIUS;
        if (!IsCollisionCircleEnemy(new Trell.Circle(new Vector2(p.X - 0.2f * r, p.Y), 0.4f * r)).isExist) return;
        Boom.Show(p, CONST.GRIMWING_DAMAGE_RADIUS * r, CONST.GRIMWING_DAMAGE, true, 0, true);
        CameraDebug.Shake(0.5f);
        World.Destroy(sceneObject);
    }

    /// <summary>The wreck's hit test: the first walker on the shelves, or solid gravestone, that the circle touches.</summary>
    public virtual Trell.IntersectResult IsCollisionCircleEnemy(Trell.Circle circle)
    {
        var walkers = JumpEnemy.all;
        int n = walkers.Count;
        for (int i = 0; i < n && i < walkers.Count; i++)
        {
            var w = walkers[i];
            if (w.IsDescent()) continue;
            var hit = w.IsCollision(circle);
            if (hit.isExist) return hit;
        }
        var stones = PlateEnemy.all;
        n = stones.Count;
        for (int i = 0; i < n && i < stones.Count; i++)
        {
            var s = stones[i];
            if (!s.CanCollide()) continue;
            var hit = s.IsCollision(circle);
            if (hit.isExist) return hit;
        }
        return Trell.IntersectResult.noExist;
    }

    // ---------- death, retire ----------

    public override void StartDeath(bool burn)
    {
        bool booked = killBooked;
        base.StartDeath(burn);
        PlaneLaunch(out _startDeathPosition, out _startDeathVelocity, -_speed, (int)PILOT_ANIM.DEATH_START);
        _phase = PILOT_PHASE.DEATH_START;
        BookSoldiers(booked);
    }

    /// <summary>Credited like a kill, with the soldiers still on board, only when the retire takes.</summary>
    public override void StartRetire()
    {
        bool booked = killBooked;
        base.StartRetire();
        BookSoldiers(booked);
    }

    /// <summary>The soldiers on board go with the plane's own credit: once, whether it was shot down or sent away.</summary>
    void BookSoldiers(bool bookedBefore)
    {
        if (!bookedBefore && killBooked) GameLogic.AddPoints(_descentCount * CONST.DESCENT_DEATH_POINTS, "KILL DESCENT");
    }

    public override Trell.Box _GetCollider() => PlaneCollider(flying);

    // ---------- hits and effects ----------

    bool flying => _phase == PILOT_PHASE.MOVE || _phase == PILOT_PHASE.DESCENT;

    public override bool CanCollide() => base.CanCollide() && (flying || _phase == PILOT_PHASE.ESCAPE);

    public override void ApplyDamage(float value, bool burn) => PlaneDamage(value, burn);

    public override bool Slowdown(float time) => flying && base.Slowdown(time);

    public override void Poison(float time)
    {
        if (flying) base.Poison(time);
    }

    public override float GetCoef() => PlaneCoef(flying);

    public void SaveDefaultValues() => SavePlaneClipSpeeds(ref _animSpeed);

    public override void SetSlowdownEffect() => SetPlaneSlowdownEffect(ref _animSpeed);

    public override void SetDefaultEffect() => SetPlaneDefaultEffect(_animSpeed);

    public override bool CanEat() => base.CanEat() && flying;

    public override void StartEat() => PlaneStartEat();
}
