/*
 * Builds what the battle shows once a mission ends, entirely in code, and hands the pieces to the
 * menu components that run them. Attach is the entry point: it makes the canvas, has Build create
 * the WinLoseMenu, then hangs the shop, dialogs and loading screen on that menu's fields. Build
 * lays the win and lose panels on top of each other, and WinPanel and LosePanel fill them, sharing
 * Buttons for the bottom row. While drawing, the methods store texts, stars, effects and buttons
 * in the same menu object, which is how its logic reaches them later.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The battle scene's end screen with its popups (offers, purchase dialogs, the lives popup, the new-achievement
/// window), the shop and the loading screen, on their own canvas over the field. Everything starts hidden.
/// </summary>
public static class EndScreen
{
    /// <summary>
    /// The factor 1 + i * 0.25 raises the pitch from star to star: the sine's pair of frequencies
    /// is 880/1320 for i = 0, 1100/1650 for i = 1 and 1320/1980 for i = 2. The index is part of the
    /// sound's key as well, so the three variants don't answer to one name.
    /// </summary>
    static AudioClip Chime(int i) => Sounds.Get("star_chime_" + i, () => Synth.Mix(
        Synth.Tone(Wave.Sine, 880 * (1 + i * 0.25f), 1320 * (1 + i * 0.25f), 0.35f, Envelope.Pluck, 0.35f),
        Synth.Tone(Wave.Triangle, 1760 * (1 + i * 0.25f), 1760 * (1 + i * 0.25f), 0.25f, Envelope.Pluck, 0.15f)));

    static AudioClip Thud => Sounds.Get("stamp_thud", () => Synth.Mix(
        Synth.Noise(0.25f, new Envelope(0.001f, 0.05f, 0.2f, 0.15f), 0.6f, smoothing: 0.9f),
        Synth.Tone(Wave.Sine, 160, 50, 0.25f, Envelope.Hit, 0.7f)));

    public static void Attach(GameMenu hud)
    {
        // Sort order 60 puts this canvas above the pause popup's, which uses 50.
        var canvas = UIBuild.Canvas("EndScreens", sortOrder: 60);
        var root = canvas.transform;
        var end = Build(root);
        hud.winLoseMenu = end;
        // The builder also hands out a hot-deal menu, which is discarded here; the interface scene
        // is where that one gets stored.
        end.shopMenu = ShopScreen.Build(root, root, out _);
        end.loadingMenu = Loading(root);
        end.waitMenu = ScreenKit.Dialog<WaitMenu>(root, "WaitMenu", new Vector2(1300, 760));
        // The lives flow opens this popup with no texts of its own: it carries its caption, bar and refill button.
        end.healthMenu = MenuPopups.Lives(root);
        end.healthMenu.sceneObject.SetActive(false);
        end.proposalMenu = ScreenKit.Dialog<WaitMenu>(root, "ProposalMenu", new Vector2(1400, 900));
        end.successMenu = ShopScreen.Success(root);
        end.tempUpgradeMenu = BattleHud.TempUpgrade(root);
        end.proposalSprites = ShopScreen.ItemPictures();
        // Must come after the wait dialog is assigned above, because the window receives
        // end.waitMenu as an argument and would otherwise be given null.
        hud.achievementsNewWindow = AchievementsScreens.NewWindow(root, end.waitMenu);
    }

    /// <summary>
    /// Creates the menu and hides it as the last step, once its children and references are in
    /// place. The panels are added before the caption and the shop button, so those two come later
    /// among the siblings and lie over the panels.
    /// </summary>
    static WinLoseMenu Build(Transform parent)
    {
        var menu = ScreenKit.DimScreen<WinLoseMenu>(parent, "WinLoseMenu");
        var t = menu.transform;

        var win = UIBuild.Element("Win", t);
        win.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -10), new Vector2(1400, 980));
        var lose = UIBuild.Element("Lose", t);
        lose.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, -10), new Vector2(1400, 980));
        // The position in this array carries meaning: 0 is the win panel and 1 the lose panel, so
        // the two must not be swapped.
        menu.winOrLose = new SceneObject?[] { win.sceneObject, lose.sceneObject };

        WinPanel(menu, win.transform);
        LosePanel(menu, lose.transform);

        menu.caption = ScreenKit.Title(t, "Mission 1", Palette.Leaf, 860, -40);
        // The text sits inside a ribbon, so its parent is what gets placed and animated; moving
        // the text alone would leave the ribbon behind. This placement replaces the one passed to
        // Title.
        menu.caption.transform.parent!.sceneObject.GetComponent<RectTransform>()!.Place(ScreenKit.Top, ScreenKit.Top, new Vector2(0, -20), new Vector2(860, 203));
        menu.caption.transform.parent!.sceneObject.AddComponent<PopInOnShow>().slideFrom = new Vector2(0, 300);

        // Parented to the menu and not to a panel, so it is there after a win and after a loss.
        var shop = ScreenKit.IconButton("Shop", t, ScreenArt.Cart, UISkin.Sky, new Vector2(1, 0.5f), new Vector2(-140, 120), new Vector2(200, 180), menu.OpenShop);
        menu.shopCount = ScreenKit.Badge(shop.transform, new Vector2(1, 1), new Vector2(-10, -10));

        var hint = UIBuild.Element("Hint", t);
        hint.Stretch();
        var bubble = UIBuild.Panel("Bubble", hint.transform, new Color(1f, 0.98f, 0.86f, 1f));
        // The bubble's top edge is at -518 + 65 = -453, while the panels end at -10 - 430 = -440,
        // which leaves it 13 units under the panel.
        bubble.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(-382, -518), new Vector2(700, 130));
        ScreenKit.Label("Text", bubble.transform, "Upgrade your sunflower in the shop!", 46, UISkin.Ink, UIBuild.Center, Vector2.Zero, new Vector2(660, 120));
        hint.sceneObject.SetActive(false);
        menu.hint = hint.sceneObject;

        menu.sceneObject.SetActive(false);
        return menu;
    }

    // The coin row sits clear above the bottom buttons' top edge (panel bottom + ButtonsY + 85).
    const float CoinRowY = -140, ButtonsY = 115;

    static void WinPanel(WinLoseMenu menu, Transform win)
    {
        var panel = ScreenKit.Frame("Panel", win, new Vector2(0, 0), new Vector2(1400, 860));
        var p = panel.transform;

        for (int i = 0; i < 3; i++)
        {
            // Gives x = -300, 0, 300. The middle star is raised to 215 and enlarged to 270,
            // against 175 and 230 for its neighbours.
            float x = (i - 1) * 300, y = i == 1 ? 215 : 175;
            float size = i == 1 ? 270 : 230;
            ScreenKit.Picture("Holder" + i, p, ScreenArt.StarHolder, UIBuild.Center, new Vector2(x, y), new Vector2(size, size));
            var star = ScreenKit.Picture("Star" + i, p, ScreenArt.BigStar, UIBuild.Center, new Vector2(x, y), new Vector2(size, size));
            star.kind = ImageKind.Filled;
            star.fillMethod = FillMethod.Horizontal;
            // A fill of 0 leaves the star undrawn, so the holder placed just before at the same
            // spot and size shows through until the amount grows.
            star.fillAmount = 0;
            menu.earnedStar ??= star.sprite;
            menu.stars.Add(star);
            // Stars and bursts are appended in the same pass, so one index means the same star in
            // both lists.
            menu.starFXs.Add(Burst(p, new Vector2(x, y), i));
        }

        ScreenKit.Label("ScoreLabel", p, LocalizedTexts.GetValue(TEXT_ID.SCORE), 56, Palette.ToEngine(Palette.PlankDark), UIBuild.Center,
            new Vector2(-270, -5), new Vector2(400, 90), TextAlign.Right);
        // Score caption and number meet in the middle: the caption is right-aligned and ends at
        // -270 + 200 = -70, the number is left-aligned and starts at 230 - 260 = -30. A longer
        // score therefore grows to the right, away from the caption.
        menu.pointsCount = ScreenKit.Label("Points", p, "0", 96, Palette.ToEngine(Palette.Gold), UIBuild.Center, new Vector2(230, -5),
            new Vector2(520, 120), TextAlign.Left, display: true);

        // The row's lower edge is -140 - 60 = -200 and the buttons' upper edge is -430 + 115 + 85
        // = -230, so 30 units stay free between them. Recheck this when changing either constant.
        var coinRow = ScreenKit.Card("Coins", p, UIBuild.Center, new Vector2(-40, CoinRowY), new Vector2(640, 120));
        ScreenKit.Picture("CoinIcon", coinRow.transform, WebShopArt.BigCoin, new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(120, 120));
        menu.coinsCount = ScreenKit.Label("CoinsCount", coinRow.transform, "0", 80, Palette.ToEngine(Palette.Gold), new Vector2(0.5f, 0.5f),
            new Vector2(90, 0), new Vector2(420, 110), TextAlign.Left, display: true);

        var doubled = ScreenKit.Label("Double", p, "x2!", 90, Palette.ToEngine(Palette.Tomato), UIBuild.Center, new Vector2(340, CoinRowY),
            new Vector2(220, 130), display: true);
        var dc = doubled.sceneObject.AddComponent<ClipPlayer>();
        // Swells from 0.2 to 1.5 within 0.2 s, settles at 1 by 0.4 s, then the last key holds that
        // size to the end of the one-second clip.
        dc.AddClip(new Clip("double", 1f).Scale("", (0f, new Vector3(0.2f)), (0.2f, new Vector3(1.5f)), (0.4f, new Vector3(1f)), (1f, new Vector3(1f))));
        menu.doubleCoinsAnim = dc;
        doubled.sceneObject.SetActive(false);

        var best = ScreenKit.Picture("NewBest", p, ScreenArt.Stamp, UIBuild.Center, new Vector2(520, 300), new Vector2(300, 300));
        // This image is hidden by its clear colour and its object stays active, unlike the stamp
        // below, which shares its art, place and size but is switched off as an object.
        best.color = Color.Clear;
        menu.newHighScore = best;
        var stamp = ScreenKit.Picture("Stamp", p, ScreenArt.Stamp, UIBuild.Center, new Vector2(520, 300), new Vector2(300, 300));
        var anim = stamp.sceneObject.AddComponent<ClipPlayer>();
        // Scale and rotation reach their landing keys together at 0.3 s: the stamp drops from 3.2
        // to 0.9 while turning from 25 degrees to straight, then rebounds to 1.08 and rests at 1.
        // Change both tracks if the moment of impact moves.
        anim.AddClip(new Clip("stamp", 0.45f)
            .Scale("", (0f, new Vector3(3.2f)), (0.3f, new Vector3(0.9f)), (0.38f, new Vector3(1.08f)), (0.45f, new Vector3(1f)))
            .Rotation("", (0f, new Vector3(0, 0, 25)), (0.3f, new Vector3(0, 0, 0))));
        stamp.sceneObject.AddComponent<AudioSource>().clip = Thud;
        menu.stampAnim = anim;
        stamp.sceneObject.SetActive(false);

        menu.partialStar = Art.Sprite(ScreenArt.StarPartial);

        Buttons(menu, p, true);
    }

    /// <summary>
    /// Apart from the video button that Buttons registers, nothing built here is kept on the menu:
    /// these texts are fixed, and the score, coin and star references come from the win panel.
    /// </summary>
    static void LosePanel(WinLoseMenu menu, Transform lose)
    {
        var panel = ScreenKit.Frame("Panel", lose, new Vector2(0, 0), new Vector2(1400, 860));
        var p = panel.transform;
        var wilted = ScreenKit.Picture("Wilted", p, ScreenArt.StarHolder, UIBuild.Center, new Vector2(0, 180), new Vector2(280, 280));
        wilted.transform.localEulerAngles = new Vector3(0, 0, 18);
        ScreenKit.Label("Failed", p, "Mission failed", 110, Palette.ToEngine(Palette.Tomato), UIBuild.Center, new Vector2(0, -20), new Vector2(1100, 150), display: true);
        ScreenKit.Label("Tip", p, "Upgrade your plants in the shop and try again!", 52, UISkin.Ink, UIBuild.Center, new Vector2(0, -140), new Vector2(1200, 90));
        Buttons(menu, p, false);
    }

    /// <summary>
    /// Runs once for each panel, so videoButtons ends up with three entries: the doubling and
    /// free-coins buttons of the win panel and the free-coins button of the lose panel. With win
    /// set, three buttons stand at -360, 0 and 360, otherwise two at -200 and 200.
    /// </summary>
    static void Buttons(WinLoseMenu menu, Transform p, bool win)
    {
        var size = new Vector2(300, 170);
        ScreenKit.IconButton("Map", p, ScreenArt.Map, UISkin.Sky, ScreenKit.Bottom, new Vector2(win ? -360 : -200, ButtonsY), size, menu.OpenLevelSelect);
        // The flag is captured by the lambda, so the menu learns from which panel the level is
        // being restarted.
        ScreenKit.IconButton("Retry", p, ScreenArt.Retry, UISkin.Sun, ScreenKit.Bottom, new Vector2(win ? 0 : 200, ButtonsY), size, () => menu.RestartLevel(win));
        if (win)
        {
            ScreenKit.IconButton("Next", p, ScreenArt.Next, UISkin.Leaf, ScreenKit.Bottom, new Vector2(360, ButtonsY), size, menu.NextLevel);
            var twice = ScreenKit.IconButton("Double", p, ScreenArt.Film, UISkin.Tomato, new Vector2(1, 0.5f), new Vector2(-150, CoinRowY),
                new Vector2(260, 120), menu.on2xRewardButton, "x2");
            menu.videoButtons.Add(twice.sceneObject);
        }
        var free = ScreenKit.IconButton("FreeCoins", p, ScreenArt.Film, UISkin.Leaf, new Vector2(0, 0.5f), new Vector2(150, CoinRowY),
            new Vector2(260, 120), menu.FreeCoins, "Free");
        menu.videoButtons.Add(free.sceneObject);
    }

    /// <summary>Sparkles round a star that fly out when it fills, with a chime.</summary>
    static UIBurst Burst(Transform parent, Vector2 at, int i)
    {
        var rect = UIBuild.Element("Burst" + i, parent);
        rect.Place(UIBuild.Center, UIBuild.Center, at, new Vector2(10, 10));
        // The ten sparks start stacked on the centre, alternating between 64 and 44 units, and it
        // is left to the UIBurst to move them.
        for (int k = 0; k < 10; k++)
            ScreenKit.Picture("Spark" + k, rect.transform, ScreenArt.Sparkle, UIBuild.Center, Vector2.Zero, new Vector2(k % 2 == 0 ? 64 : 44, k % 2 == 0 ? 64 : 44));
        rect.sceneObject.AddComponent<AudioSource>().clip = Chime(i);
        return rect.sceneObject.AddComponent<UIBurst>();
    }

    static BaseMenu Loading(Transform parent)
    {
        var menu = ScreenKit.DimScreen<BaseMenu>(parent, "Loading");
        ScreenKit.Label("Text", menu.transform, "Loading...", 120, Color.White, UIBuild.Center, Vector2.Zero, new Vector2(1200, 200), display: true);
        menu.sceneObject.SetActive(false);
        return menu;
    }
}
