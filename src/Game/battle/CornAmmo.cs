using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A corn cob: flies straight and explodes on the first enemy its tip touches, burning around; a super cob hits twice as hard and wider.</summary>
public class CornAmmo : BaseAmmo
{
    public bool isSuper;
    /// <summary>The cob's and its smoke trail's renderers.</summary>
    public Renderer? _renderer, _smoke;
    /// <summary>The super cob's smoke colour.</summary>
    public static readonly Color SUPER_SMOKE = new(0.5f, 0, 0, 1);
    // A reused cob's own copies of the shared looks, taken afresh for each super throw.
    [KeptOnReuse] Material? _superCob, _superSmoke;

    public override void Init()
    {
        _damage = LevelDamage(UPGRADE_ENTITY.CORN, CONST.CORN_DAMAGE, CONST.CORN_DAMAGE_2, CONST.CORN_ADD_DAMAGE);
        _damageRadius = CONST.CORN_DAMAGE_RADIUS;
        _radius = CONST.CORN_AMMO_RADIUS;
    }

    /// <summary>A super cob turns its smoke red and its picture to the super one.</summary>
    public override void Throw(Vector2 velocity)
    {
        base.Throw(velocity);
        if (!isSuper || _renderer == null || _smoke == null) return;
        _superSmoke = OwnLook(_smoke, _superSmoke);
        _superSmoke.color = SUPER_SMOKE;
        _superCob = OwnLook(_renderer, _superCob);
        _superCob.textureOffset += Corn.SUPER_UV;
    }

    /// <summary>The renderer's own material: <paramref name="kept"/> made a copy of the built one again, else a new copy.</summary>
    static Material OwnLook(Renderer renderer, Material? kept)
    {
        var built = renderer.sharedMaterial;
        if (kept == null || built == null) return renderer.material;
        if (built != kept) kept.CopyFrom(built);
        renderer.sharedMaterial = kept;
        return kept;
    }

    public override void UpdatePosition(float time) =>
        _transform.position = PathClass.CalculatePositionLine(_startPosition, _startVelocity, time);

    /// <summary>The tip of the cob, ahead of its centre along the flight.</summary>
    public override void CheckCollision(Vector3 oldPosition, Vector3 newPosition)
    {
        var v = _startVelocity.XY();
        float len = v.Length();
        var tip = newPosition.XY() + (len > 0 ? v / len : Vector2.Zero) * (0.3f * CONST.CHARACTER_SIZE_MULTIPLIER);
        IsCollisionCircleEnemy(new Trell.Circle(tip, _radius * CONST.CELL_RADIUS));
    }

    public override void Impact(BaseEnemy? enemy)
    {
        base.Impact(enemy);
        PlayImpactSound();
        var p = _transform.position;
        if (isSuper)
        {
            CameraDebug.Shake(0.5f);
            Prefabs.FertelizerEffect(4)?.Instantiate(p, _transform.parent);
            Boom.MakeDamage(p, _damageRadius * CONST.CORN_SUPER_DAMAGE_RADIUS_COEF * CONST.CELL_RADIUS, _damage * CONST.CORN_SUPER_DAMAGE_COEF, true);
            ComicsText.Appearance(p.XY(), COMICS_TEXT.KABOOM);
        }
        else MakeSplashDamage(0, true);
        World.Destroy(sceneObject);
    }
}
