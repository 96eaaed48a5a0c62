using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The thrown cucumber; it keeps lying level in flight.</summary>
public static class AmmoCucumber
{
    /// <summary>The vegetable index the falling boxes compare: 1 is the cucumber.</summary>
    public const int AMMO_ID = 1;

    static Template? _template;

    public static Template Template() => _template ??= new Template("CucumberAmmo", o =>
    {
        o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(CucumberArt.Cucumber, 96 / 0.42f);
        var shot = o.AddComponent<CucumberAmmo>();
        shot.ammoId = AMMO_ID;
        shot.impactSound = PlantSounds.CucumberBurst;
    }) { reuse = true };
}
