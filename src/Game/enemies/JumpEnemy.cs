using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The walker: goes from cell to cell of the walk graph toward a seed sack, walking along shelves and jumping between
/// them, raids the sack seed by seed, changes to the other sack or escapes. Positions are computed each frame from the
/// two cells it moves between and the progress of the phase's clip.
/// </summary>
public partial class JumpEnemy : BaseEnemy
{
    public static readonly string[] _animName =
    {
        "land_loop", "land_end", "mov", "jump_start", "jump", "jump_end",
        "mov2", "jump_start2", "jump2", "jump_end2", "spc_start", "spc_end",
        "at", "at_loop", "at2", "at_loop2", "death", "death_loop", "death2", "death_loop2",
    };

    /// <summary>The clip each phase plays.</summary>
    static readonly JUMP_ENEMY_ANIM[] PhaseAnim =
    {
        JUMP_ENEMY_ANIM.LAND_LOOP, JUMP_ENEMY_ANIM.LAND_LOOP, JUMP_ENEMY_ANIM.LAND_END,
        JUMP_ENEMY_ANIM.MOVE, JUMP_ENEMY_ANIM.MOVE,
        JUMP_ENEMY_ANIM.JUMP_START, JUMP_ENEMY_ANIM.JUMP, JUMP_ENEMY_ANIM.JUMP_END,
        JUMP_ENEMY_ANIM.SPECIAL_START, JUMP_ENEMY_ANIM.SPECIAL_END,
        JUMP_ENEMY_ANIM.JUMP_START, JUMP_ENEMY_ANIM.JUMP, JUMP_ENEMY_ANIM.JUMP_END,
        JUMP_ENEMY_ANIM.ATTACK_START, JUMP_ENEMY_ANIM.ATTACK_LOOP,
        JUMP_ENEMY_ANIM.JUMP_START, JUMP_ENEMY_ANIM.JUMP,
        JUMP_ENEMY_ANIM.DEATH_START, JUMP_ENEMY_ANIM.DEATH_LOOP, JUMP_ENEMY_ANIM.DEATH_2,
    };

    /// <summary>Every jump takes this long, whatever the walker's speed.</summary>
    public const float JUMP_TIME = 0.6f;
    const int NoLane = 255;

    /// <summary>Drawing group (a template setting): a higher group is drawn in front of every lower one.</summary>
    public int priority;
    protected JUMP_ENEMY_PHASE _phase = JUMP_ENEMY_PHASE.NO;
    /// <summary>Walks to the right, toward the boss.</summary>
    protected bool _back;
    protected static int _prevStartPosition = NoLane;
    protected static int _prevBackStartPosition;
    protected Node? _currentNode;
    protected Node? _nextNode;
    protected int _target;
    protected Vector3 _startDeathPosition;
    protected Vector3 _startDeathVelocity;
    protected float _burnTime;
    // A reused walker copies its burn material afresh instead of making another.
    [KeptOnReuse] protected Material? _burnMat;
    /// <summary>The flame of a burning death, from <see cref="burnFlame"/>; nothing before the burn.</summary>
    public ParticleEmitter? _burnFX;
    /// <summary>The flame a burning death leaves behind; its own tree, so the walker's stays whole for reuse.</summary>
    public Template? burnFlame;
    protected float[]? _animSpeed;
    protected float _mustSetFreezeEffectTime;

    // Cells a walker makes up for itself (a descent, beyond the end of a shelf, a death) belong to no level shelf.
    static readonly Shelf LooseShelf = new(0, 0, 0, false);

    static JumpEnemy() => ProcessReset.Register(() =>
    {
        JumpEnemy.all.Clear();
        _orderChanged = false;
        _prevStartPosition = NoLane;
        _prevBackStartPosition = 0;
    });

    public JUMP_ENEMY_PHASE phase => _phase;
    public Node? currentNode => _currentNode;
    public Node? nextNode => _nextNode;
    /// <summary>Index into <see cref="Node.endNodes"/> of the place it goes for.</summary>
    public int target { get => _target; set => _target = value; }
    public bool back => _back;
    public float burnTime => _burnTime;
    public float mustSetFreezeEffectTime => _mustSetFreezeEffectTime;
    public static int prevStartPosition { get => _prevStartPosition; set => _prevStartPosition = value; }
    public static int prevBackStartPosition { get => _prevBackStartPosition; set => _prevBackStartPosition = value; }

    public override string[] animName => _animName;

    protected static string ClipName(JUMP_ENEMY_ANIM a) => _animName[(int)a];

    // ---------- set-up ----------

    public override void Init()
    {
        base.Init();
        ReadAnimLengths();
        SetJumpLength(JUMP_ENEMY_ANIM.JUMP);
        SetJumpLength(JUMP_ENEMY_ANIM.JUMP_2);
        _target = (int)(2 * Rng.value);
    }

    void SetJumpLength(JUMP_ENEMY_ANIM a)
    {
        int i = (int)a;
        if (animLength[i] <= 0) return;
        anim?.SetSpeed(_animName[i], animLength[i] / JUMP_TIME);
        animLength[i] = JUMP_TIME;
    }

    /// <summary>
    /// The walk clip lasts (1 ± the dispersion) / <paramref name="moveSpeed"/> / the difficulty's speed factor, and
    /// plays at the speed that makes one play fill it. A clip the template lacks stays at 0.
    /// </summary>
    protected void SetMoveLength(JUMP_ENEMY_ANIM clip, float moveSpeed)
    {
        int i = (int)clip;
        float own = anim != null ? anim.GetLength(_animName[i]) : 0;
        if (own <= 0 || !(moveSpeed > 0)) return;
        float r = Rng.value;
        var mul = CONST.JUMP_SPEED_MUL;
        int m = Math.Clamp(Orvel_Progress.complexity + 2, 0, mul.Length - 1);
        float length = (1 + (2 * r - 1) * CONST.JUMP_ENEMY_SPEED_DISPERSION) / moveSpeed / mul[m];
        animLength[i] = length;
        anim!.SetSpeed(_animName[i], own / length);
    }

    protected override void OnFirstFrame()
    {
        float s = ValidSpeedScale();
        if (s == 1) return;
        ScaleWalk(JUMP_ENEMY_ANIM.MOVE, 0, s);
        ScaleWalk(JUMP_ENEMY_ANIM.MOVE_2, 1, s);
    }

    void ScaleWalk(JUMP_ENEMY_ANIM clip, int saved, float s)
    {
        int i = (int)clip;
        if (animLength[i] <= 0) return;
        animLength[i] /= s;
        anim?.SetSpeed(_animName[i], anim.GetSpeed(_animName[i]) * s);
        if (_animSpeed != null) _animSpeed[saved] *= s;
    }

    // ---------- entering the field ----------

    public override void Appearance()
    {
        int lane;
        if (_back)
        {
            lane = 1 - _prevBackStartPosition;
            _prevBackStartPosition = lane;
        }
        else
        {
            if (_prevStartPosition == NoLane) _prevStartPosition = (int)(3 * Rng.value);
            int k = (int)(2 * Rng.value);
            lane = _prevStartPosition switch { 0 => k + 1, 1 => 2 * k, _ => k };
            _prevStartPosition = lane;
        }
        Appearance(false, lane);
    }

    public virtual void Appearance(bool descent, int position)
    {
        if (descent) StartDescent(position);
        else
        {
            int index = _back ? 3 + position : position;
            var start = index >= 0 && index < Node.startNodes.Length ? Node.startNodes[index] : null;
            if (start == null)
            {
                Log.Error($"{GetType().Name}: no entry cell for lane {position}");
                World.Destroy(sceneObject);
                return;
            }
            StartMoveInCell(start);
        }
        _time = 0;
        SetFullScale();
        transform.position = new Vector3(20, 0, 0);
        JumpEnemy.Add(this);
    }

    public void StartDescent(int position)
    {
        int column = position + 4;
        _currentNode = new Node(column, 0, LooseShelf);
        _nextNode = new Node(column, 1, LooseShelf);
        transform.localScale = Vector3.Zero;
        SetPhase(JUMP_ENEMY_PHASE.LAND_START);
    }

    protected void SetFullScale() => transform.localScale = Vector3.One * CONST.CHARACTER_SIZE_MULTIPLIER;

    // ---------- phases ----------

    /// <summary>The clip a phase plays; kinds that swap clips answer their second set.</summary>
    protected virtual JUMP_ENEMY_ANIM GetPhaseAnim(JUMP_ENEMY_PHASE p) =>
        p >= 0 && (int)p < PhaseAnim.Length ? PhaseAnim[(int)p] : JUMP_ENEMY_ANIM.NO;

    /// <summary>Enters a phase and starts its clip at the current clock, so the overshoot carries on.</summary>
    protected void SetPhase(JUMP_ENEMY_PHASE p)
    {
        _phase = p;
        var a = GetPhaseAnim(p);
        if (a != JUMP_ENEMY_ANIM.NO) PlayAnim((int)a, _time);
    }

    /// <summary>Length of the clip that plays now; a phase without a clip lasts 0 and ends on the next frame.</summary>
    protected float currentLength => AnimLength(_currentAnim);

    public override void PhaseUpdate()
    {
        if (_burnTime > 0)
        {
            Burn();
            return;
        }
        if (_phase != JUMP_ENEMY_PHASE.ESCAPE)
        {
            float length = currentLength;
            if (_time >= length)
            {
                _time -= length;
                NextPhase(false);
                return;
            }
        }
        Place();
    }

    public void NextPhase() => NextPhase(false);

    public virtual void NextPhase(bool blend)
    {
        switch (_phase)
        {
            case JUMP_ENEMY_PHASE.LAND_START:
                SetFullScale();
                SetPhase(JUMP_ENEMY_PHASE.LAND_LOOP);
                _currentNode = _nextNode;
                _nextNode = Below(_currentNode!);
                break;
            case JUMP_ENEMY_PHASE.LAND_LOOP:
            {
                SetPhase(JUMP_ENEMY_PHASE.LAND_LOOP);
                _currentNode = _nextNode;
                var ground = GraphNodeAt(_currentNode!.x, _currentNode.y);
                if (ground != null)
                {
                    _currentNode = ground;
                    SetPhase(JUMP_ENEMY_PHASE.LAND_END);
                }
                else _nextNode = Below(_currentNode);
                break;
            }
            case JUMP_ENEMY_PHASE.LAND_END:
                StartMoveInCell(_currentNode!);
                break;
            case JUMP_ENEMY_PHASE.MOVE_IN_CELL:
                StartMoveToCell(ChooseNextNode());
                break;
            case JUMP_ENEMY_PHASE.MOVE_TO_CELL:
            case JUMP_ENEMY_PHASE.SPECIAL_END:
                Arrival(_phase);
                break;
            case JUMP_ENEMY_PHASE.JUMP_START:
                SetPhase(JUMP_ENEMY_PHASE.JUMP);
                break;
            case JUMP_ENEMY_PHASE.JUMP:
                SetPhase(JUMP_ENEMY_PHASE.JUMP_END);
                break;
            case JUMP_ENEMY_PHASE.JUMP_END:
                if (CanAttack()) AttackDecision();
                else Arrival(JUMP_ENEMY_PHASE.JUMP_END);
                break;
            case JUMP_ENEMY_PHASE.SPECIAL_START:
                StartSpecialEnd();
                break;
            case JUMP_ENEMY_PHASE.CHANGE_START:
                SetPhase(JUMP_ENEMY_PHASE.CHANGE);
                break;
            case JUMP_ENEMY_PHASE.CHANGE:
                SetPhase(JUMP_ENEMY_PHASE.CHANGE_END);
                break;
            case JUMP_ENEMY_PHASE.CHANGE_END:
                _currentNode = _nextNode;
                if (Fertilizer.CanAttack(_target)) StartAttack();
                else StartEscape();
                break;
            case JUMP_ENEMY_PHASE.ATTACK_START:
                BiteDecision();
                break;
            case JUMP_ENEMY_PHASE.ATTACK_LOOP:
                Fertilizer.MakeDamage(_target);
                PlaySound(ENEMY_SOUND.ATTACK);
                BiteDecision();
                break;
            case JUMP_ENEMY_PHASE.ESCAPE_START:
                SetPhase(JUMP_ENEMY_PHASE.ESCAPE);
                break;
            case JUMP_ENEMY_PHASE.DEATH_START:
                if (AnimLength((int)JUMP_ENEMY_ANIM.DEATH_LOOP) <= 0)
                {
                    World.Destroy(sceneObject);
                    break;
                }
                SetPhase(JUMP_ENEMY_PHASE.DEATH_LOOP);
                _startDeathPosition = transform.position;
                _startDeathVelocity = CONST.GRAVITY * AnimLength((int)JUMP_ENEMY_ANIM.DEATH_START);
                break;
            case JUMP_ENEMY_PHASE.DEATH_LOOP:
                SetPhase(JUMP_ENEMY_PHASE.DEATH_LOOP);
                _startDeathPosition = transform.position;
                break;
        }
    }

    static Node Below(Node n) => new(n.x, n.y + 1, LooseShelf);

    static Node? GraphNodeAt(int x, int y)
    {
        var nodes = Node.all;
        if (nodes == null) return null;
        int count = nodes.Count;
        for (int i = 0; i < count; i++)
            if (nodes[i].x == x && nodes[i].y == y) return nodes[i];
        return null;
    }

    /// <summary>The one way into walking a cell.</summary>
    public void StartMoveInCell(Node node)
    {
        _currentNode = node;
        if (_retireStarted)
        {
            StartEscape();
            return;
        }
        if (node.x == 11) GameLogic.ViewEnemy(GetType());
        SetPhase(JUMP_ENEMY_PHASE.MOVE_IN_CELL);
        if (_mustSetFreezeEffectTime >= 0)
        {
            Freeze(_mustSetFreezeEffectTime);
            _mustSetFreezeEffectTime = 0;
        }
    }

    /// <summary>One of the graph's next steps toward the target, at random; off the end of the shelf when there is none.</summary>
    Node ChooseNextNode()
    {
        var c = _currentNode!;
        var list = c.shelfNodes[_back ? Node.BACK : Math.Clamp(_target, 0, Node.BACK)];
        if (list.Count == 0 && (_target == 0 || _target == 1)) list = c.shelfNodes[1 - _target];
        if (list.Count == 0) return new Node(c.x - 1, c.y, c.shelf);
        int i = Math.Min((int)(list.Count * Rng.value), list.Count - 1);
        return list[i];
    }

    public virtual void StartMoveToCell(Node node)
    {
        _nextNode = node;
        SetPhase(_currentNode != null && node.shelf == _currentNode.shelf ? JUMP_ENEMY_PHASE.MOVE_TO_CELL : JUMP_ENEMY_PHASE.JUMP_START);
    }

    public virtual bool CanAttack() => !_retireStarted;

    /// <summary>A kind starts its special here and answers true; the walker then waits for its SPECIAL_END.</summary>
    public virtual bool StartSpecial() => false;

    public virtual void StartSpecialEnd() => SetPhase(JUMP_ENEMY_PHASE.SPECIAL_END);

    /// <summary>The walker steps off the left edge of the field; the friendly kinds are counted here.</summary>
    protected virtual void ReachLeftEdge() { }

    void Arrival(JUMP_ENEMY_PHASE ended)
    {
        if (!_retireStarted && StartSpecial()) return;
        var next = _nextNode!;
        if (next.x <= -2)
        {
            World.Destroy(sceneObject);
            return;
        }
        if (next.x == -1) ReachLeftEdge();
        int oldRow = _currentNode?.y ?? next.y;
        StartMoveInCell(next);
        if (ended == JUMP_ENEMY_PHASE.JUMP_END && oldRow != next.y) Resort(oldRow > next.y);
    }

    void AttackDecision()
    {
        if (_back)
        {
            StartAttack();
            SetDefaultEffect();
            return;
        }
        int t = _nextNode == Node.endNodes[0] ? 0 : _nextNode == Node.endNodes[1] ? 1 : -1;
        if (t < 0)
        {
            Arrival(JUMP_ENEMY_PHASE.JUMP_END);
            return;
        }
        _currentNode = _nextNode;
        if (Fertilizer.CanAttack(t))
        {
            _target = t;
            StartAttack();
        }
        else if (Fertilizer.CanAttack(1 - t)) ChangeTarget(1 - t);
        else StartEscape();
        SetDefaultEffect();
    }

    void BiteDecision()
    {
        if (_back)
        {
            StartDeath(false);
            Enemies.ApplyDamageBoss(CONST.CARROT_DAMAGE);
            return;
        }
        if (AnimLength((int)JUMP_ENEMY_ANIM.ATTACK_LOOP) <= 0)
        {
            Fertilizer.MakeDamage(_target);
            StartEscape();
            return;
        }
        if (_retireStarted) StartEscape();
        else if (Fertilizer.CanAttack(_target)) SetPhase(JUMP_ENEMY_PHASE.ATTACK_LOOP);
        else if (Fertilizer.CanAttack(1 - _target)) ChangeTarget(1 - _target);
        else StartEscape();
    }

    public override void StartAttack()
    {
        base.StartAttack();
        SetPhase(JUMP_ENEMY_PHASE.ATTACK_START);
    }

    /// <summary>Jumps from one sack's cell to the other's.</summary>
    public virtual void ChangeTarget(int target)
    {
        var end = target >= 0 && target < Node.endNodes.Length ? Node.endNodes[target] : null;
        if (end == null)
        {
            StartEscape();
            return;
        }
        _target = target;
        _currentNode = _nextNode;
        _nextNode = end;
        SetPhase(JUMP_ENEMY_PHASE.CHANGE_START);
    }

    public virtual void StartEscape()
    {
        SetPhase(JUMP_ENEMY_PHASE.ESCAPE_START);
        if (!_back)
        {
            var s = transform.localScale;
            transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        }
    }

    // ---------- death ----------

    public override void StartDeath(bool burn)
    {
        base.StartDeath(burn);
        if (_phase == JUMP_ENEMY_PHASE.LAND_START) SetFullScale();
        if (!burn)
        {
            // Row 20 puts the falling body at the front of its drawing group.
            _currentNode = new Node(0, 20, LooseShelf);
            Resort(true);
            _startDeathPosition = transform.position;
            _startDeathVelocity = Vector3.Zero;
            _time = 0;
            SetPhase(JUMP_ENEMY_PHASE.DEATH_START);
            return;
        }
        StartBurn();
    }

    // ---------- other gates ----------

    /// <summary>Escaping, dying, burning and leaving over the left edge cannot be hit.</summary>
    public override bool CanCollide() =>
        base.CanCollide() && _phase <= JUMP_ENEMY_PHASE.ATTACK_LOOP && (_nextNode == null || _nextNode.x >= 0) && _burnTime <= 0;

    public override bool CanEat() => base.CanEat() && _phase < JUMP_ENEMY_PHASE.ATTACK_START;

    public override void StartEat()
    {
        base.StartEat();
        if (anim != null && _currentAnim >= 0 && _currentAnim < _animName.Length) anim.SetSpeed(_animName[_currentAnim], 0);
    }

    public override bool PumpkinCollide(Node node)
    {
        Node? cell = _phase switch
        {
            JUMP_ENEMY_PHASE.MOVE_IN_CELL or JUMP_ENEMY_PHASE.MOVE_TO_CELL or JUMP_ENEMY_PHASE.JUMP_START
                or JUMP_ENEMY_PHASE.SPECIAL_START or JUMP_ENEMY_PHASE.SPECIAL_END
                or JUMP_ENEMY_PHASE.ATTACK_START or JUMP_ENEMY_PHASE.ATTACK_LOOP => _currentNode,
            JUMP_ENEMY_PHASE.JUMP_END => _nextNode,
            _ => null,
        };
        return cell != null && Math.Abs(cell.x - node.x) <= 1 && Math.Abs(cell.y - node.y) <= 1;
    }

    public override int GetY() => _currentNode?.y ?? 0;

    public bool IsDescent() => _phase < JUMP_ENEMY_PHASE.MOVE_IN_CELL;

    public bool IsOnShelf(Shelf shelf) => _phase switch
    {
        JUMP_ENEMY_PHASE.MOVE_IN_CELL or JUMP_ENEMY_PHASE.MOVE_TO_CELL or JUMP_ENEMY_PHASE.JUMP_START
            or JUMP_ENEMY_PHASE.SPECIAL_START or JUMP_ENEMY_PHASE.SPECIAL_END => _currentNode?.shelf == shelf,
        JUMP_ENEMY_PHASE.JUMP_END => _nextNode?.shelf == shelf,
        _ => false,
    };

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        JumpEnemy.Remove(this);
    }
}
