using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>A bold, short puff: grows, fades and removes itself.</summary>
public sealed class ShortEffect : Behaviour
{
    public float lifeTime = 0.45f;
    public float grow = 1.6f;
    float _time;
    Vector3 _scale;
    SpriteRenderer? _renderer;

    protected override void OnFirstFrame()
    {
        _scale = transform.localScale;
        _renderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnUpdate()
    {
        _time += Clock.frameTime;
        float k = Math.Min(1, _time / lifeTime);
        transform.localScale = _scale * (1 + (grow - 1) * k);
        if (_renderer != null) _renderer.alpha = 1 - k * k;
        if (k >= 1) World.Destroy(sceneObject);
    }
}

/// <summary>The battle scene's templates: planks, decorations, the sack, the bosses, the effects and the wave alarm.</summary>
public static class BattleTemplates
{
    /// <summary>A quad mesh from (−0.5, 0) to (0.5, 1) with UVs 0..1, for pictures that show one atlas cell.</summary>
    public static Mesh Quad(string name)
    {
        var m = new Mesh(name);
        m.SetVertices(new Vector3[] { new(-0.5f, 0, 0), new(-0.5f, 1, 0), new(0.5f, 1, 0), new(0.5f, 0, 0) });
        m.SetUv(new Vector2[] { new(0, 0), new(0, 1), new(1, 1), new(1, 0) });
        m.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        m.RecalculateBounds();
        return m;
    }

    /// <summary>One plank; the grid gives it its mesh and scale. All planks share the battle's shelf material.</summary>
    public static Template Shelf(Material shelfMaterial) => new("shelf", o =>
    {
        o.AddComponent<MeshHolder>();
        o.AddComponent<MeshRenderer>().sharedMaterial = shelfMaterial;
    });

    static Template Picture(string name, Texture texture, float height, Vector2 pivot) => new(name, o =>
        o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(texture, texture.height / height, pivot));

    /// <summary>The bush on a quad whose top pair of corners sways in the wind.</summary>
    static Template SwayingBush(float height) => new("bush", o =>
    {
        var tex = DecorationArt.Bush;
        var leaves = new SceneObject("leaves", o.transform);
        // Feet a little into the floor, as the other decorations stand.
        leaves.transform.localPosition = new Vector3(0, -0.05f * height, 0);
        leaves.transform.localScale = new Vector3(height * tex.width / tex.height, height, 1);
        var m = new Mesh("bush");
        m.SetVertices(new Vector3[] { new(0.5f, 0, 0), new(0.5f, 1, 0), new(-0.5f, 1, 0), new(-0.5f, 0, 0) });
        m.SetUv(new Vector2[] { new(1, 0), new(1, 1), new(0, 1), new(0, 0) });
        m.SetTriangles(new[] { 0, 1, 2, 2, 3, 0 });
        m.RecalculateBounds();
        leaves.AddComponent<MeshHolder>().mesh = m;
        leaves.AddComponent<MeshRenderer>().sharedMaterial = new Material("bush", tex) { shared = true };
        var skew = leaves.AddComponent<Skew>();
        skew.amplitude = 0.05f;
        skew.period = 1.7f;
    });

    /// <summary>Decorations by the names the level texts use; placed at a cell floor and scaled by the cell radius × 3.2.</summary>
    public static Template[] Decorations() => new[]
    {
        // Sizes are in units of the decoration scale (cell radius × 3.2), feet at the floor.
        SwayingBush(0.22f),
        Picture("barrel", DecorationArt.Barrel, 0.25f, new Vector2(0.5f, 0.02f)),
        Picture("lantern", DecorationArt.Lantern, 0.42f, new Vector2(0.5f, 0.02f)),
    };

    /// <summary>A seed sack: the sack picture shows one cell of the 3 × 2 atlas; the seed icon falls in while a seed comes back.</summary>
    public static Template Sack() => new("Fertilizer", o =>
    {
        var picture = new SceneObject("picture", o.transform);
        picture.transform.localScale = new Vector3(1.1f, 0.9f, 1);
        picture.transform.localPosition = new Vector3(0, -0.45f, 0);
        picture.AddComponent<MeshHolder>().mesh = Quad("sack");
        var renderer = picture.AddComponent<MeshRenderer>();
        var material = new Material("sack", SackArt.Atlas());
        renderer.sharedMaterial = material;

        var icon = new SceneObject("seed", o.transform);
        var seed = SackArt.SeedIcon;
        icon.AddComponent<SpriteRenderer>().sprite = Art.Sprite(seed, seed.width / 0.4f);

        var sack = o.AddComponent<Fertilizer>();
        sack.material = material;
        sack.picture = picture;
        sack.bonus = icon.transform;
    });

    /// <summary>The enemy template table by enemy type; only the kinds that exist have entries.</summary>
    public static Template?[] Enemies()
    {
        var list = new Template?[29];
        list[(int)ENEMY_TYPE.INFANTRY] = EnemyWalkerTemplates.Infantry();
        list[(int)ENEMY_TYPE.HEAVY_INFANTRY] = EnemyWalkerTemplates.HeavyInfantry();
        // Flyers, the friendly carrots and the vegetable box (6 bomber, 9 carrier, 21 box: the spawner's slots).
        list[(int)ENEMY_TYPE.PILOT] = AirTemplates.Pilot();
        list[(int)ENEMY_TYPE.GRIMWING] = AirTemplates.Grimwing();
        list[(int)ENEMY_TYPE.INTELLIGENT] = AirTemplates.Intelligent();
        list[(int)ENEMY_TYPE.ELUSIVE] = AirTemplates.Elusive();
        list[(int)ENEMY_TYPE.STURDY_FELLOW] = AirTemplates.SturdyFellow();
        list[6] = AirTemplates.CarrotBomber();
        list[(int)ENEMY_TYPE.CARROT] = CarrotTemplates.Carrot();
        list[9] = CarrotTemplates.CarrotBox();
        list[(int)ENEMY_TYPE.CARROT_BOMB] = CarrotTemplates.CarrotBomb();
        list[21] = AirTemplates.VegetableBox();
        list[(int)ENEMY_TYPE.KAMIKAZE] = EnemyWalkerTemplates.Kamikaze();
        list[(int)ENEMY_TYPE.GRAVEDIGGER] = EnemyWalkerTemplates.Gravedigger();
        list[(int)ENEMY_TYPE.PYROTECHNIST] = EnemyWalkerTemplates.Pyrotechnist();
        list[(int)ENEMY_TYPE.SENIOR_GRAVEDIGGER] = EnemyWalkerTemplates.SeniorGravedigger();
        list[(int)ENEMY_TYPE.GLIVER] = EnemyWalkerTemplates.Gliver();
        list[(int)ENEMY_TYPE.GORILLA] = EnemyWalkerTemplates.Gorilla();
        list[(int)ENEMY_TYPE.GORILLA_BIG] = EnemyWalkerTemplates.BigGorilla();
        list[Quillmoor.Enemies.WALKING_BOSS] = BossTemplates.Grombo();
        return list;
    }

    /// <summary>[1] captain, [2] cage, [3] cannon boss, [4] king, [5] vampire.</summary>
    public static Template?[] Bosses() => BossTemplates.All();

    /// <summary>A bold puff of the shared puff picture, tinted, growing and fading; its sound plays as it appears.</summary>
    internal static Template Effect(string name, Engine.Color tint, float size, float life, float grow, AudioClip? sound = null) => new(name, o =>
    {
        o.transform.localScale = new Vector3(size, size, 1);
        var tex = BattleEffectArt.Puff;
        var r = o.AddComponent<SpriteRenderer>();
        r.sprite = Art.Sprite(tex, tex.width);
        r.color = tint;
        var e = o.AddComponent<ShortEffect>();
        e.lifeTime = life;
        e.grow = grow;
        if (sound == null) return;
        var audio = o.AddComponent<AudioSource>();
        audio.clip = sound;
        audio.playOnEnable = true;
    });

    /// <summary>
    /// [0] seed refilled, [1] seed lost, [2] plant landing, [3] box break, [4] big blast, [5] gravestone break, [6] gravestone landing.
    /// </summary>
    public static Template?[] FertilizerEffects() => new Template?[]
    {
        // Each sound is shorter than its puff: the puff's end takes the sound with it.
        Effect("seed_refill", new Engine.Color(0.55f, 0.95f, 0.35f), 0.6f, 0.5f, 1.8f, BattleSounds.SeedBack),
        Effect("seed_lost", new Engine.Color(1f, 0.55f, 0.2f), 0.7f, 0.45f, 1.7f, BattleSounds.SeedLost),
        Effect("plant_land", new Engine.Color(0.85f, 0.7f, 0.5f), 0.8f, 0.4f, 1.5f),
        Effect("box_break", new Engine.Color(0.9f, 0.75f, 0.45f), 0.8f, 0.4f, 1.8f, DropSounds.BoxBurst),
        Effect("big_blast", new Engine.Color(1f, 0.6f, 0.15f), 1.6f, 0.55f, 2.0f, DropSounds.BombBurst),
        Effect("stone_break", new Engine.Color(0.65f, 0.65f, 0.7f), 0.8f, 0.45f, 1.7f),
        Effect("stone_land", new Engine.Color(0.7f, 0.6f, 0.5f), 1.0f, 0.4f, 1.6f),
    };

    public const string WAVE_ALARM_CLIP = "WaveAlarm";

    /// <summary>
    /// The wave alarm over the field: its banner pops up, shakes and fades in 2 s. It is clear until its clip plays.
    /// </summary>
    public static ClipPlayer WaveAlarm(Transform parent)
    {
        var o = new SceneObject("WaveAlarm", parent);
        o.transform.localPosition = new Vector3(0, 1.9f, -8.3f);
        var banner = new SceneObject("Banner", o.transform);
        var tex = BattleEffectArt.WaveBanner;
        var r = banner.AddComponent<SpriteRenderer>();
        r.sprite = Art.Sprite(tex, tex.width / 4.2f);
        r.alpha = 0;
        var clip = new Clip(WAVE_ALARM_CLIP, 2f)
            .Alpha("Banner", (0, 0), (0.15f, 1), (1.6f, 1), (2f, 0))
            .Scale("Banner", (0, new Vector3(0.2f, 0.2f, 1)), (0.18f, new Vector3(1.15f, 1.15f, 1)), (0.3f, Vector3.One), (2f, Vector3.One))
            .Turn("Banner", (0.3f, 0), (0.45f, -4), (0.6f, 4), (0.75f, -3), (0.9f, 0));
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(clip);
        return player;
    }
}
