using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A bomb from above: falls straight down, growing into view, and explodes on the first enemy it touches or on the
/// first shelf it strikes that a walker stands on. A plane's bomb pays back its run; an airstrike bomb pays per kill.
/// </summary>
public class PilotAmmoBase : BaseAmmo
{
    /// <summary>Dropped by a friendly plane (the airstrike leaves it false).</summary>
    public bool isPilot;
    /// <summary>Shown where the bomb explodes (its sound outlives the bomb).</summary>
    public Template? blastEffect;

    public override void Init()
    {
        _radius = CONST.PILOT_AMMO_RADIUS;
        _transform.localScale = new Vector3(0, 0, 1);
    }

    public override void UpdatePosition(float t)
    {
        var old = _transform.position;
        var now = _startPosition + (_startVelocity + CONST.GRAVITY * (0.2f * t * CONST.CELL_SIZE.Y)) * t;
        _transform.position = now;
        SetRotation(old - now);
        float s = MathF.Min(0.5f * t, 0.4f);
        _transform.localScale = new Vector3(s, s, 1);
    }

    public override void CheckCollision(Vector3 oldPosition, Vector3 newPosition)
    {
        var circle = new Trell.Circle(new Vector2(newPosition.X, newPosition.Y), 0.25f * CONST.CELL_RADIUS);
        if (IsCollisionCircleEnemy(circle).isExist) return;
        var shelves = Shelf.all;
        if (shelves == null) return;
        int n = shelves.Count;
        for (int i = 0; i < n && i < shelves.Count; i++)
        {
            var shelf = shelves[i];
            if (!shelf.IsCollision(circle).isExist || !AnyWalkerOn(shelf)) continue;
            Impact(null);
            return;
        }
    }

    public override void Effect(Vector3 position) => blastEffect?.Instantiate(position, _transform.parent);

    static bool AnyWalkerOn(Shelf shelf)
    {
        var walkers = JumpEnemy.all;
        int n = walkers.Count;
        for (int i = 0; i < n && i < walkers.Count; i++)
            if (walkers[i].IsOnShelf(shelf)) return true;
        return false;
    }

    public override void Impact(BaseEnemy? enemy)
    {
        base.Impact(enemy);
        int kills = MakeSplashDamage(true);
        Effect(_transform.position);
        World.Destroy(sceneObject);
        // After the end the battle's result is already stored.
        if (GameLogic.isEnd) return;
        if (isPilot) GameLogic.AddPoints(CONST.BOMB_SHOT_AMMO_POINTS, "BOMB HIT");
        else
        {
            GameLogic.AddPoints(kills * CONST.ANNIHILATION_POINTS, "ANNIHILATION HIT");
            GameLogic.DeKillEnemy(kills);
        }
    }
}
