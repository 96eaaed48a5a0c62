using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The corn cob with its smoke trail; a super cob moves its picture to the super one.</summary>
public static class AmmoCorn
{
    /// <summary>The vegetable index the falling boxes compare: 5 is the corn.</summary>
    public const int AMMO_ID = 5;

    static Template? _template;

    public static Template Template() => _template ??= new Template("CornAmmo", o =>
    {
        var r = CornCobArt.Normal;
        var sprite = new Sprite(CornCobArt.Cob, new Rect(r.Left, r.Top, r.Width, r.Height), new Vector2(130f / 220, 0.5f), 220 / 0.66f);
        var cob = o.AddComponent<SpriteRenderer>();
        cob.sprite = sprite;
        cob.sharedMaterial = new Material("corn_cob", CornCobArt.Cob) { shared = true };

        var trail = new SceneObject("smoke", o.transform);
        trail.transform.localPosition = new Vector3(-0.2f, 0, 0.01f);
        var smoke = trail.AddComponent<SpriteRenderer>();
        smoke.sprite = Art.Sprite(CornCobArt.Smoke, 128 / 0.5f, new Vector2(1, 0.5f));
        smoke.sharedMaterial = new Material("corn_smoke", CornCobArt.Smoke) { shared = true };

        var shot = o.AddComponent<CornAmmo>();
        shot.ammoId = AMMO_ID;
        shot._renderer = cob;
        shot._smoke = smoke;
        shot.impactSound = PlantSounds.CornBlast;
    }) { reuse = true };
}
