using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The temporary-upgrade notice: the plant's picture, at its next level (one icon) or at both of its first
/// levels (two icons). In the battle it has an OK button only; the end screen's offer shows a price with yes and no.
/// </summary>
public class TempUpgradeMenu : WaitMenu
{
    /// <summary>Three images, each inside its own parent object.</summary>
    public Image?[] plantIcon = new Image?[3];
    /// <summary>One plant picture per UPGRADE_ENTITY.</summary>
    public Sprite?[] plantSprites = Array.Empty<Sprite?>();

    public TempUpgradeMenu() => popup = true;

    /// <summary>What the menu last showed.</summary>
    public int entity { get; private set; } = -1;
    public int value { get; private set; } = -1;
    public string priceText { get; private set; } = "";
    Action<bool>? _answer;

    public void Show(int index, int value, string price, BaseMenu backMenu, Action<bool>? callback)
    {
        entity = index;
        this.value = value;
        priceText = price ?? "";
        _answer = callback;
        var sprite = index >= 0 && index < plantSprites.Length ? plantSprites[index] : null;
        if (sprite == null) Log.Warning("TempUpgradeMenu: no plant picture for " + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        for (int i = 0; i < plantIcon.Length; i++)
        {
            var icon = plantIcon[i];
            if (icon == null) continue;
            icon.sprite = sprite;
            icon.transform.parent?.sceneObject.SetActive(i == 0 ? value != 0 : value == 0);
        }
        bool offer = !string.IsNullOrEmpty(price);
        Show("", price ?? "", offer, !offer, offer, backMenu, callback);
    }

    /// <summary>Shows again what it showed last, with the same answer handler.</summary>
    public void Reopen(BaseMenu backMenu) => Show(entity, value, priceText, backMenu, _answer);
}
