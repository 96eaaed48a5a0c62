using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Carries a firework rocket whose fuse lights now and then; a tap on the burning fuse blows him up with it. On the
/// way he may set the rocket down on the cell behind him, from where it flies onto a sack.
/// </summary>
public class Pyrotechnist : JumpEnemy
{
    protected bool _isItem = true;
    public PyrotechnistRocket? rocket;
    /// <summary>Bones of the carried rocket; [0] its fuse end.</summary>
    public Transform?[] itemBones = Array.Empty<Transform?>();
    public ParticleEmitter? wick;
    /// <summary>Positive: seconds until the fuse lights; 0 down to -2 it burns.</summary>
    protected float _wickTime;
    public Renderer? rocketRenderer;
    /// <summary>[0] the fuse lights, [1] the special death, [2] the rocket is set down.</summary>
    public AudioClip?[] spec_sounds = Array.Empty<AudioClip?>();

    public bool isItem => _isItem;
    public float wickTime { get => _wickTime; set => _wickTime = value; }

    public override void Init()
    {
        base.Init();
        _health = _healthMax = CONST.PYROTECHNIST_HEALTH;
        SetMoveLength(JUMP_ENEMY_ANIM.MOVE, CONST.PYROTECHNIST_MOVE_SPEED);
        ArmWick();
    }

    void ArmWick() => _wickTime = CONST.PYROTECHNIST_WICK_TIME_MIN + Rng.value * (CONST.PYROTECHNIST_WICK_TIME_MAX - CONST.PYROTECHNIST_WICK_TIME_MIN);

    static bool Has(Transform? t) => t != null && t.sceneObject.IsAlive;

    AudioClip? SpecSound(int i) => i < spec_sounds.Length ? spec_sounds[i] : null;

    Vector3 fusePosition => itemBones.Length > 0 && Has(itemBones[0]) ? itemBones[0]!.position : transform.position;

    public bool WickEnabled() => _wickTime < 0 && _phase < JUMP_ENEMY_PHASE.SPECIAL_START && _burnTime <= 0;

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X - 0.5f * r, p.Y), new Vector2(p.X + 0.4f * r, p.Y + (_isItem ? 1.5f : 1.3f) * r));
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (_phase == JUMP_ENEMY_PHASE.SPECIAL_START) return;
        if (!_isItem)
        {
            for (int i = 0; i < itemBones.Length; i++)
                if (Has(itemBones[i])) itemBones[i]!.localScale = Vector3.Zero;
            return;
        }
        if (GameLogic.isPause || _phase > JUMP_ENEMY_PHASE.JUMP_END) return;
        float old = _wickTime;
        _wickTime -= Clock.frameTime;
        if (_wickTime <= -CONST.PYROTECHNIST_WICK_TIME)
        {
            ArmWick();
            return;
        }
        if (_wickTime > 0) return;
        if (old > 0) PlaySound(SpecSound(0));
        float s = -_wickTime / CONST.PYROTECHNIST_WICK_TIME;
        float a = 2 * s * (1 - s);
        if (itemBones.Length > 0 && Has(itemBones[0])) itemBones[0]!.localScale *= 1 + a;
        // Grey turning red while it burns.
        if (_health > 0 && rocketRenderer.Alive()) rocketRenderer!.material.color = new Color(a + (1 - a) / 2, (1 - a) / 2, (1 - a) / 2, 1);
        if (wick.Alive() && Rng.value < 0.05f) wick!.Emit(1);
    }

    public override bool StartSpecial()
    {
        if (!_isItem || !(_wickTime > 0) || _nextNode == null || !rocket.Alive()) return false;
        var free = FreeNodeBehind(_nextNode);
        if (free == null) return false;
        int column = _nextNode.x;
        if (column < 4 || column > 8 || !(Rng.value < 1f / (column - 3))) return false;
        rocket!.node = free;
        free.isBusy = true;
        _isItem = false;
        SetPhase(JUMP_ENEMY_PHASE.SPECIAL_START);
        PlaySound(SpecSound(2));
        return true;
    }

    /// <summary>The first free cell of the walk graph one column right of <paramref name="n"/>, in its row.</summary>
    static Node? FreeNodeBehind(Node n)
    {
        var nodes = Node.all;
        if (nodes == null) return null;
        for (int i = 0; i < nodes.Count; i++)
            if (nodes[i].y == n.y && nodes[i].x == n.x + 1 && !nodes[i].isBusy) return nodes[i];
        return null;
    }

    public override void StartSpecialEnd()
    {
        base.StartSpecialEnd();
        if (!rocket.Alive() || _nextNode == null) return;
        rocket!.transform.SetParent(transform.parent, keepWorldPose: true);
        if (rocket.mr.Alive()) rocket.mr!.enabled = true;
        rocket.Stay(_nextNode.y);
        rocket = null;
    }

    /// <summary>Backs off facing the sacks.</summary>
    public override void StartEscape() => SetPhase(JUMP_ENEMY_PHASE.ESCAPE_START);

    public override void StartDeath(bool burn)
    {
        base.StartDeath(burn);
        if (_isItem) BookRocket();
    }

    /// <summary>The carried rocket goes with its owner: booked once, and never retired after.</summary>
    void BookRocket()
    {
        if (!rocket.Alive()) return;
        rocket!.BookKill();
        rocket._retireStarted = true;
    }

    /// <summary>Blowing up, he is past every hit and every retire.</summary>
    public override void ApplyDamage(float value, bool burn)
    {
        if (_phase != JUMP_ENEMY_PHASE.DEATH_SPECIAL) base.ApplyDamage(value, burn);
    }

    public override void StartRetire()
    {
        if (_phase != JUMP_ENEMY_PHASE.DEATH_SPECIAL) base.StartRetire();
    }

    /// <summary>The tapped fuse: he and his rocket blow up at the end of the "death2" clip.</summary>
    public void StartSpecialDeath()
    {
        _time = 0;
        SetPhase(JUMP_ENEMY_PHASE.DEATH_SPECIAL);
        SetDefaultEffect();
        UnsetPoisonEffect();
        PlaySound(SpecSound(1));
        BookKill();
        BookRocket();
    }

    public override void NextPhase(bool blend)
    {
        base.NextPhase(blend);
        if (_phase != JUMP_ENEMY_PHASE.DEATH_SPECIAL) return;
        var at = fusePosition;
        World.Destroy(sceneObject);
        int kills = Boom.Show(at, CONST.PYROTECHNIST_ROCKET_DAMAGE_RADIUS * CONST.CELL_RADIUS, CONST.PYROTECHNIST_ROCKET_DAMAGE, true, 0, true);
        for (int i = 0; i < kills; i++) Orvel_Progress.IncParam(ACHIEVEMENT.FIREWORK);
    }
}

/// <summary>The pyrotechnist's fuse as a tap target: taken only while it burns on a walking pyrotechnist.</summary>
public class PyrotechnistWick : InputElementBase
{
    public Pyrotechnist? pyrotechnist;

    public override PRIORITY priority => PRIORITY.EMENY;

    public bool HitTest(Vector2 position)
    {
        if (GameLogic.isPause) return false;
        var c = transform.position;
        float dx = c.X - position.X, dy = c.Y - position.Y;
        return dx * dx + dy * dy <= CONST.KAMIKAZE_WICK_RADIUS * CONST.CELL_RADIUS;
    }

    public override InputElementBase? Press(Vector2 position)
    {
        var p = pyrotechnist;
        if (GameLogic.isEnd || !HitTest(position) || !p.Alive() || !(p!.wickTime < 0) || p.phase > JUMP_ENEMY_PHASE.JUMP_END || p.burnTime > 0)
            return null;
        GameLogic.AddPoints(CONST.INTERACTIVE_POINTS, "PYROTECHNIST CLICK");
        p.StartSpecialDeath();
        return this;
    }
}
