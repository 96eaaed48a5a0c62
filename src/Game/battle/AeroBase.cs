using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A parachute's payload: tapped while it sinks it opens; at the end of a battle it opens harmlessly.
/// It opens once: a tap and the battle's end in one frame would otherwise burst twice.
/// </summary>
public class AeroBase : InputElementBase
{
    /// <summary>Live payloads in creation order; the spawner reads its size.</summary>
    public static new readonly List<AeroBase> all = new();

    static AeroBase() => ProcessReset.Register(all.Clear);

    bool _opened;

    public bool isOpened => _opened;

    protected override void OnCreate()
    {
        base.OnCreate();
        all.Add(this);
    }

    protected override void OnDestroyed()
    {
        all.Remove(this);
        base.OnDestroyed();
    }

    public override PRIORITY priority => PRIORITY.BONUS;

    public bool HitTest(float x, float y)
    {
        var p = transform.position;
        float r = CONST.AERO_BONUS_TAP_RADIUS * CONST.CELL_RADIUS;
        float dx = x - p.X, dy = y - p.Y;
        return dx * dx + dy * dy <= r * r;
    }

    public override InputElementBase? Press(Vector2 position)
    {
        if (base.Press(position) == null || GameLogic.isPause || GameLogic.isEnd || _opened || !HitTest(position.X, position.Y)) return null;
        Activate(true);
        return this;
    }

    protected override void OnUpdate()
    {
        if (GameLogic.isEnd) Activate(false);
    }

    public void Activate() => Activate(true);

    /// <summary>Opens the payload: its burst, the parachute gone; <paramref name="notGameOver"/> false opens it without effect.</summary>
    public void Activate(bool notGameOver)
    {
        if (_opened) return;
        _opened = true;
        Open(notGameOver);
        Finish();
    }

    /// <summary>What the kind does when it opens.</summary>
    protected virtual void Open(bool notGameOver) { }

    /// <summary>The payload leaves with its parachute (opened or sunk off the field); a bonus level may end here.</summary>
    public void Finish()
    {
        all.Remove(this);
        var parachute = GetComponentInParent<Parachute>();
        World.Destroy(parachute != null ? parachute.sceneObject : sceneObject);
        Bonuses.CheckLevelEnd();
    }

    protected static Transform? schedulerTransform => Bonuses._this != null ? Bonuses._this.transform : null;

    protected static void Effect(int index, Vector3 position) =>
        Prefabs.FertelizerEffect(index)?.Instantiate(position, schedulerTransform);
}

/// <summary>The bomb: bursts where it hangs, a big blast that burns.</summary>
public class Aerobomb : AeroBase
{
    protected override void Open(bool notGameOver)
    {
        var p = transform.position;
        Effect(4, p + new Vector3(0, 0, -0.1f));
        if (notGameOver)
        {
            ComicsText.Appearance(new Vector2(p.X, p.Y), COMICS_TEXT.KABOOM);
            Boom.MakeDamage(p, CONST.AEROBOMB_DAMAGE_RADIUS * CONST.CELL_RADIUS, CONST.AEROBOMB_DAMAGE, true);
        }
        CameraDebug.Shake(0.5f);
    }
}

/// <summary>The box: bursts and frees a pickup.</summary>
public class Aerobox : AeroBase
{
    public Template? bonusPrefab;

    protected override void Open(bool notGameOver)
    {
        var p = transform.position;
        if (notGameOver) bonusPrefab?.Instantiate(p + new Vector3(0, 0, 0.2f), schedulerTransform);
        Effect(3, p);
    }
}
