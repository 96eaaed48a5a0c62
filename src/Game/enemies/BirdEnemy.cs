/*
 * Flies one bird through crossing, hovering, diving, falling and dying, as a phase machine. Each
 * unpaused frame the base late update advances _time, runs the status effects, calls PhaseUpdate
 * unless the bird is being eaten, and then stores the new hit box. The methods share _phase, _time
 * and _startAttackPosition: phases end when _time reaches a clip length, and Curve computes both
 * dive and fall from the last two. SetKind has to run after Init has read the clip lengths,
 * because it overwrites the walking ones. Shots, taps and the won battle enter from outside
 * through StartDeath, Click and StartRetire.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A bird: flies in along the top row, dives at the sacks past the middle of the field and steals a seed. A kind with
/// the special hovers once on the way; tapped while hovering it falls on the dive curve and crushes what it lands on.
/// </summary>
public class BirdEnemy : BaseEnemy
{
    /// <summary>
    /// Phases are cast straight to indices into this table, so its order and the numbering of
    /// BIRD_ENEMY_PHASE have to change together.
    /// </summary>
    public static readonly string[] _animName = { "mov", "mov2", "spc_start", "spc_loop", "spc_end", "at", "at_loop", "death" };

    protected BIRD_ENEMY_PHASE _phase = BIRD_ENEMY_PHASE.NO;
    protected float _speed;
    /// <summary>
    /// Where the current dive or fall began; Curve measures from here, so it is set whenever one
    /// starts.
    /// </summary>
    protected Vector3 _startAttackPosition;
    /// <summary>
    /// Walking plays finished so far. It only grows between calls of Init, so it can equal
    /// _specialNumber once at most.
    /// </summary>
    protected int _number;
    protected int _specialNumber = -1;
    protected int _specialCount = CONST.STURDLY_FELLOW_SPECIAL_LOOP;
    public AudioClip? specSound;
    public bool wasView;
    /// <summary>
    /// Normal play speeds of the two walking clips, or null until the first slow-down; while null,
    /// SetMoveSpeeds changes nothing.
    /// </summary>
    protected float[]? _animSpeed;
    bool _slowedWhenEaten;

    /// <summary>
    /// Seconds into the death clip at which a crash begins, for a sack or a crushed enemy; a bird
    /// shot dead plays the clip from 0.
    /// </summary>
    const float DeathStart = 0.26f;

    public BIRD_ENEMY_PHASE phase => _phase;
    public int specialNumber { get => _specialNumber; set => _specialNumber = value; }
    public float speed => _speed;
    public override string[] animName => _animName;

    /// <summary>
    /// Meant for phases that have a clip of their own. The three fall phases borrow clips, so their
    /// code asks for the length of SPECIAL_END or ATTACK_START by name.
    /// </summary>
    float Len(BIRD_ENEMY_PHASE p) => AnimLength((int)p);
    bool HasSpecial => Len(BIRD_ENEMY_PHASE.SPECIAL_START) > 0;

    // ---------- set-up ----------

    public override void Init()
    {
        base.Init();
        _phase = BIRD_ENEMY_PHASE.NO;
        _number = 0;
        _specialCount = CONST.STURDLY_FELLOW_SPECIAL_LOOP;
        _animSpeed = null;
        ReadAnimLengths();
        // Chooses after which walking play the bird hovers. -1 never matches _number; otherwise a
        // draw of 0 gives 4 and one just under 1 gives 20. As _number starts at 0, a value of 4
        // means the end of the fifth play, provided the bird has not reached its diving point by
        // then.
        _specialNumber = Rng.value >= CONST.STURDLY_FELLOW_CHANSE ? -1 : (int)(17 * Rng.value) + 4;
    }

    /// <summary>Health, pace and the walking clips' durations of a kind; <paramref name="stride"/> cells per play.</summary>
    protected void SetKind(float health, float basePace, float stride, bool secondMove)
    {
        _health = _healthMax = health;
        var mul = CONST.FLY_SPEED_MUL;
        int m = Math.Clamp(Orvel_Progress.complexity + 2, 0, mul.Length - 1);
        // A draw of 0.5 leaves the base pace as it is, while 0 and 1 take off or add the whole
        // dispersion. The multiplier's index is complexity + 2, held inside the table, so
        // complexity -2 and anything lower use the first entry.
        _speed = basePace * (1 + (2 * Rng.value - 1) * CONST.FLY_SPEED_DISPERSION) * mul[m];
        SetWalkLength(BIRD_ENEMY_PHASE.MOVE, stride);
        if (secondMove) SetWalkLength(BIRD_ENEMY_PHASE.MOVE_2, stride);
    }

    /// <summary>
    /// Fits a walking clip to the pace: the duration shrinks as _speed grows, and the play speed
    /// makes up the difference. A 1 second clip that has to last 0.5 seconds plays at speed 2. With
    /// a missing clip, or a pace that is zero, negative or not a number, the length stays as it was
    /// read, which also avoids dividing by zero.
    /// </summary>
    void SetWalkLength(BIRD_ENEMY_PHASE clip, float stride)
    {
        int i = (int)clip;
        float own = anim != null ? anim.GetLength(_animName[i]) : 0;
        if (own <= 0 || !(_speed > 0)) return;
        animLength[i] = stride * CONST.CELL_SIZE.X / _speed;
        anim!.SetSpeed(_animName[i], own / animLength[i]);
    }

    /// <summary>
    /// Multiplies the pace in place, so it may run only once per bird; a second run would apply the
    /// wave's factor twice.
    /// </summary>
    protected override void OnFirstFrame() => _speed *= ValidSpeedScale();

    public override void Appearance()
    {
        transform.position = new Vector3(PathClass.XToCellCenterX(13), PathClass.YToCellBottomY(0), -0.5f * Rng.value);
        transform.localScale = Vector3.One * CONST.CHARACTER_SIZE_MULTIPLIER;
        _phase = BIRD_ENEMY_PHASE.MOVE;
        _time = 0;
        PlayAnim((int)BIRD_ENEMY_PHASE.MOVE, 0);
        EnemyDepthSort.AddFly(transform);
    }

    protected override void OnDestroyed()
    {
        // The slow-down clock keeps running while the bird is being eaten, so this is true only if
        // the slow-down still lasts at destruction.
        _slowedWhenEaten = _isEating && _slowdownTime > 0;
        base.OnDestroyed();
        EnemyDepthSort.RemoveFly(transform);
    }

    /// <summary>Was slowed when the frog took it; read by the destruction hook of the kinds.</summary>
    protected bool slowedWhenEaten => _slowedWhenEaten;

    // ---------- phases ----------

    public override void PhaseUpdate()
    {
        switch (_phase)
        {
            case BIRD_ENEMY_PHASE.MOVE: Move(); break;
            case BIRD_ENEMY_PHASE.SPECIAL_START:
                if (_time >= Len(_phase)) Enter(BIRD_ENEMY_PHASE.SPECIAL_LOOP, _time - Len(_phase));
                break;
            case BIRD_ENEMY_PHASE.SPECIAL_LOOP:
                if (_time >= Len(_phase))
                {
                    float t = _time - Len(_phase);
                    // The count drops before the test, so it equals the number of loops played:
                    // with 3, the first two ends start another loop (2, then 1 left) and the third
                    // goes on to SPECIAL_END. The overshoot t is passed along so that no time is
                    // lost between clips.
                    if (--_specialCount > 0) Enter(BIRD_ENEMY_PHASE.SPECIAL_LOOP, t);
                    else Enter(BIRD_ENEMY_PHASE.SPECIAL_END, t);
                }
                break;
            case BIRD_ENEMY_PHASE.SPECIAL_END:
                if (_time >= Len(_phase)) StartMove(_time - Len(_phase));
                break;
            case BIRD_ENEMY_PHASE.ATTACK_START:
            case BIRD_ENEMY_PHASE.ATTACK_LOOP:
                Dive();
                break;
            case BIRD_ENEMY_PHASE.DEATH:
            {
                var p = transform.position;
                transform.position = new Vector3(p.X, p.Y - _speed * 0.5f * Clock.frameTime * CONST.CELL_SIZE.Y, p.Z);
                if (_time >= Len(BIRD_ENEMY_PHASE.DEATH)) World.Destroy(sceneObject);
                break;
            }
            case BIRD_ENEMY_PHASE.PREPEAR_FALL:
                // After a tap the bird stays in place for the length of the hover's closing clip.
                // The clock then restarts at 0, which Curve needs to begin at the starting point.
                if (_time >= Len(BIRD_ENEMY_PHASE.SPECIAL_END))
                {
                    _time = 0;
                    Enter(BIRD_ENEMY_PHASE.START_FALL, 0);
                    PlaySound(ENEMY_SOUND.ATTACK);
                }
                break;
            case BIRD_ENEMY_PHASE.START_FALL:
            case BIRD_ENEMY_PHASE.FALL:
                Fall();
                break;
        }
    }

    /// <summary>Enters a phase and plays its clip from <paramref name="time"/>; the clock becomes that time.</summary>
    void Enter(BIRD_ENEMY_PHASE p, float time)
    {
        _phase = p;
        _time = time;
        int clip = p == BIRD_ENEMY_PHASE.PREPEAR_FALL ? (int)BIRD_ENEMY_PHASE.SPECIAL_END
            : p == BIRD_ENEMY_PHASE.START_FALL ? (int)BIRD_ENEMY_PHASE.ATTACK_START
            : p == BIRD_ENEMY_PHASE.FALL ? (int)BIRD_ENEMY_PHASE.ATTACK_LOOP
            : (int)p;
        PlayAnim(clip, time);
    }

    public void StartMove(float time)
    {
        _phase = BIRD_ENEMY_PHASE.MOVE;
        _time = time;
        PlayAnim((int)BIRD_ENEMY_PHASE.MOVE, time);
    }

    void Move()
    {
        // The phase stays MOVE while "mov2" plays, so this one length times both clips; SetKind
        // gives them the same stride for that reason.
        float length = Len(BIRD_ENEMY_PHASE.MOVE);
        if (_time >= length)
        {
            _time -= length;
            // Tested only when a play ends, so the dive starts at the first clip end left of
            // column 4.5, not exactly on it. StartAttack records the position, and returning here
            // keeps this frame's walking step from moving the bird off it.
            if (transform.position.X < PathClass.XToCellCenterX(4.5f))
            {
                StartAttack();
                return;
            }
            bool special = false;
            if (HasSpecial)
            {
                special = _number == _specialNumber;
                _number++;
            }
            else _number++;
            if (special)
            {
                Enter(BIRD_ENEMY_PHASE.SPECIAL_START, _time);
                PlaySound(specSound);
            }
            else if (Len(BIRD_ENEMY_PHASE.MOVE_2) > 0 && Rng.value <= 0.2f) PlayAnim((int)BIRD_ENEMY_PHASE.MOVE_2, _time);
            else PlayAnim((int)BIRD_ENEMY_PHASE.MOVE, _time);
        }
        var p = transform.position;
        // The frame time is not slowed by itself, so the step needs the factor here just as the
        // clock needs it in GetCoef. With only one of them a slowed bird would cover a different
        // distance per play.
        float k = _slowdownTime > 0 ? CONST.EFFECT_SLOWDOWN_COEF : 1;
        float x = p.X - _speed * Clock.frameTime * CONST.CELL_SIZE.X * k;
        transform.position = new Vector3(x, p.Y, p.Z);
        if (!wasView && x < PathClass.XToCellCenterX(11))
        {
            wasView = true;
            GameLogic.ViewEnemy(GetType());
        }
    }

    /// <summary>The dive: left at 2 cells a second while dropping 4 t³ rows, turning as it goes.</summary>
    void Curve()
    {
        // Computed from the whole time since the start, not step by step. At t = 0.5 the bird has
        // dropped 4 × 0.125 = 0.5 rows and turned 30 degrees; at t = 1 it is 4 rows down and
        // turned 60.
        float t = _time;
        var s = _startAttackPosition;
        transform.position = new Vector3(s.X - CONST.BIRD_ATTACK_SPEED * t * CONST.CELL_SIZE.X,
            s.Y - 4 * t * t * t * CONST.CELL_SIZE.Y, s.Z);
        var e = transform.localEulerAngles;
        transform.localEulerAngles = new Vector3(e.X, e.Y, 60 * t);
    }

    void ResetRotation() => transform.localEulerAngles = Vector3.Zero;

    void Dive()
    {
        if (_phase == BIRD_ENEMY_PHASE.ATTACK_START && _time >= Len(BIRD_ENEMY_PHASE.ATTACK_START))
        {
            // Set directly instead of through Enter, which would reset _time and throw the bird
            // back to the start of its curve. Only the clip receives the time past the first one.
            _phase = BIRD_ENEMY_PHASE.ATTACK_LOOP;
            PlayAnim((int)BIRD_ENEMY_PHASE.ATTACK_LOOP, _time - Len(BIRD_ENEMY_PHASE.ATTACK_START));
        }
        float before = transform.position.Y;
        Curve();
        float y = transform.position.Y;
        float row4 = PathClass.YToCellCenterY(4), row6 = PathClass.YToCellCenterY(6);
        // Comparing the heights before and after the step makes each row count in a single frame,
        // however long the step is. Attack(0) may decline, and the dive then goes on towards row
        // 6.
        if (before > row4 && y <= row4 && Fertilizer.CanAttack(0)) Attack(0);
        else if (before > row6 && y <= row6 && Fertilizer.CanAttack(1)) Attack(1);
        // A bird that took nothing leaves here without a kill credit. One that has just struck is
        // in DEATH and is removed when that clip ends.
        if (_phase != BIRD_ENEMY_PHASE.DEATH && transform.position.Y <= PathClass.YToCellCenterY(9)) World.Destroy(sceneObject);
    }

    public void Attack(int target)
    {
        // With both sacks open to attack, about half the birds pass the first by and go for the
        // second. The second is never declined.
        if (target == 0 && Fertilizer.CanAttack(1) && Rng.value <= 0.5f) return;
        _time = DeathStart;
        _phase = BIRD_ENEMY_PHASE.DEATH;
        PlayAnim((int)BIRD_ENEMY_PHASE.DEATH, DeathStart);
        ResetRotation();
        Fertilizer.MakeDamage(target);
        PlaySound(ENEMY_SOUND.DEATH);
    }

    void Fall()
    {
        if (_phase == BIRD_ENEMY_PHASE.START_FALL && _time >= Len(BIRD_ENEMY_PHASE.ATTACK_START))
        {
            // As in Dive, _time runs on so that the curve stays unbroken.
            _phase = BIRD_ENEMY_PHASE.FALL;
            PlayAnim((int)BIRD_ENEMY_PHASE.ATTACK_LOOP, 0);
        }
        Curve();
        if (transform.position.Y <= PathClass.YToCellCenterY(9))
        {
            World.Destroy(sceneObject);
            return;
        }
        CheckFallCollision();
    }

    /// <summary>The falling bird's box against the walkers and the gravestones that can be hit; the first one crushed ends it.</summary>
    public void CheckFallCollision()
    {
        // Built afresh because _collider still holds the previous frame's box; the base stores the
        // new one only after PhaseUpdate.
        var box = _GetCollider();
        bool hit = false;
        var walkers = JumpEnemy.all;
        int n = walkers.Count;
        for (int i = 0; i < n && i < walkers.Count && !hit; i++)
        {
            var w = walkers[i];
            // Dead, escaping and leaving walkers are no longer there to land on.
            if (w.IsDescent() || !w.CanCollide()) continue;
            hit = Trell.CollisionClass.GetIntersect(box, w.GetCollider()).isExist;
        }
        var stones = PlateEnemy.all;
        n = stones.Count;
        for (int i = 0; i < n && i < stones.Count && !hit; i++)
            if (stones[i].CanCollide()) hit = Trell.CollisionClass.GetIntersect(box, stones[i].GetCollider()).isExist;
        if (!hit) return;
        _time = DeathStart;
        // Leaving the fall before the blast means this test cannot run again, and CanCollide is
        // already false while Boom deals its damage. Each kill it reports counts once toward
        // PRIDE.
        _phase = BIRD_ENEMY_PHASE.DEATH;
        PlayAnim((int)BIRD_ENEMY_PHASE.DEATH, DeathStart);
        ResetRotation();
        PlaySound(ENEMY_SOUND.DEATH);
        int kills = Boom.MakeDamage(transform.position, CONST.STURDLY_FELLOW_DAMAGE_RADIUS * CONST.CELL_RADIUS, CONST.STURDLY_FELLOW_DAMAGE, false);
        for (int i = 0; i < kills; i++) Orvel_Progress.IncParam(ACHIEVEMENT.PRIDE);
    }

    // ---------- attack, death, tap, retire ----------

    public override void StartAttack()
    {
        PlaySound(ENEMY_SOUND.ATTACK);
        _phase = BIRD_ENEMY_PHASE.ATTACK_START;
        // _time is deliberately not reset: it holds the overshoot of the last walking play, and
        // both the clip and the curve start from it.
        PlayAnim((int)BIRD_ENEMY_PHASE.ATTACK_START, _time);
        _startAttackPosition = transform.position;
        SetDefaultEffect();
        UnsetPoisonEffect();
    }

    public override void StartDeath(bool burn)
    {
        // The base credits the kill and ends the effects. The burn flag is not passed on, so a
        // burnt bird dies like any other.
        base.StartDeath(false);
        _time = 0;
        _phase = BIRD_ENEMY_PHASE.DEATH;
        PlayAnim((int)BIRD_ENEMY_PHASE.DEATH, 0);
        ResetRotation();
        SetDefaultEffect();
    }

    /// <summary>A tap while hovering inside the bird's box: kill points, 50 points and the fall.</summary>
    public bool Click(Vector2 position)
    {
        if (_phase != BIRD_ENEMY_PHASE.SPECIAL_LOOP || !_collider.IsIn(position)) return false;
        // Booked at the tap because a fall that ends in a crash or below the field never passes
        // through StartDeath. A kill booked earlier is not counted twice.
        BookKill();
        GameLogic.AddPoints(CONST.INTERACTIVE_POINTS, "BIRD CLICK");
        StartFall();
        return true;
    }

    public void StartFall()
    {
        _phase = BIRD_ENEMY_PHASE.PREPEAR_FALL;
        _time = 0;
        _startAttackPosition = transform.position;
        PlayAnim((int)BIRD_ENEMY_PHASE.SPECIAL_END, 0);
        SetDefaultEffect();
    }

    /// <summary>The early win: the bird falls as after a tap, without points; a dying or falling one is left alone.</summary>
    public override void StartRetire()
    {
        // Relies on the fall phases being numbered after DEATH, which also makes a second call do
        // nothing. The base method is not called, so no kill is booked, and PREPEAR_FALL is
        // skipped so the bird drops at once.
        if (_phase >= BIRD_ENEMY_PHASE.DEATH) return;
        Log.Info("StartRetire");
        _time = 0;
        _phase = BIRD_ENEMY_PHASE.START_FALL;
        PlayAnim((int)BIRD_ENEMY_PHASE.ATTACK_START, 0);
        PlaySound(ENEMY_SOUND.ATTACK);
        _startAttackPosition = transform.position;
        SetDefaultEffect();
    }

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        // Hovering gives the largest box, 1.6 r by 1.2 r, which is also the area a tap has to hit.
        // Falling narrows it to 0.7 r by 0.8 r, and every other phase uses 1 r by 0.6 r.
        return _phase switch
        {
            BIRD_ENEMY_PHASE.SPECIAL_START or BIRD_ENEMY_PHASE.SPECIAL_LOOP =>
                new Trell.Box(new Vector2(p.X - 0.8f * r, p.Y - 0.4f * r), new Vector2(p.X + 0.8f * r, p.Y + 0.8f * r)),
            BIRD_ENEMY_PHASE.PREPEAR_FALL or BIRD_ENEMY_PHASE.START_FALL or BIRD_ENEMY_PHASE.FALL =>
                new Trell.Box(new Vector2(p.X - 0.4f * r, p.Y - 0.4f * r), new Vector2(p.X + 0.3f * r, p.Y + 0.4f * r)),
            _ => new Trell.Box(new Vector2(p.X - 0.5f * r, p.Y - 0.2f * r), new Vector2(p.X + 0.5f * r, p.Y + 0.4f * r)),
        };
    }

    // ---------- hits and effects ----------

    public override bool CanCollide() => base.CanCollide() && _phase >= BIRD_ENEMY_PHASE.MOVE && _phase < BIRD_ENEMY_PHASE.DEATH;

    public override void ApplyDamage(float value, bool burn)
    {
        if (_health <= 0 || _isEating) return;
        if (GameLogic.isEnd && value < Enemies.DEATH_DAMAGE) return;
        // Read before the hit, since a deadly one moves the phase to DEATH. The two guards above
        // repeat the base's, so a hit the base would ignore cannot reach the NOSEDIVE count.
        bool diving = _phase == BIRD_ENEMY_PHASE.ATTACK_START || _phase == BIRD_ENEMY_PHASE.ATTACK_LOOP;
        base.ApplyDamage(value, burn);
        if (diving && _health <= 0) Orvel_Progress.IncParam(ACHIEVEMENT.NOSEDIVE);
    }

    /// <summary>
    /// Only the crossing runs slower; hover, dive, fall and death keep full time even while a
    /// slow-down lasts.
    /// </summary>
    public override float GetCoef() => _slowdownTime > 0 && _phase == BIRD_ENEMY_PHASE.MOVE ? CONST.EFFECT_SLOWDOWN_COEF : 1;

    public void SaveDefaultValues()
    {
        // Saves once only: a later call could read speeds that are already halved and keep them as
        // normal.
        if (_animSpeed != null || anim == null) return;
        _animSpeed = new[] { anim.GetSpeed(_animName[0]), anim.GetSpeed(_animName[1]) };
    }

    void SetMoveSpeeds(float factor)
    {
        if (_animSpeed == null || anim == null) return;
        anim.SetSpeed(_animName[0], _animSpeed[0] * factor);
        if (Len(BIRD_ENEMY_PHASE.MOVE_2) > 0) anim.SetSpeed(_animName[1], _animSpeed[1] * factor);
    }

    public override void SetSlowdownEffect()
    {
        // The speeds have to be saved before they are halved. The 0.5 is separate from
        // EFFECT_SLOWDOWN_COEF, which slows the clock and the step, so consider both when changing
        // either.
        SaveDefaultValues();
        base.SetSlowdownEffect();
        SetMoveSpeeds(0.5f);
    }

    public override void SetDefaultEffect()
    {
        base.SetDefaultEffect();
        SetMoveSpeeds(1);
    }

    public override void Poison(float time)
    {
        // StartAttack has just cleared any poison, and this keeps a diving, dying or falling bird
        // from being poisoned again.
        if (_phase >= BIRD_ENEMY_PHASE.ATTACK_START) return;
        Log.Info("Poison");
        base.Poison(time);
    }

    /// <summary>
    /// The frog can take a bird only while it crosses or hovers, not once it dives or falls.
    /// </summary>
    public override bool CanEat() => !_isEating && _health >= 0 && _phase < BIRD_ENEMY_PHASE.ATTACK_START;

    public override void StartEat()
    {
        base.StartEat();
        // Freezes the picture on the clip that is really playing, which may be "mov2" although the
        // phase says MOVE. The base stops calling PhaseUpdate, so the bird hangs where it was
        // caught.
        if (anim != null && _currentAnim >= 0 && _currentAnim < _animName.Length) anim.SetSpeed(_animName[_currentAnim], 0);
    }
}
