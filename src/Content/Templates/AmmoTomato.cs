using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The lobbed tomato.</summary>
public static class AmmoTomato
{
    /// <summary>The vegetable index the falling boxes compare: 2 is the tomato.</summary>
    public const int AMMO_ID = 2;

    static Template? _template;

    public static Template Template() => _template ??= new Template("TomatoAmmo", o =>
    {
        o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(TomatoArt.Tomato, 64 / 0.32f);
        var shot = o.AddComponent<TomatoAmmo>();
        shot.ammoId = AMMO_ID;
        shot.impactSound = PlantSounds.TomatoSplat;
    }) { reuse = true };
}
