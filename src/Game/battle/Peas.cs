using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The pea gun: a fan of five peas per volley, three volleys per charge, the peas pooled and reused.</summary>
public class Peas : BasePlant
{
    public const int PEAS_COUNT = 5;

    /// <summary>Hits of the current volley, for the all-five-hit achievement.</summary>
    public static int hitCount;

    static Peas() => ProcessReset.Register(() => hitCount = 0);

    /// <summary>The pool, made on the first volley; a missing or destroyed pea is made again.</summary>
    public readonly PeasAmmo?[] ammos = new PeasAmmo?[PEAS_COUNT];

    public override void Init()
    {
        param = new PlantParameter(0, CONST.PEAS_CHARGE_COUNT, CONST.PEAS_AMMO_COUNT, CONST.PEAS_DISPERSION, CONST.PEAS_PERIOD);
        upgradeEntity = UPGRADE_ENTITY.PEAS;
        base.Init();
    }

    /// <summary>One volley: five peas fanned about the aim direction.</summary>
    public override BaseAmmo? MakeShot()
    {
        GetComponent<AudioSource>()?.Play();
        var m = MouthPosition();
        var d = new Vector3(_aimPosition.X - m.X, _aimPosition.Y - m.Y, -m.Z);
        float len = d.Length();
        d = len > 1e-5f ? d / len : Vector3.Zero;
        for (int i = 0; i < PEAS_COUNT; i++)
        {
            var pea = ammos[i];
            if (!pea.Alive())
            {
                pea = base.MakeShot() as PeasAmmo;
                ammos[i] = pea;
                if (pea == null) continue;
            }
            else
            {
                pea!.transform.position = m;
                pea.sceneObject.SetActive(true);
                pea.plant = this;
                pea.wave = _wave;
            }
            pea.Init();
            // Gadget levels raise every pea of every volley, not only a newly made one.
            pea._damage += GadgetDamage();
            pea._enemy = null;
            float speed = CONST.PEAS_AMMO_MAX_SPEED * (0.9f + 0.2f * Rng.value);
            float angle = (i - 2) * param.ammoDispersion * Mathx.Deg2Rad;
            var v = new Vector2(d.X, d.Y) * speed;
            float c = MathF.Cos(angle), s = MathF.Sin(angle);
            pea.Throw(new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c));
        }
        if (hitCount <= 4) Orvel_Progress.ResetParam(ACHIEVEMENT.PEAS_AMMO);
        hitCount = 0;
        return null;
    }

    public override void RotateHead() => TurnHead(1, -0.85f * AimAngle(), HEAD_TURN.ADD);

    public override void ShowAim() => ShowStraightAim(FieldBounds);
}
