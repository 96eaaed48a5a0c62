using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>"02_back_0" to "02_back_2", the location backgrounds, and "02_back_3", the intro's; each loads the battle on top.</summary>
public static class BackScenes
{
    public const string Prefix = "02_back_";
    public const int Count = 4;

    public static string NameOf(int location) => Prefix + location;

    public static Action<Scene> Builder(int location) => _ => Build(location);

    static void Build(int location)
    {
        if (CONST.CELL_RADIUS <= 0) CONST.ApplyScreenMetrics(CONST.ComputeScreenMetrics(Math.Max(Screen.width, Screen.height), Math.Min(Screen.width, Screen.height)));
        var back = new SceneObject("Back");
        back.AddComponent<BackScale>();
        var picture = new SceneObject("Background", back.transform);
        // Painted for a 16:9 field of 0.8-unit cells: 12 columns plus margins, the short side 6.4 units tall.
        picture.transform.localPosition = new Vector3(0, 0, 5);
        var tex = BattleArt.Background(location);
        var r = picture.AddComponent<SpriteRenderer>();
        r.sprite = new Sprite(tex, new Rect(0, 0, tex.width, tex.height), new Vector2(0.5f, 0.5f), tex.height / 6.4f);
    }
}
