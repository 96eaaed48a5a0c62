using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// Scene 1, "interface": the menu controller and its screens, for now interim ones: 0 the main menu,
/// 1 the about screen, 2 a level-map placeholder whose cards open a location's next battle, 3 the account
/// window, 4 the shop (with the web-shop packs), 5 the achievements list. Canvas units: the screen is 1280 high.
/// </summary>
public static class InterfaceScene
{
    public const string Name = "interface";
    public const int Index = 1;

    static readonly Color PanelColor = new(1f, 0.97f, 0.88f, 1f);

    public static void Build(Scene scene)
    {
        var camObject = new SceneObject("Main Camera");
        camObject.transform.position = new Vector3(0, 0, -10);
        camObject.AddComponent<Camera>().backgroundColor = Palette.ToEngine(Palette.Sky);

        var backdrop = new SceneObject("Backdrop");
        var tex = MenuArt.Backdrop;
        backdrop.AddComponent<SpriteRenderer>().sprite = Art.Sprite(tex, tex.height / (2 * Camera.DefaultOrthographicSize));

        var canvas = UIBuild.Canvas("Interface");
        var controllerRect = UIBuild.Element("Menus", canvas.transform);
        controllerRect.Stretch();
        var click = controllerRect.sceneObject.AddComponent<AudioSource>();
        click.clip = Sounds.Click;
        controllerRect.sceneObject.AddComponent<MenuController>();

        var main = Screen<MainMenu>(controllerRect.transform, "MainMenu");
        var about = Screen<BaseMenu>(controllerRect.transform, "AboutMenu");
        var map = Screen<LevelSelectMenu>(controllerRect.transform, "LevelSelectMenu");
        about.backMenu = main;
        map.backMenu = main;
        var account = AccountWindowBuilder.Build(controllerRect.transform);
        account.backMenu = main;
        var webShop = ShopScreen.Build(controllerRect.transform, canvas.transform, out var hotDeal);
        webShop.backMenu = main;
        MenuScreens.Attach(controllerRect.transform, canvas.transform, main, map, webShop, hotDeal);

        BuildMain(main, about, map, account, webShop);
        BuildAbout(about);
        BuildMap(map);
    }

    static T Screen<T>(Transform parent, string name) where T : BaseMenu, new()
    {
        var rect = UIBuild.Element(name, parent);
        rect.Stretch();
        return rect.sceneObject.AddComponent<T>();
    }

    static void BuildMain(MainMenu main, BaseMenu about, BaseMenu map, BaseMenu account, BaseMenu webShop)
    {
        var title = UIBuild.Element("Title", main.transform).sceneObject.AddComponent<Image>();
        title.sprite = Art.Sprite(MenuArt.Title);
        title.raycastTarget = false;
        title.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(1500, 325));

        var play = MenuButton(main.transform, "Play", TEXT_ID.PLAY_BUTTON, UISkin.Leaf, 96, () =>
        {
            // No session: the account window first; its success reloads this scene.
            if (PlayerDataModel.GetInstance.IsLogin()) map.OpenWithBack(main);
            else account.OpenWithBack(main);
        });
        play.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 60), new Vector2(560, 180));

        var credits = MenuButton(main.transform, "About", TEXT_ID.CREDITS_HEADER, UISkin.Sun, 64, () => about.OpenWithBack(main));
        credits.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(-230, -150), new Vector2(420, 130));

        var shop = UIBuild.Button("WebShop", main.transform, "", UISkin.Sky, 64);
        DisplayFont.Style(shop.GetComponentInChildren<Text>(true)!, Color.White).text = "Shop";
        shop.onClick.AddPersistentListener(() => webShop.OpenWithBack(main));
        shop.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(230, -150), new Vector2(420, 130));
    }

    static void BuildAbout(BaseMenu about)
    {
        var panel = UIBuild.Panel("Panel", about.transform, PanelColor);
        panel.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -40), new Vector2(1400, 960));
        Header(panel.transform, TEXT_ID.CREDITS_HEADER);
        var body = UIBuild.Label("Text", panel.transform, "", 60, UISkin.Ink);
        body.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -60), new Vector2(1200, 640));
        body.sceneObject.AddComponent<LocalizedUIText>().textId = TEXT_ID.CREDITS_TEXT;
        BackButton(about);
    }

    static void BuildMap(BaseMenu map)
    {
        var ids = new[] { TEXT_ID.LOCATION_NAME_1, TEXT_ID.LOCATION_NAME_2, TEXT_ID.LOCATION_NAME_3 };
        var colors = new[] { Palette.Grass, Palette.Stone, Palette.Corn };
        for (int i = 0; i < ids.Length; i++)
        {
            var card = UIBuild.Panel("Location " + (i + 1), map.transform, Palette.ToEngine(colors[i]));
            card.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2((i - 1) * 640, -20), new Vector2(560, 700));
            var name = DisplayFont.Style(UIBuild.Label("Name", card.transform, "", 80, UISkin.Ink), Color.White);
            name.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(520, 200));
            name.sceneObject.AddComponent<LocalizedUIText>().textId = ids[i];
            var picture = UIBuild.Element("Picture", card.transform).sceneObject.AddComponent<Image>();
            picture.sprite = Art.Sprite(BackgroundArt.Background(i));
            picture.preserveAspect = true;
            picture.raycastTarget = false;
            picture.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -80), new Vector2(480, 420));
            if (LevelTexts.PlayableCount(i) > 0) PlayableCard(card, i);
        }
        BackButton(map);
    }

    /// <summary>A card of a location with battles: it names the next battle and opens it on a click.</summary>
    static void PlayableCard(Image card, int location)
    {
        var open = card.sceneObject.AddComponent<InterimMapCard>();
        open.location = location;
        open.levelCount = LevelTexts.PlayableCount(location);
        open.levelLabel = DisplayFont.Style(UIBuild.Label("Level", card.transform, "", 72, UISkin.Ink), Palette.ToEngine(Palette.Sun));
        open.levelLabel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(520, 100));
        var button = card.sceneObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.onClick.AddPersistentListener(open.Open);
    }

    static void Header(Transform parent, TEXT_ID id)
    {
        var header = UIBuild.Label("Header", parent, "", 110, UISkin.Ink);
        header.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(1200, 160));
        header.sceneObject.AddComponent<LocalizedUIText>().textId = id;
    }

    /// <summary>A button whose label comes from the text table.</summary>
    static Button MenuButton(Transform parent, string name, TEXT_ID label, Color color, float fontSize, Action onClick)
    {
        var b = UIBuild.Button(name, parent, "", color, fontSize);
        b.onClick.AddPersistentListener(onClick);
        b.GetComponentInChildren<Text>(true)!.sceneObject.AddComponent<LocalizedUIText>().textId = label;
        return b;
    }

    /// <summary>The top-left back button of a screen; it runs the screen's back action.</summary>
    static void BackButton(BaseMenu menu)
    {
        var b = UIBuild.Button("Back", menu.transform, "", UISkin.Tomato);
        b.rectTransform.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(40, -40), new Vector2(170, 150));
        b.onClick.AddPersistentListener(menu.ClickBackButton);
        Icon(b.transform, MenuArt.BackArrow, new Vector2(110, 110));
    }

    /// <summary>A painted icon centred on a button.</summary>
    public static Image Icon(Transform parent, Texture texture, Vector2 size)
    {
        var img = UIBuild.Element("Icon", parent).sceneObject.AddComponent<Image>();
        img.sprite = Art.Sprite(texture);
        img.preserveAspect = true;
        img.raycastTarget = false;
        img.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, size);
        return img;
    }
}
