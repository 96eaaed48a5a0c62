using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The shop: coin and medal counters and six tab pages. Coins buy plant upgrades, upgrade all, the damage
/// artifact and power-up charges; the store sells coin packs and double coins; short of coins, the smallest
/// covering pack is offered and the purchase retried once it is credited.
/// </summary>
public class ShopMenu : CurrencyMenu
{
    public enum BUY_TYPE { COINS = 0, MEDALS = 1, COINS_DOUBLE = 2, RESTORE = 3 }

    public class TabList
    {
        public List<SceneObject?> list = new();
    }

    public int currentmedal;
    public int currentcoins;
    public List<TabList> tabs = new();
    public WaitMenu? waitMenu;
    public SuccessMenu? successMenu;
    public Text? powerupCount;
    public Text? upgradeCount;
    public Text? saleCount;
    public ShopPlantsTab? shopPlantsTab;
    public ShopPowerupsTab? shopPowerupsTab;
    public ShopCoinsTab? shopCoinsTab;
    public ShopMedalsTab? shopMedalsTab;
    public ShopFreeCoinsTab? shopFreeCoinsTab;
    public ShopSalesTab? shopSalesTab;
    public List<ScrollView?> scrollRects = new();
    public SceneObject? hint;
    /// <summary>Rows and tab buttons that pay by video; hidden while no video can be ready.</summary>
    public List<SceneObject?> videoRows = new();
    /// <summary>Rows that buy through the app store; hidden while no store sells, so none leads only to a failure.</summary>
    public List<SceneObject?> storeRows = new();
    /// <summary>The like and follow rows, in that order; each shown only when the build names its service.</summary>
    public List<SceneObject?> socialRows = new();
    /// <summary>The reset-progress button, shown only with the development keys.</summary>
    public SceneObject? resetButton;

    /// <summary>Development builds (the battle's development keys) may wipe the progress, after a confirmation.</summary>
    public static bool developmentKeys;

    public int currentTab { get; private set; } = -1;

    static ShopMenu() => ProcessReset.Register(() => developmentKeys = false);

    /// <summary>
    /// Whether the web-shop tabs may show: they need the account's web-shop list; the desktop passes the
    /// platform test as the editor does.
    /// </summary>
    static bool WebShopTabsShown => PlayerDataModel.GetInstance.HasShopListInfo;

    public void OpenTab(int index)
    {
        for (int t = 0; t < tabs.Count; t++)
            if (t != index)
                foreach (var o in tabs[t].list) o?.SetActive(false);
        currentTab = index;
        if (index < 0 || index >= tabs.Count) return;
        foreach (var o in tabs[index].list)
        {
            if (o == null) continue;
            o.SetActive(o.name switch
            {
                "Tab_03" or "Tab_04" => WebShopTabsShown,
                "Tab_05" or "Tab_06" => false,
                _ => true,
            });
        }
        ApplyAvailability();
    }

    void ApplyAvailability()
    {
        bool store = StoreOffers.storeSells;
        foreach (var o in storeRows) o?.SetActive(store);
        bool videos = AnyThinkSDKManager.videosAvailable;
        foreach (var o in videoRows) o?.SetActive(videos && o.activeSelf);
        for (int i = 0; i < socialRows.Count; i++)
        {
            var row = socialRows[i];
            if (row == null) continue;
            row.SetActive(i == 0 ? RequestsServer.socialNetworkConfigured : RequestsServer.microblogConfigured);
            // A button turned off by a failed try gets another chance each time the page comes back.
            if (SocialButton(i) is { } b) b.interactable = true;
        }
        resetButton?.SetActive(developmentKeys);
    }

    // Built hidden, so the first showing also picks its tab.
    bool _tabOnShow = true;

    public override void SetActive(bool value)
    {
        base.SetActive(value);
        if (!value)
        {
            // The tab for the next showing is chosen when it comes, so hiding never reads the wallet.
            _tabOnShow = true;
            return;
        }
        if (_tabOnShow)
        {
            _tabOnShow = false;
            OpenDefaultTab();
        }
        if (hint != null)
        {
            hint.SetActive(GameLogic.levelLocationNumber == 4 && GameLogic.isEnd && !GameLogic.isLose
                           && Upgrade.GetValue(UPGRADE_ENTITY.SUNFLOWER) <= 0);
            ApplyAvailability();
            return;
        }
        OpenDefaultTab();
    }

    void OpenDefaultTab() => OpenTab(Upgrade.GetShopEnabledPlantCount(Upgrade.GetCoins()) > 0 ? 0 : 1);

    protected override void OnEnable()
    {
        base.OnEnable();
        SetupSalesTabButton();
        GetShopInfo();
    }

    protected override void OnDisable()
    {
        if (!Application.isQuitting) PlayerDataModel.GetInstance.SaveData(null);
    }

    public void GetShopInfo() =>
        PlayerDataModel.GetInstance.GetShopInfo((coin, gem) => Log.Info("---> 获取金币和钻石成功：" + coin + " " + gem));

    public override void OnChangeCoins(int value)
    {
        base.OnChangeCoins(value);
        Badge(powerupCount, Upgrade.GetShopEnabledSpecCount(value));
        Badge(upgradeCount, Upgrade.GetShopEnabledPlantCount(value));
    }

    static void Badge(Text? label, int n)
    {
        if (label == null) return;
        label.transform.parent?.sceneObject.SetActive(n > 0);
        label.text = ShopText.Num(n);
    }

    /// <summary>The sales badge; double coins and the hot deals are left out while no store sells them, as their rows are hidden then.</summary>
    public void SetupSalesTabButton() =>
        Badge(saleCount, Upgrade.GetSaleCount() - (StoreOffers.storeSells ? 0 : Discount.list.Length + (Upgrade.doubleCoins ? 0 : 1)));

    void Track(string e) => AdjustSDKManager.Instance?.trackSimpleEvent(e);

    void Success(int row, SuccessMenu.SUCCESS_TYPE type, int value, int tabAfter) =>
        successMenu?.Show(ShopText.Line(row, 0), ShopText.Line(row, 1), this, type, value, _ => OpenTab(tabAfter));

    // ---------- plants ----------

    /// <summary>The coin price of a plant item now; −1 when it has none (a plant not owned or at the top).</summary>
    public static int PlantPrice(int value)
    {
        if (value >= 0 && value <= 6)
        {
            int level = Upgrade.GetValue(ShopPlantsTab.adapter[value]);
            return level is 0 or 1 ? CONST.PRICE_PLANT[ShopPlantsTab.adapter[value] + 8 * level] : -1;
        }
        if (value == 7)
        {
            for (int e = 0; e < 7; e++) if (Upgrade.GetValue(e) < 2) return CONST.PRICE_PLANT[7];
            return -1;
        }
        if (value == 8) return Upgrade.IsAddDamage() ? -1 : CONST.PRICE_PLANT[15];
        return -1;
    }

    public void BuyPlant(int value)
    {
        ClickButton();
        if (!_BuyPlant(value))
        {
            int price = PlantPrice(value);
            if (price >= 0) BuyPlantOrPowerup(value, price, value == 7 ? 5 : 0, _BuyPlant);
        }
        Track("buy plant button");
    }

    /// <summary>Buys a plant item for coins; an item with no price (see <see cref="PlantPrice"/>) spends nothing.</summary>
    public bool _BuyPlant(int value)
    {
        int price = PlantPrice(value);
        if (price < 0 || !Upgrade.SpendCoins(price)) return false;
        int row;
        if (value <= 6)
        {
            int entity = ShopPlantsTab.adapter[value];
            int level = Upgrade.GetValue(entity);
            row = level > 0 ? 2 * value + 1 : 2 * value;
            Upgrade.SetValue(entity, level + 1);
            shopPlantsTab?.Fill();
        }
        else if (value == 7)
        {
            row = (int)SHOP_ITEM.UPGRADE_ALL;
            for (int e = 0; e < 7; e++) Upgrade.SetValue(e, 2);
        }
        else
        {
            row = (int)SHOP_ITEM.ADD_DAMAGE;
            Upgrade.AddDamage();
            shopPlantsTab?.Fill();
        }
        Success(row, SuccessMenu.SUCCESS_TYPE.PLANTS, value, value == 7 ? 5 : 0);
        GameLogic.AfterUpgrade();
        return true;
    }

    // ---------- power-ups ----------

    public void BuyPowerup(int value)
    {
        ClickButton();
        if (!_BuyPowerup(value) && value >= 0 && value < 7)
            BuyPlantOrPowerup(value, CONST.PRICE_SPEC[value], value == 6 ? 5 : 1, _BuyPowerup);
        Track("buy power up button");
    }

    public bool _BuyPowerup(int value)
    {
        if (value < 0 || value >= 7 || !Upgrade.SpendCoins(CONST.PRICE_SPEC[value])) return false;
        for (int id = 0; id < 3; id++) Upgrade.AddSpec(id, CONST.POWERUP_ADD_COUNT[value + 7 * id]);
        Success((int)SHOP_ITEM.FIRS_AID + value, SuccessMenu.SUCCESS_TYPE.POWERUPS, value, value == 6 ? 5 : 1);
        return true;
    }

    /// <summary>The shortfall offer; nothing is shown when even the largest pack is too small.</summary>
    public void BuyPlantOrPowerup(int value, int price, int backTab, Func<int, bool> buyFunc) =>
        CoinShortfall.Offer(waitMenu, this, price, _ => OpenTab(backTab), () => buyFunc(value), () => OpenTab(backTab));

    // ---------- store ----------

    public void BuyCoins(int value)
    {
        Buy(value, BUY_TYPE.COINS);
        Track("buy coins button");
    }

    public void BuyDoubleCoins()
    {
        Buy(0, BUY_TYPE.COINS_DOUBLE);
        Track("buy double coins button");
    }

    /// <summary>Medal offers buy the medal pack through the store and end in its message.</summary>
    public void BuyMedals(int value)
    {
        Buy(value, BUY_TYPE.MEDALS);
        Track("buy medals button");
    }

    public void Buy(int value, BUY_TYPE type)
    {
        if (waitMenu == null) return;
        ClickButton();
        Orvel_ITEM item;
        switch (type)
        {
            case BUY_TYPE.COINS when value >= 0 && value < CONST.PRICE_COINS.Length: item = (Orvel_ITEM)value; break;
            case BUY_TYPE.COINS_DOUBLE: item = Orvel_ITEM.DOUBLE; break;
            case BUY_TYPE.MEDALS when value >= 0 && value < CONST.MEDAL_PRICE.Length: item = Orvel_ITEM.STACK + value; break;
            default: return;
        }
        CoinShortfall.ShowProgress(waitMenu, this);
        waitMenu.BuyItem(item, (ok, v) =>
        {
            int failTab = type switch { BUY_TYPE.COINS_DOUBLE => 5, BUY_TYPE.MEDALS => 3, _ => 2 };
            if (!ok)
            {
                CoinShortfall.ShowFailure(waitMenu, this, () => OpenTab(failTab));
                return;
            }
            switch (type)
            {
                case BUY_TYPE.COINS:
                    Upgrade.AddCoins(CONST.PRICE_COINS[value]);
                    Success((int)SHOP_ITEM.COINS_10 + value, SuccessMenu.SUCCESS_TYPE.COINS, value, 2);
                    break;
                case BUY_TYPE.COINS_DOUBLE:
                    Upgrade.doubleCoins = true;
                    Success((int)SHOP_ITEM.DOUBLE, SuccessMenu.SUCCESS_TYPE.COINS, 5, 2);
                    break;
                case BUY_TYPE.MEDALS:
                    Upgrade.AddMedals(CONST.MEDAL_PRICE[value]);
                    Success((int)SHOP_ITEM.MEDAL_5 + value, SuccessMenu.SUCCESS_TYPE.MEDALS, value, 3);
                    break;
            }
        });
    }

    public void Restore()
    {
        if (waitMenu == null) return;
        ClickButton();
        CoinShortfall.ShowProgress(waitMenu, this);
        void Done(bool ok)
        {
            if (ok)
            {
                Upgrade.doubleCoins = true;
                Success((int)SHOP_ITEM.RESTORE, SuccessMenu.SUCCESS_TYPE.COINS, 5, 2);
            }
            else CoinShortfall.ShowFailure(waitMenu, this, () => OpenTab(2));
        }
        if (Orvel_Purchase.Restore(Done) != Kt_BUY_ERROR.OK) Done(false);
    }

    // ---------- videos ----------

    public void buyCoinsButton(int value)
    {
        currentcoins = value;
        AnyThinkSDKManager.Instance?.RequestRewardedVideo(sceneObject, "callbackCoins", false);
    }

    public void callbackCoins()
    {
        if (currentcoins < 0 || currentcoins >= CONST.PRICE_COINS.Length) return;
        Upgrade.AddCoins(CONST.PRICE_COINS[currentcoins]);
        Success((int)SHOP_ITEM.COINS_10 + currentcoins, SuccessMenu.SUCCESS_TYPE.COINS, currentcoins, 2);
    }

    public void buyMedalsButton(int value)
    {
        currentmedal = value;
        AnyThinkSDKManager.Instance?.RequestRewardedVideo(sceneObject, "callbackMedals", false);
    }

    public void callbackMedals()
    {
        if (currentmedal < 0 || currentmedal >= CONST.MEDAL_PRICE.Length) return;
        Upgrade.AddMedals(CONST.MEDAL_PRICE[currentmedal]);
        Success((int)SHOP_ITEM.MEDAL_5 + currentmedal, SuccessMenu.SUCCESS_TYPE.MEDALS, currentmedal, 3);
    }

    /// <summary>Free coins by video; with no video ever ready the row is hidden, so this never waits on one.</summary>
    public void GetFreeCoins()
    {
        Zel_ADV._waitmenu = waitMenu;
        if (!AnyThinkSDKManager.videosAvailable || waitMenu == null) return;
        CoinShortfall.ShowProgress(waitMenu, this);
        Track("get free coins button");
    }

    // ---------- social ----------

    public const string LikeKey = "orvel_fb_like", FollowKey = "orvel_tw_follow";

    /// <summary>The like reward: the hub checks the like; offline, the no-connection message and the button is off.</summary>
    public void LikeFB()
    {
        var hub = RequestsServer.Instance;
        if (hub == null || !hub.socialNetworkOnline) { NoConnection.Show(waitMenu, null, SocialButton(0)); return; }
        hub.CheckLike(result => SocialAnswer(LikeKey, result));
    }

    /// <summary>The follow reward, the same through the microblog.</summary>
    public void FollowTW()
    {
        var hub = RequestsServer.Instance;
        if (hub == null || !RequestsServer.microblogOnline) { NoConnection.Show(waitMenu, null, SocialButton(1)); return; }
        hub.CheckTwitterFollow(result => SocialAnswer(FollowKey, result));
    }

    Button? SocialButton(int i) => i < socialRows.Count && socialRows[i].Alive() ? socialRows[i]!.GetComponentInChildren<Button>(true) : null;

    /// <summary>A hub answer: 400 coins once per key.</summary>
    public static void SocialAnswer(string key, bool result)
    {
        if (!result || PlayerPrefsHelper.HasKey(key)) return;
        PlayerPrefsHelper.SetInt(key, 1);
        Upgrade.AddCoins(400);
    }

    // ---------- development ----------

    /// <summary>Wipes the wallet and the whole store; only with the development keys, and only after a yes.</summary>
    public void ResetProgress()
    {
        if (!developmentKeys || waitMenu == null) return;
        waitMenu.Show("Reset progress?", "Every coin, upgrade and result is lost.", false, true, true, this, yes =>
        {
            if (!yes) return;
            Upgrade.Reset();
            PlayerPrefsHelper.DeleteAll();
            shopPlantsTab?.Fill();
            shopPowerupsTab?.Fill();
            shopMedalsTab?.Fill();
        });
    }
}
