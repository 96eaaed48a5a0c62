using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

public enum PUMPKIN_SOUND
{
    JUMP_START = 0,
    JUMP_END = 1,
}

/// <summary>
/// The pumpkin fires nothing: it jumps onto the shelf cell nearest the aim point, waits there like a trap until a
/// walker steps on or its patience runs out, crushes everything around it and reloads back home. At level 3 every
/// third crush is a super crush.
/// </summary>
public class Pumpkin : BasePlant
{
    /// <summary>Flight seconds per cell radius when the flight clip gives no time: about 0.8 s across the field.</summary>
    public const float FLIGHT_TIME_PER_RADIUS = 0.07f;

    public Renderer? arrow;
    public MeshHolder? smr;
    /// <summary>[0] the normal look, [1] the super look.</summary>
    public Mesh?[] meshes = new Mesh?[2];
    public AudioClip? jumpStart, jumpEnd;
    public AudioClip? crushSound;

    public int _visibleCount = CONST.PUMPKIN_VISIBLE_COUNT;
    public Vector3 _startPosition;
    public Vector3 _targetPosition;
    public Node? _node;
    public int _ammoNumber = 1;
    public bool _isSuper;

    public float flightTime => param.phaseLength[(int)PLANT_PHASE.AIM_LOOP];

    public override void Init()
    {
        param = new PlantParameter(0, CONST.PUMPKIN_CHARGE_COUNT, 1, 0, 0);
        upgradeEntity = UPGRADE_ENTITY.PUMPKIN;
        for (int p = 0; p < (int)PLANT_PHASE.ALL; p++)
        {
            var state = anim?[_animName[p]];
            if (state == null) continue;
            param.phaseLength[p] = state.length;
            if (p != (int)PLANT_PHASE.RELOAD_LOOP) continue;
            param.phaseLength[p] *= 1.5f;
            state.speed /= 1.5f;
        }
        _ammoCount = param.ammoCount;
        NextPhase(false);
        AfterUpgrade();
    }

    public override void AfterUpgrade()
    {
        base.AfterUpgrade();
        if (_upgradeValue < 2) SetSuperMaterial(false);
    }

    public void SetSuperMaterial(bool isSuper)
    {
        var mesh = meshes.Length > (isSuper ? 1 : 0) ? meshes[isSuper ? 1 : 0] : null;
        if (smr != null && mesh != null) smr.mesh = mesh;
    }

    public void PlaySound(PUMPKIN_SOUND sound)
    {
        switch (sound)
        {
            case PUMPKIN_SOUND.JUMP_START: PlaySound(jumpStart); break;
            case PUMPKIN_SOUND.JUMP_END: PlaySound(jumpEnd); break;
        }
    }

    bool HasStart => _startPosition != Vector3.Zero;

    /// <summary>The home the player taps, also while the pumpkin sits on a shelf.</summary>
    public override bool HitTest(Vector2 point)
    {
        if (_phase == PLANT_PHASE.VICTORY) return false;
        var p = HasStart ? _startPosition : transform.position;
        return _hitRect.Contains(new Vector2(point.X - p.X, point.Y - p.Y));
    }

    /// <summary>Picks the shelf cell in columns 2 to 11 whose bottom middle is nearest the aim point.</summary>
    public override void Aim(Vector2 point)
    {
        if (_phase != PLANT_PHASE.IDLE) return;
        _targetPosition = new Vector3(point.X, point.Y, 0);
        Shelf? best = null;
        int bestX = 0;
        float bestDistance = float.MaxValue;
        var shelves = Shelf.all;
        int count = shelves?.Count ?? 0;
        for (int s = 0; s < count; s++)
        {
            var shelf = shelves![s];
            int from = Math.Max(shelf.x, 2), to = Math.Min(shelf.x + shelf.width - 1, 11);
            for (int x = from; x <= to; x++)
            {
                var r = PathClass.XYToCellCenter(x, shelf.y + 0.5f);
                float d = Vector2.DistanceSquared(new Vector2(r.X, r.Y), point);
                if (d >= bestDistance) continue;
                bestDistance = d;
                best = shelf;
                bestX = x;
            }
        }
        if (best == null)
        {
            _targetPosition = Vector3.Zero;
            _node = null;
            ShowArrow(false);
            return;
        }
        _node = new Node(bestX, best.y, best);
        ShowArrow(true);
        float y = PathClass.YToCellCenterY(_node.y) - 0.15f * CONST.CELL_SIZE.Y;
        _targetPosition = new Vector3(PathClass.XToCellCenterX(_node.x), y, 0);
        if (arrow != null)
        {
            var a = arrow.transform.position;
            arrow.transform.position = new Vector3(_targetPosition.X, y + 0.15f * CONST.CELL_SIZE.Y, a.Z);
        }
        if (!HasStart) _startPosition = transform.position;
        _targetPosition.Z = _startPosition.Z;
    }

    void ShowArrow(bool show)
    {
        if (arrow != null) arrow.sceneObject.SetActive(show);
    }

    public override void Shot()
    {
        if (_phase == PLANT_PHASE.IDLE && _targetPosition != Vector3.Zero)
        {
            _time = 0;
            param.phaseLength[(int)PLANT_PHASE.AIM_LOOP] = FlightTime();
            var flight = anim?[_animName[(int)PLANT_PHASE.AIM_LOOP]];
            if (flight != null) flight.speed = flight.length / flightTime;
            NextPhase(true);
            GameLogic.AddPoints(-CONST.PUMPKIN_SHOT_AMMO_POINTS, "PUMPKIN SHOT");
        }
        ShowArrow(false);
        Log.Info("Shot");
        // The base shows the reload bubble.
        if (_phase == PLANT_PHASE.RELOAD_START || _phase == PLANT_PHASE.RELOAD_LOOP) base.Shot();
    }

    /// <summary>
    /// Twice the flight clip's length per cell radius of the jump. Without the clip, or for a jump of no length, a
    /// fixed time per cell radius instead, so the flight never divides by zero.
    /// </summary>
    public float FlightTime()
    {
        float cells = Vector3.Distance(_targetPosition, _startPosition) / CONST.CELL_RADIUS;
        float clip = anim?.GetLength(_animName[(int)PLANT_PHASE.AIM_LOOP]) ?? 0;
        float time = clip * cells * 2;
        if (float.IsFinite(time) && time > 0) return time;
        return FLIGHT_TIME_PER_RADIUS * (float.IsFinite(cells) ? Math.Max(cells, 1) : 1);
    }

    public override void Shot(bool quake)
    {
        Log.Info("Shot quake");
        // A quake knocks the pumpkin into reloading but never makes it jump.
        if (quake) ShowArrow(false);
        else Shot();
    }

    public override BaseAmmo? MakeShot() => null;

    public override void StartReload()
    {
        if (_phase >= PLANT_PHASE.AIM_START && _phase <= PLANT_PHASE.ATTACK_END) return;
        _phase = PLANT_PHASE.RELOAD_START;
        _time = 0;
        anim?.Play(_animName[(int)PLANT_PHASE.RELOAD_START], 0);
        ammoInfo?.Reload(1);
    }

    public override void UpdatePhase()
    {
        if (_phase < 0 || _phase >= PLANT_PHASE.ALL) return;
        _time += Clock.frameTime;
        float length = param.phaseLength[(int)_phase];
        if (_time >= length && !(length <= 0 && _phase == PLANT_PHASE.IDLE))
        {
            _time -= length;
            if (_phase == PLANT_PHASE.ATTACK_LOOP)
            {
                _visibleCount -= 1;
                if (_visibleCount > 0) _phase = PLANT_PHASE.ATTACK;
            }
            else if (_phase == PLANT_PHASE.IDLE) _phase = PLANT_PHASE.NO;
            NextPhase(false);
        }

        Place();

        if (_phase == PLANT_PHASE.ATTACK_LOOP && _node != null)
        {
            var list = BaseEnemy.all;
            int n = list.Count;
            for (int i = 0; i < n && i < list.Count; i++)
            {
                if (!list[i].PumpkinCollide(_node)) continue;
                _time = 0;
                NextPhase(false);
                break;
            }
        }
        UpdateReload();
    }

    void Place()
    {
        var phase = _phase;
        if (phase == PLANT_PHASE.AIM_LOOP)
        {
            float flight = flightTime;
            float t = flight > 0 ? Math.Clamp(_time / flight, 0, 1) : 1;
            var p = _startPosition * (1 - t) + _targetPosition * t;
            p.Y += t * (1 - t) * CONST.CELL_SIZE.Y * 10 * flight;
            p.Z -= 7;
            transform.position = p;
        }
        else if (phase >= PLANT_PHASE.ATTACK && phase <= PLANT_PHASE.ATTACK_END)
            transform.position = _targetPosition - new Vector3(0, 0, 7);
        else if (HasStart) transform.position = _startPosition;
    }

    public override void NextPhase(bool blend)
    {
        if (_phase >= PLANT_PHASE.RELOAD_START)
        {
            _targetPosition = Vector3.Zero;
            base.NextPhase(blend);
            return;
        }
        if (_phase == PLANT_PHASE.ATTACK_END)
        {
            Crush();
            // Always back home to reload: the base's way out of an empty magazine.
            _ammoCount = 0;
            base.NextPhase(blend);
            return;
        }
        bool leavingIdle = _phase == PLANT_PHASE.IDLE;
        _phase++;
        if (_phase == PLANT_PHASE.AIM_START) PlaySound(jumpStart);
        else if (_phase == PLANT_PHASE.ATTACK) PlaySound(jumpEnd);
        var state = anim?[_animName[(int)_phase]];
        if (state == null) return;
        float speed = state.speed;
        if (leavingIdle && blend) anim!.CrossFade(state.name, speed * state.length * 0.125f, _time * speed);
        else anim!.Play(state.name, _time * speed);
    }

    /// <summary>A normal crush's damage now: the upgrade level, the damage artifact and the gadget bonus.</summary>
    public float CrushDamage()
    {
        return BaseAmmo.LevelDamage(UPGRADE_ENTITY.PUMPKIN, CONST.PUMPKIN_DAMAGE, CONST.PUMPKIN_DAMAGE_2, CONST.PUMPKIN_ADD_DAMAGE) + GadgetDamage();
    }

    /// <summary>The crush at the end of the wait: a blast around the pumpkin, a super one every third time at level 3.</summary>
    void Crush()
    {
        float damage = CrushDamage();
        var at = transform.position;
        PlaySound(crushSound);
        float radius = CONST.PUMPKIN_DAMAGE_RADIUS * CONST.CELL_RADIUS;
        int hits;
        if (_isSuper)
        {
            int kills = Boom.MakeDamage(at, radius * CONST.PUMPKIN_SUPER_DAMAGE_RADIUS_COEF, damage * CONST.PUMPKIN_SUPER_DAMAGE_COEF, true, out hits);
            Prefabs.FertelizerEffect(4)?.Instantiate(at, transform.parent);
            ComicsText.Appearance(new Vector2(at.X, at.Y), COMICS_TEXT.KABOOM);
            if (kills >= 4) Orvel_Progress.IncParam(ACHIEVEMENT.RED_PUMPKIN);
        }
        else Boom.Show(at, radius, damage, true, 0, true, out hits);
        if (hits >= 1) GameLogic.AddPoints(CONST.PUMPKIN_SHOT_AMMO_POINTS, "PUMPKIN HIT");

        _visibleCount = CONST.PUMPKIN_VISIBLE_COUNT;
        if (_ammoNumber >= CONST.PUMPKIN_SUPER_NUMBER - 1)
        {
            _ammoNumber = 0;
            _isSuper = _upgradeValue > 1;
        }
        else
        {
            _ammoNumber += 1;
            _isSuper = false;
        }
        SetSuperMaterial(_isSuper);
    }

    public override void Victory()
    {
        if (HasStart) transform.position = _startPosition;
        base.Victory();
    }
}
