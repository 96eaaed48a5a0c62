using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The interim web-shop page: balances, a row of coin packs, a row of medal packs and the payment window.</summary>
public static class WebShopPageBuilder
{
    static readonly Color PanelColor = new(1f, 0.97f, 0.88f, 1f);
    /// <summary>Entries are laid 150 apart in list units; the rows show them larger.</summary>
    const float RowScale = 1.55f;

    /// <summary>The shop entry: amount, icon and a price button.</summary>
    public static readonly Template Entry = new("UIStoreShopItem", BuildEntry);

    public static InterimWebShopPage Build(Transform menus)
    {
        var rect = UIBuild.Element("WebShopPage", menus);
        rect.Stretch();
        var page = rect.sceneObject.AddComponent<InterimWebShopPage>();

        var title = DisplayFont.Style(UIBuild.Label("Title", rect.transform, "Web shop", 110, Color.White), Palette.ToEngine(Palette.Carrot));
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(1200, 160));

        page.coinsLabel = Counter(rect.transform, "Coins", WebShopArt.BigCoin, new Vector2(-260, -40));
        page.medalsLabel = Counter(rect.transform, "Medals", WebShopArt.BigMedal, new Vector2(-40, -40));

        Row(rect.transform, "CoinShop", "Coins", ShopItemType.coin, 150);
        Row(rect.transform, "MedalShop", "Medals", ShopItemType.gem, -330);

        var hint = DisplayFont.Style(UIBuild.Label("LoginHint", rect.transform, "Log in from Play to buy packs", 64, Color.White), Palette.ToEngine(Palette.Sun));
        hint.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -90), new Vector2(1600, 100));
        page.loginHint = hint.sceneObject;

        var back = UIBuild.Button("Back", rect.transform, "", UISkin.Tomato);
        back.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -40), new Vector2(170, 150));
        back.onClick.AddPersistentListener(page.ClickBackButton);
        InterfaceScene.Icon(back.transform, MenuArt.BackArrow, new Vector2(110, 110));

        BuildPayWindow(rect.transform);
        return page;
    }

    static Text Counter(Transform parent, string name, Texture icon, Vector2 fromTopRight)
    {
        var pill = UIBuild.Panel(name, parent, PanelColor);
        pill.rectTransform.Place(new Vector2(1, 1), new Vector2(1, 1), fromTopRight, new Vector2(200, 110));
        var img = InterfaceScene.Icon(pill.transform, icon, new Vector2(90, 90));
        img.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10, 0), new Vector2(96, 96));
        var label = DisplayFont.Style(UIBuild.Label("Value", pill.transform, "0", 52, Color.White), Palette.ToEngine(Palette.Gold));
        label.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-12, 0), new Vector2(140, 90));
        return label;
    }

    static void Row(Transform parent, string name, string caption, ShopItemType kind, float y)
    {
        var shelf = UIBuild.Panel(name, parent, new Color(1f, 0.92f, 0.72f, 0.95f));
        shelf.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, y), new Vector2(1500, 400));
        var label = DisplayFont.Style(UIBuild.Label("Caption", shelf.transform, caption, 56, Color.White), Palette.ToEngine(Palette.Leaf));
        label.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(30, -6), new Vector2(400, 80));
        var content = UIBuild.Element("Content", shelf.transform);
        content.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(40, -30), new Vector2(10, 10));
        content.transform.localScale = new Vector3(RowScale, RowScale, 1);
        var list = shelf.sceneObject.AddComponent<UIStoreShop>();
        list.shopItemType = kind;
        list.contentParent = content.transform;
        list.entryTemplate = Entry;
    }

    static void BuildEntry(SceneObject o)
    {
        var rect = o.AddComponent<RectTransform>();
        rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(140, 200));
        var back = o.AddComponent<Image>();
        back.sprite = UISkin.panel;
        back.kind = ImageKind.Sliced;
        back.pixelsPerUnitMultiplier = 0.6f;
        back.color = Color.White;
        back.raycastTarget = false;
        var item = o.AddComponent<UIStoreShopItem>();
        item.txtTitle = DisplayFont.Style(UIBuild.Label("Amount", o.transform, "", 28, Color.White), Palette.ToEngine(Palette.Gold));
        item.txtTitle.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(136, 40));
        item.imgId = UIBuild.Element("Icon", o.transform).sceneObject.AddComponent<Image>();
        item.imgId.preserveAspect = true;
        item.imgId.raycastTarget = false;
        item.imgId.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 6), new Vector2(96, 96));
        item.btnBuy = UIBuild.Button("Buy", o.transform, "", UISkin.Leaf, 28);
        item.btnBuy.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(124, 48));
        item.txtPrice = DisplayFont.Style(item.btnBuy.GetComponentInChildren<Text>(true)!, Color.White);
        o.SetActive(false);
    }

    static void BuildPayWindow(Transform parent)
    {
        var holder = UIBuild.Element("UIShopPay", parent);
        holder.Stretch();
        var pay = holder.sceneObject.AddComponent<UIShopPay>();
        var panel = UIBuild.Element("Panel", holder.transform);
        panel.Stretch();
        pay.panel = panel.sceneObject;
        UIBuild.Blocker("Dim", panel.transform, UISkin.Dim);
        var card = UIBuild.Panel("Card", panel.transform, PanelColor);
        card.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(1000, 820));

        var title = DisplayFont.Style(UIBuild.Label("Title", card.transform, "Buy a pack", 90, Color.White), Palette.ToEngine(Palette.Carrot));
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 130));
        pay.goGlod = Picture(card.transform, "Coin", WebShopArt.BigCoin);
        pay.goDiamond = Picture(card.transform, "Medal", WebShopArt.BigMedal);
        pay.txtCoin = DisplayFont.Style(UIBuild.Label("Amount", card.transform, "", 84, Color.White), Palette.ToEngine(Palette.Gold));
        pay.txtCoin.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(120, 110), new Vector2(480, 120));
        pay.txtPrice = UIBuild.Label("Price", card.transform, "", 64, UISkin.Ink);
        pay.txtPrice.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(120, 0), new Vector2(480, 90));

        var card1 = UIBuild.Button("PayCard", card.transform, "", UISkin.Leaf, 56);
        DisplayFont.Style(card1.GetComponentInChildren<Text>(true)!, Color.White).text = "Pay by card";
        card1.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(-230, -220), new Vector2(420, 130));
        card1.onClick.AddPersistentListener(() => pay.JumpToPayOnClick(1));
        var card2 = UIBuild.Button("PayWallet", card.transform, "", UISkin.Sky, 56);
        DisplayFont.Style(card2.GetComponentInChildren<Text>(true)!, Color.White).text = "Pay by wallet";
        card2.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(230, -220), new Vector2(420, 130));
        card2.onClick.AddPersistentListener(() => pay.JumpToPayOnClick(2));

        var close = UIBuild.Button("Close", card.transform, "", UISkin.Tomato);
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-20, -20), new Vector2(130, 130));
        close.onClick.AddPersistentListener(pay.ButtonClose);
        InterfaceScene.Icon(close.transform, WebShopArt.Cross, new Vector2(80, 80));
        panel.sceneObject.SetActive(false);
    }

    static SceneObject Picture(Transform parent, string name, Texture texture)
    {
        var img = InterfaceScene.Icon(parent, texture, new Vector2(240, 240));
        img.sceneObject.name = name;
        img.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(-260, 60), new Vector2(240, 240));
        return img.sceneObject;
    }
}
