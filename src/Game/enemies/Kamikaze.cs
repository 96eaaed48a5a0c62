using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A fast walker with a bomb: blows up at the sack it reaches; its fuse lights now and then and can be tapped.</summary>
public class Kamikaze : JumpEnemy
{
    public KamikazeWick? wick;
    /// <summary>Played when the fuse lights.</summary>
    public AudioClip? specSound;
    bool _tapped;

    public override void Init()
    {
        base.Init();
        _health = _healthMax = CONST.KAMIKAZE_HEALTH;
        var p = GameLogic.kamikazeParameter;
        float speed = p != null && p.moveSpeed > 0 ? p.moveSpeed : CONST.KAMIKAZE_MOVE_SPEED;
        // Twice the pace of the walk rule.
        SetMoveLength(JUMP_ENEMY_ANIM.MOVE, speed / 0.5f);
    }

    public override Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        if (_phase == JUMP_ENEMY_PHASE.JUMP)
            return new Trell.Box(new Vector2(p.X - 0.5f * r, p.Y + 0.5f * r), new Vector2(p.X + 0.4f * r, p.Y + 2.1f * r));
        return new Trell.Box(new Vector2(p.X - 0.4f * r, p.Y), new Vector2(p.X + 0.5f * r, p.Y + 1.5f * r));
    }

    /// <summary>Walking or jumping and not burning: the only phases in which the fuse counts and can be tapped.</summary>
    public bool WickEnabled() => _phase >= JUMP_ENEMY_PHASE.MOVE_IN_CELL && _phase <= JUMP_ENEMY_PHASE.JUMP_END && _burnTime <= 0;

    public void FireWick() => PlaySound(specSound);

    Vector3 wickPosition => wick.Alive() ? wick!.transform.position : transform.position;

    public override void NextPhase(bool blend)
    {
        if (_phase == JUMP_ENEMY_PHASE.ATTACK_START)
        {
            // At the sack the bomb only shows: the seed is what it takes.
            Boom.Show(wickPosition, 2 * CONST.CELL_RADIUS, CONST.KAMIKAZE_WICK_DAMAGE, false, 0, false);
            World.Destroy(sceneObject);
        }
        base.NextPhase(blend);
        if (_phase == JUMP_ENEMY_PHASE.JUMP_START && _nextNode != null && _nextNode.x == 2 && wick.Alive())
            wick!.Disable(AnimLength((int)JUMP_ENEMY_ANIM.JUMP));
    }

    public override void StartDeath(bool burn)
    {
        base.StartDeath(burn);
        if (burn && wick.Alive()) wick!.Disable(1);
    }

    /// <summary>Its own tapped blast spares it: the press books its kill.</summary>
    public override bool CanCollide() => !_tapped && base.CanCollide();

    /// <summary>The tapped fuse sets the bomb off on the spot; answers false when it has already gone off.</summary>
    public bool Explode()
    {
        if (_tapped) return false;
        _tapped = true;
        _retireStarted = true;
        GameLogic.AddPoints(CONST.INTERACTIVE_POINTS, "KAMIKAZE CLICK");
        Boom.Show(wickPosition, CONST.KAMIKAZE_WICK_DAMAGE_RADIUS * CONST.CELL_RADIUS, CONST.KAMIKAZE_WICK_DAMAGE, true, 0, true);
        World.Destroy(sceneObject);
        BookKill();
        GameLogic.KamikazeHint(true);
        return true;
    }
}

/// <summary>
/// The kamikaze's fuse: counts down while its walker walks and jumps, then lights up, burns and goes out. A tap on
/// the burning fuse sets the bomb off.
/// </summary>
public class KamikazeWick : InputElementBase
{
    public Kamikaze? kamikaze;
    /// <summary>The point a tap is measured from.</summary>
    public Transform? center;
    /// <summary>The glowing look put on the fuse's material.</summary>
    public Material? shader;
    public MeshRenderer? mr;

    /// <summary>Positive: seconds until it lights. 0 to -0.75 lighting up, to -1.75 burning, to -2.5 going out.</summary>
    protected float _time;
    protected float _timeScalse = 1;
    bool _putOut;

    public const float LIT = -0.75f, BURNT = -1.75f, OUT = -2.5f;

    public float time { get => _time; set => _time = value; }
    public float timeScale => _timeScalse;

    public override PRIORITY priority => PRIORITY.EMENY;

    protected override void OnFirstFrame() => Arm();

    void Arm()
    {
        var p = GameLogic.kamikazeParameter;
        float min = p != null && p.wickTimeMin > 0 ? p.wickTimeMin : CONST.KAMIKAZE_WICK_TIME_MIN;
        float max = p != null && p.wickTimeMax > 0 ? p.wickTimeMax : CONST.KAMIKAZE_WICK_TIME_MAX;
        _time = min + Rng.value * (max - min);
        ApplyShader();
        if (mr.Alive()) mr!.enabled = false;
    }

    void ApplyShader()
    {
        if (!mr.Alive() || shader == null) return;
        var m = mr!.material;
        m.texture = shader.texture;
        m.blend = shader.blend;
    }

    public void FireWick()
    {
        ApplyShader();
        if (mr.Alive()) mr!.enabled = true;
        kamikaze?.FireWick();
        GameLogic.KamikazeHint(false);
    }

    protected override void OnLateUpdate()
    {
        if (GameLogic.isPause || !kamikaze.Alive() || !kamikaze!.WickEnabled()) return;
        float old = _time;
        _time -= Clock.frameTime * _timeScalse;
        // Once per lighting: the crossing from above 0 to 0 or below.
        if (old > 0 && _time <= 0) FireWick();
        if (_time < 0)
        {
            float d, a;
            if (_time > LIT)
            {
                d = 1 - _time / 1.5f;
                a = _time / LIT;
            }
            else if (_time >= BURNT)
            {
                d = 1.5f;
                a = 1;
            }
            else
            {
                d = 1 + (_time - OUT) / 1.5f;
                a = (_time - OUT) / 0.75f;
            }
            transform.localScale *= d;
            if (kamikaze.health > 0 && mr.Alive())
            {
                var m = mr!.material;
                var c = m.color;
                c.a = Math.Clamp(a, 0, 1);
                m.color = c;
            }
        }
        if (_time <= OUT)
        {
            // A fuse put out stays out; one that burnt down by itself counts down again.
            if (_putOut)
            {
                _time = 0;
                _timeScalse = 0;
                if (mr.Alive()) mr!.enabled = false;
            }
            else
            {
                Arm();
                _timeScalse = 1;
            }
        }
    }

    /// <summary>Puts the fuse out over <paramref name="time"/> seconds, or stops an unlit countdown for good.</summary>
    public void Disable(float time)
    {
        if (_time < 0)
        {
            // Into the going-out stretch at the same look; already there, it goes on from where it is.
            if (_time > LIT) _time = OUT - _time;
            else if (_time > BURNT) _time = BURNT;
            _timeScalse = time > 0 ? CONST.KAMIKAZE_WICK_TIME_SCALE / time : 0;
            _putOut = true;
            if (_timeScalse == 0)
            {
                _time = 0;
                if (mr.Alive()) mr!.enabled = false;
            }
        }
        else _timeScalse = 0;
    }

    public bool HitTest(Vector2 position)
    {
        if (GameLogic.isPause) return false;
        var c = center != null && center.sceneObject.IsAlive ? center.position : transform.position;
        float dx = c.X - position.X, dy = c.Y - position.Y;
        return dx * dx + dy * dy <= CONST.KAMIKAZE_WICK_RADIUS * CONST.CELL_RADIUS;
    }

    public override InputElementBase? Press(Vector2 position)
    {
        if (GameLogic.isEnd || !HitTest(position) || !(_time < LIT) || !kamikaze.Alive() || !kamikaze!.WickEnabled()) return null;
        return kamikaze.Explode() ? this : null;
    }
}
