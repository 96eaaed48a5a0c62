using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The sunflower seed; the plant base scales shots by the character size.</summary>
public static class AmmoSunflower
{
    /// <summary>The vegetable index the falling boxes compare: 3 is the sunflower.</summary>
    public const int AMMO_ID = 3;

    static Template? _template;

    public static Template Template() => _template ??= new Template("SunflowerAmmo", o =>
    {
        o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(SunflowerShotArt.Seed, 64 / 0.34f, new Vector2(42f / 64, 0.5f));
        var shot = o.AddComponent<SunflowerAmmo>();
        shot.ammoId = AMMO_ID;
        shot.impactSound = PlantSounds.SunflowerHit;
    }) { reuse = true };
}
