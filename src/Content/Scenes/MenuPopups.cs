/*
 * Builds the contents of the menu popups and small screens and connects their buttons to the menu
 * that owns them. Wait, Success, Lives and Unlock create a popup, store the parts that change
 * later in its fields and return it; the methods that return nothing fill a menu or panel the
 * caller already has. Wait, Success and Unlock share the private Buttons method for the OK and No
 * pair, and Success then removes the No. HealthRow also serves the map's header. Nothing is kept
 * here between calls, so each call builds a separate set of objects.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Content.ScreenKit;

namespace Quillmoor.Content;

/// <summary>The menu scene's popups and small screens: the generic popup, lives, unlock, credits, loading and exit.</summary>
public static class MenuPopups
{
    /// <summary>
    /// Shared by Wait, Success and Unlock, whose fixed positions are laid out for this size;
    /// changing it means checking all three.
    /// </summary>
    static readonly Vector2 WaitSize = new(1160, 700);

    /// <summary>The generic popup: ribbon caption, body text, the progress strip, OK and No.</summary>
    public static WaitMenu Wait(Transform menus, string name)
    {
        var w = Popup<WaitMenu>(menus, name, WaitSize, out var panel);
        w.caption = Ribbon(panel, "");
        w.description = Body(panel, "Description", "", 54);
        w.description.rectTransform.Place(Center, Center, new Vector2(0, 40), new Vector2(1000, 330));
        // The strip is stored as an object so that the menu can show or hide all three coins at
        // once.
        w.camoline = Camoline(panel).sceneObject;
        Buttons(w, panel, "OK", "No");
        return w;
    }

    /// <summary>Three coins that hop in turn: the "please wait" strip.</summary>
    static RectTransform Camoline(Transform panel)
    {
        var strip = UIBuild.Element("Camoline", panel);
        strip.Place(Bottom, Center, new Vector2(0, 150), new Vector2(420, 120));
        for (int i = 0; i < 3; i++)
        {
            // The holder marks the coin's place at x = -130, 0 or 130, and Bob sits on the coin
            // inside it, so the hop is measured from the holder.
            var holder = UIBuild.Element("Coin" + i, strip.transform);
            holder.Place(Center, Center, new Vector2((i - 1) * 130, 0), new Vector2(100, 100));
            var coin = Picture("Coin", holder.transform, ScreenArt.Coin, Center, Vector2.Zero, new Vector2(96, 96));
            var bob = coin.sceneObject.AddComponent<Bob>();
            bob.height = 26;
            bob.speed = 5;
            // The phases 0, 1 and 2 start each coin at a different point of the same movement;
            // with equal phases the three would hop together.
            bob.phase = i * 1.0f;
        }
        return strip;
    }

    /// <summary>
    /// Fills okButton and both slots of noButton, so the menu's array must have at least two. OK
    /// leads to Confirm and No to ClickBackButton, whatever captions are passed in.
    /// </summary>
    static void Buttons(WaitMenu w, Transform panel, string ok, string no)
    {
        var okButton = PillButton("OK", panel, Palette.Leaf, ok, new Vector2(380, 150), 72, w.Confirm);
        okButton.rectTransform.Place(Bottom, Center, new Vector2(220, 110), okButton.rectTransform.sizeDelta);
        w.okButton = okButton;
        var noButton = PillButton("No", panel, Palette.Tomato, no, new Vector2(380, 150), 72, w.ClickBackButton);
        noButton.rectTransform.Place(Bottom, Center, new Vector2(-220, 110), noButton.rectTransform.sizeDelta);
        w.noButton[0] = noButton.sceneObject;
        // What stands where No stood when nothing is asked: nothing to see, and OK moves to the middle.
        var space = UIBuild.Element("NoSpace", panel);
        space.Place(Bottom, Center, new Vector2(-220, 110), new Vector2(10, 10));
        w.noButton[1] = space.sceneObject;
        // The layout gets OK's rectangle, which it may move, and the No object, whose visibility
        // tells whether anything is being asked.
        var layout = w.sceneObject.AddComponent<DialogLayout>();
        layout.ok = okButton.rectTransform;
        layout.no = noButton.sceneObject;
    }

    /// <summary>The success message: the generic popup with the reward's picture, one image or three plant layers.</summary>
    public static SuccessMenu Success(Transform menus)
    {
        var w = Popup<SuccessMenu>(menus, "SuccessMenu", WaitSize, out var panel);
        w.caption = Ribbon(panel, "");
        w.description = Body(panel, "Description", "", 50);
        w.description.rectTransform.Place(Center, Center, new Vector2(140, 20), new Vector2(700, 300));
        var picture = UIBuild.Element("Picture", panel);
        picture.Place(Center, Center, new Vector2(-330, 30), new Vector2(300, 300));
        w.coinsIcon = Layer(picture.transform, "Reward");
        // The layers are created from back to front, and each fills the same square, so the plant
        // lies between the two halves of its rank frame. Keep the array in this order, as its
        // users can tell the layers apart only by index.
        w.plantIcons = new Image?[] { Layer(picture.transform, "RankBack"), Layer(picture.transform, "Plant"), Layer(picture.transform, "RankFront") };
        Buttons(w, panel, "OK", "No");
        // Success has a single answer, so the OK that Buttons put at x = 220 is moved to the
        // middle. The okButton field is certain to be set, because Buttons has just filled it.
        w.okButton!.rectTransform.anchoredPosition = new Vector2(0, 110);
        // The No is hidden first, since the slot is the way to reach it here, and then both slots
        // are emptied so that code going through noButton can't bring it back. Such code must
        // accept null entries. The DialogLayout still holds the hidden button.
        w.noButton[0]!.SetActive(false);
        w.noButton[0] = null;
        w.noButton[1] = null;

        // Calls the painter for 0 to n - 1 and keeps the results in that order: Table(3,
        // RewardArt.Medals) holds the sprites of Medals(0), Medals(1) and Medals(2). ToArray
        // paints them all at once, when the popup is built.
        static Sprite?[] Table(int n, Func<int, Texture> paint) => Enumerable.Range(0, n).Select(i => (Sprite?)Art.Sprite(paint(i))).ToArray();
        w.powerupsSprites = Table(7, RewardArt.PowerUp);
        w.coinsSprites = Table(6, RewardArt.Coins);
        w.medalsSprites = Table(3, RewardArt.Medals);
        w.backPlantIconSprites = Table(3, RewardArt.RankBack);
        w.frontPlantIconSprites = Table(3, RewardArt.RankFront);
        w.plantIconSprites = Table(9, RewardArt.Plant);
        return w;
    }

    /// <summary>
    /// Gives an image that fills its parent, keeps its picture's proportions and has no sprite yet.
    /// Layers made under one parent therefore line up exactly.
    /// </summary>
    static Image Layer(Transform parent, string name)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<ImageNoRaycast>();
        img.preserveAspect = true;
        img.rectTransform.Stretch();
        return img;
    }

    /// <summary>The lives popup: the hearts, the time to the next life, and full lives for 2 medals.</summary>
    public static WaitMenu Lives(Transform menus)
    {
        var w = Popup<WaitMenu>(menus, "LivesMenu", new Vector2(1160, 720), out var panel);
        // The caption and text are fixed when the popup is built, so they aren't stored in w. Code
        // that sets w.caption or w.description has nothing to write to on this popup.
        Ribbon(panel, LocalizedTexts.GetValue(TEXT_ID.BUY_LIFE_CAPTION));
        var bar = HealthRow(panel, new Vector2(0, 130));
        bar.sceneObject.name = "HealthBar";
        var text = Body(panel, "Text", LocalizedTexts.GetValue(TEXT_ID.BUY_LIFE_TEXT), 50);
        text.rectTransform.Place(Center, Center, new Vector2(0, -40), new Vector2(1000, 120));
        // Refill takes the place of OK and calls Confirm, but w.okButton isn't set. The 2 is part
        // of the label, so a change of price has to be made here as well.
        var refill = PillButton("Refill", panel, Palette.Leaf, "Refill  2", new Vector2(480, 160), 72, w.Confirm);
        refill.rectTransform.Place(Bottom, Center, new Vector2(0, 120), refill.rectTransform.sizeDelta);
        Picture("Medal", refill.transform, ScreenArt.Medal, new Vector2(1, 0.5f), new Vector2(-70, 8), new Vector2(96, 96));
        var close = RoundButton("Close", panel, Palette.Tomato, ScreenArt.Close, 130, w.ClickBackButton);
        close.rectTransform.Place(TopRight, Center, new Vector2(-20, -20), close.rectTransform.sizeDelta);
        w.noButton[0] = close.sceneObject;
        return w;
    }

    /// <summary>Five hearts with the time to the next life, "MAX" when full.</summary>
    public static HealthBar HealthRow(Transform parent, Vector2 position, float heart = 110)
    {
        var row = UIBuild.Element("Hearts", parent);
        // The width is five hearts plus 260 for the timer: 110 * 5 + 260 = 810 by default. The
        // hearts are centred at 66, 176 and so on up to 506, ending at 561, and the timer's 230
        // begin at 580. The 5 is fixed while the loop runs to MAX_LIFE_COUNT, so a larger count
        // would run into the timer.
        row.Place(Center, Center, position, new Vector2(heart * 5 + 260, heart + 20));
        var bar = row.sceneObject.AddComponent<HealthBar>();
        bar.hearts = new Image?[CONST.MAX_LIFE_COUNT];
        for (int i = 0; i < CONST.MAX_LIFE_COUNT; i++)
        {
            var h = Picture("Heart" + i, row.transform, ScreenArt.Heart, new Vector2(0, 0.5f), new Vector2(heart * 0.6f + i * heart, 0), new Vector2(heart, heart));
            bar.hearts[i] = h;
        }
        var timerBar = UIBuild.Element("Timer", row.transform).sceneObject.AddComponent<ImageNoRaycast>();
        timerBar.sprite = ScreenArt.CounterBar;
        timerBar.kind = ImageKind.Sliced;
        timerBar.rectTransform.Place(new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 0), new Vector2(230, 90));
        bar.timer = Title(timerBar.transform, "MAX", 52, Color.White);
        bar.timer.rectTransform.Place(Center, Center, new Vector2(0, 4), new Vector2(220, 80));
        return bar;
    }

    /// <summary>The unlock popup of a locked location: its name, the stars over its price, and the coin price.</summary>
    public static WaitMenu Unlock(Transform menus)
    {
        var w = Popup<WaitMenu>(menus, "UnlockMenu", WaitSize, out var panel);
        w.caption = Ribbon(panel, "");
        var star = Picture("Star", panel, ScreenArt.Star(true), Center, new Vector2(-150, 130), new Vector2(130, 130));
        // The description field holds the star count here, not a sentence; the explaining text
        // below is fixed and isn't stored.
        w.description = Title(panel, "0/60", 96, Palette.ToEngine(Palette.Gold));
        w.description.rectTransform.Place(Center, Center, new Vector2(60, 130), new Vector2(320, 130));
        var text = Body(panel, "Text", "Collect the stars, or open it now for coins.", 50);
        text.rectTransform.Place(Center, Center, new Vector2(0, -20), new Vector2(1000, 100));
        // The price is read once, when the popup is built. The four spaces after it push the
        // centred number to the left, which leaves room for the coin placed at the button's right
        // edge.
        Buttons(w, panel, CONST.PRICE_SPEC[8].ToString(System.Globalization.CultureInfo.InvariantCulture) + "    ", "No");
        Picture("Coin", w.okButton!.transform, ScreenArt.Coin, new Vector2(1, 0.5f), new Vector2(-60, 8), new Vector2(84, 84));
        _ = star;
        return w;
    }

    public static void Info(BaseMenu info)
    {
        var panel = Panel("Panel", info.transform, new Vector2(1500, 1000));
        panel.rectTransform.Place(Center, Center, new Vector2(0, -70), new Vector2(1500, 1000));
        panel.sceneObject.AddComponent<SlideIn>();
        Ribbon(panel.transform, LocalizedTexts.GetValue(TEXT_ID.CREDITS_HEADER));
        var window = UIBuild.Element("Window", panel.transform);
        window.Place(Center, Center, new Vector2(0, -20), new Vector2(1300, 780));
        window.sceneObject.AddComponent<ClipMask>();
        var mover = UIBuild.Element("Credits", window.transform);
        // The text block hangs by its top from the window's bottom edge, so it starts out of sight
        // below, and the window's ClipMask hides whatever lies outside.
        mover.Place(Bottom, Top, Vector2.Zero, new Vector2(1300, 1200));
        // The credits are as wide and tall as their window.
        mover.sceneObject.AddComponent<ContentSizeFitterWithTarget>().targetRectTransform = window;
        var credits = mover.sceneObject.AddComponent<CreditsMove>();
        credits.unit = 170f;
        var text = Body(mover.transform, "Text", LocalizedTexts.GetValue(TEXT_ID.CREDITS_TEXT), 60);
        // The text fills the moving block, so it takes its size from it and travels with it.
        text.rectTransform.Stretch();
        InterfaceScene.BackButton(info);
    }

    public static void Loading(BaseMenu loading)
    {
        // The blocker is white and the gradient on it brings the dark colours. Their alphas, 220
        // and 235 of 255, are about 86% and 92%, so the screen behind shows through faintly.
        var dim = UIBuild.Blocker("Dim", loading.transform, Color.White);
        var shade = dim.sceneObject.AddComponent<Gradient>();
        shade.topColor = Color.FromBytes(20, 40, 70, 220);
        shade.bottomColor = Color.FromBytes(10, 8, 20, 235);
        var t = Title(loading.transform, "Loading...", 110, Color.White);
        t.rectTransform.Place(Center, Center, new Vector2(0, -140), new Vector2(900, 160));
        var coin = Picture("Coin", loading.transform, ScreenArt.Coin, Center, new Vector2(0, 80), new Vector2(200, 200));
        var bob = coin.sceneObject.AddComponent<Bob>();
        bob.height = 60;
        bob.speed = 4;
    }

    /// <summary>
    /// Fills a panel the caller has made. It sets up its own pair of buttons because Buttons
    /// accepts only a WaitMenu, and Quit has to call exit.Quit. Stay does the same as going back.
    /// </summary>
    public static void Exit(ExitMenu exit, Transform panel)
    {
        Ribbon(panel, LocalizedTexts.GetValue(TEXT_ID.POPUP_EXIT_HEADER));
        var text = Body(panel, "Text", LocalizedTexts.GetValue(TEXT_ID.POPUP_EXIT_TEXT), 56);
        text.rectTransform.Place(Center, Center, new Vector2(0, 40), new Vector2(1000, 240));
        var quit = PillButton("Quit", panel, Palette.Tomato, "Quit", new Vector2(380, 150), 72, exit.Quit);
        quit.rectTransform.Place(Bottom, Center, new Vector2(210, 110), quit.rectTransform.sizeDelta);
        exit.quitButton = quit;
        var stay = PillButton("Stay", panel, Palette.Leaf, "Stay", new Vector2(380, 150), 72, exit.ClickBackButton);
        stay.rectTransform.Place(Bottom, Center, new Vector2(-210, 110), stay.rectTransform.sizeDelta);
    }

    /// <summary>
    /// Fills a ready panel with a title, a text and a close button that calls the menu's
    /// ClickBackButton. Nothing is stored in the menu, so the texts can't be changed through it
    /// later.
    /// </summary>
    public static void StandIn(BaseMenu menu, Transform panel, string title, string text)
    {
        Ribbon(panel, title);
        var body = Body(panel, "Text", text, 54);
        body.rectTransform.Place(Center, Center, new Vector2(0, 30), new Vector2(1100, 300));
        var close = RoundButton("Close", panel, Palette.Tomato, ScreenArt.Close, 130, menu.ClickBackButton);
        close.rectTransform.Place(TopRight, Center, new Vector2(-20, -20), close.rectTransform.sizeDelta);
    }

    /// <summary>
    /// Unlike StandIn, this makes its own panel under the menu and leaves by the shared back
    /// button. The SlideIn keeps its default start, as no from is set.
    /// </summary>
    public static void StandInScreen(BaseMenu menu, string title)
    {
        var panel = Panel("Panel", menu.transform, new Vector2(1500, 960));
        panel.rectTransform.Place(Center, Center, new Vector2(0, -80), new Vector2(1500, 960));
        panel.sceneObject.AddComponent<SlideIn>();
        Ribbon(panel.transform, title);
        InterfaceScene.BackButton(menu);
    }
}
