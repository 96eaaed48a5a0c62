using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>What the three friendly walkers share: the step time, the damaged look and the box they are judged by.</summary>
public static class CarrotWalk
{
    /// <summary>Step time (1 ± the walkers' spread) / the carrots' pace; no difficulty factor.</summary>
    public static float StepLength() =>
        (1 + (2 * Rng.value - 1) * CONST.JUMP_ENEMY_SPEED_DISPERSION) / CONST.CARROT_MOVE_SPEED;

    /// <summary>Sets one walking clip's duration and the speed that makes one play fill it; a missing clip stays at 0.</summary>
    public static void SetStep(JumpEnemy e, JUMP_ENEMY_ANIM clip, float length)
    {
        int i = (int)clip;
        string name = JumpEnemy._animName[i];
        float own = e.anim != null ? e.anim.GetLength(name) : 0;
        if (own <= 0 || !(length > 0)) return;
        e.animLength[i] = length;
        e.anim!.SetSpeed(name, own / length);
    }

    /// <summary>
    /// The damaged look: the main mesh gets its own copy, its first <paramref name="near"/> coordinates moved a quarter
    /// to the right and all others to the damaged half of the atlas.
    /// </summary>
    public static void Damage(MeshRenderer? main, int near)
    {
        var holder = main.Alive() ? main!.holder : null;
        var mesh = holder?.mesh;
        if (mesh == null) return;
        var copy = mesh.Clone();
        var uv = copy.uv;
        for (int i = 0; i < uv.Length; i++) uv[i] += i < near ? new Vector2(0.25f, 0) : DAMAGED_SHIFT;
        copy.SetUv(uv);
        holder!.mesh = copy;
    }

    /// <summary>Where the damaged half of the carrot atlas lies from the healthy one.</summary>
    public static readonly Vector2 DAMAGED_SHIFT = new(0.497f, -0.069f);

    /// <summary>A box from (x + left × R, y) to (x + right × R, y + 1.2 R).</summary>
    public static Trell.Box Box(Vector3 p, float left, float right)
    {
        float r = CONST.CELL_RADIUS;
        return new Trell.Box(new Vector2(p.X + left * r, p.Y), new Vector2(p.X + right * r, p.Y + 1.2f * r));
    }
}
