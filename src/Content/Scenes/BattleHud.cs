/*
 * Assembles the battle's interface under one root: a HUD canvas at sort order 10 and a popup
 * canvas at 20, which therefore draws over it. Build creates the GameMenu first; the HUD methods
 * hang their widgets on its canvas and store what must change later in its fields, and the popup
 * methods return menus that Build assigns to it. Small shared builders give pictures, titles,
 * buttons and panels their common look. The popup menus and the HUD canvas are left inactive, so
 * other code decides when they appear.
 */
using System.Numerics;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The battle HUD canvas and every popup it hosts: the top bar with wave flags, goal portrait and carrot
/// markers, the round pause and power-up buttons, the quake button; hints, the power-up purchase, the
/// temporary-upgrade notice, the pause screen with its dialogs, loading screen and shop, and the continue offer.
/// </summary>
public static class BattleHud
{
    /// <summary>
    /// Anchors are fractions of the parent, with (0, 0) at the bottom left and (1, 1) at the top
    /// right. Offsets from TopRight are therefore negative to go inwards: (-110, -100) is 110 left
    /// of and 100 below the corner.
    /// </summary>
    static readonly Vector2 Top = new(0.5f, 1f), TopRight = new(1f, 1f), BottomRight = new(1f, 0f), Bottom = new(0.5f, 0f);
    static readonly Color White = Color.White, Gold = Palette.ToEngine(Palette.Gold), Ink = UISkin.Ink;
    static readonly Color Green = Palette.ToEngine(Palette.Leaf), Red = Palette.ToEngine(Palette.Tomato), Sun = Palette.ToEngine(Palette.Sun),
        Sky = Palette.ToEngine(Palette.SkyDeep);

    /// <summary>
    /// The order of the HUD calls is also the drawing order on the canvas, since later siblings
    /// cover earlier ones. Powerups relies on this for its dim layer.
    /// </summary>
    public static GameMenu Build(Transform root)
    {
        var canvas = UIBuild.Canvas("GameMenu", sortOrder: 10, parent: root);
        canvas.rectTransform.Stretch();
        var hud = canvas.sceneObject.AddComponent<GameMenu>();
        var menus = UIBuild.Canvas("BattleMenus", sortOrder: 20, parent: root).transform;

        TopBar(hud, canvas.transform);
        PauseButton(hud, canvas.transform);
        Powerups(hud, canvas.transform);
        Quake(hud, canvas.transform);
        WatchAds(hud, canvas.transform);

        hud.hintMenu = Hints(menus);
        hud.tempUpgradeMenu = TempUpgrade(menus);
        hud.buyPowerupMenu = BuyPowerups(menus);
        hud.pauseMenu = Pause(menus);
        hud.additionalLifeMenu = Offer(menus);
        WinMoment(menus);
        // Keep this ahead of the next line, which reads winLoseMenu although nothing else in this
        // class assigns it. The pause menu has to exist by then as well, because it is given the
        // end screen's shop, so that both screens open the same instance.
        EndScreen.Attach(hud);
        hud.pauseMenu.shopMenu = hud.winLoseMenu!.shopMenu;

        canvas.sceneObject.SetActive(false);
        return hud;
    }

    // ---------- small builders ----------

    static Image Picture(string name, Transform parent, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        // The sprite is fitted inside the box without distortion, so size is an upper bound and
        // not the exact drawn size. Taps pass through, which keeps decorations on a button from
        // swallowing its clicks. Null is accepted for icons whose picture is chosen later.
        var img = UIBuild.Element(name, parent, anchor, position, size).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// Slicing keeps the corners at their size while the middle stretches, so one sprite serves
    /// panels and pills of different sizes. The rectangle is not placed here: the caller has to
    /// call Stretch or Place, and has to turn raycastTarget back on if the shape should catch taps.
    /// </summary>
    static Image Sliced(string name, Transform parent, Sprite sprite)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.kind = ImageKind.Sliced;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>
    /// The position is the centre of the text box whatever the anchor, because the pivot is fixed
    /// to the centre. A title at (0, -100) from Top with a 110-high box thus reaches from 45 to 155
    /// units below the parent's upper edge.
    /// </summary>
    static Text Title(string name, Transform parent, string text, float size, Color fill, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var t = DisplayFont.Style(UIBuild.Label(name, parent, text, size, fill), fill, 0.11f);
        t.rectTransform.Place(anchor, UIBuild.Center, position, box);
        return t;
    }

    /// <summary>
    /// Placed like Title, by the centre of its box, but drawn in plain ink: it takes the display
    /// font without going through DisplayFont.Style.
    /// </summary>
    static Text Body(string name, Transform parent, string text, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var t = UIBuild.Label(name, parent, text, size, Ink);
        t.font = TextFont.Display;
        t.rectTransform.Place(anchor, UIBuild.Center, position, box);
        return t;
    }

    /// <summary>A round icon button: its picture takes the press colours (darker while pressed).</summary>
    static Button IconButton(string name, Transform parent, Sprite face, Vector2 anchor, Vector2 position, float size, Action? onClick)
    {
        // Unlike Picture, this leaves raycastTarget alone, because the image is the area the
        // button is hit on. With a null onClick the button gets no listener here.
        var img = UIBuild.Element(name, parent, anchor, position, new Vector2(size, size)).sceneObject.AddComponent<Image>();
        img.sprite = face;
        img.preserveAspect = true;
        var b = img.sceneObject.AddComponent<Button>();
        b.targetGraphic = img;
        if (onClick != null) b.onClick.AddPersistentListener(onClick);
        return b;
    }

    /// <summary>A chunky labelled button in the display font.</summary>
    static Button WordButton(string name, Transform parent, string label, Color colour, Vector2 anchor, Vector2 position, Vector2 size, Action onClick, float fontSize = 64)
    {
        // The label is the Text that UIBuild.Button puts below the button. Callers find it again
        // in the same way when its words have to change, as BuyPowerups does for the price.
        var b = UIBuild.Button(name, parent, label, colour, fontSize);
        DisplayFont.Style(b.GetComponentInChildren<Text>(true)!, White, 0.11f);
        b.onClick.AddPersistentListener(onClick);
        b.rectTransform.Place(anchor, UIBuild.Center, position, size);
        return b;
    }

    /// <summary>A hidden popup or screen root that dims and blocks the field.</summary>
    static T Screen<T>(Transform parent, string name, Color dim, bool popup) where T : BaseMenu, new()
    {
        // The blocker is the first child, so everything a caller adds afterwards draws over the
        // dimming. The root comes back active, because callers still have to fill it; each of them
        // ends by switching it off.
        var rect = UIBuild.Element(name, parent);
        rect.Stretch();
        var menu = rect.sceneObject.AddComponent<T>();
        menu.popup = popup;
        UIBuild.Blocker("Dim", rect.transform, dim);
        return menu;
    }

    /// <summary>A framed panel in the middle of a screen, popping in on open.</summary>
    static Transform Frame(BaseMenu menu, Vector2 size, Vector2? position = null)
    {
        // The panel catches taps itself, so one that misses a button stops at the panel and does
        // not reach what lies behind. The returned transform is the parent for the popup's
        // contents, which therefore scale together with the panel.
        var panel = Sliced("Panel", menu.transform, HudArt.Panel);
        panel.raycastTarget = true;
        panel.rectTransform.Place(UIBuild.Center, UIBuild.Center, position ?? Vector2.Zero, size);
        menu.popupScale.Add(panel.transform);
        return panel.transform;
    }

    static Sprite S(Texture t) => Art.Sprite(t);

    /// <summary>A coin or medal counter: icon and number.</summary>
    static Text Counter(Transform parent, Texture icon, Vector2 anchor, Vector2 position)
    {
        // Only the number's Text is returned, for the owner to update. The icon is 110 units high
        // in a 96-unit holder and so sticks out by 7 above and below the pill.
        var holder = UIBuild.Element("Counter", parent, anchor, position, new Vector2(300, 96));
        var back = Sliced("Back", holder.transform, HudArt.Pill("dark", new SKColor(0x4A, 0x32, 0x22)));
        back.rectTransform.Stretch();
        Picture("Icon", holder.transform, S(icon), new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(110, 110));
        var t = Title("Count", holder.transform, "0", 62, White, new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(220, 90));
        return t;
    }

    // ---------- the HUD ----------

    static void TopBar(GameMenu hud, Transform canvas)
    {
        var bar = UIBuild.Element("TopBar", canvas, Top, new Vector2(40, -96), new Vector2(1180, 124));
        bar.sceneObject.AddComponent<FlyerFade>();
        var back = Sliced("Back", bar.transform, HudArt.Pill("wood", new SKColor(0x9A, 0x5F, 0x31)));
        back.rectTransform.Stretch();

        var track = UIBuild.Element("Track", bar.transform);
        track.Stretch();
        // The insets leave a track of 1180 - 120 - 40 = 1020 by 124 - 68 = 56 units. The wide left
        // inset makes room for the goal portrait, which reaches to x 135 and so covers the start
        // of the track.
        track.offsetMin = new Vector2(120, 34); track.offsetMax = new Vector2(-40, -34);
        var trough = Sliced("Trough", track.transform, HudArt.BarTrough);
        trough.rectTransform.Stretch();
        trough.rectTransform.offsetMin = new Vector2(-8, -8); trough.rectTransform.offsetMax = new Vector2(8, 8);
        // Both bars fill the whole track, and the wave bar, added second, draws over the boss bar.
        // Index 0 is the boss and index 1 the waves; the code that reads sliders has to keep to
        // this order.
        hud.sliders[0] = Bar("BossBar", track.transform, HudArt.BarFill("boss", Palette.Tomato), SliderDirection.LeftToRight);
        hud.sliders[1] = Bar("WaveBar", track.transform, HudArt.BarFill("waves", Palette.Leaf), SliderDirection.RightToLeft);

        var flag = S(HudArt.WaveFlag);
        // Shared by the hidden marker in the scene and by the template that makes further ones, so
        // both look alike. The marker element already has a RectTransform, while an object handed
        // over by a template may lack one, hence the fallback. The pivot lies near the flag's
        // lower left corner, so a marker's position says where that point stands and not where its
        // centre is.
        void MarkerLook(SceneObject o)
        {
            var rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = new Vector2(1, 1);
            rect.pivot = new Vector2(0.2f, 0.1f);
            rect.sizeDelta = new Vector2(52, 80);
            var img = o.AddComponent<Image>();
            img.sprite = flag;
            img.preserveAspect = true;
            img.raycastTarget = false;
        }
        var template = UIBuild.Element("Wave", track.transform);
        MarkerLook(template.sceneObject);
        template.sceneObject.SetActive(false);
        hud.toolbarWave = template;
        hud.toolbarWaveTemplate = new Template("wave_marker", o => MarkerLook(o));

        // The portrait starts without a sprite; the candidates are handed over separately in
        // progressIconSprites.
        var goal = Picture("Goal", bar.transform, null, new Vector2(0, 0.5f), new Vector2(40, -4), new Vector2(190, 190));
        hud.progressIcons.Add(goal);
        hud.progressIconSprites = HudArt.GoalIcons();

        // Carrot markers hang under the bar's right end.
        var slot = S(HudArt.CarrotSlot);
        // Builds a marker from two images: the empty slot on the object itself and, on a stretched
        // child, a mark that has no sprite yet. It serves the scene's marker and the template
        // alike. Hung by its top right corner from the parent's bottom right, a marker lies wholly
        // below the bar.
        void CarrotLook(SceneObject o)
        {
            var rect = o.GetComponent<RectTransform>() ?? o.AddComponent<RectTransform>();
            rect.anchorMin = rect.anchorMax = new Vector2(1, 0);
            rect.pivot = new Vector2(1, 1);
            rect.sizeDelta = new Vector2(118, 118);
            var img = o.AddComponent<Image>();
            img.sprite = slot;
            img.raycastTarget = false;
            var mark = new SceneObject("Mark", o.transform).AddComponent<RectTransform>();
            mark.Stretch();
            var m = mark.sceneObject.AddComponent<Image>();
            m.raycastTarget = false;
            m.preserveAspect = true;
        }
        var carrots = UIBuild.Element("Carrots", bar.transform);
        carrots.Stretch();
        var carrot = UIBuild.Element("Carrot", carrots.transform);
        CarrotLook(carrot.sceneObject);
        // Relies on CarrotLook having run and on Mark being the first child. Another child added
        // before Mark would put the wrong image, or none, into carrotCheck.
        hud.carrotCheck = carrot.transform.GetChild(0).sceneObject.GetComponent<Image>();
        carrot.sceneObject.SetActive(false);
        hud.carrotCheckTemplate = new Template("carrot_marker", o => CarrotLook(o));
        hud.carrotCheckSprites = HudArt.CarrotMarks();
    }

    /// <summary>
    /// Makes a slider that only displays a value: it cannot be dragged, and its fill rectangle is
    /// driven by the value. The left-to-right bar starts full and the right-to-left one empty, so
    /// here the boss bar begins at 1 and the wave bar at 0. The value is set without notifying, so
    /// no change event is raised while building.
    /// </summary>
    static Slider Bar(string name, Transform parent, Sprite fill, SliderDirection direction)
    {
        var root = UIBuild.Element(name, parent);
        root.Stretch();
        var area = UIBuild.Element("Fill Area", root.transform);
        area.Stretch();
        var f = Sliced("Fill", area.transform, fill);
        f.rectTransform.Stretch();
        var s = root.sceneObject.AddComponent<Slider>();
        s.fillRect = f.rectTransform;
        s.direction = direction;
        s.interactable = false;
        s.SetValueWithoutNotify(direction == SliderDirection.LeftToRight ? 1 : 0);
        return s;
    }

    // The gorilla swings in on its liana from the top right, under the pause button: the button fades for it.
    static void PauseButton(GameMenu hud, Transform canvas) =>
        IconButton("Pause", canvas, S(HudArt.PauseFace), TopRight, new Vector2(-110, -100), 170, hud.Pause)
            .sceneObject.AddComponent<FlyerFade>().walkers = true;

    static void Powerups(GameMenu hud, Transform canvas)
    {
        // This layer is made before the power-up buttons so that they stay above it, bright and
        // tappable. It does cover the top bar and the pause button, which were added to the canvas
        // earlier.
        var back = UIBuild.Blocker("PowerupHintBack", canvas, UISkin.Dim);
        // A tap beside the pointed button closes the hint too, so a power-up that cannot be used yet never holds the battle.
        back.sceneObject.AddComponent<Button>().onClick.AddPersistentListener(() => hud.SetPowerupHint(-1));
        back.sceneObject.SetActive(false);
        hud.powerupHintBack = back.sceneObject;
        var badge = S(HudArt.Badge);
        var flash = S(HudArt.FlashRing);
        var bubble = S(HudArt.HintBubble);
        // The buttons are 210 wide at a pitch of 230, which puts their centres 130, 360 and 590
        // units from the right edge with gaps of 20.
        for (int id = 0; id < 3; id++)
        {
            // The click lambda needs its own copy, since the loop variable is shared: captured
            // directly, it would be 3 for all three buttons by the time one is pressed.
            int value = id;
            var faces = HudArt.PowerupFaces(id);
            // Bottom right, airstrike outermost: first aid nearest the field's centre.
            var b = IconButton("Powerup " + id, canvas, faces[1], BottomRight, new Vector2(-130 - id * 230, 130), 210, () => hud.UsePowerup(value));
            // The bottom lane runs under these buttons: each fades while a walker is behind it.
            b.sceneObject.AddComponent<FlyerFade>().walkers = true;
            var pb = b.sceneObject.AddComponent<PowerupButton>();
            pb.id = id;
            pb.button = b;
            pb.backButtonSprite = faces;
            // At 270 units against the button's 210 the ring shows 30 units beyond each side. Like
            // the hint bubble, it is a child that starts hidden and is switched on by its own
            // object.
            var f = Picture("Flash", b.transform, flash, UIBuild.Center, Vector2.Zero, new Vector2(270, 270));
            f.sceneObject.SetActive(false);
            pb.flash = f.sceneObject;
            var badgeImage = Picture("Badge", b.transform, badge, TopRight, new Vector2(-22, -22), new Vector2(86, 86));
            pb.count = Title("Count", badgeImage.transform, "0", 50, White, UIBuild.Center, new Vector2(0, 2), new Vector2(90, 80));
            // The bubble's centre is 110 units above the button's upper edge. With a height of 188
            // its lower edge stays 16 units clear of the button.
            var h = Picture("Hint", b.transform, bubble, Top, new Vector2(0, 110), new Vector2(300, 188));
            h.sceneObject.SetActive(false);
            pb.hint = h.sceneObject;
            // The array position and the button's id are the same number, and UsePowerup receives
            // that number too.
            hud.powerupButton[id] = pb;
        }
    }

    /// <summary>
    /// The button starts hidden, and the GameMenu keeps its scene object rather than the Button,
    /// which is enough to show and hide it.
    /// </summary>
    static void Quake(GameMenu hud, Transform canvas)
    {
        var b = IconButton("EarthQuake", canvas, S(HudArt.QuakeFace), Bottom, new Vector2(0, 140), 210, hud.EarthQuake);
        b.sceneObject.SetActive(false);
        hud.earthQuakeButton = b.sceneObject;
    }

    /// <summary>
    /// The panel hangs on the middle of the left edge and covers x 40 to 420. The whole panel is
    /// stored and hidden, so its button comes and goes with it.
    /// </summary>
    static void WatchAds(GameMenu hud, Transform canvas)
    {
        var panel = UIBuild.Element("WatchAds", canvas, new Vector2(0, 0.5f), new Vector2(230, 0), new Vector2(380, 160));
        var back = Sliced("Back", panel.transform, HudArt.Pill("sky", Palette.SkyDeep));
        back.rectTransform.Stretch();
        WordButton("Watch", panel.transform, "+50", Sun, UIBuild.Center, Vector2.Zero, new Vector2(300, 110), hud.onWatchAdsButton, 56);
        panel.sceneObject.SetActive(false);
        hud.watchAdsWindow = panel.sceneObject;
    }

    /// <summary>The banner of a won battle, over the field until the end screen comes.</summary>
    static void WinMoment(Transform menus)
    {
        var holder = UIBuild.Element("WinMoment", menus);
        holder.Stretch();
        // The component sits on the holder, which stays active, and is given the ribbon as the
        // object to control. Nothing is returned or stored on the GameMenu.
        var moment = holder.sceneObject.AddComponent<WinBanner>();
        // The height follows from the width by the ratio 170 to 720, which gives about 354 units
        // for 1500. Change both together, or the ribbon is distorted.
        var ribbon = UIBuild.Element("Banner", holder.transform, UIBuild.Center, new Vector2(0, 300), new Vector2(1500, 1500 * 170f / 720f));
        var back = ribbon.sceneObject.AddComponent<Image>();
        back.sprite = S(ScreenArt.RibbonOf(Palette.Leaf));
        back.raycastTarget = false;
        var word = Title("Word", ribbon.transform, "Victory!", 150, White, UIBuild.Center, new Vector2(0, 40), new Vector2(1100, 200));
        word.raycastTarget = false;
        ribbon.sceneObject.AddComponent<PopInOnShow>().duration = 0.35f;
        moment.banner = ribbon.sceneObject;
    }

    // ---------- popups ----------

    /// <summary>The generic dialog: caption, description, the strip, OK and No.</summary>
    static WaitMenu Dialog(Transform parent, string name, Vector2? size = null)
    {
        // Each call makes a separate instance under the given parent. Owners pass their own parent
        // and not themselves, so the dialog is a sibling made after the owner: it draws over it
        // and does not vanish when the owner is hidden.
        var menu = Screen<WaitMenu>(parent, name, UISkin.Dim, popup: true);
        var sz = size ?? new Vector2(1300, 760);
        var panel = Frame(menu, sz);
        FillDialog(menu, panel, sz);
        menu.sceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// Lays out the common parts of a dialog on a given panel; TempUpgrade uses it as well as
    /// Dialog. Widths derive from the panel's size: 1300 gives a caption of 1180, a strip of 1160
    /// and a description of 1140. The size passed in must match the panel's, or the texts no longer
    /// fit it.
    /// </summary>
    static void FillDialog(WaitMenu menu, Transform panel, Vector2 size)
    {
        menu.caption = Title("Caption", panel, "", 84, Sun, Top, new Vector2(0, -100), new Vector2(size.X - 120, 110));
        var strip = Picture("Camoline", panel, S(HudArt.Strip), Top, new Vector2(0, -168), new Vector2(size.X - 140, 36));
        // Undoes Picture's aspect fitting, because the strip has to stretch over the full width at
        // a height of 36.
        strip.preserveAspect = false;
        menu.camoline = strip.sceneObject;
        menu.description = Body("Description", panel, "", 52, UIBuild.Center, new Vector2(0, 20), new Vector2(size.X - 160, 300));
        menu.okButton = WordButton("OK", panel, "OK", Green, Bottom, new Vector2(210, 110), new Vector2(360, 140), menu.Confirm);
        var no = WordButton("No", panel, "No", Red, Bottom, new Vector2(-210, 110), new Vector2(360, 140), menu.ClickBackButton).sceneObject;
        // An empty element without a picture fills the second place of noButton, so that both
        // entries refer to a real object.
        var none = UIBuild.Element("NoQuestion", panel).sceneObject;
        menu.noButton = new SceneObject?[] { no, none };
    }

    static HintMenu Hints(Transform parent)
    {
        var menu = Screen<HintMenu>(parent, "HintMenu", UISkin.Dim, popup: true);
        var holder = UIBuild.Element("Cards", menu.transform, UIBuild.Center, new Vector2(0, -10), new Vector2(1000, 1000));
        menu.popupScale.Add(holder.transform);
        var card9 = S(HudArt.GourmetCard);
        // One card is added for every number up to HINT_COUNT, so a card's index in hintList is
        // its hint number. All start hidden and share one rectangle, so a card has to be hidden
        // before another is shown.
        for (int i = 0; i < GameMenu.HINT_COUNT; i++)
        {
            var img = UIBuild.Element("Hint " + i, holder.transform).sceneObject.AddComponent<Image>();
            img.rectTransform.Stretch();
            img.preserveAspect = true;
            // The sheet paints every card but 9, whose picture is the scene's.
            if (i == 9) img.sprite = card9;
            img.sceneObject.SetActive(false);
            menu.hintList.Add(img.sceneObject);
        }
        // Added after the cards so that the cross draws over whichever one is showing.
        var close = IconButton("Close", holder.transform, S(HudArt.Cross), TopRight, new Vector2(-70, -70), 140, menu.ClickBackButton);
        menu.noButton = new SceneObject?[] { close.sceneObject, UIBuild.Element("NoQuestion", holder.transform).sceneObject };
        // The card's own confirming control: it closes the card as the cross and the back key do. It sits on the
        // card's bottom frame, under its last line, well clear of the window's edge.
        WordButton("GotIt", holder.transform, "Got it!", Green, Bottom, new Vector2(0, 30), new Vector2(440, 130), menu.Confirm, 60);
        menu.sceneObject.SetActive(false);
        return menu;
    }

    /// <summary>The temporary-upgrade notice; the end screen builds its own offer with it.</summary>
    public static TempUpgradeMenu TempUpgrade(Transform parent)
    {
        var menu = Screen<TempUpgradeMenu>(parent, "TempUpgradeMenu", UISkin.Dim, popup: true);
        var size = new Vector2(1300, 900);
        var panel = Frame(menu, size);
        // Supplies the caption, strip, description and both buttons; the code below then moves and
        // adds to them, so it has to run after this call.
        FillDialog(menu, panel, size);
        menu.caption!.rectTransform.anchoredPosition = new Vector2(0, -100);
        Title("Header", panel, "Power boost!", 84, Sun, Top, new Vector2(0, -100), new Vector2(1100, 110));
        Body("Line", panel, "Your plant fights one level stronger in this battle!", 46, Top, new Vector2(0, -200), new Vector2(1100, 80));
        // The dialog puts the description at y 20, where the plant pictures go in this notice, so
        // it is moved down to -200.
        menu.description!.rectTransform.anchoredPosition = new Vector2(0, -200);
        // Two layouts lie around the same centre. One holds a single plant with a "+1" (icon 0);
        // Two holds a smaller plant, an arrow and a larger plant (icons 1 and 2).
        var one = UIBuild.Element("One", panel, UIBuild.Center, new Vector2(0, -20), new Vector2(400, 360));
        var two = UIBuild.Element("Two", panel, UIBuild.Center, new Vector2(0, -20), new Vector2(900, 360));
        menu.plantIcon[0] = Picture("Plant", one.transform, null, UIBuild.Center, Vector2.Zero, new Vector2(340, 320));
        Title("Up", one.transform, "+1", 90, Green, TopRight, new Vector2(-10, -40), new Vector2(160, 110));
        var left = UIBuild.Element("Left", two.transform, new Vector2(0.25f, 0.5f), Vector2.Zero, new Vector2(320, 300));
        var right = UIBuild.Element("Right", two.transform, new Vector2(0.75f, 0.5f), Vector2.Zero, new Vector2(320, 300));
        menu.plantIcon[1] = Picture("Plant", left.transform, null, UIBuild.Center, Vector2.Zero, new Vector2(260, 240));
        menu.plantIcon[2] = Picture("Plant", right.transform, null, UIBuild.Center, Vector2.Zero, new Vector2(320, 300));
        Title("Arrow", two.transform, ">", 130, Green, UIBuild.Center, Vector2.Zero, new Vector2(160, 160));
        // Each icon stands inside its own parent object, which the notice shows or hides.
        ReparentUnder(menu.plantIcon[0]!, "Icon0", one.transform);
        ReparentUnder(menu.plantIcon[1]!, "Icon1", left.transform);
        ReparentUnder(menu.plantIcon[2]!, "Icon2", right.transform);
        menu.plantSprites = HudArt.PlantPictures();
        menu.sceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The wrapper stretches over the old holder and the icon is moved without keeping its world
    /// position. Its anchors and offsets then apply to an equal rectangle, and the icon stays where
    /// it was.
    /// </summary>
    static void ReparentUnder(Image icon, string name, Transform holder)
    {
        var wrap = UIBuild.Element(name, holder);
        wrap.Stretch();
        icon.transform.SetParent(wrap.transform, false);
    }

    static BuyPowerupMenu BuyPowerups(Transform parent)
    {
        var menu = Screen<BuyPowerupMenu>(parent, "BuyPowerupMenu", UISkin.Dim, popup: true);
        var panel = Frame(menu, new Vector2(1500, 960));
        Title("Header", panel, "Power-ups", 88, Sun, Top, new Vector2(-220, -100), new Vector2(900, 120));
        menu.coinsCount = Counter(panel, HudArt.Coin, TopRight, new Vector2(-230, -100));
        IconButton("Close", panel, S(HudArt.Cross), TopRight, new Vector2(-10, -10), 130, menu.ClickBackButton);
        for (int s = 0; s < 2; s++)
        {
            // A copy for the lambda, as the shared loop variable would make both cards call
            // Buy(2).
            int value = s;
            var card = Sliced("Slot " + s, panel, HudArt.Pill("cream", new SKColor(0xFF, 0xF8, 0xE6)));
            card.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(s == 0 ? -330 : 330, -60), new Vector2(600, 640));
            // The slot objects must already exist in the menu; this loop only fills in their
            // references.
            var slot = menu.slots[s];
            slot.icon = Picture("Icon", card.transform, null, Top, new Vector2(0, -150), new Vector2(240, 240));
            slot.caption = Title("Caption", card.transform, "", 52, Palette.ToEngine(Palette.Carrot), Top, new Vector2(0, -310), new Vector2(560, 80));
            slot.description = Body("Description", card.transform, "", 38, Top, new Vector2(0, -400), new Vector2(540, 110));
            // The button's label is empty because it serves as the price text, which the slot
            // keeps on the next line.
            var buy = WordButton("Buy", card.transform, "", Green, Bottom, new Vector2(0, 90), new Vector2(400, 130), () => menu.Buy(value));
            slot.price = buy.GetComponentInChildren<Text>(true);
            Picture("Coin", buy.transform, S(HudArt.Coin), new Vector2(0, 0.5f), new Vector2(60, 0), new Vector2(84, 84));
        }
        menu.powerupSprites = HudArt.PackPictures();
        menu.waitMenu = Dialog(parent, "BuyWaitMenu");
        menu.sceneObject.SetActive(false);
        return menu;
    }

    static PauseMenu Pause(Transform parent)
    {
        var menu = Screen<PauseMenu>(parent, "PauseMenu", UISkin.Dim, popup: false);
        var slide = UIBuild.Element("Slide", menu.transform);
        slide.Stretch();
        // The factor 1280 / 6.4 is 200, so the speed comes to 920. Only the Slide element carries
        // this component, so the dimming, which is its sibling, does not move with the panel.
        slide.sceneObject.AddComponent<PauseSlide>().speed = 4.6f * 1280f / 6.4f;
        var panel = Sliced("Panel", slide.transform, HudArt.Panel);
        panel.raycastTarget = true;
        panel.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(1100, 1080));

        Title("Header", panel.transform, LocalizedTexts.GetValue(TEXT_ID.PAUSE), 120, Sun, Top, new Vector2(0, -120), new Vector2(900, 150));
        menu.mission = Title("Mission", panel.transform, "", 64, White, Top, new Vector2(0, -235), new Vector2(900, 90));

        var resume = WordButton("Resume", panel.transform, "Resume", Green, UIBuild.Center, new Vector2(0, 60), new Vector2(640, 170), menu.Resume, 80);
        Picture("Icon", resume.transform, S(HudArt.Icon("play")), new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(100, 100));
        var restart = WordButton("Restart", panel.transform, "Restart", Sun, UIBuild.Center, new Vector2(-170, -150), new Vector2(300, 150), menu.Restart, 56);
        // Widens the button from 300 to 320, the width of Map. The pair then covers x -330 to -10
        // and 10 to 330, evenly about the centre.
        restart.rectTransform.sizeDelta = new Vector2(320, 150);
        var map = WordButton("Map", panel.transform, "Map", Sky, UIBuild.Center, new Vector2(170, -150), new Vector2(320, 150), menu.OpenLevelSelect, 56);
        _ = map;

        // The toggle takes the current sound state when it is built, before ToggleSound is
        // attached, so setting up this first value cannot call the handler.
        var toggle = UIBuild.Toggle("Sound", panel.transform, "Sound", SoundMusic.isOnSound, 56);
        toggle.rectTransform.Place(Bottom, UIBuild.Center, new Vector2(-230, 130), new Vector2(340, 90));
        DisplayFont.Style(toggle.GetComponentInChildren<Text>(true)!, White, 0.11f);
        toggle.onValueChanged.AddPersistentListener(menu.ToggleSound);
        menu.toggleSoundButton = toggle;

        var shop = WordButton("Shop", panel.transform, "Shop", Palette.ToEngine(Palette.Carrot), Bottom, new Vector2(230, 130), new Vector2(320, 130), menu.OpenShop, 56);
        var badge = Picture("Badge", shop.transform, S(HudArt.Badge), TopRight, new Vector2(-10, -10), new Vector2(80, 80));
        menu.shopCount = Title("Count", badge.transform, "", 44, White, UIBuild.Center, Vector2.Zero, new Vector2(80, 70));
        // The count is a child of the badge, so hiding the badge hides the number as well. The
        // menu is given only the Text and reaches the badge as its parent.
        badge.sceneObject.SetActive(false);

        var leaves = new SceneObject("Particles", menu.transform);
        var emitter = leaves.AddComponent<ParticleEmitter>();
        emitter.sprite = Art.Sprite(TestCardArt.Dot);
        emitter.startColor = Gold;
        // The end colour has zero alpha, so a particle fades out from gold instead of vanishing at
        // once.
        emitter.endColor = new Color(1, 1, 1, 0);
        emitter.area = new Vector2(12, 0.2f);
        emitter.rate = 6;
        emitter.direction = -90;
        emitter.spread = 40;
        emitter.speed = new Vector2(0.3f, 0.8f);
        leaves.transform.localPosition = new Vector3(0, 3.5f, -9);
        menu.sceneObject.AddComponent<PauseParticle>()._emitter = emitter;

        menu.restartExitMenu = Dialog(parent, "RestartExitMenu");
        // This is the dialog's own description and not a second text, so whatever is written to
        // restartExitText becomes the question the dialog shows.
        menu.restartExitText = menu.restartExitMenu.description;
        // The lives popup of the no-lives flow, as the map and the briefing show it.
        menu.healthMenu = MenuPopups.Lives(parent);
        // Hidden here so that, like the other popups, it waits until it is asked for.
        menu.healthMenu.sceneObject.SetActive(false);
        menu.waitMenu = Dialog(parent, "PauseWaitMenu");
        menu.loadingMenu = Loading(parent);
        menu.sceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// A bare BaseMenu with no frame and no buttons, so nothing on the screen itself closes it. The
    /// dimming is almost opaque and hides the field behind.
    /// </summary>
    static BaseMenu Loading(Transform parent)
    {
        var menu = Screen<BaseMenu>(parent, "LoadingMenu", new Color(0.06f, 0.05f, 0.04f, 0.92f), popup: false);
        Picture("Ring", menu.transform, S(LogoArt.LoadingRing), UIBuild.Center, new Vector2(0, 60), new Vector2(200, 200));
        Title("Loading", menu.transform, "Loading...", 90, White, UIBuild.Center, new Vector2(0, -120), new Vector2(900, 120));
        menu.sceneObject.SetActive(false);
        return menu;
    }

    /// <summary>
    /// The dimming is only 0.4, so the field stays visible behind the offer. The panel pops in
    /// through Frame.
    /// </summary>
    static AdditionalLifeMenu Offer(Transform parent)
    {
        var menu = Screen<AdditionalLifeMenu>(parent, "AdditionalLifeMenu", new Color(0.05f, 0.04f, 0.03f, 0.4f), popup: false);
        var panel = Frame(menu, new Vector2(1200, 1000));
        Title("Header", panel, LocalizedTexts.GetValue(TEXT_ID.CONTINUE_GAME), 80, Sun, Top, new Vector2(0, -110), new Vector2(1100, 110));
        Body("Line", panel, LocalizedTexts.GetValue(TEXT_ID.LIFE_LOST), 50, Top, new Vector2(0, -210), new Vector2(1000, 80));
        Picture("RingBack", panel, S(HudArt.RingBack), UIBuild.Center, new Vector2(0, 30), new Vector2(360, 360));
        var ring = Picture("Timer", panel, S(HudArt.Ring), UIBuild.Center, new Vector2(0, 30), new Vector2(360, 360));
        // The red ring lies exactly over RingBack and is uncovered as a pie from the top. It
        // starts at 0, and the menu moves fillAmount through timer: at 0.25 a quarter of the ring
        // is drawn.
        ring.kind = ImageKind.Filled;
        ring.fillMethod = FillMethod.Radial;
        ring.fillOrigin = FillOrigin.Top;
        ring.color = Red;
        ring.fillAmount = 0;
        menu.timer = ring;
        // The label carries a fixed count of 1 next to the medal. The button covers x -60 to 440
        // and its neighbour -510 to -90, which leaves a gap of 30.
        var go = WordButton("Continue", panel, "Continue  1", Green, Bottom, new Vector2(190, 130), new Vector2(500, 160), menu.Continue, 66);
        Picture("Medal", go.transform, S(HudArt.Medal), new Vector2(1, 0.5f), new Vector2(-60, 0), new Vector2(90, 90));
        WordButton("Lose", panel, "No, thanks", Red, Bottom, new Vector2(-300, 130), new Vector2(420, 140), menu.Lose, 54);
        menu.waitMenu = Dialog(parent, "OfferWaitMenu");
        menu.sceneObject.SetActive(false);
        return menu;
    }
}
