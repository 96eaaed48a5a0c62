using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A vegetable box floating down on a box-points level; <see cref="_id"/> is its vegetable, 0 to 5. Shot with the
/// matching plant's ammunition it adds box points, with any other it takes them away; one that falls out costs points.
/// </summary>
public class AeroEnemy : BaseEnemy
{
    public int _id;
    public Vector3 _startPosition;
    public float _speed = CONST.PARACHUTE_ENEMY_SPEED;
    /// <summary>The box part; its renderer shows the kind's tile and the hits are judged on it.</summary>
    public Transform? box;
    public float _points, _penalty;
    public bool wasView;
    bool _gone;

    public const float SHEET_TILE = 0.25f;

    /// <summary>The kind's tile on the 4 × 4 sheet: four boxes in the first row, two in the second.</summary>
    public static Vector2 TileOffset(int id) => new(id % 4 * SHEET_TILE, (1 - id / 4) * SHEET_TILE);

    Transform? Box => box != null && box.sceneObject.IsAlive ? box : null;

    int id => Math.Clamp(_id, 0, CONST.PARASHUTE_ENEMY_HEALTH.Length - 1);

    public override void Appearance()
    {
        if (_id != id) Log.Warning(FormattableString.Invariant($"AeroEnemy: box kind {_id} replaced by {id}"));
        _id = id;
        _gone = false;
        int column = (int)(6 * Rng.value) + 4;
        var start = PathClass.XYToCellCenter(column, -2);
        _startPosition = new Vector3(start.X, start.Y, start.Z - (7.6f + 0.2f * Rng.value));
        transform.position = _startPosition;
        var mul = CONST.FLY_SPEED_MUL;
        _speed *= (0.9f + 0.2f * Rng.value) * mul[Math.Clamp(Orvel_Progress.complexity + 2, 0, mul.Length - 1)];
        transform.localScale = Vector3.One * (0.91f * CONST.CHARACTER_SIZE_MULTIPLIER);
        var r = Box?.sceneObject.GetComponent<MeshRenderer>();
        if (r?.material is { } m) m.textureOffset = TileOffset(_id);
        _health = CONST.PARASHUTE_ENEMY_HEALTH[_id];
        _points = CONST.PARASHUTE_ENEMY_POINTS[_id];
        _penalty = CONST.PARASHUTE_ENEMY_PENALTY[_id];
    }

    public override void PhaseUpdate()
    {
        if (_gone) return;
        // On top of the base's advance: the box's clock runs at twice the frame time.
        _time += Clock.frameTime;
        var p = _startPosition - new Vector3(0, _time * _speed * CONST.CELL_SIZE.Y, 0);
        transform.position = p;
        transform.localEulerAngles = new Vector3(0, 0, 30 * MathF.Sin(_time));
        if (p.Y < PathClass.YToCellCenterY(9))
        {
            // Fallen out after the end costs nothing: the result is already recorded.
            if (!GameLogic.isEnd) GameLogic.AddPoints(-2 * CONST.PARASHUTE_BOX_POINTS[_id], "PARASHUTE BOX ESCAPE");
            Gone();
            return;
        }
        if (!wasView && p.Y < PathClass.YToCellCenterY(0))
        {
            wasView = true;
            GameLogic.ViewEnemy(GetType());
        }
    }

    public override Trell.Box _GetCollider()
    {
        var b = Box?.position ?? transform.position;
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(b.X - 0.5f * r, b.Y - 0.5f * r), new Vector2(b.X + 0.5f * r, b.Y + 0.5f * r));
    }

    public override bool CanCollide() => !_gone && base.CanCollide();

    public override void StartDeath(bool burn)
    {
        if (_gone) return;
        var at = Box?.position ?? transform.position;
        Prefabs.FertelizerEffect(3)?.Instantiate(at, transform.parent);
        bool match = _id == BaseAmmo.ammo;
        int points = CONST.PARASHUTE_BOX_POINTS[_id];
        GameLogic.AddBoxPoints(match ? _points : -_penalty);
        if (match) GameLogic.AddPoints(points, "PARASHUTE BOX KILL");
        else GameLogic.AddPoints(-2 * points, "PARASHUTE BOX KILL WRONG");
        base.StartDeath(false);
        Gone();
    }

    /// <summary>
    /// Hidden at once and destroyed at the end of the frame: a blast that is walking the enemy list must not see the
    /// list shift under it.
    /// </summary>
    void Gone()
    {
        _gone = true;
        sceneObject.SetActive(false);
        World.Destroy(sceneObject);
    }
}
