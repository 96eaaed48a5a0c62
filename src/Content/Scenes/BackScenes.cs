using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>"02_back_0" to "02_back_2", the location backgrounds, and "02_back_3", the intro's; each loads the battle on top.</summary>
public static class BackScenes
{
    public const string Prefix = GameLogic.BACK_SCENE_PREFIX;
    public const int Count = 4;

    public static string NameOf(int location) => Prefix + location;

    public static Action<Scene> Builder(int location) => _ => Build(location);

    /// <summary>What drifts in a location's sky: picture, place in the background's units, size, drift radius and half-turn seconds.</summary>
    readonly record struct Drifter(Texture picture, Vector2 at, float height, float amplitude, float period);

    static Drifter[] SkyOf(int location) => location switch
    {
        0 => new Drifter[]
        {
            new(SkyArt.Sun(false), new(3.5f, 2.15f), 1.5f, 0.05f, 7),
            new(SkyArt.Cloud(0), new(-3.4f, 2.3f), 0.8f, 0.14f, 6),
            new(SkyArt.Cloud(0), new(0.6f, 2.55f), 0.65f, 0.12f, 8),
            new(SkyArt.Cloud(0), new(2.2f, 1.45f), 0.55f, 0.1f, 5),
        },
        1 => new Drifter[]
        {
            new(SkyArt.Sun(true), new(2.7f, 1.7f), 1.8f, 0.04f, 9),
            new(SkyArt.Cloud(1), new(-2.8f, 2.4f), 0.7f, 0.12f, 7),
            new(SkyArt.Cloud(1), new(0.8f, 2.6f), 0.55f, 0.1f, 6),
        },
        2 => new Drifter[]
        {
            new(SkyArt.Moon, new(3.3f, 2.2f), 1.4f, 0.05f, 8),
            new(SkyArt.Cloud(2), new(-2.2f, 2.2f), 0.6f, 0.14f, 7),
            new(SkyArt.Cloud(2), new(1.6f, 1.6f), 0.5f, 0.12f, 9),
        },
        _ => new Drifter[]
        {
            new(SkyArt.Sun(false), new(-1.95f, 2.3f), 1.5f, 0.05f, 8),
            new(SkyArt.Cloud(0), new(1.2f, 2.5f), 0.6f, 0.12f, 7),
            new(SkyArt.Cloud(0), new(3.6f, 2.0f), 0.5f, 0.1f, 6),
        },
    };

    static void Build(int location)
    {
        var back = new SceneObject("Back");
        back.AddComponent<BackScale>();
        var picture = new SceneObject("Background", back.transform);
        // Painted for a 16:9 field of 0.8-unit cells: 12 columns plus margins, the short side 6.4 units tall.
        picture.transform.localPosition = new Vector3(0, 0, 5);
        var tex = BackgroundArt.Background(location);
        picture.AddComponent<SpriteRenderer>().sprite = Art.Sprite(tex, tex.height / 6.4f);

        Haze(back.transform);

        // The back scale stretches the background with the cells; what drifts in the sky keeps its own shape.
        var cell = CONST.CELL_SIZE;
        var unstretch = new Vector3(cell.X > 0 ? cell.Y / cell.X : 1, 1, 1);
        var sky = SkyOf(location);
        for (int i = 0; i < sky.Length; i++)
        {
            var d = sky[i];
            var o = new SceneObject("Sky " + i, back.transform);
            // The sun or moon farthest back, clouds in front of it.
            o.transform.localPosition = new Vector3(d.at.X, d.at.Y, 4.9f - 0.01f * i);
            o.transform.localScale = unstretch;
            o.AddComponent<SpriteRenderer>().sprite = Art.Sprite(d.picture, d.picture.height / d.height);
            var drift = o.AddComponent<Sky>();
            drift.amplitude = d.amplitude;
            drift.period = d.period;
        }

        // A fly crosses the top of every battle early on; tapped, it dives at a walker.
        DropTemplates.Fly().Instantiate();
    }

    /// <summary>A band of far haze over the horizon that creeps to the side a step at a time.</summary>
    static void Haze(Transform parent)
    {
        var o = new SceneObject("Haze", parent);
        o.transform.localPosition = new Vector3(0, 1.1f, 4.95f);
        o.transform.localScale = new Vector3(16, 0.9f, 1);
        o.AddComponent<MeshHolder>().mesh = PlantMeshes.Centered("haze");
        var material = new Material("haze", SkyArt.HazeBand) { textureScale = new Vector2(2, 1) };
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        var scroll = o.AddComponent<UV2Offset>();
        scroll.mat = material;
        scroll.speed = new Vector2(0.004f, 0);
    }
}
