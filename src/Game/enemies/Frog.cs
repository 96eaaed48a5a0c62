using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The player's frog: it sits on a lower shelf for a few idle clips; tapped while idling, it shoots its tongue at an
/// enemy, pulls it in and swallows it (a kill), spits out a pickup and jumps away. Untapped, it leaves after five
/// idle clips. A tap element, not an enemy: nothing can hit it.
/// </summary>
public class Frog : InputElementBase
{
    /// <summary>Tongue length in world units at scale 1, along its local x: at mid-clip its tip reaches the target.</summary>
    public const float TONGUE_LENGTH = 4f / 15f;
    /// <summary>The tongue crosses this many cell radii per second.</summary>
    const float TONGUE_SPEED = 15f;
    const float START_SPEED_ROWS = 7.3f;
    const int VISIBLE_COUNT = 5;

    static int _Count;
    static readonly List<Node> _seats = new();

    static Frog() => ProcessReset.Register(() =>
    {
        _Count = 0;
        _seats.Clear();
    });

    /// <summary>Frogs alive now.</summary>
    public static int Count => _Count;

    public ClipPlayer? anim;
    public Template? bonusPrefab;
    public Transform? mouth;
    public Transform? tongue;
    public AudioClip? jumpSound, attackSound, chewSound, splitSound;

    public readonly string[] animName =
    {
        "jump_start", "idle", "idle2", "idle3", "spc_start", "spc_loop", "spc_end", "spc_loop2", "spit", "spit_end", "jump_end", "victory",
    };
    public readonly float[] animLength = new float[(int)FROG_PHASE.ALL];

    public FROG_PHASE _phase = FROG_PHASE.NO;
    public float _time;
    public int _currentAnim = -1;
    public float _currentAnimPos = -1;
    public int _visibleCount = VISIBLE_COUNT;
    public int _chewCount = 1;
    public Node? node;
    public BaseEnemy? _targetEnemy;
    public Vector3 _targetEnemyScale;
    public Vector2 _target;
    ZeroZed? _audio;
    bool _counted;

    public FROG_PHASE phase => _phase;

    public override PRIORITY priority => PRIORITY.BONUS;

    protected override void OnCreate()
    {
        base.OnCreate();
        for (int i = 0; i < animLength.Length; i++) animLength[i] = anim != null ? anim.GetLength(animName[i]) : 0;
        _audio = ZeroZed.AddSound(transform);
        _Count++;
        _counted = true;
        transform.localScale *= CONST.CHARACTER_SIZE_MULTIPLIER;
        PlayAnim((int)FROG_PHASE.IDLE_1, 0);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (_counted) _Count--;
        _counted = false;
        if (node != null) node.isBusy = false;
        node = null;
    }

    /// <summary>The same as <see cref="NextPhase"/>: the spawner's start.</summary>
    public void Appearance() => NextPhase();

    // ---------- the tap ----------

    public override InputElementBase? Press(Vector2 position)
    {
        if (base.Press(position) == null || GameLogic.isPause || GameLogic.isEnd) return null;
        return HitTest(position) && StartSpecial() ? this : null;
    }

    public bool HitTest(Vector2 p)
    {
        if (_phase != FROG_PHASE.IDLE_1 && _phase != FROG_PHASE.IDLE_2 && _phase != FROG_PHASE.IDLE_3) return false;
        var f = transform.position;
        float dx = f.X - p.X, dy = f.Y + 0.5f * CONST.CELL_SIZE.Y - p.Y;
        return dx * dx + dy * dy <= 0.3f;
    }

    /// <summary>
    /// Catches an enemy: the farthest when every edible one is within two cell radii of the mouth, otherwise the
    /// nearest among those from the first one beyond that onward. False when nothing is edible.
    /// </summary>
    public bool StartSpecial()
    {
        var m = MouthPosition();
        var list = BaseEnemy.all;
        int n = list.Count;
        BaseEnemy? target = null;
        float best = 0;
        bool far = false;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var e = list[i];
            if (!e.Alive() || !e.CanEat()) continue;
            float d = Vector2.Distance(e.GetCollider().center, m);
            if (!far)
            {
                if (d > 2 * CONST.CELL_RADIUS)
                {
                    target = e;
                    best = d;
                    far = true;
                }
                else if (d > best || target == null)
                {
                    target = e;
                    best = d;
                }
            }
            else if (d < best)
            {
                target = e;
                best = d;
            }
        }
        if (target == null) return false;

        target.StartEat();
        _targetEnemy = target;
        _targetEnemyScale = target.transform.localScale;
        _phase = FROG_PHASE.SPECIAL_START;
        _time = 0;
        PlayAnim((int)FROG_PHASE.SPECIAL_START, 0);
        PlaySound(FROG_SOUND.ATTACK);

        int loop = (int)FROG_PHASE.SPECIAL_LOOP;
        float real = anim != null ? anim.GetLength(animName[loop]) : 0;
        // At least a frame long, so a target at the mouth still gets its loop and the tongue's share never divides by 0.
        animLength[loop] = MathF.Max(Vector2.Distance(target.GetCollider().center, m) / TONGUE_SPEED / CONST.CELL_RADIUS, MIN_LOOP);
        if (anim != null && real > 0) anim.SetSpeed(animName[loop], real / animLength[loop]);
        GameLogic.AddPoints(0, "FROG EAT");
        return true;
    }

    const float MIN_LOOP = 1f / 60f;

    // ---------- clips ----------

    public float PlayAnim(int anim, float time) => PlayAnim(anim, time, false);

    /// <summary>Starts a phase's clip at <paramref name="time"/> on the recorded length; answers the time left, 0 for a missing clip.</summary>
    public virtual float PlayAnim(int anim, float time, bool blend)
    {
        float length = anim >= 0 && anim < animLength.Length ? animLength[anim] : 0;
        if (!(length > 0))
        {
            Log.Error("NO ANIMATION: " + (anim >= 0 && anim < animName.Length ? animName[anim] : anim.ToString(System.Globalization.CultureInfo.InvariantCulture)));
            this.anim?.Stop();
            _currentAnim = -1;
            return 0;
        }
        if (!blend && this.anim != null)
        {
            string name = animName[anim];
            this.anim.Play(name, time / length * this.anim.GetLength(name));
        }
        _currentAnim = anim;
        return length - time;
    }

    float CurrentLength => _currentAnim >= 0 && _currentAnim < animLength.Length ? animLength[_currentAnim] : 0;

    protected override void OnLateUpdate()
    {
        if (GameLogic.isPause)
        {
            if (anim != null && _currentAnimPos < 0)
            {
                _currentAnimPos = _currentAnim >= 0 ? anim.GetTime(animName[_currentAnim]) : 0;
                anim.Stop();
            }
            return;
        }
        if (_currentAnimPos >= 0)
        {
            // The saved time is the clip's own, so it resumes as it stood (the loop keeps its speed).
            if (_currentAnim >= 0) anim?.Play(animName[_currentAnim], _currentAnimPos);
            _currentAnimPos = -1;
        }
        _time += Clock.frameTime;
        // A missing clip has length 0: its phase ends on the frame after it began.
        float length = CurrentLength;
        if (_time >= length)
        {
            _time -= length;
            NextPhase();
            if (!IsAlive || sceneObject.isDestroyMarked) return;
        }
        UpdateTongue();
    }

    void UpdateTongue()
    {
        if (tongue == null) return;
        float length = CurrentLength;
        if (_phase != FROG_PHASE.SPECIAL_LOOP || !(length > 0))
        {
            tongue.localScale = Vector3.Zero;
            return;
        }
        var m3 = mouth != null ? mouth.position : transform.position;
        var m = new Vector2(m3.X, m3.Y);
        var d = _target - m;
        float c = Math.Clamp(_time / length, 0, 1);
        float size = CONST.CHARACTER_SIZE_MULTIPLIER;
        // A flat tongue: turned about the view axis towards the target and stretched along its own x.
        tongue.localScale = new Vector3(d.Length() * c * (1 - c) * TONGUE_SPEED / size, 0.54f / size, 1 / size);
        tongue.position = m3;
        tongue.eulerAngles = new Vector3(0, 0, MathF.Atan2(d.Y, d.X) * Mathx.Rad2Deg);
        if (c <= 0.5f || !CaughtAlive()) return;
        float k = 4 * c * (1 - c);
        var et = _targetEnemy!.transform;
        float h = et.position.Y - _targetEnemy.GetCollider().center.Y;
        et.position = k * new Vector3(_target.X, _target.Y + h, 0) + (1 - k) * m3;
        et.localScale = k * _targetEnemyScale;
    }

    // Something else may destroy the caught enemy mid-swallow: it is then neither moved nor credited.
    bool CaughtAlive() => _targetEnemy.Alive() && !_targetEnemy!.sceneObject.isDestroyMarked;

    Vector2 MouthPosition()
    {
        var p = mouth != null ? mouth.position : transform.position;
        return new Vector2(p.X, p.Y);
    }

    // ---------- the phase machine ----------

    public virtual void NextPhase()
    {
        FROG_PHASE next;
        switch (_phase)
        {
            case FROG_PHASE.NO:
                if (!TakeSeat()) return;
                next = FROG_PHASE.JUMP_START;
                break;
            case FROG_PHASE.JUMP_START:
                GameLogic.ViewEnemy(typeof(Frog));
                next = FROG_PHASE.IDLE_1;
                break;
            case FROG_PHASE.IDLE_1:
            case FROG_PHASE.IDLE_2:
            case FROG_PHASE.IDLE_3:
                _visibleCount--;
                if (_visibleCount < 1) next = FROG_PHASE.JUMP_END;
                else
                {
                    float r = Rng.value;
                    next = r < 1f / 6 ? FROG_PHASE.IDLE_1 : r < 1f / 3 ? FROG_PHASE.IDLE_2 : FROG_PHASE.IDLE_3;
                }
                break;
            case FROG_PHASE.SPECIAL_START:
                if (_targetEnemy.Alive()) _target = _targetEnemy!.GetCollider().center;
                next = FROG_PHASE.SPECIAL_LOOP;
                break;
            case FROG_PHASE.SPECIAL_LOOP:
                Swallow();
                next = FROG_PHASE.SPECIAL_END;
                break;
            case FROG_PHASE.SPECIAL_END:
                next = FROG_PHASE.CHEW_LOOP;
                break;
            case FROG_PHASE.CHEW_LOOP:
                _chewCount--;
                if (_chewCount < 1)
                {
                    _chewCount = 1;
                    next = FROG_PHASE.SPIT_START;
                }
                else next = FROG_PHASE.CHEW_LOOP;
                break;
            case FROG_PHASE.SPIT_START:
                Spit();
                next = FROG_PHASE.SPIT_END;
                break;
            case FROG_PHASE.SPIT_END:
                next = FROG_PHASE.JUMP_END;
                break;
            case FROG_PHASE.JUMP_END:
                World.Destroy(sceneObject);
                if (node != null) node.isBusy = false;
                node = null;
                return;
            default:
                next = FROG_PHASE.VICTORY;
                break;
        }
        _phase = next;
        PlayAnim((int)next, _time);
        switch (next)
        {
            case FROG_PHASE.JUMP_START: PlaySound(FROG_SOUND.JUMP); break;
            case FROG_PHASE.CHEW_LOOP: PlaySound(FROG_SOUND.CHEW); break;
            case FROG_PHASE.SPIT_END: PlaySound(FROG_SOUND.SPLIT); break;
        }
    }

    /// <summary>A free node on rows 5 and 6, columns 3 to 10; without a walk graph the frog stays where it is.</summary>
    bool TakeSeat()
    {
        var nodes = Node.all;
        if (nodes == null) return true;
        _seats.Clear();
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if ((n.y == 5 || n.y == 6) && n.x >= 3 && n.x <= 10 && !n.isBusy) _seats.Add(n);
        }
        if (_seats.Count == 0)
        {
            Log.Error("FROG: No position");
            World.Destroy(sceneObject);
            // Gone at once for the spawner's count, though the object lives to the end of the frame.
            if (_counted) _Count--;
            _counted = false;
            return false;
        }
        node = _seats[Math.Min((int)(Rng.value * _seats.Count), _seats.Count - 1)];
        _seats.Clear();
        node.isBusy = true;
        transform.position = PathClass.NodeToCellBottom(node) + new Vector3(0, 0, -6.5f);
        return true;
    }

    /// <summary>The caught enemy counts as killed, unless something else destroyed it first or the battle has ended.</summary>
    void Swallow()
    {
        if (!CaughtAlive())
        {
            _targetEnemy = null;
            return;
        }
        var enemy = _targetEnemy!;
        _targetEnemy = null;
        enemy.BookKill();
        World.Destroy(enemy.sceneObject);
    }

    void Spit()
    {
        if (bonusPrefab == null) return;
        var p = mouth != null ? mouth.position : transform.position;
        var bonus = bonusPrefab.Instantiate(new Vector3(p.X, p.Y, -7.3f), transform.parent);
        if (bonus.GetComponent<Bonus>() is { } pickup) pickup.startSpeed = CONST.CELL_SIZE.Y * START_SPEED_ROWS;
    }

    public void PlaySound(FROG_SOUND sound)
    {
        var clip = sound switch
        {
            FROG_SOUND.JUMP => jumpSound,
            FROG_SOUND.ATTACK => attackSound,
            FROG_SOUND.CHEW => chewSound,
            _ => splitSound,
        };
        var source = _audio.Alive() ? _audio!.GetComponent<AudioSource>() : null;
        if (source == null || clip == null) return;
        source.clip = clip;
        source.Play();
    }
}
