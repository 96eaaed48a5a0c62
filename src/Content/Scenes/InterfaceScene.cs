using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Content.ScreenKit;

namespace Quillmoor.Content;

/// <summary>
/// Scene 1, "interface": the menu controller and its screens, in start-menu order: 0 the main menu, 1 the
/// credits, 2 the level map, then the briefing, the loading screen, the exit prompt, the account window,
/// the shop (with the web-shop packs), the achievements list, the popups and the purchase-success message.
/// Canvas units: the screen is 1280 high.
/// </summary>
public static class InterfaceScene
{
    public const string Name = "interface";
    public const int Index = 1;
    /// <summary>The menu camera shows 10.24 world units of height, the scale the map's strips are laid out in.</summary>
    public const float CameraSize = 5.12f;

    public sealed class Screens
    {
        public MainMenu main = null!;
        public BaseMenu info = null!;
        public LevelSelectMenu map = null!;
        public BriefingMenu briefing = null!;
        public BaseMenu loading = null!;
        public ExitMenu exit = null!;
        public BaseMenu account = null!;
        public ShopMenu shop = null!;
        public BaseMenu achievements = null!;
        public WaitMenu promoWait = null!, mapWait = null!, lives = null!, unlock = null!, shopWait = null!;
        public SuccessMenu success = null!;
        public HotDealMenu hotDeal = null!;
        public AllLevels levels = null!;
    }

    public static void Build(Scene scene)
    {
        var camObject = new SceneObject("Main Camera");
        camObject.transform.position = new Vector3(0, 0, -10);
        var cam = camObject.AddComponent<Camera>();
        cam.backgroundColor = Palette.ToEngine(Palette.Sky);
        cam.orthographicSize = CameraSize;

        // The meadow behind the menus: one quad of the whole picture, as tall as the screen.
        var backdrop = new SceneObject("Backdrop");
        var tex = MenuArt.Backdrop;
        backdrop.transform.localScale = new Vector3(2 * CameraSize * tex.width / tex.height, 2 * CameraSize, 1);
        backdrop.AddComponent<SimpleSprite>();
        backdrop.AddComponent<MeshRenderer>().sharedMaterial = new Material("menu_backdrop", tex);

        var alerts = new SceneObject("KtAlerts");
        alerts.AddComponent<KtAlerts>();

        var s = new Screens();
        var levelsObject = new SceneObject("AllLevels");
        s.levels = levelsObject.AddComponent<AllLevels>();
        LevelTexts.Fill(s.levels);

        var canvas = UIBuild.Canvas("Interface");
        canvas.sceneObject.AddComponent<CanvasScalerKt>();
        var controllerRect = UIBuild.Element("Menus", canvas.transform);
        controllerRect.Stretch();
        var click = controllerRect.sceneObject.AddComponent<AudioSource>();
        click.clip = Sounds.Click;
        controllerRect.sceneObject.AddComponent<MenuController>();
        var menus = controllerRect.transform;

        s.main = Screen<MainMenu>(menus, "MainMenu");
        s.info = Screen<BaseMenu>(menus, "InfoMenu");
        s.map = Screen<LevelSelectMenu>(menus, "LevelSelectMenu");
        s.briefing = Screen<BriefingMenu>(menus, "BriefingMenu");
        s.loading = Screen<BaseMenu>(menus, "LoadingMenu");
        s.exit = Popup<ExitMenu>(menus, "ExitMenu", new Vector2(1200, 640), out var exitPanel);
        s.account = AccountWindowBuilder.Build(menus);
        s.shop = ShopScreen.Build(menus, canvas.transform, out s.hotDeal, s.success = MenuPopups.Success(menus));
        s.achievements = AchievementsScreens.Menu(menus);
        s.promoWait = MenuPopups.Wait(menus, "PromoWait");
        s.mapWait = MenuPopups.Wait(menus, "MapWait");
        s.lives = MenuPopups.Lives(menus);
        s.unlock = MenuPopups.Unlock(menus);
        s.shopWait = MenuPopups.Wait(menus, "ShopWait");

        s.info.backMenu = s.main;
        s.map.backMenu = s.main;
        s.briefing.backMenu = s.map;
        s.shop.waitMenu = s.shopWait;

        MainScreen.Build(s);
        MenuPopups.Info(s.info);
        MapScreen.Build(s);
        BriefingScreen.Build(s);
        MenuPopups.Loading(s.loading);
        MenuPopups.Exit(s.exit, exitPanel);
        s.account.backMenu = s.main;
        s.shop.backMenu = s.main;
        s.achievements.backMenu = s.main;
        s.map.hotDealMenu = s.hotDeal;
        // The web-shop packs show on the shop's coin and medal pages; they pay through this window.
        WebShopPageBuilder.BuildPayWindow(canvas.transform);
        var wheel = FortuneWheelScreen.Build(menus);
        wheel.backMenu = s.main;
        DailySpinButton(s.main, wheel);
        DailyRewardsWindow.Build();
    }

    /// <summary>The main menu's way to the fortune wheel.</summary>
    static void DailySpinButton(MainMenu main, BaseMenu wheel)
    {
        var b = UIBuild.Button("DailySpin", main.transform, "", UISkin.Sun, 52);
        b.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(760, -40), new Vector2(340, 380));
        b.onClick.AddPersistentListener(() => wheel.OpenWithBack(main));
        Icon(b.transform, WheelRewardArt.Wheel(FortuneWheelScreen.Amounts), new Vector2(250, 250)).rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, 50), new Vector2(250, 250));
        var label = DisplayFont.Style(b.GetComponentInChildren<Text>(true)!, Color.White);
        label.text = "Daily spin";
        label.rectTransform.Place(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(330, 90));
    }

    /// <summary>The top-left back button of a screen; it runs the screen's back action.</summary>
    public static ButtonOnlyLeft BackButton(BaseMenu menu, Transform? parent = null)
    {
        var b = RoundButton("Back", parent ?? menu.transform, Palette.Tomato, MenuArt.BackArrow, 150, menu.ClickBackButton);
        b.rectTransform.Place(TopLeft, TopLeft, new Vector2(36, -30), b.rectTransform.sizeDelta);
        return b;
    }

    /// <summary>A painted icon centred on its parent.</summary>
    public static Image Icon(Transform parent, Texture texture, Vector2 size)
    {
        var img = UIBuild.Element("Icon", parent).sceneObject.AddComponent<ImageNoRaycast>();
        img.sprite = Art.Sprite(texture);
        img.preserveAspect = true;
        img.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, size);
        return img;
    }
}
