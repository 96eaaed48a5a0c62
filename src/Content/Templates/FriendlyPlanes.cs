using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The friendly planes and the bombs from above: [0] the light plane with its small bomb, [1] the heavy plane with
/// its big one, and the airstrike's bomb. Each plane carries its tap child, its clips "mov" and "at" and an engine.
/// </summary>
public static class FriendlyPlanes
{
    /// <summary>Ammunition ids of the bombs, apart from the vegetables' 0 to 5 and the rock's 55.</summary>
    public const int PILOT_BOMB_ID = 56, GRIMWING_BOMB_ID = 57, AIRSTRIKE_BOMB_ID = 58;
    public const float MOVE = 0.4f, ATTACK = 0.6f;

    static Template? _pilotBomb, _grimwingBomb, _airstrikeBomb, _blast;

    public static Template?[] Planes() => new Template?[]
    {
        Plane<PilotGood>("PilotGood", FriendArt.Pilot, PilotBomb(), heavy: false),
        Plane<GrimwingGood>("GrimwingGood", FriendArt.Grimwing, GrimwingBomb(), heavy: true),
    };

    public static Template PilotBomb() => _pilotBomb ??= Bomb<PilotAmmo>("PilotAmmo", false, PILOT_BOMB_ID);
    public static Template GrimwingBomb() => _grimwingBomb ??= Bomb<GrimwingAmmo>("GrimwingAmmo", true, GRIMWING_BOMB_ID);
    /// <summary>The airstrike drops the light bomb under its own id.</summary>
    public static Template AirstrikeBomb() => _airstrikeBomb ??= Bomb<PilotAmmo>("AirstrikeAmmo", false, AIRSTRIKE_BOMB_ID);

    static Template Plane<T>(string name, Texture picture, Template bomb, bool heavy) where T : GoodPilotBase, new() => new(name, o =>
    {
        float width = heavy ? 1.35f : 1.15f;
        float ppu = FriendArt.PlaneWidth / width;
        var body = new SceneObject("Body", o.transform);
        body.AddComponent<SpriteRenderer>().sprite = Art.Sprite(picture, ppu, new Vector2(0.5f, 0.35f));
        var prop = new SceneObject("Prop", body.transform);
        // At the nose cap, a hair in front of the body.
        prop.transform.localPosition = new Vector3((38 - FriendArt.PlaneWidth / 2f) / ppu, (0.65f * FriendArt.PlaneHeight - 83) / ppu, -0.01f);
        var propTex = FriendArt.Propeller;
        prop.AddComponent<SpriteRenderer>().sprite = Art.Sprite(propTex, propTex.height / (heavy ? 0.5f : 0.42f));

        var player = o.AddComponent<ClipPlayer>();
        player.AddClips(Clips());

        var engine = o.AddComponent<AudioSource>();
        engine.clip = FriendSounds.Engine(heavy);
        engine.loop = true;
        engine.volume = 0.5f;
        engine.playOnEnable = true;

        var plane = o.AddComponent<T>();
        plane.anim = player;
        plane.ammo = bomb;
        var click = new SceneObject("Click", o.transform).AddComponent<GoodPilotClick>();
        click.owner = plane;
    });

    /// <summary>"mov": a steady bob with the propeller spinning; "at": the plane bucks as the bomb leaves.</summary>
    static Clip[] Clips()
    {
        var spin = new (float, Vector3)[9];
        for (int i = 0; i < spin.Length; i++) spin[i] = (i * MOVE / 8, new Vector3(1, i % 2 == 0 ? 1 : 0.12f, 1));
        var move = new Clip("mov", MOVE, ClipWrap.Loop)
            .Position("Body", (0, Vector3.Zero), (MOVE / 2, new Vector3(0, 0.03f, 0)), (MOVE, Vector3.Zero))
            .Scale("Body/Prop", spin);
        var attack = new Clip("at", ATTACK)
            .Position("Body", (0, Vector3.Zero), (0.12f, new Vector3(0, 0.08f, 0)), (0.3f, new Vector3(0, -0.03f, 0)), (ATTACK, Vector3.Zero))
            .Turn("Body", (0, 0), (0.12f, -6), (0.3f, 4), (ATTACK, 0))
            .Scale("Body/Prop", spin);
        return new[] { move, attack };
    }

    static Template Bomb<T>(string name, bool heavy, int id) where T : PilotAmmoBase, new() => new(name, o =>
    {
        var tex = FriendArt.Bomb(heavy);
        // Full size is scale 0.4: the picture is drawn 2.5 times its shown length.
        float length = (heavy ? 0.5f : 0.4f) / 0.4f;
        o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(tex, tex.width / length, new Vector2(0.42f, 0.5f));
        var whistle = o.AddComponent<AudioSource>();
        whistle.clip = FriendSounds.Whistle;
        whistle.volume = 0.6f;
        whistle.playOnEnable = true;
        var bomb = o.AddComponent<T>();
        bomb.ammoId = id;
        bomb.blastEffect = _blast ??= Blast();
    });

    /// <summary>The blast's sound, outliving the bomb.</summary>
    static Template Blast() => new("BombBlast", o =>
    {
        var audio = o.AddComponent<AudioSource>();
        audio.clip = FriendSounds.Blast;
        audio.playOnEnable = true;
        o.AddComponent<ShortEffect>().lifeTime = 0.7f;
    });
}
