using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The temporary-upgrade purchase offer: the plant's picture at its own level and at the top level, the price,
/// yes and no. The answer handler runs after the popup has closed.
/// </summary>
public class TempUpgradeMenu : BaseMenu
{
    public Text? price;
    /// <summary>Plant pictures by <see cref="UPGRADE_ENTITY"/>; an index outside leaves the picture.</summary>
    public Image? plantIcon;
    public Sprite?[] plantSprites = Array.Empty<Sprite?>();

    public int entity { get; private set; } = -1;
    public int value { get; private set; } = -1;
    public string priceText { get; private set; } = "";
    Action<bool>? _callback;

    public void Show(int entity, int value, string price, BaseMenu? backMenu, Action<bool>? callback)
    {
        this.entity = entity;
        this.value = value;
        priceText = price;
        _callback = callback;
        if (this.price != null) this.price.text = price;
        if (plantIcon != null && entity >= 0 && entity < plantSprites.Length && plantSprites[entity] != null)
            plantIcon.sprite = plantSprites[entity];
        if (backMenu != null) OpenWithBack(backMenu);
        else Open();
    }

    /// <summary>Reopens with the content it had.</summary>
    public void Reopen(BaseMenu backMenu) => Show(entity, value, priceText, backMenu, _callback);

    public void Yes() => Answer(true);
    public void No() => Answer(false);

    public override void ClickBackButton()
    {
        if (activePopupMenu != this && (popup || activeMenu != this)) return;
        Answer(false);
    }

    void Answer(bool yes)
    {
        var cb = _callback;
        base.ClickBackButton();
        cb?.Invoke(yes);
    }
}
