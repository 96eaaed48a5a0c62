/*
 * Presents one limited-time deal and carries its purchase through. Show picks the deal, lays out
 * its slots by type and opens the popup only when given a back menu; OnUpdate then keeps the
 * countdown current. Buy checks the deal again, passes its store item to the wait menu and, in the
 * purchase callback, applies the deal or shows the failure. The chosen deal in _discount links
 * these steps, and _backMenu decides where the player returns.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The hot-deal popup: one deal of <see cref="Discount.list"/> with its banner, percentage, items, store price
/// and countdown, and a buy button for the deal's store product.
/// </summary>
public class HotDealMenu : BaseMenu
{
    public class Slot
    {
        public SceneObject? gameObject;
        /// <summary>Back layer, plant, front layer; the first one's object is the plant picture.</summary>
        public Image?[] plantIcons = new Image?[3];
        public Image? coinOrPowerupIcon;
        public Text? description;

        /// <summary>
        /// A negative index means the slot holds nothing of that kind. plantIndex decides which
        /// picture shows: 0 or more shows the plant, below 0 the coin or powerup icon. plantValue
        /// picks the back and front layers, plantIndex the plant between them.
        /// </summary>
        public void Setup(int coinIndex, int powerupIndex, int plantIndex, int plantValue, HotDealMenu menu, string description)
        {
            var plant = plantIcons.Length > 0 ? plantIcons[0] : null;
            if (plantIndex < 0)
            {
                plant?.sceneObject.SetActive(false);
                coinOrPowerupIcon?.sceneObject.SetActive(true);
            }
            else
            {
                Set(plant, At(menu.backPlantIconSprites, plantValue));
                if (plantIcons.Length > 1) Set(plantIcons[1], At(menu.plantIconSprites, plantIndex));
                if (plantIcons.Length > 2) Set(plantIcons[2], At(menu.frontPlantIconSprites, plantValue));
                plant?.sceneObject.SetActive(true);
                coinOrPowerupIcon?.sceneObject.SetActive(false);
            }
            if (coinIndex >= 0) Set(coinOrPowerupIcon, At(menu.coinsSprites, coinIndex));
            if (powerupIndex >= 0) Set(coinOrPowerupIcon, At(menu.powerupsSprites, powerupIndex));
            if (description.Length > 0 && this.description != null) this.description.text = description;
        }

        /// <summary>
        /// A missing sprite leaves the picture already on the image, so an index outside a table
        /// never blanks it.
        /// </summary>
        static void Set(Image? img, Sprite? s) { if (img != null && s != null) img.sprite = s; }
    }

    public static readonly Vector2 OneItemFrame = new(1300, 908), TwoItemFrame = new(1300, 1120);

    /// <summary>
    /// Null until Show picks a deal, and again once Buy finds it ended; the countdown and Buy do
    /// nothing while it is null.
    /// </summary>
    Discount? _discount;
    /// <summary>
    /// Show addresses these by fixed position up to index 4, so the array needs at least five
    /// entries. Slot 0 is filled for each deal type; slot 2 serves one-item deals, and slots 1, 3
    /// and 4 serve two-item deals.
    /// </summary>
    public Slot[] slots = { new(), new(), new(), new(), new() };
    public RectTransform? window;
    public Text? price;
    public Text? timer;
    public Image? banner;
    public Text? caption;
    public Text? discountValue;
    public Sprite?[] powerupsSprites = Array.Empty<Sprite?>();
    public Sprite?[] coinsSprites = Array.Empty<Sprite?>();
    public Sprite?[] backPlantIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] frontPlantIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] plantIconSprites = Array.Empty<Sprite?>();
    public Sprite?[] bannerSprites = Array.Empty<Sprite?>();
    /// <summary>
    /// Runs when the back button is pressed with this menu on top, not after a purchase.
    /// </summary>
    Action? _callback;
    public WaitMenu? waitMenu;
    public BaseMenu? successMenu;

    public Discount? discount => _discount;
    /// <summary>The back menu the popup was opened with, if any.</summary>
    public BaseMenu? recordedBack => _backMenu;

    static Sprite? At(Sprite?[] table, int i) => i >= 0 && i < table.Length ? table[i] : null;

    /// <summary>The store price label of a deal.</summary>
    public static string PriceOf(Discount d)
    {
        // Coin deals have one price per pouch, starting at entry 4: a first slot description of 2
        // reads prices[6]. The other types use their enum value as the index, so reordering
        // Discount.TYPE changes the prices shown.
        int i = d.type == Discount.TYPE.COINS ? 4 + (d.slots.Length > 0 ? d.slots[0].description : 0) : (int)d.type;
        return i >= 0 && i < Discount.prices.Length ? Discount.prices[i] : "";
    }

    public void Show(int index) => Show(index, null, null);

    /// <summary>Fills the popup for deal <paramref name="index"/>; opens it when a back menu is given. An index outside the list does nothing.</summary>
    public void Show(int index, BaseMenu? backMenu, Action? callback)
    {
        var list = Discount.list;
        if (index < 0 || index >= list.Length) return;
        _callback = callback;
        _discount = list[index];
        var d = _discount;
        if (banner != null && At(bannerSprites, (int)d.type) is { } b) banner.sprite = b;
        if (discountValue != null) discountValue.text = "-" + ShopText.Num(d.value) + "%";
        string up2 = LocalizedTexts.GetValue(TEXT_ID.HOT_DEALS_UPGRADE_2), up3 = LocalizedTexts.GetValue(TEXT_ID.HOT_DEALS_UPGRADE_3);
        // A deal with too few slots yields -1, which Setup reads as "no such item".
        int P(int k) => k < d.slots.Length ? d.slots[k].description : -1;
        bool two = d.type is Discount.TYPE.COMPLETE or Discount.TYPE.GROUP or Discount.TYPE.PACK;
        if (window != null) window.sizeDelta = two ? TwoItemFrame : OneItemFrame;
        // Slot 0 is not switched here. A two-item deal shows 1, 3 and 4 and hides 2; a one-item
        // deal does the reverse.
        Row(1, two);
        Row(2, !two);
        Row(3, two);
        Row(4, two);
        switch (d.type)
        {
            case Discount.TYPE.PARTIAL:
                slots[0].Setup(-1, -1, P(0), 2, this, up3);
                slots[2].Setup(-1, -1, P(0), 2, this, "x1");
                break;
            case Discount.TYPE.COMPLETE:
                slots[0].Setup(-1, -1, P(0), 1, this, up2);
                slots[1].Setup(-1, -1, P(0), 2, this, up3);
                slots[3].Setup(-1, -1, P(0), 1, this, "x1");
                slots[4].Setup(-1, -1, P(0), 2, this, "x1");
                break;
            case Discount.TYPE.GROUP:
                slots[0].Setup(-1, -1, P(0), 2, this, up3);
                slots[1].Setup(-1, -1, P(1), 2, this, up3);
                slots[3].Setup(-1, -1, P(0), 2, this, "x1");
                slots[4].Setup(-1, -1, P(1), 2, this, "x1");
                break;
            case Discount.TYPE.PACK:
                int u = P(1);
                slots[0].Setup(-1, -1, P(0), 2, this, up3);
                // The text ids run downwards as the powerup index rises: 0 gives id 123 and 2
                // gives id 121. Any other index gives an empty string, which leaves the slot's
                // present text.
                slots[1].Setup(-1, u, -1, 0, this, u is >= 0 and <= 2 ? LocalizedTexts.GetValue((TEXT_ID)(123 - u)) : "");
                slots[3].Setup(-1, -1, P(0), 2, this, "x1");
                slots[4].Setup(-1, u, -1, 0, this, u is >= 0 and <= 2 ? "x" + ShopText.Num(CONST.DISCOUNT_PACK_POWERUP_COUNT[u]) : "");
                break;
            case Discount.TYPE.COINS:
                int c = P(0);
                bool known = c is >= 0 and <= 2;
                // Sprites and PRICE_COINS are read one entry further on than the deal's pouch
                // number: pouch 0 uses entry 1 of both, with text id 124.
                slots[0].Setup(c + 1, -1, -1, 0, this, known ? LocalizedTexts.GetValue((TEXT_ID)(124 + c)) : "");
                slots[2].Setup(c + 1, -1, -1, 0, this, known ? "x" + ShopText.Num(CONST.PRICE_COINS[c + 1]) : "");
                break;
        }
        if (price != null) price.text = PriceOf(d);
        if (caption != null) caption.text = LocalizedTexts.GetValue(TEXT_ID.HOT_DEALS_CAPTION);
        UpdateTimer();
        if (backMenu != null) OpenWithBack(backMenu);
    }

    void Row(int i, bool shown) => slots[i].gameObject?.SetActive(shown);

    protected override void OnUpdate()
    {
        base.OnUpdate();
        UpdateTimer();
    }

    /// <summary>"hh:mm" with an hour or more left, "mm:ss" below, "00:00" once ended.</summary>
    public static string Countdown(DateTime expired, DateTime now)
    {
        float m = (float)(expired - now).TotalMinutes;
        // Below an hour the minutes become seconds, so the same split by 60 serves both forms: 90
        // minutes gives 01:30, while 12.5 minutes becomes 750 and gives 12:30.
        if (m < 60f) m *= 60f;
        if (m < 0f) m = 0f;
        int n = (int)m;
        return (n / 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture) + ":"
             + (n % 60).ToString("00", System.Globalization.CultureInfo.InvariantCulture);
    }

    void UpdateTimer()
    {
        if (_discount != null && timer != null) timer.text = Countdown(_discount.expired, Clock.utcNow);
    }

    /// <summary>Buys the deal; it is checked again first, so an ended or used deal charges nothing.</summary>
    public void Buy()
    {
        var d = _discount;
        if (d == null || waitMenu == null) return;
        Discount.RemoveUnavailable();
        // RemoveUnavailable has just updated the list, so a deal no longer found there has ended;
        // the popup closes before any store call.
        if (Array.IndexOf(Discount.list, d) < 0)
        {
            Log.Info("HotDealMenu: the deal has ended; nothing is bought");
            _discount = null;
            ClosePopup();
            return;
        }
        CoinShortfall.ShowProgress(waitMenu, this);
        // The store item is found by adding to a base enum value, so the order of Orvel_ITEM must
        // match the pouch numbers and Discount.TYPE.
        var item = d.type == Discount.TYPE.COINS
            ? Orvel_ITEM.DISCOUNT_POUCH + (d.slots.Length > 0 ? d.slots[0].description : 0)
            : Orvel_ITEM.DISCOUNT_PARTIAL + (int)d.type;
        // Kept in a local because the purchase callback needs the menu that was behind the popup
        // at the time of the press.
        var back = _backMenu;
        waitMenu.BuyItem(item, (ok, v) =>
        {
            if (ok && _discount != null)
            {
                Discount.RemoveUnavailable();
                if (Array.IndexOf(Discount.list, _discount) < 0) { Log.Warning("HotDealMenu: the deal ended during the purchase"); return; }
                if (back != null) successMenu?.OpenWithBack(back);
                else successMenu?.Open();
                Discount.Use(_discount);
                // With no back menu, the shop's sales tab is refilled directly. This comes after
                // Discount.Use, so the tab is drawn from the state the used deal leaves.
                if (back == null)
                {
                    var shop = World.Find<ShopMenu>(true);
                    shop?.shopSalesTab?.Fill();
                    shop?.SetupSalesTabButton();
                }
                GameLogic.AfterUpgrade();
                return;
            }
            // After the failure notice, the popup reopens over its back menu, or hides if it had
            // none.
            CoinShortfall.ShowFailure(waitMenu, this, () =>
            {
                if (back != null) OpenWithBack(back);
                else SetActive(false);
            });
        });
    }

    void ClosePopup()
    {
        // Read before the field is cleared, so the menu behind can still be shown once this one is
        // hidden.
        var back = _backMenu;
        SetActive(false);
        _backMenu = null;
        if (back.Alive()) back!.SetActive(true);
    }

    public override void ClickBackButton()
    {
        // As a popup, this must be the active popup; as an ordinary menu, it must be the active
        // menu with no popup open. Otherwise the caller's callback is not run for the press.
        bool top = popup ? activePopupMenu == this : activePopupMenu == null && activeMenu == this;
        if (top) _callback?.Invoke();
        base.ClickBackButton();
    }
}
