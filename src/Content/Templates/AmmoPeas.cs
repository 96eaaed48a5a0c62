using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The pea: a small glossy ball; the plant base scales shots by the character size.</summary>
public static class AmmoPeas
{
    /// <summary>The vegetable index the falling boxes compare: 4 is peas.</summary>
    public const int AMMO_ID = 4;

    static Template? _template;

    public static Template Template() => _template ??= new Template("PeasAmmo", o =>
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Art.Sprite(PeaArt.Pea, 64 / 0.24f, new Vector2(40f / 64, 0.5f));
        var pea = o.AddComponent<PeasAmmo>();
        pea.ammoId = AMMO_ID;
    });
}
