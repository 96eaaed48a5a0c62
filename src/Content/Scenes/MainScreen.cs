/*
 * Lays out the main menu and connects it to the screens it can open. Build first copies those
 * screens from the shared Screens object, then places the title, figures and buttons under one
 * content element and stores on MainMenu the parts that change later. Squad, Badge and SoundToggle
 * each build one composite piece for it.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Content.ScreenKit;

namespace Quillmoor.Content;

/// <summary>The main menu's layout: the title, Play, and the round buttons around it.</summary>
public static class MainScreen
{
    /// <summary>
    /// The screens read here must already exist: their fields start out as null, and a call made
    /// too early would copy those nulls without any error. The interface scene creates them first
    /// for that reason.
    /// </summary>
    public static void Build(InterfaceScene.Screens s)
    {
        var main = s.main;
        var t = main.transform;
        main.loadingMenu = s.loading;
        main.levelSelectMenu = s.map;
        main.infoMenu = s.info;
        main.achievementsMenu = s.achievements;
        main.shopMenu = s.shop;
        main.exitMenu = s.exit;
        main.waitMenu = s.promoWait;
        main.windowAccount = s.account;

        var content = UIBuild.Element("Content", t);
        content.Stretch();
        // The slide is set on the common parent, so the title, figures and buttons below it move
        // in as one block, starting 90 units lower.
        content.sceneObject.AddComponent<SlideIn>().from = new Vector2(0, -90);
        var c = content.transform;

        var title = UIBuild.Element("Title", c).sceneObject.AddComponent<ImageNoRaycast>();
        title.sprite = Art.Sprite(MenuArt.Title);
        title.rectTransform.Place(Top, Top, new Vector2(0, -150), new Vector2(1400, 303));
        title.sceneObject.AddComponent<Bob>().height = 10;

        // The squad on the meadow, on either side of Play.
        Squad(c, SunflowerGunArt.Head, new Vector2(-460, 330), 0f);
        // The three figures get phases 0, 1.1 and 2.3, which keeps them from bobbing in unison.
        Squad(c, PeaGunArt.Head, new Vector2(440, 340), 1.1f);
        Squad(c, TomatoGunArt.Head, new Vector2(610, 300), 2.3f);

        var play = PillButton("Play", c, Palette.Leaf, LocalizedTexts.GetValue(TEXT_ID.PLAY_BUTTON), new Vector2(620, 210), 110, main.Play);
        // Passing the button's own sizeDelta back changes its position and keeps the size it was
        // built with. The round buttons below are placed the same way.
        play.rectTransform.Place(Center, Center, new Vector2(0, -70), play.rectTransform.sizeDelta);

        var exit = RoundButton("Exit", c, Palette.Tomato, ScreenArt.Exit, 150, main.ExitPrompt);
        exit.rectTransform.Place(TopLeft, TopLeft, new Vector2(36, -30), exit.rectTransform.sizeDelta);
        main.exitButton = exit.sceneObject;

        var sound = SoundToggle(c, main);
        sound.rectTransform.Place(TopRight, TopRight, new Vector2(-36, -30), new Vector2(150, 157));
        main.toggleSoundButton = sound;

        // Shared height of the bottom row. Its four buttons stand at -420, -210, 210 and 420, a
        // step of 210 with the middle slot left empty.
        float y = 40;
        var info = RoundButton("Info", c, Palette.SkyDeep, ScreenArt.Info, 160, main.OpenInfo);
        info.rectTransform.Place(Bottom, Bottom, new Vector2(-420, y), info.rectTransform.sizeDelta);
        var achievements = RoundButton("Achievements", c, Palette.Eggplant, ScreenArt.Trophy, 160, main.OpenSocial);
        achievements.rectTransform.Place(Bottom, Bottom, new Vector2(-210, y), achievements.rectTransform.sizeDelta);
        var promo = RoundButton("Promo", c, Palette.Pumpkin, ScreenArt.Gift, 160, main.EnterPromoCode);
        promo.rectTransform.Place(Bottom, Bottom, new Vector2(210, y), promo.rectTransform.sizeDelta);
        var shop = RoundButton("Shop", c, Palette.Gold, ScreenArt.Cart, 160, main.OpenShop);
        shop.rectTransform.Place(Bottom, Bottom, new Vector2(420, y), shop.rectTransform.sizeDelta);
        main.shopCount = Badge(shop.transform);

        var social = RoundButton("Social", c, Palette.Sky, ScreenArt.Social, 130, main.FacebookLoginLogout);
        social.rectTransform.Place(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, y + 14), social.rectTransform.sizeDelta);
        main.fbButton = social;
        // The icons are written by index and not added, so socialIcons must already have at least
        // three slots. All three land on the same point at the button's top edge.
        for (int i = 0; i < 3; i++)
        {
            var icon = UIBuild.Element("SocialIcon" + i, social.transform).sceneObject.AddComponent<ImageNoRaycast>();
            icon.sprite = Art.Sprite(ScreenArt.Star(true));
            icon.rectTransform.Place(new Vector2(0.5f, 1), Center, new Vector2(0, 6), new Vector2(48, 48));
            main.socialIcons[i] = icon.sceneObject;
        }
        // No social network answers here, so the hub never connects and the toggle would do nothing a player could see.
        social.sceneObject.SetActive(false);

        var account = UIBuild.Element("Account", c).sceneObject.AddComponent<ImageNoRaycast>();
        account.sprite = ScreenArt.CounterBar;
        account.kind = ImageKind.Sliced;
        account.rectTransform.Place(TopLeft, TopLeft, new Vector2(210, -56), new Vector2(460, 90));
        var email = Title(account.transform, "NoUser", 44, Color.White);
        email.rectTransform.Place(Center, Center, new Vector2(0, 4), new Vector2(520, 80));
        main.txtEmail = email;
        // The component sits on the very label it points to, so the underline belongs to the
        // account text itself.
        var underline = email.sceneObject.AddComponent<UnderLineText>();
        underline.linkText = email;
        underline.autoLink = true;
    }

    /// <summary>
    /// Uses two nested elements: the outer holder fixes the place on the meadow and the inner one,
    /// stretched to fill it, carries the Bob. The motion therefore works on a local offset and
    /// leaves the layout position alone.
    /// </summary>
    static void Squad(Transform parent, Texture texture, Vector2 at, float phase)
    {
        var holder = UIBuild.Element(texture.name, parent);
        holder.Place(Bottom, Bottom, at, new Vector2(300, 260));
        var bob = UIBuild.Element("Bob", holder.transform);
        bob.Stretch();
        var b = bob.sceneObject.AddComponent<Bob>();
        b.height = 22;
        b.speed = 2.2f;
        b.phase = phase;
        Picture("Figure", bob.transform, texture, Center, Vector2.Zero, new Vector2(300, 260));
    }

    /// <summary>A red bubble with a number on a button's upper right; hidden while there is nothing to show.</summary>
    public static Text Badge(Transform button)
    {
        var bubble = UIBuild.Element("Badge", button).sceneObject.AddComponent<ImageNoRaycast>();
        bubble.sprite = ScreenArt.Round(Palette.Tomato, "badge");
        bubble.rectTransform.Place(new Vector2(1, 1), Center, new Vector2(-20, -20), new Vector2(72, 76));
        var t = Title(bubble.transform, "0", 44, Color.White);
        t.rectTransform.Place(Center, Center, new Vector2(0, 4), new Vector2(70, 60));
        bubble.sceneObject.SetActive(false);
        // Returns the number and not the bubble. Since the bubble is the hidden object, setting
        // the text shows nothing until the text's parent is activated.
        return t;
    }

    static Toggle SoundToggle(Transform parent, MainMenu main)
    {
        var face = UIBuild.Element("Sound", parent).sceneObject.AddComponent<Image>();
        face.sprite = ScreenArt.Round(Palette.SkyDeep, "sound");
        var toggle = face.sceneObject.AddComponent<Toggle>();
        // The face is the graphic that reacts to the toggle; the glyph on top is of the
        // non-raycast kind, so that presses reach the face.
        toggle.targetGraphic = face;
        var glyph = UIBuild.Element("Glyph", face.transform).sceneObject.AddComponent<ImageNoRaycast>();
        glyph.preserveAspect = true;
        glyph.rectTransform.Place(Center, Center, new Vector2(0, 6), new Vector2(88, 88));
        var on = Art.Sprite(ScreenArt.SoundOn);
        var off = Art.Sprite(ScreenArt.SoundOff);
        // The glyph begins as "off" and changes when onValueChanged fires, so a state set without
        // raising that event would leave the wrong picture.
        glyph.sprite = off;
        toggle.onValueChanged.AddPersistentListener(main.ToggleSound);
        // Both sprites are made once above and captured here, so a switch merely swaps references.
        // This listener comes in addition to the menu's own, which handles the sound setting.
        toggle.onValueChanged.AddPersistentListener(v => glyph.sprite = v ? on : off);
        return toggle;
    }
}
