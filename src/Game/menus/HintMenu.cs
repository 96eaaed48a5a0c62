using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The tutorial card popup of the battle: one card object per hint index, each with its picture from the
/// tutorial sheet; the scene's picture stays where the sheet has none. It closes through its close button or the back key.
/// </summary>
public class HintMenu : WaitMenu
{
    public const string SHEET = "atlas_tutorial_2048x2048_good";

    /// <summary>Sheet sprite names and the card index each one paints.</summary>
    public static readonly (string name, int index)[] SPRITES =
    {
        ("hint_sunflower", 0), ("hint_tomato", 1), ("hint_bombing", 2), ("hint_airfall", 3), ("hint_air_support", 4),
        ("hint_kamikaze", 5), ("hint_nosedive", 6), ("hint_frog", 7), ("hint_pyrotechnist", 8), ("hint_avalanche", 10),
        ("hint_pumpkin", 11), ("hint_carrot", 12), ("hint_plant_boss", 13), ("hint_sunflower_zero", 14), ("hint_tomato_zero", 15),
    };

    /// <summary>One card object per hint index, each carrying an image.</summary>
    public List<SceneObject?> hintList = new();

    public HintMenu() => popup = true;

    protected override void OnCreate()
    {
        base.OnCreate();
        var sprites = SpriteSheets.LoadAll(SHEET);
        for (int i = 0; i < sprites.Length; i++)
        {
            int index = IndexOf(sprites[i].name);
            if (index < 0 || index >= hintList.Count) continue;
            var image = hintList[index]?.GetComponent<Image>();
            if (image != null) image.sprite = sprites[i];
        }
    }

    static int IndexOf(string name)
    {
        for (int i = 0; i < SPRITES.Length; i++)
            if (SPRITES[i].name == name) return SPRITES[i].index;
        return -1;
    }

    /// <summary>Shows card <paramref name="index"/> alone, with only the close button.</summary>
    public void Show(int index, BaseMenu backMenu, Action<bool>? callback)
    {
        Show("", "", false, false, true, backMenu, callback);
        for (int i = 0; i < hintList.Count; i++) hintList[i]?.SetActive(i == index);
    }
}
