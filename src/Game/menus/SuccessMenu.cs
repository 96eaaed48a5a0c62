/*
 * Shows a purchase-success popup with a picture chosen by reward type and value. Show records
 * both, opens the message through the inherited Show, then draws either one picture in coinsIcon
 * or a plant built from three layers. Each way switches the other off, so a reused popup doesn't
 * mix two rewards. UNKNOWN matches no case and leaves the pictures as they were.
 */
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The purchase-success message: a <see cref="WaitMenu"/> with the reward's picture.</summary>
public class SuccessMenu : WaitMenu
{
    public enum SUCCESS_TYPE { UNKNOWN = -1, PLANTS = 0, POWERUPS = 1, COINS = 2, MEDALS = 3 }

    /// <summary>
    /// Also holds the picture for power-ups, medals and plant values above 6.
    /// </summary>
    public Image? coinsIcon;
    /// <summary>Back layer (by level), the plant, front layer (by level).</summary>
    public Image?[] plantIcons = new Image?[3];
    public Sprite?[] powerupsSprites = Array.Empty<Sprite?>();
    public Sprite?[] coinsSprites = Array.Empty<Sprite?>();
    public Sprite?[] medalsSprites = Array.Empty<Sprite?>();
    public Sprite?[] backPlantIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] frontPlantIconSprites = Array.Empty<Sprite?>();
    /// <summary>By shop plant slot 0..6; 7 upgrade all, 8 damage artifact.</summary>
    public Sprite?[] plantIconSprites = Array.Empty<Sprite?>();

    /// <summary>What the popup last showed.</summary>
    public SUCCESS_TYPE lastType { get; private set; } = SUCCESS_TYPE.UNKNOWN;
    public int lastValue { get; private set; } = -1;

    public void Show(string caption, string description, BaseMenu? backMenu, SUCCESS_TYPE type, int value, Action<bool>? callback)
    {
        lastType = type;
        lastValue = value;
        Show(caption, description, false, true, false, backMenu, callback);
        switch (type)
        {
            // Values 7 and 8 are not single plants and have no level, so they get one whole
            // picture instead of layers.
            case SUCCESS_TYPE.PLANTS when value > 6:
                Single(At(plantIconSprites, value));
                break;
            case SUCCESS_TYPE.PLANTS:
            {
                SetPlantLayers(true);
                if (coinsIcon.Alive()) coinsIcon!.sceneObject.SetActive(false);
                // A negative value is drawn as slot 0. For slot 2 at level 1 the layers are
                // back[1], plant[2] and front[1].
                int slot = Math.Max(value, 0);
                // A plant not owned (-1) shows its level-1 layers.
                int level = slot < ShopPlantsTab.adapter.Length ? Math.Max(Upgrade.GetValue(ShopPlantsTab.adapter[slot]), 0) : 0;
                SetSprite(0, At(backPlantIconSprites, level));
                SetSprite(1, At(plantIconSprites, slot));
                SetSprite(2, At(frontPlantIconSprites, level));
                break;
            }
            case SUCCESS_TYPE.POWERUPS: Single(At(powerupsSprites, value)); break;
            case SUCCESS_TYPE.COINS: Single(At(coinsSprites, value)); break;
            case SUCCESS_TYPE.MEDALS: Single(At(medalsSprites, value)); break;
        }
    }

    /// <summary>The table entry, or none outside the table.</summary>
    public static Sprite? At(Sprite?[]? table, int index) =>
        table != null && index >= 0 && index < table.Length ? table[index] : null;

    void Single(Sprite? sprite)
    {
        // Done before the coinsIcon check, so the plant layers go even when there is no icon to
        // show.
        SetPlantLayers(false);
        if (!coinsIcon.Alive()) return;
        coinsIcon!.sceneObject.SetActive(true);
        // A null sprite is assigned too, so the previous reward's picture doesn't remain.
        coinsIcon.sprite = sprite;
    }

    void SetPlantLayers(bool on)
    {
        for (int i = 0; i < plantIcons.Length; i++)
            if (plantIcons[i].Alive()) plantIcons[i]!.sceneObject.SetActive(on);
    }

    void SetSprite(int layer, Sprite? sprite)
    {
        if (layer < plantIcons.Length && plantIcons[layer].Alive()) plantIcons[layer]!.sprite = sprite;
    }
}
