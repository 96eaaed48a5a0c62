using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

// What the gun kinds share when they launch a shot: the aim direction, the straight throw and the shot sound.
public partial class BasePlant
{
    /// <summary>The direction from the mouth to the aim point, the mouth's depth included; zero when too short.</summary>
    protected Vector3 AimDirection()
    {
        var m = MouthPosition();
        var d = new Vector3(_aimPosition.X - m.X, _aimPosition.Y - m.Y, -m.Z);
        float len = d.Length();
        return len > 1e-5f ? d / len : Vector3.Zero;
    }

    /// <summary>Launches a straight shot; one with no x-y speed would hang at the mouth forever, so it is removed instead.</summary>
    protected static BaseAmmo? ThrowStraight(BaseAmmo shot, Vector2 velocity)
    {
        if (!(velocity.LengthSquared() > 1e-10f) || !velocity.IsFinite())
        {
            // Hidden at once: until the end of the frame it must neither move nor hit.
            shot.sceneObject.SetActive(false);
            World.Destroy(shot.sceneObject);
            return null;
        }
        shot.Throw(velocity);
        return shot;
    }

    /// <summary>Sounds the shot and throws it straight toward the aim point at <paramref name="speed"/>, turned by <paramref name="spreadDegrees"/>.</summary>
    protected BaseAmmo? ThrowAlongAim(BaseAmmo? shot, float speed, float spreadDegrees)
    {
        if (shot == null) return null;
        PlayShotSound();
        var d = AimDirection();
        return ThrowStraight(shot, RotateZ(new Vector2(d.X, d.Y) * speed, spreadDegrees));
    }

    /// <summary><paramref name="v"/> turned about the view axis by <paramref name="degrees"/>.</summary>
    public static Vector2 RotateZ(Vector2 v, float degrees)
    {
        float a = degrees * Mathx.Deg2Rad, c = MathF.Cos(a), s = MathF.Sin(a);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>The plant's own source carries its shot sound.</summary>
    protected void PlayShotSound() => GetComponent<AudioSource>()?.Play();
}
