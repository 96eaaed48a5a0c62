using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The lobbed pepper and the fire it leaves.</summary>
public static class AmmoPepper
{
    /// <summary>The vegetable index the falling boxes compare: 0 is pepper.</summary>
    public const int AMMO_ID = 0;

    static Template? _template, _fire;

    public static Template Template() => _template ??= new Template("PepperAmmo", o =>
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Art.Sprite(FireArt.Pepper, 72 / 0.36f, new Vector2(0.5f, 0.5f));
        var pepper = o.AddComponent<PepperAmmo>();
        pepper.ammoId = AMMO_ID;
        pepper.fire = Fire();
    }) { reuse = true };

    /// <summary>The flames: a mesh the fire rebuilds each tick over the 4 × 4 flame sheet, and its crackle.</summary>
    public static Template Fire() => _fire ??= new Template("Fire", o =>
    {
        o.AddComponent<MeshHolder>();
        o.AddComponent<MeshRenderer>().sharedMaterial = new Material("fire", FireArt.Sheet) { shared = true };
        o.AddComponent<Quillmoor.Fire>();
        var audio = o.AddComponent<AudioSource>();
        audio.clip = PlantSounds.Fire;
        audio.playOnEnable = true;
    });
}
