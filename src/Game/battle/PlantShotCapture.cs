using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Development: a plant fires at the walker nearest the sacks once it is well inside the window, and the moment its
/// shot is in flight and the moment it strikes are captured as screenshots, their render-pixel places written to the
/// log ("plant keys: flight KIND at X,Y"). The impact is the walker hurt nearest the shot after the release, the
/// shot's end, or the pumpkin's crush.
/// </summary>
public sealed class PlantShotCapture
{
    /// <summary>Frames between the shot leaving and the flight picture, and between the impact and its picture.</summary>
    const int FLIGHT_FRAMES = 8, IMPACT_FRAMES = 4;

    enum STEP { NONE, WAIT, AIM, FLIGHT, IMPACT, SHOW }

    /// <summary>How long to wait, in frames of play, for a walker to come into view.</summary>
    const int WAIT_FRAMES = 1800;

    STEP _step;
    BasePlant? _plant;
    BaseEnemy? _target;
    BaseAmmo? _shot;
    Vector3 _at;
    int _frames;
    readonly Dictionary<BaseEnemy, float> _health = new();

    public void Start()
    {
        _plant = PlantControl.activePlant;
        for (int i = 0; i < 3 && _plant == null; i++) _plant = PlantControl.Plant(i);
        if (_plant == null || _plant.ammo == null && _plant is not Pumpkin)
        {
            Log.Info("plant keys: nothing to fire");
            _step = STEP.NONE;
            return;
        }
        // A walker still entering beyond the right edge would be struck out of sight: wait until one is in view.
        _step = STEP.WAIT;
        _frames = 0;
    }

    /// <summary>The walker nearest the sacks once it is well inside the window; null before.</summary>
    static BaseEnemy? TargetInView()
    {
        var t = PlantDebugKeys.Nearest();
        return t != null && t.transform.position.X <= PathClass.XToCellCenterX(9) ? t : null;
    }

    Vector2 AimPoint()
    {
        var feet = _target!.transform.position;
        return new Vector2(feet.X - 0.15f, feet.Y + 0.5f * CONST.CELL_RADIUS);
    }

    public void Update()
    {
        if (_step == STEP.NONE) return;
        if (!_plant.Alive()) { _step = STEP.NONE; return; }
        var plant = _plant!;
        if (_step == STEP.WAIT)
        {
            // A tutorial card's pause holds the walkers; only frames of play count.
            if (GameLogic.isPause) return;
            _target = TargetInView();
            if (_target == null)
            {
                if (++_frames < WAIT_FRAMES) return;
                Log.Info("plant keys: nothing to fire at");
                _step = STEP.NONE;
                return;
            }
            plant.Aim(AimPoint());
            _step = STEP.AIM;
            _frames = 0;
            return;
        }
        _frames++;
        switch (_step)
        {
            case STEP.AIM:
                if (_target.Alive() && _target!.health > 0) plant.Aim(AimPoint());
                if (plant is not Pumpkin && plant.phase != PLANT_PHASE.AIM_LOOP && _frames < 120) return;
                plant.Shot();
                _health.Clear();
                foreach (var e in BaseEnemy.all) _health[e] = e.health;
                _step = STEP.FLIGHT;
                _frames = 0;
                return;
            case STEP.FLIGHT:
                if (plant is Pumpkin p)
                {
                    if (p.phase != PLANT_PHASE.AIM_LOOP || p.phaseTime < 0.5f * p.flightTime) return;
                    Capture("flight", plant.transform.position);
                }
                else
                {
                    _shot ??= FindShot(plant);
                    if (_shot == null || _frames < FLIGHT_FRAMES) return;
                    _at = _shot.transform.position;
                    Capture("flight", _at);
                }
                _step = STEP.IMPACT;
                return;
            case STEP.IMPACT:
                if (!Struck(plant)) return;
                _step = STEP.SHOW;
                _frames = 0;
                return;
            case STEP.SHOW:
                if (_frames < IMPACT_FRAMES) return;
                Capture("impact", _at);
                _step = STEP.NONE;
                _shot = null;
                return;
        }
    }

    /// <summary>True once the shot has struck; <see cref="_at"/> is where.</summary>
    bool Struck(BasePlant plant)
    {
        if (plant is Pumpkin p)
        {
            if (p.phase < PLANT_PHASE.RELOAD_START) return false;
            _at = p._targetPosition;
            return true;
        }
        // Of the walkers hurt so far, the one nearest where the shot was last seen: a fire or a splash can also
        // reach a walker far down the row, and that one is not where the shot struck.
        BaseEnemy? struck = null;
        float best = float.MaxValue;
        foreach (var e in BaseEnemy.all)
            if (_health.TryGetValue(e, out float before) && e.health < before)
            {
                float d = Vector3.DistanceSquared(e.transform.position, _at);
                if (d < best) { best = d; struck = e; }
            }
        if (struck != null)
        {
            _at = struck.transform.position + new Vector3(0, 0.5f * CONST.CELL_RADIUS, 0);
            return true;
        }
        if (_shot.Alive() && _shot!.sceneObject.activeInHierarchy)
        {
            _at = _shot.transform.position;
            return false;
        }
        return true;
    }

    static BaseAmmo? FindShot(BasePlant plant)
    {
        foreach (var a in World.FindAll<BaseAmmo>())
            if (a.plant == plant && a.sceneObject.activeInHierarchy) return a;
        return null;
    }

    void Capture(string tag, Vector3 world)
    {
        var camera = Camera.main;
        var px = camera != null ? camera.view.Project(world) : Vector2.Zero;
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"plant keys: {tag} {_plant!.GetType().Name} at {px.X:0},{px.Y:0}"));
        ScreenshotRequests.Request(tag);
    }
}
