using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The box carrier the carrot bomber drops: walks right to the far end, takes a box of coins or a plant gadget there
/// and carries it back across the field; the battle gets the box when it leaves on the left. Its memory of the
/// gadgets delivered lives for one battle.
/// </summary>
public class CarrotBox : JumpEnemy
{
    public static readonly List<CARROT_BOX_TYPE> takenBox = new();
    public static int[] gadgetLevels = new int[3];
    public static new readonly List<CarrotBox> all = new();

    /// <summary>[k] marks a box holding gadget level k + 1.</summary>
    public SceneObject?[] glows = Array.Empty<SceneObject?>();
    /// <summary>The carried box; its first four coordinates move by (1, 1) to show the gadget box.</summary>
    public MeshRenderer? box;
    public CARROT_BOX_TYPE boxType = CARROT_BOX_TYPE.NO;
    int _level;

    /// <summary>The carried box's own shots: the healthy body keeps its first eight coordinates beside it.</summary>
    public const int BOX_COORDINATES = 8;
    public const float MOVE_TIME = 2f / 3;

    static CarrotBox() => ProcessReset.Register(() =>
    {
        Reset();
        all.Clear();
    });

    public static void Reset()
    {
        takenBox.Clear();
        gadgetLevels = new int[3];
    }

    public bool hasBox => !_back;
    public int level => _level;

    public override void Init()
    {
        base.Init();
        _health = _healthMax = 10.5f;
        _level = 0;
        CarrotWalk.SetStep(this, JUMP_ENEMY_ANIM.MOVE, MOVE_TIME);
        CarrotWalk.SetStep(this, JUMP_ENEMY_ANIM.MOVE_2, MOVE_TIME);
        _back = true;
        HideGlows();
        _target = Math.Min((int)(3 * Rng.value), 2);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        all.Add(this);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        all.Remove(this);
    }

    void HideGlows()
    {
        for (int i = 0; i < glows.Length; i++) glows[i]?.SetActive(false);
    }

    public override Trell.Box _GetCollider() => CarrotWalk.Box(transform.position, -0.4f, 0.2f);

    public override bool PumpkinCollide(Node node) => false;

    public override bool CanEat() => false;

    public override bool CanAttack() => _back && _nextNode != null && _nextNode == Node.endNodes[3];

    /// <summary>The early win leaves it walking, so it can still deliver.</summary>
    public override void StartRetire() => _retireStarted = false;

    public override void ChangeState() => CarrotWalk.Damage(smr, BOX_COORDINATES);

    /// <summary>The pick-up at the far end: the lane and level, the turn, the walk home.</summary>
    public override void StartAttack()
    {
        SelectTargeet();
        _back = false;
        _phase = JUMP_ENEMY_PHASE.MOVE_IN_CELL;
        var s = transform.localScale;
        transform.localScale = new Vector3(-s.X, s.Y, s.Z);
        _currentNode = _nextNode;
        NextPhase(false);
        Log.Info("CarrotBox " + boxType);
        if (boxType != CARROT_BOX_TYPE.GADGET) return;
        ShowGadgetBox();
        if (_level >= 1 && _level - 1 < glows.Length) glows[_level - 1]?.SetActive(true);
    }

    void ShowGadgetBox()
    {
        var holder = box.Alive() ? box!.holder : null;
        var mesh = holder?.mesh;
        if (mesh == null) return;
        var copy = mesh.Clone();
        var uv = copy.uv;
        for (int i = 0; i < uv.Length && i < 4; i++) uv[i] += Vector2.One;
        copy.SetUv(uv);
        holder!.mesh = copy;
    }

    /// <summary>While lanes differ the gadget goes to one below the top level; all equal, a random lane rises by one.</summary>
    public void SelectTargeet()
    {
        int m = Math.Max(gadgetLevels[0], Math.Max(gadgetLevels[1], gadgetLevels[2]));
        int c = 0;
        for (int i = 0; i < 3; i++) if (gadgetLevels[i] == m) c++;
        if (c == 3)
        {
            if (m >= 3)
            {
                boxType = CARROT_BOX_TYPE.COINS;
                _level = 0;
            }
            else _level = m + 1;
            _target = Math.Min((int)(3 * Rng.value), 2);
            return;
        }
        _level = m;
        bool up = c == 2 || Rng.value > 0.5f;
        _target = up ? FirstBelow(m, 0, 1) : FirstBelow(m, 2, -1);
    }

    static int FirstBelow(int m, int from, int step)
    {
        for (int i = from; i >= 0 && i < 3; i += step) if (gadgetLevels[i] < m) return i;
        return from;
    }

    public override float PlayAnim(int anim, float time, bool blend)
    {
        if (!_back && anim >= (int)JUMP_ENEMY_ANIM.MOVE && anim <= (int)JUMP_ENEMY_ANIM.JUMP_END) anim += 4;
        return base.PlayAnim(anim, time, blend);
    }

    protected override void ReachLeftEdge()
    {
        Reach();
        PlaySound(ENEMY_SOUND.ATTACK);
    }

    /// <summary>
    /// Delivery at the left edge, only with the box. After a won battle's payout the coins go to the wallet at once,
    /// doubled like the payout, and a gadget has no battle left to help.
    /// </summary>
    public void Reach()
    {
        if (_back) return;
        takenBox.Add(boxType);
        if (GameLogic.isEnd)
        {
            if (boxType == CARROT_BOX_TYPE.COINS && GameLogic.inGame && !GameLogic.isLose)
                Upgrade.AddCoins(CONST.COINS_SILVER * (Upgrade.doubleCoins ? 2 : 1));
            return;
        }
        if (boxType == CARROT_BOX_TYPE.COINS) GameLogic.TakeBonus(BONUS_TYPE.COIN_SILVER);
        else if (boxType == CARROT_BOX_TYPE.GADGET)
        {
            int lane = Math.Clamp(_target, 0, 2);
            gadgetLevels[lane] = Math.Min(gadgetLevels[lane] + 1, 3);
            GameLogic.TakeGadget(lane == 2 ? 0 : lane + 1);
        }
        GameLogic.AddPoints(CONST.CARROT_REACH_POINTS, "REACH CARROT");
    }

    public override void StartDeath(bool burn)
    {
        base.StartDeath(false);
        if (!_back && box.Alive())
        {
            var p = box!.transform.position;
            Prefabs.FertelizerEffect(3)?.Instantiate(new Vector3(p.X, p.Y, -7), Enemies.GetTransform());
        }
        HideGlows();
    }
}
