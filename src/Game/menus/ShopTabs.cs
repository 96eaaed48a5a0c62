/*
 * Fills the shop's pages and lays out their rows. Showing a page runs its Fill, which writes texts
 * through ShopText and, where rows can be locked or sold out, reads progress and upgrade levels to
 * set their state. The plant, power-up and sales pages end Fill with Foldout(-1), which has Stack
 * place the active rows, so row states and heights must be set before that call. A tap on a fold
 * button comes back through foldoutCallbak with the row's index and only restacks, without
 * refilling.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A shop row: caption, description lines and price.</summary>
public class ShopCoinsSlot : Behaviour
{
    public Text? caption;
    public List<Text?> description = new();
    public Text? price;

    public void Describe(int row, int lines)
    {
        SetText(caption, ShopText.Line(row, 0));
        for (int k = 0; k < lines && k < description.Count; k++) SetText(description[k], ShopText.Line(row, k + 1));
        SetText(price, ShopText.Price(row));
    }

    public static void SetText(Text? t, string s) { if (t != null) t.text = s; }
}

/// <summary>A foldable shop row.</summary>
public class ShopPowerupsSlot : ShopCoinsSlot
{
    public Image? back;
    public List<SceneObject?> toDisable = new();
    public Image? foldout;
    /// <summary>
    /// Handed to the page on a tap and compared with its selection in Stack, so it has to be unique
    /// within the page and not -1, which means no open row.
    /// </summary>
    public int index;
    public Action<int>? foldoutCallbak;
    /// <summary>Shown while the row is locked; a sold-out row hides it again.</summary>
    public SceneObject? padlock;

    public void Foldout() => foldoutCallbak?.Invoke(index);

    /// <summary>On offer: the offer back, the buy parts shown, the button on and the fold button shown.</summary>
    public void SetOffer(bool on, Sprite?[] backSprites)
    {
        // Entry 0 is the back for a row on offer, entry 1 for the others; with fewer than two
        // entries the back stays as it is.
        if (back != null && backSprites.Length > 1) back.sprite = backSprites[on ? 0 : 1];
        foreach (var o in toDisable) o?.SetActive(on);
        var button = sceneObject.GetComponent<ButtonOnlyLeft>();
        if (button != null) button.interactable = on;
        foldout?.sceneObject.SetActive(on);
        padlock?.SetActive(!on);
    }

    public RectTransform rect => sceneObject.GetComponent<RectTransform>()!;
}

/// <summary>A plant row: the rank layers and the sold-out mark.</summary>
public class ShopPlantsSlot : ShopPowerupsSlot
{
    /// <summary>
    /// The plant page uses 0 for the back and 1 for the front layer. The sales page uses groups of
    /// four, 0..3 for the first item of a deal and 4..7 for the second; see Setup.
    /// </summary>
    public List<Image?> icons = new();
    public Image? soldOut;
}

/// <summary>A shop page; its fill runs each time it is shown and when the store reports prices.</summary>
public abstract class ShopPriceTab : Behaviour
{
    protected override void OnEnable() => Fill();

    /// <summary>The page's fill step.</summary>
    public virtual void Fill() { }

    /// <summary>
    /// Space below each row, added once more at the end of the content.
    /// </summary>
    protected const float Gap = 8f;

    /// <summary>Stacks the active rows from the top; answers the content height.</summary>
    protected static float Stack(IReadOnlyList<ShopPowerupsSlot?> slots, int[] order, int selected, float folded, float unfolded,
        Sprite?[] foldoutSprites, Action<ShopPowerupsSlot, bool>? unfoldedParts, RectTransform? content)
    {
        float sum = 0f;
        foreach (int i in order)
        {
            // An order table may name more rows than the scene holds.
            if (i >= slots.Count) continue;
            var s = slots[i];
            // Inactive rows take no room, so the rows below close up.
            if (s == null || !s.sceneObject.activeInHierarchy) continue;
            bool open = s.index == selected;
            // A negative folded height means the page doesn't fold: each row keeps the height it
            // already has, and the fold parts and arrow sprites are left alone.
            float h = folded < 0 ? s.rect.sizeDelta.Y : open ? unfolded : folded;
            Place(s.rect, sum, h);
            if (folded >= 0)
            {
                unfoldedParts?.Invoke(s, open);
                if (s.foldout != null && foldoutSprites.Length > 1) s.foldout.sprite = foldoutSprites[open ? 1 : 0];
            }
            sum += h + Gap;
        }
        // Two folded rows of 188 give 188 + 8 + 188 + 8 = 392, plus the last 8 = 400; opening one
        // (332) makes it 544.
        if (content != null) content.sizeDelta = new Vector2(content.sizeDelta.X, sum + Gap);
        return sum + Gap;
    }

    /// <summary>Puts a row's top at −<paramref name="top"/> within its content.</summary>
    public static void Place(RectTransform r, float top, float height)
    {
        // With both vertical anchors and the pivot at the top edge, the Y position is the offset
        // from the parent's top and sizeDelta.Y is the height itself. Horizontal values are kept.
        r.anchorMin = new Vector2(r.anchorMin.X, 1f);
        r.anchorMax = new Vector2(r.anchorMax.X, 1f);
        r.pivot = new Vector2(r.pivot.X, 1f);
        r.anchoredPosition = new Vector2(r.anchoredPosition.X, -top);
        r.sizeDelta = new Vector2(r.sizeDelta.X, height);
    }

    protected static int[] Identity(int n)
    {
        var a = new int[n];
        for (int i = 0; i < n; i++) a[i] = i;
        return a;
    }

    /// <summary>
    /// Tapping the open row closes it: (3, 3) gives -1, while (3, 4) moves the opening to 4. An
    /// index of -1 gives -1 whatever was selected.
    /// </summary>
    protected static int Toggle(int selected, int index) => index == selected ? -1 : index;

    /// <summary>A level index of location 0 has points, or is the battle on now.</summary>
    protected static bool Played(int level) => Orvel_Progress.GetLevelPoints(0, level) > 0 || GameLogic.levelLocationNumber == level;

    protected static bool AnyPlantBelowTop()
    {
        // Level 2 is the top, so a plant not yet owned (-1) counts as below it. The loop runs over
        // entity values, not shop slots, which makes no difference as all seven are visited.
        for (int e = 0; e < 7; e++) if (Upgrade.GetValue(e) < 2) return true;
        return false;
    }

    protected static Sprite? At(Sprite?[] table, int i) => i >= 0 && i < table.Length ? table[i] : null;
}

/// <summary>The plant page: seven plants in shop order, upgrade all, the damage artifact.</summary>
public class ShopPlantsTab : ShopPriceTab
{
    public const float Folded = 188f, Unfolded = 332f;
    /// <summary>Shop plant slot to <see cref="UPGRADE_ENTITY"/>; its own inverse.</summary>
    public static readonly int[] adapter = { 0, 1, 5, 3, 4, 2, 6 };
    /// <summary>
    /// Mission numbers by shop slot, not by entity, put in place of "#" in the text of a plant that
    /// isn't available yet.
    /// </summary>
    static readonly string[] Missions = { "1", "3", "7", "32", "36", "39", "62" };

    public List<ShopPlantsSlot?> slots = new();
    public Sprite?[] backSprites = Array.Empty<Sprite?>();
    public Sprite?[] backIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] frontIconSprites = Array.Empty<Sprite?>();
    public RectTransform? content;
    public Sprite?[] foldoutSprites = Array.Empty<Sprite?>();
    int _selectedSlot = -1;
    public int selectedSlot => _selectedSlot;

    protected override void OnCreate()
    {
        foreach (var s in slots) if (s != null) s.foldoutCallbak = Foldout;
    }

    public override void Fill()
    {
        for (int i = 0; i < 7 && i < slots.Count; i++)
        {
            var s = slots[i];
            if (s == null) continue;
            // Levels below 0 are locked, 0 and 1 can be upgraded, 2 and above are sold out.
            int level = Upgrade.GetValue(adapter[i]);
            // Each plant has two neighbouring catalogue rows, the second used from level 1 on:
            // slot 2 reads row 4 at level 0 and row 5 at level 1.
            s.Describe(level > 0 ? 2 * i + 1 : 2 * i, 3);
            // Has to follow Describe, which would otherwise overwrite this line with the
            // catalogue's text.
            if (level < 0 && s.description.Count > 0)
                SetText(s.description[0], LocalizedTexts.GetValue(TEXT_ID.AVAILABLE_FROM).Replace("#", Missions[i]));
            if (s.icons.Count > 1)
            {
                // A locked plant (-1) is drawn with the level 0 layers.
                int rank = Math.Clamp(level, 0, 2);
                if (s.icons[0] != null) s.icons[0]!.sprite = At(backIconSprites, rank);
                if (s.icons[1] != null) s.icons[1]!.sprite = At(frontIconSprites, rank);
            }
            // SetOffer comes before SoldOut: it shows the padlock on a row that is not on offer,
            // and SoldOut then takes it off again if the row is sold out rather than locked.
            s.SetOffer(level is 0 or 1, backSprites);
            SoldOut(s, level >= 2);
        }
        if (slots.Count > 7 && slots[7] != null)
        {
            var s = slots[7]!;
            s.Describe((int)SHOP_ITEM.UPGRADE_ALL, 3);
            // Three outcomes: level index 2 without points leaves the row locked; with points it
            // is on offer while some plant is below the top, and sold out once none is.
            bool open = Orvel_Progress.GetLevelPoints(0, 2) > 0;
            bool below = AnyPlantBelowTop();
            s.SetOffer(open && below, backSprites);
            SoldOut(s, open && !below);
        }
        if (slots.Count > 8 && slots[8] != null)
        {
            var s = slots[8]!;
            s.Describe((int)SHOP_ITEM.ADD_DAMAGE, 3);
            bool owned = Upgrade.IsAddDamage();
            s.SetOffer(!owned, backSprites);
            SoldOut(s, owned);
        }
        _selectedSlot = -1;
        // Toggle(-1, -1) stays -1, so this stacks the page with its rows folded.
        Foldout(-1);
    }

    static void SetText(Text? t, string s) => ShopCoinsSlot.SetText(t, s);

    static void SoldOut(ShopPlantsSlot s, bool soldOut)
    {
        s.soldOut?.sceneObject.SetActive(soldOut);
        if (soldOut) s.padlock?.SetActive(false);
    }

    public void Foldout(int index)
    {
        _selectedSlot = Toggle(_selectedSlot, index);
        Stack(slots, Identity(slots.Count), _selectedSlot, Folded, Unfolded, foldoutSprites, (s, open) =>
        {
            // Description 0 stays visible in a folded row; 1 and 2 belong to the open part.
            for (int k = 1; k <= 2 && k < s.description.Count; k++) s.description[k]?.sceneObject.SetActive(open);
            // An active fold button marks a row on offer. For the others toDisable[0] stays off,
            // as SetOffer left it, even when the row is opened.
            if (s.toDisable.Count > 0 && s.foldout != null && s.foldout.sceneObject.activeSelf) s.toDisable[0]?.SetActive(open);
        }, content);
    }
}

/// <summary>The power-up page: first aid, untouchable and airstrike by one and three, and the pack.</summary>
public class ShopPowerupsTab : ShopPriceTab
{
    public const float Folded = 188f, Unfolded = 332f;
    /// <summary>
    /// Display order of the slots. Slots 2 and 3 come first, and they also have the lowest lock
    /// level.
    /// </summary>
    static readonly int[] Order = { 2, 3, 0, 1, 4, 5, 6 };
    /// <summary>
    /// Level indexes counted from 0, two neighbouring slots sharing one. The player sees the index
    /// plus 1, so 16 reads as 17.
    /// </summary>
    static readonly int[] LockLevel = { 16, 16, 12, 12, 23, 23 };

    public List<ShopPowerupsSlot?> slots = new();
    public Sprite?[] backSprites = Array.Empty<Sprite?>();
    public RectTransform? content;
    public Sprite?[] foldoutSprites = Array.Empty<Sprite?>();
    int _selectedSlot = -1;

    protected override void OnCreate()
    {
        foreach (var s in slots) if (s != null) s.foldoutCallbak = Foldout;
    }

    /// <summary>Whether offer <paramref name="i"/> waits for its mission; the pack waits for all three.</summary>
    public static bool Locked(int i)
    {
        if (i >= 0 && i < LockLevel.Length) return !Played(LockLevel[i]);
        // One slot of each pair is enough, since both share a lock level.
        if (i == 6) return Locked(0) || Locked(2) || Locked(4);
        return false;
    }

    public override void Fill()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s == null) continue;
            // Slot order has to match the order of the catalogue rows that start at FIRS_AID.
            s.Describe((int)SHOP_ITEM.FIRS_AID + i, 2);
            bool locked = Locked(i);
            // The pack (6) has no single mission to name, so when locked it keeps its catalogue
            // text.
            if (locked && i < LockLevel.Length && s.description.Count > 0)
                ShopCoinsSlot.SetText(s.description[0], LocalizedTexts.GetValue(TEXT_ID.AVAILABLE_FROM).Replace("#", ShopText.Num(LockLevel[i] + 1)));
            s.SetOffer(!locked, backSprites);
        }
        _selectedSlot = -1;
        Foldout(-1);
    }

    public void Foldout(int index)
    {
        _selectedSlot = Toggle(_selectedSlot, index);
        Stack(slots, Order, _selectedSlot, Folded, Unfolded, foldoutSprites, (s, open) =>
        {
            if (s.description.Count > 1) s.description[1]?.sceneObject.SetActive(open);
            if (s.toDisable.Count > 0 && s.foldout != null && s.foldout.sceneObject.activeSelf) s.toDisable[0]?.SetActive(open);
        }, content);
    }
}

/// <summary>The sales page: double coins, upgrade all, the power-up pack, then a row per hot deal.</summary>
public class ShopSalesTab : ShopPriceTab
{
    public const float OneItem = 188f, TwoItems = 344f;
    public static readonly int[] adapter = ShopPlantsTab.adapter;

    public List<ShopPowerupsSlot?> slots = new();
    /// <summary>The line shown in the page's place while no row is on sale.</summary>
    public SceneObject? emptyNote;
    public Sprite?[] backSprites = Array.Empty<Sprite?>();
    public Sprite?[] backIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] frontIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] powerupsSprites = Array.Empty<Sprite?>();
    public Sprite?[] coinsSprites = Array.Empty<Sprite?>();
    public Sprite?[] backPlantIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] frontPlantIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] plantIconSprites = Array.Empty<Sprite?>();
    public RectTransform? content;
    public Sprite?[] foldoutSprites = Array.Empty<Sprite?>();
    int _selectedSlot = -1;

    public override void Fill()
    {
        // Double coins is a store product: no row while no store sells.
        Row(0, (int)SHOP_ITEM.DOUBLE, !Upgrade.doubleCoins && StoreOffers.storeSells);
        bool allOpen = Orvel_Progress.GetLevelPoints(0, 2) > 0;
        if (slots.Count > 1 && slots[1] != null && !allOpen) slots[1]!.SetOffer(false, backSprites);
        Row(1, (int)SHOP_ITEM.UPGRADE_ALL, allOpen && AnyPlantBelowTop());
        // Hidden until the three power-up kinds are unlocked, where the power-up page shows the
        // pack locked instead.
        Row(2, (int)SHOP_ITEM.PACK, !ShopPowerupsTab.Locked(6));
        var deals = Discount.list;
        for (int r = 3; r < slots.Count; r++)
        {
            var s = slots[r];
            if (s == null) continue;
            // Rows 0 to 2 are fixed, so row 3 shows deal 0. Rows without a deal are hidden, and
            // deals beyond the last row are not shown.
            int d = r - 3;
            if (d >= deals.Length || !StoreOffers.storeSells || s is not ShopPlantsSlot plants) { s.sceneObject.SetActive(false); continue; }
            FillDeal(plants, deals[d]);
            s.sceneObject.SetActive(true);
        }
        // Runs after the rows are switched, and reads activeSelf, so a hidden page doesn't make
        // its rows count as missing.
        emptyNote?.SetActive(!slots.Exists(s => s?.sceneObject.activeSelf == true));
        _selectedSlot = -1;
        Foldout(-1);
    }

    void Row(int r, int row, bool shown)
    {
        if (r >= slots.Count || slots[r] == null) return;
        // Asks for as many lines as the row has description texts, so none keeps old content.
        slots[r]!.Describe(row, slots[r]!.description.Count);
        slots[r]!.sceneObject.SetActive(shown);
    }

    void FillDeal(ShopPlantsSlot s, Discount deal)
    {
        if (s.description.Count > 2) ShopCoinsSlot.SetText(s.description[2], "-" + ShopText.Num(deal.value) + "%");
        string up2 = LocalizedTexts.GetValue(TEXT_ID.HOT_DEALS_UPGRADE_2), up3 = LocalizedTexts.GetValue(TEXT_ID.HOT_DEALS_UPGRADE_3);
        // A missing deal slot gives -1, which Setup takes as no plant. The same number serves as
        // power-up or coin index for PACK and COINS.
        int Plant(int k) => k < deal.slots.Length ? deal.slots[k].description : -1;
        bool two = deal.type is Discount.TYPE.COMPLETE or Discount.TYPE.GROUP or Discount.TYPE.PACK;
        var rect = s.rect;
        // Stack reads this height back, because the sales page passes it a negative folded height.
        rect.sizeDelta = new Vector2(rect.sizeDelta.X, two ? TwoItems : OneItem);
        // Switches both pictures of the second item together; Setup then hides the one that
        // doesn't apply, so it has to run afterwards.
        for (int k = 4; k <= 5 && k < s.icons.Count; k++) s.icons[k]?.sceneObject.SetActive(two);
        if (s.description.Count > 1) s.description[1]?.sceneObject.SetActive(two);
        switch (deal.type)
        {
            case Discount.TYPE.PARTIAL:
                Setup(s, 0, -1, -1, Plant(0), 2, up3);
                break;
            case Discount.TYPE.COMPLETE:
                // One plant shown twice, with the layers and texts of its two upgrade steps.
                Setup(s, 0, -1, -1, Plant(0), 1, up2);
                Setup(s, 1, -1, -1, Plant(0), 2, up3);
                break;
            case Discount.TYPE.GROUP:
                Setup(s, 0, -1, -1, Plant(0), 2, up3);
                Setup(s, 1, -1, -1, Plant(1), 2, up3);
                break;
            case Discount.TYPE.PACK:
                Setup(s, 0, -1, -1, Plant(0), 2, up3);
                int p = Plant(1);
                // Text ids run downwards here: p = 0 gives 123 and p = 2 gives 121.
                Setup(s, 1, -1, p, -1, 0, p is >= 0 and <= 2 ? LocalizedTexts.GetValue((TEXT_ID)(123 - p)) : "");
                break;
            case Discount.TYPE.COINS:
                int c = Plant(0);
                // Text ids run upwards and the sprite is one further on: c = 1 gives
                // coinsSprites[2] and text 125.
                Setup(s, 0, c + 1, -1, -1, 0, c is >= 0 and <= 2 ? LocalizedTexts.GetValue((TEXT_ID)(124 + c)) : "");
                break;
        }
        ShopCoinsSlot.SetText(s.price, HotDealMenu.PriceOf(deal));
    }

    /// <summary>Fills part <paramref name="index"/> (0 or 1) of a deal row.</summary>
    public void Setup(ShopPlantsSlot plantsSlot, int index, int coinIndex, int powerupIndex, int plantIndex, int plantValue, string description)
    {
        // Within a group, +0 is the coin or power-up picture, +1 the plant's back, +2 the plant
        // and +3 its front. Only +0 and +1 are switched on or off.
        int b = 4 * index;
        Image? Icon(int k) => k < plantsSlot.icons.Count ? plantsSlot.icons[k] : null;
        if (plantIndex < 0)
        {
            Icon(b + 1)?.sceneObject.SetActive(false);
            Icon(b)?.sceneObject.SetActive(true);
        }
        else
        {
            SetSprite(Icon(b + 1), At(backPlantIconSprites, plantValue));
            SetSprite(Icon(b + 2), At(plantIconSprites, plantIndex));
            SetSprite(Icon(b + 3), At(frontPlantIconSprites, plantValue));
            Icon(b + 1)?.sceneObject.SetActive(true);
            Icon(b)?.sceneObject.SetActive(false);
        }
        if (coinIndex >= 0) SetSprite(Icon(b), At(coinsSprites, coinIndex));
        if (powerupIndex >= 0) SetSprite(Icon(b), At(powerupsSprites, powerupIndex));
        // An empty description leaves the old text in place.
        if (description.Length > 0 && index < plantsSlot.description.Count)
            ShopCoinsSlot.SetText(plantsSlot.description[index], description.Replace('\n', ' '));
    }

    /// <summary>
    /// A missing sprite keeps the picture already there.
    /// </summary>
    static void SetSprite(Image? img, Sprite? s) { if (img != null && s != null) img.sprite = s; }

    public void Foldout(int index)
    {
        _selectedSlot = Toggle(_selectedSlot, index);
        // Negative heights switch folding off, so the selection has no effect on this layout.
        Stack(slots, Identity(slots.Count), _selectedSlot, -1f, -1f, foldoutSprites, null, content);
    }
}

/// <summary>The coin page; its rows are laid out in the scene.</summary>
public class ShopCoinsTab : ShopPriceTab
{
    /// <summary>
    /// Fill is not overridden here, so showing the page leaves these rows unchanged.
    /// </summary>
    public List<ShopCoinsSlot?> slots = new();
    public RectTransform? content;
    public SHOP_ITEM startIndex = SHOP_ITEM.COINS_FREE;
}

/// <summary>The free-coins page: the coin rows earned by video.</summary>
public class ShopFreeCoinsTab : ShopPriceTab
{
    public List<ShopCoinsSlot?> slots = new();

    public override void Fill()
    {
        // Slot order has to match the catalogue rows from COINS_10 on.
        for (int i = 0; i < slots.Count; i++) slots[i]?.Describe((int)SHOP_ITEM.COINS_10 + i, 1);
    }
}

/// <summary>The medal page.</summary>
public class ShopMedalsTab : ShopPriceTab
{
    public List<ShopCoinsSlot?> slots = new();

    public override void Fill()
    {
        for (int i = 0; i < slots.Count; i++)
        {
            var s = slots[i];
            if (s == null) continue;
            s.Describe((int)SHOP_ITEM.MEDAL_5 + i, 1);
            // Replaces the catalogue price that Describe has just written, so the order matters.
            ShopCoinsSlot.SetText(s.price, "Watch Ads");
        }
    }
}
