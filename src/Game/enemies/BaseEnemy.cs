using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public enum ENEMY_SOUND { DEATH = 0, ATTACK = 1 }

/// <summary>
/// Base of everything the player can shoot: the registry of live enemies, health and the damage entry point,
/// the collision box of the frame, the enemy's own clock and clip phases, the three status effects, death and retire.
/// The kinds add their phase machines.
/// </summary>
public abstract partial class BaseEnemy : Behaviour
{
    /// <summary>Live enemies in creation order; the list never owns them.</summary>
    public static readonly List<BaseEnemy> all = new();
    /// <summary>True only while a poison tick deals its damage.</summary>
    public static bool poisonAch;

    static BaseEnemy() => ProcessReset.Register(() =>
    {
        all.Clear();
        poisonAch = false;
        Damaged.Clear();
    });

    public int _index;
    protected float _health, _healthMax;
    protected Trell.Box _collider = Trell.Box.zero;
    public float pointsMul = 1;
    public bool _retireStarted;
    bool _booked;
    public float speedScale = 1;
    /// <summary>Play length in seconds of each clip of <see cref="animName"/>; 0 when the template lacks it.</summary>
    // Read afresh at each creation; a reused enemy fills the array it had.
    [KeptOnReuse] public float[] animLength = Array.Empty<float>();
    public ClipPlayer? anim;
    protected int _currentAnim = -1;
    protected float _currentAnimPos = -1;
    /// <summary>Seconds spent in the current phase, overshoot included.</summary>
    protected float _time;
    public MeshRenderer? smr;
    public MeshRenderer?[] smrAdd = Array.Empty<MeshRenderer?>();
    public SceneObject? slowdownObject;
    public SceneObject? freezeObject;
    public SceneObject? freezeDestroyObject;
    public SceneObject? poisonObject;
    public ParticleEmitter? poisonEmitter;
    protected float _slowdownTime, _freezeTime, _poisonTime;
    public AudioClip? deathSound, attackSound;
    protected ZeroZed? _audio;
    protected bool _isEating;

    public float health => _health;
    public float healthMax => _healthMax;
    public float time => _time;
    public bool isEating => _isEating;
    public float slowdownTime => _slowdownTime;
    public float freezeTime => _freezeTime;
    public float poisonTime => _poisonTime;
    public int currentAnim => _currentAnim;

    // ---------- registry ----------

    public static void Add(BaseEnemy enemy)
    {
        enemy._index = all.Count;
        all.Add(enemy);
    }

    public static void Remove(BaseEnemy enemy) => all.Remove(enemy);

    public static int SlowdownAll()
    {
        int n = all.Count, count = 0;
        for (int i = 0; i < n && i < all.Count; i++) if (all[i].Slowdown(CONST.EFFECT_SLOWDOWN_TIME)) count++;
        return count;
    }

    public static int FreezeAll()
    {
        int n = all.Count, count = 0;
        for (int i = 0; i < n && i < all.Count; i++) if (all[i].Freeze(CONST.EFFECT_FREEZE_TIME)) count++;
        return count;
    }

    public static void PoisonAll()
    {
        int n = all.Count;
        for (int i = 0; i < n && i < all.Count; i++) all[i].Poison(CONST.EFFECT_POISON_TIME);
    }

    // ---------- lifecycle ----------

    // The freeze look's particles, found once: the late update asks for them every frame.
    ParticleEmitter? _freezeParticles;

    ParticleEmitter? FreezeParticles() =>
        _freezeParticles.Alive() && _freezeParticles!.sceneObject == freezeObject ? _freezeParticles : _freezeParticles = Emitter(freezeObject);

    protected override void OnCreate()
    {
        Add(this);
        Init();
        AddAudio();
        SetDefaultEffect();
        UnsetPoisonEffect();
        var fx = Emitter(freezeDestroyObject);
        if (fx != null)
        {
            fx.Stop(clear: true);
            fx.enabled = false;
        }
    }

    protected override void OnDestroyed() => Remove(this);

    public virtual void Init() { }

    /// <summary>Placement and the start of the phase machine.</summary>
    public virtual void Appearance() { }

    /// <summary>
    /// The wave entry's speed factor, or 1 when it is 0 or less or not a number: the kinds divide clip lengths by it.
    /// </summary>
    protected float ValidSpeedScale()
    {
        if (speedScale > 0 && float.IsFinite(speedScale)) return speedScale;
        Log.Warning(FormattableString.Invariant($"{GetType().Name}: speedScale {speedScale} replaced by 1"));
        speedScale = 1;
        return 1;
    }

    // ---------- collision ----------

    public virtual Trell.Box _GetCollider()
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X - 0.5f * r, p.Y), new Vector2(p.X + 0.5f * r, p.Y + r));
    }

    /// <summary>The box of the last unpaused frame.</summary>
    public Trell.Box GetCollider() => _collider;

    public virtual Trell.IntersectResult IsCollision(Trell.Circle circle) =>
        CanCollide() ? Trell.CollisionClass.GetIntersect(circle, _collider) : Trell.IntersectResult.noExist;

    public virtual Trell.IntersectResult IsCollision(Trell.Segment segment) =>
        CanCollide() ? Trell.CollisionClass.GetIntersect(segment, _collider) : Trell.IntersectResult.noExist;

    public virtual bool CanCollide() => !_isEating;

    /// <summary>The pumpkin's landing test; the kinds answer it.</summary>
    public virtual bool PumpkinCollide(Node node) => false;

    // ---------- death, attack, retire ----------

    public virtual void StartDeath(bool burn)
    {
        PlaySound(deathSound);
        SetDefaultEffect();
        UnsetPoisonEffect();
        if (!poisonAch && !GameLogic.isEnd) Orvel_Progress.ResetParam(ACHIEVEMENT.POISON);
        BookKill();
    }

    public virtual void StartAttack() => PlaySound(attackSound);

    /// <summary>Sent away by a won battle and credited like a kill; only once, and never for one already gone.</summary>
    public virtual void StartRetire()
    {
        if (_retireStarted || _health <= 0 || _isEating) return;
        _retireStarted = true;
        BookKill();
    }

    /// <summary>
    /// Credits the kill once per enemy: one sent away by a won battle and shot dead, tapped or eaten later books
    /// nothing more. Points reach the battle only while it runs: after the end the result is already recorded.
    /// Every kill credit goes through here.
    /// </summary>
    public void BookKill()
    {
        if (_booked || GameLogic.isEnd) return;
        _booked = true;
        GameLogic.DeathEnemy(GetType(), pointsMul);
    }

    /// <summary>The kill has been credited, by a death, a tap, the frog or a won battle.</summary>
    public bool killBooked => _booked;

    // ---------- clips ----------

    /// <summary>The class's clip-name table.</summary>
    public virtual string[] animName => Array.Empty<string>();

    /// <summary>Length of clip <paramref name="index"/>; 0 for a missing clip or an index outside the table.</summary>
    public float AnimLength(int index) => index >= 0 && index < animLength.Length ? animLength[index] : 0;

    public float PlayAnim(int anim, float time) => PlayAnim(anim, time, false);

    /// <summary>Starts a clip of the table at <paramref name="time"/>; answers the time left, 0 for a missing clip.</summary>
    public virtual float PlayAnim(int anim, float time, bool blend)
    {
        var names = animName;
        if (AnimLength(anim) > 0)
        {
            if (!blend && this.anim != null)
            {
                this.anim.Play(names[anim], time);
            }
            _currentAnim = anim;
            return animLength[anim] - time;
        }
        string clip = anim >= 0 && anim < names.Length ? names[anim] : anim.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Error("NO ANIMATION: " + clip);
        this.anim?.Stop();
        _currentAnim = -1;
        return 0;
    }

    /// <summary>Reads each clip of the table from the clip player: its length, 0 when it is missing.</summary>
    protected void ReadAnimLengths()
    {
        var names = animName;
        if (animLength.Length != names.Length) animLength = new float[names.Length];
        for (int i = 0; i < names.Length; i++) animLength[i] = anim != null ? anim.GetLength(names[i]) : 0;
    }

    protected override void OnLateUpdate()
    {
        if (GameLogic.isPause)
        {
            if (anim != null && _currentAnimPos < 0)
            {
                _currentAnimPos = _currentAnim >= 0 && _currentAnim < animName.Length ? anim.GetTime(animName[_currentAnim]) : 0;
                anim.Stop();
                var fx = FreezeParticles();
                if (fx != null && fx.isPlaying) fx.Pause();
                if (poisonEmitter.Alive() && poisonEmitter!.isPlaying) poisonEmitter.Pause();
            }
            return;
        }
        if (_currentAnimPos >= 0)
        {
            // A phase without a clip has nothing to resume.
            if (_currentAnim >= 0) PlayAnim(_currentAnim, _currentAnimPos, false);
            _currentAnimPos = -1;
        }
        if (_freezeTime > 0 && FreezeParticles() is { isPlaying: false } freeze) freeze.Play();
        if (_poisonTime > 0 && poisonEmitter.Alive() && poisonEmitter!.isPaused) poisonEmitter.Play();
        _time += Clock.frameTime * GetCoef();
        UpdateEffect(Clock.frameTime);
        if (!_isEating) PhaseUpdate();
        _collider = _GetCollider();
    }

    public virtual void PhaseUpdate() { }

    public virtual float GetCoef() => 1;

    // ---------- damage ----------

    public void ApplyDamage(float value) => ApplyDamage(value, false);

    public virtual void ApplyDamage(float value, bool burn) => Hurt(value, burn);

    // The base rules behind a few overridable steps, for the planes' shared forms (BaseEnemy.Planes.cs) to call.
    void Hurt(float value, bool burn)
    {
        if (_health <= 0 || _isEating) return;
        if (GameLogic.isEnd && value < Enemies.DEATH_DAMAGE) return;
        float before = _health;
        _health -= value;
        if (_health <= 0) StartDeath(burn);
        else if (before > _healthMax * 0.5f && _health <= _healthMax * 0.5f) ChangeState();
    }

    /// <summary>The half-health look: every body part shows the damaged quarter beside the healthy one.</summary>
    public virtual void ChangeState()
    {
        ShiftToDamaged(smr);
        for (int i = 0; i < smrAdd.Length; i++) ShiftToDamaged(smrAdd[i]);
    }

    // The damaged look of a body part, made once per part and shared by every enemy that wears the part.
    static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Mesh, Mesh> Damaged = new();

    protected static void ShiftToDamaged(MeshRenderer? r)
    {
        var holder = r.Alive() ? r!.holder : null;
        var mesh = holder?.mesh;
        if (mesh == null) return;
        holder!.mesh = Damaged.GetValue(mesh, static healthy =>
        {
            var copy = healthy.Clone();
            var uv = copy.uv;
            for (int i = 0; i < uv.Length; i++) uv[i].X += 0.25f;
            copy.SetUv(uv);
            return copy;
        });
    }

    // ---------- status effects ----------

    public virtual void UpdateEffect(float deltaTime)
    {
        if (_slowdownTime > 0)
        {
            _slowdownTime -= deltaTime;
            if (_slowdownTime <= 0) SetDefaultEffect();
        }
        else if (_freezeTime > 0)
        {
            _freezeTime -= deltaTime;
            if (_freezeTime <= 0)
            {
                var burst = Emitter(freezeDestroyObject);
                if (burst != null)
                {
                    burst.enabled = true;
                    burst.Play();
                }
                SetDefaultEffect();
            }
        }
        if (_poisonTime > 0)
        {
            _poisonTime -= deltaTime;
            if (_poisonTime <= 0) UnsetPoisonEffect();
            poisonAch = _health > 0;
            ApplyDamage(deltaTime * CONST.EFFECT_POISON_DAMAGE, false);
            if (poisonAch && _health <= 0) Orvel_Progress.IncParam(ACHIEVEMENT.POISON);
            poisonAch = false;
        }
    }

    public virtual bool Slowdown(float time)
    {
        if (time <= 0 || slowdownObject == null || _freezeTime > 0) return false;
        if (_slowdownTime <= 0)
        {
            _slowdownTime = time;
            SetSlowdownEffect();
        }
        else _slowdownTime = MathF.Max(_slowdownTime, time);
        return true;
    }

    public virtual void SetSlowdownEffect() => ShowSlowdown();

    void ShowSlowdown() => slowdownObject?.SetActive(true);

    public virtual bool Freeze(float time)
    {
        if (time <= 0 || freezeObject == null) return false;
        float remaining = _freezeTime;
        SetDefaultEffect();
        _freezeTime = MathF.Max(remaining, time);
        SetFreezeEffect();
        return true;
    }

    public virtual void SetFreezeEffect() => ShowLook(freezeObject, Emitter(freezeObject), true);

    public virtual void Poison(float time)
    {
        if (time <= 0 || poisonObject == null) return;
        if (_poisonTime <= 0)
        {
            _poisonTime = time;
            SetPoisonEffect();
        }
        else _poisonTime = MathF.Max(_poisonTime, time);
    }

    /// <summary>Nothing for the poison itself; the poison object's look shows.</summary>
    public virtual void SetPoisonEffect() => ShowLook(poisonObject, poisonEmitter, true);

    public virtual void UnsetPoisonEffect()
    {
        _poisonTime = 0;
        ShowLook(poisonObject, poisonEmitter, false);
    }

    public virtual void SetDefaultEffect() => ClearEffects();

    void ClearEffects()
    {
        _slowdownTime = 0;
        slowdownObject?.SetActive(false);
        _freezeTime = 0;
        ShowLook(freezeObject, Emitter(freezeObject), false);
    }

    protected static ParticleEmitter? Emitter(SceneObject? o) => o.Alive() ? o!.GetComponent<ParticleEmitter>() : null;

    /// <summary>
    /// Starts or ends an effect's look: its particles, and the pictures below its object. An effect that is off
    /// costs nothing per frame: its emitter is disabled and its pictures are hidden.
    /// </summary>
    static void ShowLook(SceneObject? look, ParticleEmitter? particles, bool on)
    {
        if (particles.Alive())
        {
            if (on)
            {
                particles!.enabled = true;
                particles.Play();
            }
            else
            {
                particles!.Stop(clear: true);
                particles.enabled = false;
            }
        }
        if (!look.Alive()) return;
        var t = look!.transform;
        for (int i = 0; i < t.childCount; i++) t.GetChild(i).sceneObject.SetActive(on);
    }

    // ---------- rows, the frog ----------

    /// <summary>The grid row used for depth ordering.</summary>
    public virtual int GetY() => 0;

    public virtual bool CanEat() => !_isEating && _health >= 0;

    public virtual void StartEat() => BeginEat();

    void BeginEat() => _isEating = true;

    // ---------- sound ----------

    public void PlaySound(ENEMY_SOUND sound)
    {
        switch (sound)
        {
            case ENEMY_SOUND.DEATH: PlaySound(deathSound); break;
            case ENEMY_SOUND.ATTACK: PlaySound(attackSound); break;
        }
    }

    public void PlaySound(AudioClip? clip)
    {
        var source = _audio.Alive() ? _audio!.GetComponent<AudioSource>() : null;
        if (source == null || clip == null) return;
        source.clip = clip;
        source.Play();
    }

    /// <summary>The enemy's sound source: the one its template built, or a new one.</summary>
    public void AddAudio()
    {
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
            if (t.GetChild(i).sceneObject.GetComponent<ZeroZed>() is { } built)
            {
                _audio = built;
                return;
            }
        _audio = ZeroZed.AddSound(t);
    }
}
