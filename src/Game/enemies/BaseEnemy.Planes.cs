using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// What the enemy plane and the carrot bomber share: their flight along the top row, the climb away, the falling
/// wreck, and the rules about hits and status effects. Neither derives from the other, so it lives here, beside the
/// base rules it wraps: effects reach a plane only in flight, a slowed plane flies and plays its flight clips ("mov",
/// "at") at half speed, and a killing hit on a slowed plane counts toward PILOT_SLOW.
/// </summary>
public abstract partial class BaseEnemy
{
    // Both planes play their clips in this order: "mov", "at", "death", "death_loop".
    protected const int PLANE_MOVE_CLIP = 0, PLANE_ATTACK_CLIP = 1, PLANE_DEATH_CLIP = 2, PLANE_DEATH_LOOP_CLIP = 3;

    /// <summary>Puts the plane at its entry point on its flight clip, among the flyers' depth order.</summary>
    protected void PlaneAppear(Vector3 position, Vector3 scale)
    {
        transform.position = position;
        transform.localScale = scale;
        _time = 0;
        PlayAnim(PLANE_MOVE_CLIP, 0);
        EnemyDepthSort.AddFly(transform);
    }

    /// <summary>
    /// One frame of flight along the row at <paramref name="speed"/> cells a second; false once the plane has passed
    /// <paramref name="exitX"/> and is gone.
    /// </summary>
    protected bool PlaneFlyStep(bool leftward, float speed, float exitX, out float x, out float before)
    {
        var p = transform.position;
        before = p.X;
        float step = speed * Clock.frameTime * CONST.CELL_SIZE.X * GetCoef();
        x = leftward ? p.X - step : p.X + step;
        transform.position = new Vector3(x, p.Y, p.Z);
        bool gone = leftward ? x < exitX : x > exitX;
        if (gone) World.Destroy(sceneObject);
        return !gone;
    }

    /// <summary>Counts the kind as seen once the plane has come into view.</summary>
    protected void PlaneSeen(ref bool wasView, float x)
    {
        if (!wasView && x < PathClass.XToCellCenterX(11))
        {
            wasView = true;
            GameLogic.ViewEnemy(GetType());
        }
    }

    /// <summary>The drop clip has played out.</summary>
    protected bool PlaneDropDone(bool descending) => descending && _time > AnimLength(PLANE_ATTACK_CLIP);

    /// <summary>Starts an arc from where the plane is, at <paramref name="pace"/> cells a second along the row, on <paramref name="clip"/>.</summary>
    protected void PlaneLaunch(out Vector3 position, out Vector3 velocity, float pace, int clip)
    {
        position = transform.position;
        velocity = new Vector3(pace * CONST.CELL_SIZE.X, 0, 0);
        _time = 0;
        PlayAnim(clip, 0);
    }

    /// <summary>The climb away; the plane is gone once above the field.</summary>
    protected void PlaneEscapeArc(Vector3 start, Vector3 velocity)
    {
        var p = PlaneArc(start, velocity, -0.05f);
        if (p.Y >= PathClass.YToCellCenterY(-2)) World.Destroy(sceneObject);
    }

    /// <summary>Past its first clip the falling wreck loops the second; true when it switched.</summary>
    protected bool PlaneWreckLoops(bool deathStart)
    {
        if (deathStart && _time > AnimLength(PLANE_DEATH_CLIP))
        {
            PlayAnim(PLANE_DEATH_LOOP_CLIP, 0);
            return true;
        }
        return false;
    }

    /// <summary>The wreck's fall; false once it has reached the ground and is gone.</summary>
    protected bool PlaneWreckArc(Vector3 start, Vector3 velocity, out Vector3 p)
    {
        p = PlaneArc(start, velocity, 0.125f);
        if (p.Y <= PathClass.YToCellCenterY(9))
        {
            World.Destroy(sceneObject);
            return false;
        }
        return true;
    }

    Vector3 PlaneArc(Vector3 start, Vector3 velocity, float fall)
    {
        float t = _time;
        var old = transform.position;
        var p = start + velocity * t + CONST.GRAVITY * (fall * t * t * CONST.CELL_SIZE.Y);
        transform.position = p;
        PilotBase.NoseAlong(transform, p - old);
        return p;
    }

    /// <summary>In flight the hit box stands taller; the falling or climbing plane is caught lower and shorter.</summary>
    protected Trell.Box PlaneCollider(bool flying)
    {
        var p = transform.position;
        float r = CONST.CELL_RADIUS;
        return flying
            ? new Trell.Box(new Vector2(p.X - 0.6f * r, p.Y - 0.2f * r), new Vector2(p.X + 0.6f * r, p.Y + 0.9f * r))
            : new Trell.Box(new Vector2(p.X - 0.6f * r, p.Y - 0.4f * r), new Vector2(p.X + 0.2f * r, p.Y + 0.7f * r));
    }

    protected void PlaneDamage(float value, bool burn)
    {
        // Taken before the hit: one that is ignored (already dead, eaten, the battle over) leaves the health as it was.
        bool slowed = _slowdownTime > 0 && _health > 0;
        Hurt(value, burn);
        if (slowed && _health <= 0) Orvel_Progress.IncParam(ACHIEVEMENT.PILOT_SLOW);
    }

    protected float PlaneCoef(bool flying) => _slowdownTime > 0 && flying ? CONST.EFFECT_SLOWDOWN_COEF : 1;

    /// <summary>The flight clips' play speeds, saved once so a second slow-down does not halve them again.</summary>
    protected void SavePlaneClipSpeeds(ref float[]? saved)
    {
        if (saved != null || anim == null) return;
        var names = animName;
        saved = new[] { anim.GetSpeed(names[0]), anim.GetSpeed(names[1]) };
    }

    protected void SetPlaneSlowdownEffect(ref float[]? saved)
    {
        SavePlaneClipSpeeds(ref saved);
        ShowSlowdown();
        SetPlaneClipSpeeds(saved, 0.5f);
    }

    protected void SetPlaneDefaultEffect(float[]? saved)
    {
        ClearEffects();
        SetPlaneClipSpeeds(saved, 1);
    }

    void SetPlaneClipSpeeds(float[]? saved, float factor)
    {
        if (saved == null || anim == null) return;
        var names = animName;
        anim.SetSpeed(names[0], saved[0] * factor);
        anim.SetSpeed(names[1], saved[1] * factor);
    }

    /// <summary>Caught by the frog, the plane holds still on its current clip.</summary>
    protected void PlaneStartEat()
    {
        BeginEat();
        var names = animName;
        if (anim != null && _currentAnim >= 0 && _currentAnim < names.Length) anim.SetSpeed(names[_currentAnim], 0);
    }
}
