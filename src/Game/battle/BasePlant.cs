using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A plant gun: the phase machine that drives its clips (idle, aim, attack, reload, victory), the aim point and
/// its acceptance test, the magazine and the reload indicator, the points a shot costs and a hit earns, the upgrade
/// level, gadget levels and the damage artifact. The kinds set the numbers and make the shots.
/// </summary>
public partial class BasePlant : Behaviour
{
    public static readonly string[] _animName =
    {
        "idle", "at_start", "aim_loop", "at", "at_loop", "at_end", "rel_start", "rel_loop", "rel_end", "victory",
    };

    /// <summary>The plant's scale against <see cref="CONST.CHARACTER_SIZE_MULTIPLIER"/>.</summary>
    public const float SIZE = 0.8f;

    // Set by the template.
    /// <summary>[0] shown from level 2 on, [1] from level 3 on.</summary>
    public Transform?[] upgrade = Array.Empty<Transform?>();
    public ClipPlayer? anim;
    public Transform? mouth;
    public Transform? head_;
    public Template? ammo;
    public AmmoInfo? ammoInfo;
    public AudioClip? relSound;
    /// <summary>One glow template per gadget level.</summary>
    public Template?[] gadgets = Array.Empty<Template?>();
    public UPGRADE_ENTITY upgradeEntity = UPGRADE_ENTITY.FERTILIZER;

    public PlantParameter param = new();

    protected PLANT_PHASE _phase = PLANT_PHASE.NO;
    protected float _time;
    protected float _currentAnimPos = -1;
    protected int _attackLoopCount, _reloadLoopCount, _ammoCount;
    protected Rect _hitRect;
    /// <summary>The last accepted aim point; (0, 0) until one is accepted.</summary>
    public Vector2 _aimPosition;
    protected bool _mustShot;
    protected bool _canBuble = true;
    protected BubleText? _buble;
    protected int _wave;
    protected readonly HashSet<int> _waves = new();
    protected int _upgradeValue = -1;
    protected int _gadgetLevel;
    public SceneObject? glow;
    protected ZeroZed? _audio;

    // A chain of phase steps skips each zero-length phase at most once.
    int _skipped;
    int _chainDepth;

    // The head pose the clip gave and the rotation written over it, so a frame the clip does not pose
    // turns from the clip's pose and not from last frame's turn.
    Vector3 _headPose, _headWritten;
    bool _headKnown;

    CameraDebug.DeferredResultDelegate? _showAim;

    public PLANT_PHASE phase => _phase;
    public int ammoCount => _ammoCount;
    public int upgradeValue => _upgradeValue;
    public float phaseTime => _time;

    // ---------- creation ----------

    protected override void OnCreate()
    {
        float s = SIZE * CONST.CHARACTER_SIZE_MULTIPLIER;
        transform.localScale = new Vector3(s, s, s);
        float r = CONST.CELL_RADIUS;
        _hitRect = new Rect(-1.5f * r, -0.75f * r, 2.25f * r, 2f * r);
        _showAim = ShowAim;
        CameraDebug.onPostRenderCallback += _showAim;
        Init();
        ammoInfo?.SetInfo(0, 0);
    }

    protected override void OnDestroyed()
    {
        if (_showAim != null) CameraDebug.onPostRenderCallback -= _showAim;
        _showAim = null;
    }

    /// <summary>Measures the phases from the clips, fills the magazine, reads the upgrade and enters IDLE.</summary>
    public virtual void Init()
    {
        for (int p = 0; p < (int)PLANT_PHASE.ALL; p++)
        {
            var state = anim?[_animName[p]];
            if (state == null) continue;
            if (p == (int)PLANT_PHASE.ATTACK || p == (int)PLANT_PHASE.ATTACK_LOOP)
            {
                param.phaseLength[p] = param.attackLoopPeriod;
                if (param.attackLoopPeriod > 0) state.speed = state.length / param.attackLoopPeriod;
            }
            else param.phaseLength[p] = state.length;
        }
        _ammoCount = param.ammoCount;
        AfterUpgrade();
        NextPhase(false);
    }

    protected override void OnFirstFrame()
    {
        if (!Upgrade.IsAddDamage()) return;
        param.reloadLoopCount -= upgradeEntity switch
        {
            UPGRADE_ENTITY.SUNFLOWER or UPGRADE_ENTITY.PEAS => 2,
            UPGRADE_ENTITY.TOMATO or UPGRADE_ENTITY.CORN or UPGRADE_ENTITY.CUCUMBER or UPGRADE_ENTITY.PUMPKIN or UPGRADE_ENTITY.PEPPER => 4,
            _ => 0,
        };
        if (param.reloadLoopCount < 2) param.reloadLoopCount = 1;
    }

    public virtual void AfterUpgrade() => _upgradeValue = Upgrade.GetValue(upgradeEntity);

    /// <summary>Nothing in the battle calls it; a smaller tap rectangle.</summary>
    public virtual void InitParameters()
    {
        float r = CONST.CELL_RADIUS;
        _hitRect = new Rect(-r, -0.5f * r, 1.5f * r, 1.5f * r);
    }

    public virtual void ShowTraectory() { }

    // ---------- commands from the plant control ----------

    public virtual bool HitTest(Vector2 point)
    {
        if (_phase == PLANT_PHASE.VICTORY) return false;
        var p = transform.position;
        return _hitRect.Contains(new Vector2(point.X - p.X, point.Y - p.Y));
    }

    public virtual void Aim(Vector2 point)
    {
        if (_phase != PLANT_PHASE.IDLE && _phase != PLANT_PHASE.AIM_START && _phase != PLANT_PHASE.AIM_LOOP) return;
        if (_phase == PLANT_PHASE.IDLE)
        {
            _time = 0;
            NextPhase(true);
        }
        float r = CONST.CELL_RADIUS;
        var p = transform.position;
        float dx = point.X - p.X;
        if (dx >= 1.2f * r && Vector2.Distance(new Vector2(p.X, p.Y + r), point) >= 2 * r) _aimPosition = point;
    }

    public virtual void Shot()
    {
        switch (_phase)
        {
            case PLANT_PHASE.AIM_START:
                _mustShot = true;
                break;
            case PLANT_PHASE.AIM_LOOP:
                _time = 0;
                NextPhase(true);
                break;
            case PLANT_PHASE.RELOAD_START:
            case PLANT_PHASE.RELOAD_LOOP:
                if (_canBuble)
                {
                    _buble = ShowBuble(2.5f);
                    _canBuble = false;
                }
                GameLogic.IntroTutorial();
                break;
        }
    }

    /// <summary>The boss's quake: what was aimed goes off at once.</summary>
    public virtual void Shot(bool quake) => Shot();

    public virtual void StartReload()
    {
        _phase = PLANT_PHASE.RELOAD_START;
        _time = 0;
        anim?.Play(_animName[(int)PLANT_PHASE.RELOAD_START], 0);
        PlaySound(relSound);
        // As when the magazine runs dry: the circle starts full and the icons give way to it.
        ammoInfo?.Reload(1);
    }

    /// <summary>Shows a full magazine.</summary>
    public virtual void SetInfo() => ammoInfo?.SetInfo(param.ammoCount, param.ammoCount);

    public virtual void Victory()
    {
        _phase = PLANT_PHASE.VICTORY;
        anim?.Play(_animName[(int)PLANT_PHASE.VICTORY], 0);
        HideBuble();
        ammoInfo?.SetInfo(0, 0);
    }

    // ---------- per frame ----------

    protected override void OnLateUpdate()
    {
        if (_upgradeValue < 1 && upgrade.Length > 0 && upgrade[0] != null) upgrade[0]!.localScale = Vector3.Zero;
        if (_upgradeValue <= 1 && upgrade.Length > 1 && upgrade[1] != null) upgrade[1]!.localScale = Vector3.Zero;
        if (_phase == PLANT_PHASE.VICTORY) return;
        if (!GameLogic.isPause || GameLogic.isStartingLevel)
        {
            RotateHead();
            if (_currentAnimPos >= 0)
            {
                if (_phase >= 0 && _phase < PLANT_PHASE.ALL) anim?.Play(_animName[(int)_phase], _currentAnimPos);
                _currentAnimPos = -1;
            }
            UpdatePhase();
        }
        else if (_currentAnimPos < 0)
        {
            _currentAnimPos = anim != null && _phase >= 0 && _phase < PLANT_PHASE.ALL ? anim.GetTime(_animName[(int)_phase]) : 0;
            anim?.Stop();
        }
    }

    public virtual void UpdatePhase()
    {
        if (_phase < 0 || _phase >= PLANT_PHASE.ALL) return;
        _time += Clock.frameTime;
        float length = param.phaseLength[(int)_phase];
        // A zero-length phase that waits for the player has nothing to repeat.
        if (length <= 0 && IsWaiting(_phase)) { UpdateReload(); return; }
        if (_time >= length)
        {
            _time -= length;
            if (_phase == PLANT_PHASE.AIM_LOOP && !_mustShot) _phase = PLANT_PHASE.AIM_START;
            else if (_phase == PLANT_PHASE.IDLE) _phase = PLANT_PHASE.NO;
            NextPhase(false);
        }
        UpdateReload();
    }

    // IDLE and AIM_LOOP last until the player acts; a template without their clips holds them instead of
    // running on into an attack nobody asked for.
    bool IsWaiting(PLANT_PHASE p) => p == PLANT_PHASE.IDLE || (p == PLANT_PHASE.AIM_LOOP && !_mustShot);

    public void NextPhase() => NextPhase(false);

    /// <summary>Leaves the current phase and enters the next, skipping phases whose length is 0.</summary>
    public virtual void NextPhase(bool blend)
    {
        if (_chainDepth == 0) _skipped = 0;
        _chainDepth++;
        try { Step(blend); }
        finally { _chainDepth--; }
    }

    void Step(bool blend)
    {
        switch (_phase)
        {
            case PLANT_PHASE.ATTACK:
                if (param.attackLoopCount <= 0) _phase = PLANT_PHASE.ATTACK_LOOP;
                else _attackLoopCount = param.attackLoopCount;
                _ammoCount -= 1;
                ammoInfo?.SetInfo(_ammoCount, param.ammoCount);
                _mustShot = false;
                MakeShot(true);
                break;
            case PLANT_PHASE.ATTACK_LOOP:
                _attackLoopCount -= 1;
                if (_attackLoopCount > 0) _phase = PLANT_PHASE.ATTACK;
                MakeShot();
                break;
            case PLANT_PHASE.RELOAD_START:
                if (param.reloadLoopCount <= 0 || Bonuses.isReload) _phase = PLANT_PHASE.RELOAD_LOOP;
                else _reloadLoopCount = param.reloadLoopCount;
                break;
            case PLANT_PHASE.RELOAD_LOOP:
                _reloadLoopCount -= 1;
                if (_reloadLoopCount > 0 && !Bonuses.isReload) _phase = PLANT_PHASE.RELOAD_START;
                else HideBuble();
                break;
            case PLANT_PHASE.RELOAD_END:
                ammoInfo?.SetInfo(param.ammoCount, param.ammoCount);
                break;
        }

        if (_phase == PLANT_PHASE.ATTACK_END)
        {
            if (_ammoCount <= 0)
            {
                _phase = PLANT_PHASE.RELOAD_START;
                PlaySound(relSound);
                if (GameLogic.levelLocationNumber <= 4)
                {
                    HideBuble();
                    _buble = ShowBuble(15f);
                    _canBuble = false;
                }
                ammoInfo?.Reload(1);
            }
            else _phase = PLANT_PHASE.IDLE;
        }
        else if (_phase == PLANT_PHASE.RELOAD_END)
        {
            _phase = PLANT_PHASE.IDLE;
            _ammoCount = param.ammoCount;
            _canBuble = true;
        }
        else if (_phase >= PLANT_PHASE.VICTORY) return; // nothing follows victory
        else _phase++;

        if (_phase == PLANT_PHASE.AIM_LOOP && _mustShot)
        {
            _mustShot = false;
            NextPhase(false);
            return;
        }

        int p = (int)_phase;
        float length = param.phaseLength[p];
        if (length <= 0)
        {
            int bit = 1 << p;
            if (IsWaiting(_phase) || (_skipped & bit) != 0) return;
            _skipped |= bit;
            NextPhase(blend);
            return;
        }

        var state = anim?[_animName[p]];
        if (state == null) return;
        float speed = state.speed;
        if (blend) anim!.CrossFade(state.name, speed * state.length * 0.125f, _time * speed);
        else anim!.Play(state.name, _time * speed);
    }

    /// <summary>The first shot of an attack: counts the attack and takes its cost from the points.</summary>
    public BaseAmmo? MakeShot(bool spendPoints)
    {
        if (spendPoints)
        {
            _wave += 1;
            var (cost, label, _) = ShotPoints(upgradeEntity);
            if (cost != 0) GameLogic.AddPoints(-cost, label);
        }
        return MakeShot();
    }

    /// <summary>Creates one shot at the mouth; the kinds launch it.</summary>
    public virtual BaseAmmo? MakeShot()
    {
        if (ammo == null) return null;
        var at = mouth != null ? mouth.position : transform.position;
        var shot = ammo.Instantiate(at, transform.parent)?.GetComponent<BaseAmmo>();
        if (this is not Peas) Orvel_Progress.ResetParam(ACHIEVEMENT.PEAS_AMMO);
        if (shot == null) return null;
        shot._damage += GadgetDamage();
        shot.plant = this;
        shot.wave = _wave;
        return shot;
    }

    /// <summary>The damage a gadget level adds to this kind's shot.</summary>
    public float GadgetDamage()
    {
        int g = _gadgetLevel;
        if (g < 1) return 0;
        float[]? table = upgradeEntity switch
        {
            UPGRADE_ENTITY.SUNFLOWER => CONST.SUNFLOWER_SECRET_ADD_DAMAGE,
            UPGRADE_ENTITY.PEAS => CONST.PEAS_SECRET_ADD_DAMAGE,
            UPGRADE_ENTITY.TOMATO => CONST.TOMATO_SECRET_ADD_DAMAGE,
            UPGRADE_ENTITY.CUCUMBER => CONST.CUCUMBER_SECRET_ADD_DAMAGE,
            UPGRADE_ENTITY.PUMPKIN => CONST.PUMPKIN_SECRET_ADD_DAMAGE,
            UPGRADE_ENTITY.CORN => CONST.CORN_SECRET_ADD_DAMAGE,
            UPGRADE_ENTITY.PEPPER => CONST.PEPPER_SECRET_ADD_DAMAGE,
            _ => null,
        };
        return table != null && g - 1 < table.Length ? table[g - 1] : 0;
    }

    /// <summary>What a kind's first shot of an attack costs and its first hit earns back, with the labels.</summary>
    static (int points, string shot, string hit) ShotPoints(UPGRADE_ENTITY entity) => entity switch
    {
        UPGRADE_ENTITY.SUNFLOWER => (15, "SUNFLOWER SHOT", "SUNFLOWER HIT"),
        UPGRADE_ENTITY.TOMATO => (65, "TOMATO SHOT", "TOMATO HIT"),
        UPGRADE_ENTITY.CORN => (200, "CORN SHOT", "CORN HIT"),
        UPGRADE_ENTITY.PEAS => (20, "PEAS SHOT", "PEAS HIT"),
        UPGRADE_ENTITY.CUCUMBER => (65, "CUCUMBER SHOT", "CUCUMBER HIT"),
        UPGRADE_ENTITY.PEPPER => (100, "PEPPER SHOT", "PEPPER HIT"),
        _ => (0, "", ""),
    };

    /// <summary>A shot of this plant hit an enemy: the first hit of an attack pays its points.</summary>
    public void ImpactAmmo(int wave)
    {
        if (!_waves.Add(wave)) return;
        var (points, _, label) = ShotPoints(upgradeEntity);
        if (points != 0) GameLogic.AddPoints(points, label);
    }

    // ---------- aim and head; the gun kinds override ----------

    public virtual void RotateHead() { }

    /// <summary>Drawn after each rendered frame while aiming.</summary>
    public virtual void ShowAim() { }

    // ---------- reload indicator ----------

    /// <summary>Shows the part of the reload still to go on the indicator's circle.</summary>
    public void UpdateReload()
    {
        if (ammoInfo == null) return;
        if (_phase != PLANT_PHASE.RELOAD_START && _phase != PLANT_PHASE.RELOAD_LOOP && _phase != PLANT_PHASE.RELOAD_END) return;
        var l = param.phaseLength;
        float start = l[(int)PLANT_PHASE.RELOAD_START], loop = l[(int)PLANT_PHASE.RELOAD_LOOP], end = l[(int)PLANT_PHASE.RELOAD_END];
        float total = end + start + loop * param.reloadLoopCount;
        if (!(total > 0)) return;
        float len = l[(int)_phase];
        float a = len > 0 ? (len - _time) / len : 0;
        float value = _phase switch
        {
            PLANT_PHASE.RELOAD_START => 1 - (1 - a) * start / total,
            PLANT_PHASE.RELOAD_LOOP => (end + (a + _reloadLoopCount - 1) * loop) / total,
            _ => a * end / total,
        };
        if (!float.IsFinite(value)) return;
        ammoInfo.Reload(Math.Clamp(value, 0, 1));
    }

    // ---------- gadgets ----------

    public int GetGadgetLevel() => _gadgetLevel;

    /// <summary>A carrot box reached this plant: one more gadget level, a bigger magazine, a shorter reload.</summary>
    public void TakeGadget()
    {
        if (_gadgetLevel >= 3) return;
        _gadgetLevel++;
        int g = _gadgetLevel;
        if (glow.Alive()) World.Destroy(glow);
        glow = null;
        var template = g - 1 < gadgets.Length ? gadgets[g - 1] : null;
        if (template != null)
        {
            bool pumpkin = this is Pumpkin;
            glow = template.Instantiate(Vector3.Zero, transform);
            glow.transform.localPosition = new Vector3(0, pumpkin ? 0.2f : -0.2f, 0.2f);
            if (pumpkin) glow.transform.localScale *= 1.25f;
        }

        var (addAmmo, saving) = GadgetTables(upgradeEntity);
        if (addAmmo != null) param.ammoCount += addAmmo[g - 1];
        if (saving != null) param.reloadLoopCount -= saving[g - 1];
        _ammoCount = param.ammoCount;
        if (param.reloadLoopCount == 0 || param.reloadLoopCount > 128) param.reloadLoopCount = 1;
        _reloadLoopCount = param.reloadLoopCount;
        if (_phase != PLANT_PHASE.RELOAD_START && _phase != PLANT_PHASE.RELOAD_LOOP && _phase != PLANT_PHASE.RELOAD_END)
            ammoInfo?.SetInfo(_ammoCount, param.ammoCount);
    }

    static (int[]? addAmmo, int[]? saving) GadgetTables(UPGRADE_ENTITY entity) => entity switch
    {
        UPGRADE_ENTITY.SUNFLOWER => (CONST.SUNFLOWER_SECRET_ADD_AMMO, CONST.SUNFLOWER_SECRET_SAVING_CHARGE_COUNT),
        UPGRADE_ENTITY.TOMATO => (CONST.TOMATO_SECRET_ADD_AMMO, CONST.TOMATO_SECRET_SAVING_CHARGE_COUNT),
        UPGRADE_ENTITY.CORN => (CONST.CORN_SECRET_ADD_AMMO, CONST.CORN_SECRET_SAVING_CHARGE_COUNT),
        UPGRADE_ENTITY.PEAS => (CONST.PEAS_SECRET_ADD_AMMO, CONST.PEAS_SECRET_SAVING_CHARGE_COUNT),
        UPGRADE_ENTITY.CUCUMBER => (CONST.CUCUMBER_SECRET_ADD_AMMO, CONST.CUCUMBER_SECRET_SAVING_CHARGE_COUNT),
        UPGRADE_ENTITY.PEPPER => (CONST.PEPPER_SECRET_ADD_AMMO, CONST.PEPPER_SECRET_SAVING_CHARGE_COUNT),
        UPGRADE_ENTITY.PUMPKIN => (null, CONST.PUMPKIN_SECRET_SAVING_CHARGE_COUNT),
        _ => (null, null),
    };

    // ---------- bubble and sound ----------

    BubleText? ShowBuble(float time)
    {
        var p = transform.position;
        return BubleText.Create(new Vector3(p.X + 0.3f, p.Y + 0.6f, p.Z), 4, time);
    }

    void HideBuble()
    {
        if (_buble.Alive()) _buble!.Hide();
        _buble = null;
    }

    public void PlaySound(AudioClip? clip)
    {
        if (_audio == null) AddAudio();
        if (clip == null) return;
        var source = _audio?.GetComponent<AudioSource>();
        if (source == null) return;
        source.clip = clip;
        source.Play();
    }

    public void AddAudio() => _audio = ZeroZed.AddSound(transform);

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"{GetType().Name} {_phase} {_time:0.###}");
}
