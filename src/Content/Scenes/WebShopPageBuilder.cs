/*
 * Builds two web-shop pieces of UI in code: a template for one shop entry, and a payment window
 * placed under a given parent. BuildEntry fills the template's object and hands its label, icon
 * and button to the UIStoreShopItem component on that object. BuildPayWindow does the same for
 * UIShopPay, then ties the pay and close buttons to that instance. Both end by switching their
 * visible part off, so nothing shows until other code turns it on.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The web-shop pack entry and the payment window; the packs show on the shop's coin and medal pages.</summary>
public static class WebShopPageBuilder
{
    static readonly Color PanelColor = new(1f, 0.97f, 0.88f, 1f);

    /// <summary>The shop entry: a card with the amount, the icon and the price tag; the whole card takes the press.</summary>
    public static readonly Template Entry = new("UIStoreShopItem", BuildEntry);

    /// <summary>
    /// The parts in BuildEntry are placed by fixed numbers against this size: from the top, the
    /// amount takes 6 to 46, the icon 46 to 142 and the price tag 144 to 192 of the 200 units.
    /// Change them together.
    /// </summary>
    public static readonly Vector2 EntrySize = new(140, 200);

    static void BuildEntry(SceneObject o)
    {
        var rect = o.AddComponent<RectTransform>();
        rect.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, EntrySize);
        var back = o.AddComponent<Image>();
        back.sprite = UISkin.panel;
        back.kind = ImageKind.Sliced;
        back.pixelsPerUnitMultiplier = 0.6f;
        back.color = Color.White;
        var item = o.AddComponent<UIStoreShopItem>();
        item.btnBuy = o.AddComponent<Button>();
        // The back image spans the whole card and serves as the button's graphic; the icon and the
        // tag turn raycastTarget off so they don't catch the press in front of it.
        item.btnBuy.targetGraphic = back;
        item.txtTitle = DisplayFont.Style(UIBuild.Label("Amount", o.transform, "", 28, Color.White), Palette.ToEngine(Palette.Gold));
        item.txtTitle.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -6), new Vector2(136, 40));
        item.imgId = UIBuild.Element("Icon", o.transform).sceneObject.AddComponent<Image>();
        item.imgId.preserveAspect = true;
        item.imgId.raycastTarget = false;
        item.imgId.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 6), new Vector2(96, 96));
        // The price tag looks like the card's button, but the press is the card's.
        var tag = UIBuild.Panel("Price", o.transform, UISkin.Leaf, rounded: false);
        tag.sprite = UISkin.button;
        tag.kind = ImageKind.Sliced;
        tag.pixelsPerUnitMultiplier = 0.6f;
        tag.raycastTarget = false;
        tag.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 8), new Vector2(124, 48));
        item.txtPrice = DisplayFont.Style(UIBuild.Label("Label", tag.transform, "", 28, Color.White), Color.White);
        item.txtPrice.wrap = false;
        item.txtPrice.rectTransform.Stretch();
        o.SetActive(false);
    }

    /// <summary>The payment window of the web-shop packs.</summary>
    public static void BuildPayWindow(Transform parent)
    {
        var holder = UIBuild.Element("UIShopPay", parent);
        holder.Stretch();
        // UIShopPay sits on the holder, which stays active, while the panel it is given is the
        // child; hiding the window therefore doesn't deactivate the component itself.
        var pay = holder.sceneObject.AddComponent<UIShopPay>();
        var panel = UIBuild.Element("Panel", holder.transform);
        panel.Stretch();
        pay.panel = panel.sceneObject;
        UIBuild.Blocker("Dim", panel.transform, UISkin.Dim);
        var card = UIBuild.Panel("Card", panel.transform, PanelColor);
        card.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(1000, 820));

        var title = DisplayFont.Style(UIBuild.Label("Title", card.transform, "Buy a pack", 90, Color.White), Palette.ToEngine(Palette.Carrot));
        title.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(900, 130));
        // Picture puts both at the same spot, so they would cover each other if both were active.
        pay.goGlod = Picture(card.transform, "Coin", WebShopArt.BigCoin);
        pay.goDiamond = Picture(card.transform, "Medal", WebShopArt.BigMedal);
        pay.txtCoin = DisplayFont.Style(UIBuild.Label("Amount", card.transform, "", 84, Color.White), Palette.ToEngine(Palette.Gold));
        pay.txtCoin.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(120, 110), new Vector2(480, 120));
        pay.txtPrice = UIBuild.Label("Price", card.transform, "", 64, UISkin.Ink);
        pay.txtPrice.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(120, 0), new Vector2(480, 90));

        var card1 = UIBuild.Button("PayCard", card.transform, "", UISkin.Leaf, 56);
        // The button is made with an empty text and its label is then looked up and restyled; the
        // ! relies on UIBuild.Button creating a Text even for an empty string.
        DisplayFont.Style(card1.GetComponentInChildren<Text>(true)!, Color.White).text = "Pay by card";
        card1.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(-230, -220), new Vector2(420, 130));
        card1.onClick.AddPersistentListener(() => pay.JumpToPayOnClick(1));
        var card2 = UIBuild.Button("PayWallet", card.transform, "", UISkin.Sky, 56);
        DisplayFont.Style(card2.GetComponentInChildren<Text>(true)!, Color.White).text = "Pay by wallet";
        card2.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(230, -220), new Vector2(420, 130));
        card2.onClick.AddPersistentListener(() => pay.JumpToPayOnClick(2));

        var close = UIBuild.Button("Close", card.transform, "", UISkin.Tomato);
        // The button's centre lies 20 units inside the card's top right corner, so with a
        // half-width of 65 it sticks out 45 units past both edges.
        close.rectTransform.Place(new Vector2(1, 1), new Vector2(0.5f, 0.5f), new Vector2(-20, -20), new Vector2(130, 130));
        close.onClick.AddPersistentListener(pay.ButtonClose);
        InterfaceScene.Icon(close.transform, WebShopArt.Cross, new Vector2(80, 80));
        panel.sceneObject.SetActive(false);
    }

    /// <summary>
    /// Returns the object rather than the image, because UIShopPay keeps the two pictures as
    /// objects. The picture spans x -380 to -140 from the card's centre, leaving 20 units before
    /// the amount label.
    /// </summary>
    static SceneObject Picture(Transform parent, string name, Texture texture)
    {
        var img = InterfaceScene.Icon(parent, texture, new Vector2(240, 240));
        img.sceneObject.name = name;
        img.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(-260, 60), new Vector2(240, 240));
        return img.sceneObject;
    }
}
