using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>Parachutes with their bomb and crate, the pickup, the earthquake rock and the fly.</summary>
public static class DropTemplates
{
    /// <summary>The id of an earthquake rock among the shots.</summary>
    public const int ROCK_AMMO_ID = 55;

    /// <summary>[0] the bomb parachute, [1] the box parachute.</summary>
    public static Template?[] Parachutes() => new Template?[]
    {
        Parachute<Aerobomb>("Aerobomb", true, DropArt.Bomb),
        Parachute<Aerobox>("Aerobox", false, DropArt.Crate),
    };

    // The root is the canopy's middle, so the payload swings below it like a pendulum.
    static Template Parachute<T>(string payloadName, bool bomb, Texture payloadPicture) where T : AeroBase, new() =>
        new(bomb ? "ParachuteBomb" : "ParachuteBox", o =>
        {
            o.AddComponent<Parachute>();
            var audio = o.AddComponent<AudioSource>();
            audio.clip = DropSounds.Canopy;
            audio.playOnEnable = true;

            var canopy = new SceneObject("Canopy", o.transform);
            var tex = DropArt.Canopy(bomb);
            canopy.AddComponent<SpriteRenderer>().sprite = Art.Sprite(tex, tex.height / 1.0f, new Vector2(0.5f, 186f / 256));

            var payload = new SceneObject(payloadName, o.transform);
            payload.transform.localPosition = new Vector3(0, -0.86f, -0.01f);
            payload.AddComponent<SpriteRenderer>().sprite = Art.Sprite(payloadPicture, payloadPicture.height / 0.48f);
            var p = payload.AddComponent<T>();
            if (p is Aerobox box) box.bonusPrefab = Bonus();
        });

    static Template? _bonus;

    /// <summary>The pickup: one tile of the bonus sheet on a quad with its own material.</summary>
    public static Template Bonus() => _bonus ??= new Template("Bonus", o =>
    {
        o.AddComponent<MeshHolder>().mesh = CentredQuad("bonus_quad", 1.3f);
        var material = new Material("bonus", DropArt.BonusSheet()) { textureScale = new Vector2(0.25f, 0.25f) };
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        var bonus = o.AddComponent<Bonus>();
        bonus.startSpeed = 2.2f;
        bonus.effect = PickupBurst;
    });

    static Template? _pickupBurst;
    static Template PickupBurst => _pickupBurst ??= BattleTemplates.Effect("bonus_taken", new Color(1f, 0.95f, 0.55f), 0.9f, 0.45f, 2.0f, DropSounds.Pickup);

    static Mesh CentredQuad(string name, float size)
    {
        float h = size / 2;
        var m = new Mesh(name);
        m.SetVertices(new Vector3[] { new(-h, -h, 0), new(-h, h, 0), new(h, h, 0), new(h, -h, 0) });
        m.SetUv(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        m.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        m.RecalculateBounds();
        return m;
    }

    static Template? _rock;

    /// <summary>An earthquake rock; the shot base scales it by the character size, its throw by its speed.</summary>
    public static Template Rock() => _rock ??= new Template("RockAmmo", o =>
    {
        var tex = DropArt.Rock;
        o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(tex, tex.height / 0.4f);
        var rock = o.AddComponent<RockAmmo>();
        rock.ammoId = ROCK_AMMO_ID;
        rock.smash = BattleTemplates.Effect("rock_smash", new Color(0.7f, 0.66f, 0.6f), 0.7f, 0.35f, 1.7f, DropSounds.RockSmash);
    });

    static Template? _fly;

    /// <summary>The tappable fly with its soft buzz.</summary>
    public static Template Fly() => _fly ??= new Template("Fly", o =>
    {
        var tex = DropArt.Fly;
        o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(tex, tex.height / 0.5f);
        var audio = o.AddComponent<AudioSource>();
        audio.clip = DropSounds.FlyBuzz;
        audio.loop = true;
        audio.volume = 0.5f;
        audio.playOnEnable = true;
        o.AddComponent<FlyAmmo>().diveSound = DropSounds.FlyDive;
    });
}
