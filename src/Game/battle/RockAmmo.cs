using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>An earthquake rock: falls straight through the shelves and smashes on the first enemy it meets.</summary>
public sealed class RockAmmo : BaseAmmo
{
    /// <summary>Dust and crunch of the smash (a sound outlives the rock on it).</summary>
    public Template? smash;

    public override void Init()
    {
        _radius = CONST.EARTHQUAKE_RADIUS;
        _damage = CONST.EARTHQUAKE_DAMAGE;
        _damageRadius = CONST.EARTHQUAKE_DAMAGE_RADIUS;
    }

    // Keeps the tumble of its throw.
    public override void SetRotation(Vector3 velocity) { }

    public override void Throw(Vector2 velocity)
    {
        float k = velocity.Y * -0.125f;
        _transform.localScale *= k * CONST.EARTHQUAKE_RADIUS / 0.3f;
        _radius *= k;
        base.Throw(velocity);
        // A flat picture turned about any other axis goes edge-on: the tumble is about the view axis.
        _transform.localEulerAngles = new Vector3(0, 0, 240 + 60 * Rng.value);
    }

    public override void UpdatePosition(float time) =>
        _transform.position = PathClass.CalculatePositionLine(_startPosition, _startVelocity, time);

    public override void CheckCollision(Vector3 oldPosition, Vector3 newPosition) =>
        IsCollisionCircleEnemy(new Trell.Circle(new Vector2(newPosition.X, newPosition.Y), _radius * CONST.CELL_RADIUS));

    public override void Impact(BaseEnemy? enemy)
    {
        base.Impact(enemy);
        var p = _transform.position;
        Boom.Show(p, _damageRadius * CONST.CELL_RADIUS, _damage, true, 3, false);
        MakeSplashSlowdown();
        smash?.Instantiate(p + new Vector3(0, 0, -0.2f), Enemies.GetTransform());
        World.Destroy(sceneObject);
        ComicsText.Appearance(new Vector2(p.X, p.Y), COMICS_TEXT.POW);
    }
}
