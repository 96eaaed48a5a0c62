using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A projectile: the launch, the flight clock, the cull at the field's bounds, the collision tests against the
/// enemies and shelves, the impact bookkeeping, direct damage and the area effects. Each kind picks its path,
/// its collision shape and what its impact does.
/// </summary>
public class BaseAmmo : Behaviour
{
    /// <summary>The <see cref="ammoId"/> of the last projectile that made an impact; -1 at start.</summary>
    public static int ammo = -1;

    static BaseAmmo() => ProcessReset.Register(() => ammo = -1);

    protected Transform _transform = null!;
    public float _damage;
    /// <summary>Radius of the area effects, in units of <see cref="CONST.CELL_RADIUS"/>.</summary>
    public float _damageRadius;
    /// <summary>The kind's collision size.</summary>
    public float _radius;
    public float _time;
    public Vector3 _startPosition;
    public Vector3 _startVelocity;
    public ParticleEmitter? effect;
    public int ammoId = -1;
    public int wave = -1;
    public BasePlant? plant;

    protected override void OnCreate()
    {
        _transform = transform;
        _transform.localScale *= CONST.CHARACTER_SIZE_MULTIPLIER;
        Init();
    }

    public virtual void Init() { }

    /// <summary>A kind's damage now: <paramref name="upgraded"/> from upgrade level 2 on, plus <paramref name="artifact"/> with the damage artifact.</summary>
    public static float LevelDamage(UPGRADE_ENTITY entity, float normal, float upgraded, float artifact) =>
        (Upgrade.GetValue(entity) >= 1 ? upgraded : normal) + (Upgrade.IsAddDamage() ? artifact : 0);

    public virtual void SetRotation(Vector3 velocity)
    {
        var e = _transform.localEulerAngles;
        _transform.localEulerAngles = new Vector3(e.X, e.Y, MathF.Atan2(velocity.Y, velocity.X) * Mathx.Rad2Deg);
    }

    /// <summary>Launches from where the creator placed it.</summary>
    public virtual void Throw(Vector2 velocity)
    {
        _time = 0;
        var p = _transform.position;
        _startPosition = new Vector3(p.X, p.Y, -7);
        _startVelocity = new Vector3(velocity.X, velocity.Y, 0);
        SetRotation(_startVelocity);
    }

    protected override void OnUpdate()
    {
        if (GameLogic.isPause) return;
        _time += Clock.frameTime;
        var old = _transform.position;
        UpdatePosition(_time);
        var now = _transform.position;
        if (!now.IsFinite())
        {
            // A broken path (a bad launch) would fly on forever and poison every later test.
            World.Destroy(sceneObject);
            return;
        }
        if (now.X < PathClass.XToCellCenterX(-1) || now.X > PathClass.XToCellCenterX(13) || now.Y < PathClass.YToCellCenterY(9))
        {
            LeaveField();
            return;
        }
        CheckCollision(old, now, _time);
    }

    /// <summary>Peas stay with their plant for the next volley; every other shot goes.</summary>
    void LeaveField()
    {
        if (this is PeasAmmo) sceneObject.SetActive(false);
        else World.Destroy(sceneObject);
    }

    /// <summary>Puts the shot on its path; <paramref name="time"/> is the time since the throw.</summary>
    public virtual void UpdatePosition(float time) { }

    public virtual void CheckCollision(Vector3 oldPosition, Vector3 newPosition) { }

    public virtual void CheckCollision(Vector3 oldPosition, Vector3 newPosition, float time) => CheckCollision(oldPosition, newPosition);

    /// <summary>Remembers who hit last and pays the plant's hit points once per attack.</summary>
    public virtual void Impact(BaseEnemy? enemy)
    {
        ammo = ammoId;
        if (enemy != null && plant.Alive()) plant!.ImpactAmmo(wave);
    }

    // ---------- collision tests ----------

    public Trell.IntersectResult IsCollisionPointEnemy(Trell.Segment segment) => IsCollisionPointEnemy(segment, false, null);

    /// <summary>
    /// Tests the segment against the enemies in list order; the first hit is impacted and ends the scan
    /// unless <paramref name="allEnemies"/>. Answers the last result computed.
    /// </summary>
    public Trell.IntersectResult IsCollisionPointEnemy(Trell.Segment segment, bool allEnemies, BaseEnemy? excludeEnemy)
    {
        var result = Trell.IntersectResult.noExist;
        var list = BaseEnemy.all;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var enemy = list[i];
            if (enemy == excludeEnemy) continue;
            result = enemy.IsCollision(segment);
            if (!result.isExist) continue;
            Impact(enemy);
            if (!allEnemies) break;
        }
        return result;
    }

    public Trell.IntersectResult IsCollisionCircleEnemy(Trell.Circle circle)
    {
        var result = Trell.IntersectResult.noExist;
        var list = BaseEnemy.all;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var enemy = list[i];
            result = enemy.IsCollision(circle);
            if (!result.isExist) continue;
            Impact(enemy);
            break;
        }
        return result;
    }

    public Trell.IntersectResult IsCollisionPointShelf(Trell.Segment segment)
    {
        var result = Trell.IntersectResult.noExist;
        var list = Shelf.all;
        if (list == null) return result;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            result = list[i].IsCollision(segment);
            if (!result.isExist) continue;
            Impact(null);
            break;
        }
        return result;
    }

    public Trell.IntersectResult IsCollisionCircleShelf(Trell.Circle circle)
    {
        var result = Trell.IntersectResult.noExist;
        var list = Shelf.all;
        if (list == null) return result;
        int n = list.Count;
        for (int i = 0; i < n && i < list.Count; i++)
        {
            result = list[i].IsCollision(circle);
            if (!result.isExist) continue;
            Impact(null);
            break;
        }
        return result;
    }

    // ---------- damage and effects ----------

    public void MakeDamage(BaseEnemy enemy) => enemy.ApplyDamage(_damage, false);

    public int MakeSplashDamage(bool burn) => MakeSplashDamage(0, burn);

    public int MakeSplashDamage(int boomId, bool burn) =>
        Boom.Show(_transform.position, _damageRadius * CONST.CELL_RADIUS, _damage, true, boomId, burn);

    public void MakeSplashSlowdown() => Splash(SPLASH.SLOWDOWN, CONST.EFFECT_SLOWDOWN_AMMO_TIME);

    public void MakeSplashPoison() => MakeSplashPoison(1);

    /// <summary><paramref name="mul"/> is the poison time in seconds.</summary>
    public void MakeSplashPoison(float mul) => Splash(SPLASH.POISON, mul);

    public void MakeSplashFreeze() => Splash(SPLASH.FREEZE, CONST.EFFECT_FREEZE_AMMO_TIME);

    enum SPLASH { SLOWDOWN, POISON, FREEZE }

    // Every enemy whose cached box meets the splash circle, also those a circle test would refuse.
    void Splash(SPLASH kind, float time)
    {
        var list = BaseEnemy.all;
        int n = list.Count;
        var circle = SplashCircle();
        for (int i = 0; i < n && i < list.Count; i++)
        {
            var enemy = list[i];
            var box = enemy.GetCollider();
            if (!Trell.CollisionClass.GetIntersect(circle, in box).isExist) continue;
            switch (kind)
            {
                case SPLASH.SLOWDOWN: enemy.Slowdown(time); break;
                case SPLASH.POISON: enemy.Poison(time); break;
                default: enemy.Freeze(time); break;
            }
        }
    }

    Trell.Circle SplashCircle()
    {
        var p = _transform.position;
        return new Trell.Circle(new Vector2(p.X, p.Y), _damageRadius * CONST.CELL_RADIUS);
    }

    /// <summary>Sounds at an impact, through the firing plant's source: the shot itself is gone by then.</summary>
    public AudioClip? impactSound;

    protected void PlayImpactSound()
    {
        if (impactSound != null && plant.Alive()) plant!.GetComponent<AudioSource>()?.PlayOneShot(impactSound);
    }

    /// <summary>A hit effect; the base shows nothing.</summary>
    public virtual void Effect(Vector3 position) { }
}
