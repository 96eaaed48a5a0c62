/*
 * Builds the level map's object tree once and hands its parts to the LevelSelectMenu that runs it.
 * Build links the other screens, then calls the private builders, which store what they make in
 * the map's fields; those fields are the state they share. The order matters: Veils creates the
 * entries of locationLocks that Balloons later completes. Buttons and Markers both place things
 * through Anchor, so a level's marker follows its button when MapLayout moves the point. Markers,
 * boss figures, hot deals, the input lock, the hole and the world itself start inactive.
 */
using System.Numerics;
using Quillmoor.Engine;
using static Quillmoor.Content.ScreenKit;

namespace Quillmoor.Content;

/// <summary>
/// The level map's layout: the painted strips in the world behind a 24-screen-high scroll view holding the
/// road's 120 buttons (the fourth location's stay hidden), the markers, the avatar and the five bosses, the
/// veil and balloon over each locked location; the header with the counters, lives, shop and hot deals.
/// </summary>
public static class MapScreen
{
    public const float Height = 1280f;
    /// <summary>
    /// LocationWidth is counted in screen heights, so multiplying by Height turns it into interface
    /// units: a width of 2 would give 2 * 3 * 1280 = 7680. Only three locations have room here,
    /// which is why the fourth needs clamping in Veils and Balloons.
    /// </summary>
    public const float MapWidth = MapLayout.LocationWidth * 3 * Height;

    /// <summary>
    /// Needs every screen in s to exist already, since their references are copied into the map
    /// before anything is built. Run it once per map: each call adds a new set of children and
    /// overwrites the fields that pointed to the old ones.
    /// </summary>
    public static void Build(InterfaceScene.Screens s)
    {
        var map = s.map;
        map.briefingMenu = s.briefing;
        map.healthMenu = s.lives;
        map.waitMenu = s.mapWait;
        map.openLocationWindow = s.unlock;
        map.mainMenu = s.main;
        map.shopMenu = s.shop;
        map.levelTexts = s.levels;

        BuildWorld(map);

        var scrollRect = UIBuild.Element("MapScroll", map.transform);
        scrollRect.Stretch();
        scrollRect.sceneObject.AddComponent<InputBlocker>();
        var scroll = scrollRect.sceneObject.AddComponent<ScrollView>();
        scroll.horizontal = true;
        scroll.vertical = false;
        scroll.movement = ScrollMovement.Clamped;
        var viewport = UIBuild.Element("Viewport", scrollRect.transform);
        viewport.Stretch();
        var content = UIBuild.Element("Content", viewport.transform);
        // The content keeps a fixed size from the bottom left corner, while the viewport stretches
        // with the screen. The difference in width is what the horizontal scroll travels over.
        content.Place(Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(MapWidth, Height));
        scroll.viewport = viewport;
        scroll.content = content;
        map.mapScroll = scroll;

        // This must come before Balloons, which reads the locks created here. The calls also set
        // the sibling order under the content: veils first, then the road, then the balloons.
        Veils(map, content.transform);

        var road = UIBuild.Element("Buttons", content.transform);
        // The anchors span the full height with a size delta of 0, so the road is as tall as the
        // content. Its width is the map's times ButtonsRectScale, the same factor Anchor divides
        // by; change one without the other and the buttons slide off the painted road.
        road.anchorMin = Vector2.Zero;
        road.anchorMax = new Vector2(0, 1);
        road.pivot = Vector2.Zero;
        road.sizeDelta = new Vector2(MapWidth * MapLayout.ButtonsRectScale, 0);
        road.anchoredPosition = Vector2.Zero;

        Buttons(map, road.transform);
        Markers(map, road.transform);
        map.myAvatar = Figure(road.transform, "MyAvatar", MapArt.Avatar, new Vector2(150, 188), 0);
        // The map receives each boss's clear anchor, not its picture, so moving the anchor carries
        // the bobbing picture along. The phases 1.3, 2.3 and so on keep the figures from bobbing
        // in step with one another or with the avatar, whose phase is 0.
        for (int i = 0; i < 5; i++)
            map.bossAvatars[i] = Figure(road.transform, "Boss" + i, MapArt.Boss(i), new Vector2(150, 165), 1.3f + i).rectTransform;
        Balloons(map, content.transform);

        Header(map);

        // The full-screen blocker is added after the scroll view and the header and left inactive,
        // so it takes no input until lockInput is switched on.
        var blocker = UIBuild.Blocker("LockInput", map.transform, Color.Clear);
        blocker.sceneObject.SetActive(false);
        map.lockInput = blocker.sceneObject;
        map.hole = Hole(map.transform);
    }

    // ---------- the world behind ----------

    static void BuildWorld(LevelSelectMenu map)
    {
        var world = new SceneObject("MapWorld");
        world.transform.position = new Vector3(0, 0, -1);
        map.mapBackground = world;
        var stripsObject = new SceneObject("LocationMapNew", world.transform);
        var strips = stripsObject.AddComponent<LocationMapNew>();
        // The two arrays run in parallel: entry i of each belongs to strip i, so they must be
        // filled together and stay the same length.
        strips.mapMaterials = new Material?[MapArt.StripCount];
        strips.mapTransforms = new Transform?[MapArt.StripCount];
        float side = 2 * InterfaceScene.CameraSize;
        for (int i = 0; i < MapArt.StripCount; i++)
        {
            var strip = new SceneObject("Strip" + i, stripsObject.transform);
            // The two half sides cancel out, so strip i is centred at x = i * side and strip 0
            // sits at the parent's origin.
            strip.transform.localPosition = new Vector3(i * side + side / 2 - side / 2, 0, 0);
            var plane = strip.AddComponent<Plane>();
            // The mesh is centred on its strip and is 0.01 wider on each side, so neighbours
            // overlap by 0.02 and no gap shows at the seam between them.
            plane.meshRect = new Rect(-side / 2 - 0.01f, -side / 2, side + 0.02f, side);
            var renderer = strip.AddComponent<MeshRenderer>();
            // Each strip has a material of its own, kept in mapMaterials, so one strip can be
            // changed without touching the others. No texture is set on it here.
            var material = new Material("map_" + i);
            renderer.sharedMaterial = material;
            strips.mapMaterials[i] = material;
            strips.mapTransforms[i] = strip.transform;
        }
        map.locationMapNew = strips;
        world.SetActive(false);
    }

    // ---------- the road ----------

    static Vector2 Anchor(int n)
    {
        // The point's x is in screen heights, and the result is a fraction of the road's width.
        // The scale cancels out: x = 1 gives 1 / (3 * LocationWidth * scale), which times the
        // road's width of 3 * LocationWidth * 1280 * scale is 1280 units from the left edge. The y
        // is already a fraction of the height.
        var p = MapLayout.Point(n);
        return new Vector2(p.X / (MapLayout.LocationWidth * 3 * MapLayout.ButtonsRectScale), p.Y);
    }

    static void Buttons(LevelSelectMenu map, Transform road)
    {
        // The slot in this array, the button's index and the number given to PlayLevel are all the
        // same zero-based n; only the label on the button shows n + 1.
        map.buttons = new LevelButtonNew?[MapLayout.Buttons];
        var open = Art.Sprite(MapArt.Medallion(true));
        var full = Art.Sprite(ScreenArt.Star(true));
        var empty = Art.Sprite(ScreenArt.Star(false));
        var padlock = Art.Sprite(ScreenArt.Padlock);
        for (int n = 0; n < MapLayout.Buttons; n++)
        {
            var rt = UIBuild.Element("Level" + n, road);
            var a = Anchor(n);
            rt.anchorMin = a;
            rt.anchorMax = a;
            rt.sizeDelta = new Vector2(150, 157);
            rt.anchoredPosition = Vector2.Zero;
            var face = rt.sceneObject.AddComponent<Image>();
            face.sprite = open;
            var back = rt.sceneObject.AddComponent<ButtonOnlyLeft>();
            back.targetGraphic = face;
            // The edited colours are assigned back as a whole, so the change takes hold even if
            // the property hands out a copy.
            var colors = back.colors;
            colors.pressed = new Color(0.75f, 0.7f, 0.65f, 1f);
            colors.disabled = new Color(0.52f, 0.52f, 0.58f, 1f);
            back.colors = colors;
            // The click handler needs its own copy. The loop variable is shared by all the
            // lambdas, so without it each button would call PlayLevel with the value n has after
            // the loop, MapLayout.Buttons.
            int number = n;
            back.onClick.AddPersistentListener(() => map.PlayLevel(number));

            var b = rt.sceneObject.AddComponent<LevelButtonNew>();
            b.index = n;
            b.back = back;
            // The mission number, as the briefing names it: location 2 goes on from 31.
            b.number = Title(rt.transform, (n + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 64, Color.White);
            b.number.rectTransform.Place(Center, Center, new Vector2(0, 8), new Vector2(140, 90));
            var lockImage = UIBuild.Element("Padlock", rt.transform).sceneObject.AddComponent<ImageNoRaycast>();
            lockImage.sprite = padlock;
            lockImage.rectTransform.Place(Center, Center, new Vector2(0, 6), new Vector2(90, 90));
            b.padlock = lockImage.sceneObject;
            // The holders stand at x = -56, 0 and 56 with the middle one 16 lower, which makes a
            // shallow arc. Each full star is a child that covers its empty holder, so hiding the
            // star uncovers the empty one.
            for (int k = 0; k < 3; k++)
            {
                var holder = UIBuild.Element("Holder" + k, rt.transform).sceneObject.AddComponent<ImageNoRaycast>();
                holder.sprite = empty;
                holder.rectTransform.Place(Bottom, Center, new Vector2((k - 1) * 56, k == 1 ? -22 : -6), new Vector2(62, 62));
                var star = UIBuild.Element("Star", holder.transform).sceneObject.AddComponent<ImageNoRaycast>();
                star.sprite = full;
                star.rectTransform.Stretch();
                b.stars[k] = star;
            }
            // The handle is scaled from screen heights to interface units. The x factor divides
            // and multiplies by the same scale, so it comes to 1 and h is used as it is. The two
            // tangents are h and -h about the button's centre, so a curve drawn through them
            // doesn't bend sharply at the button.
            var h = MapLayout.Handle(n) * Height;
            var handleScale = new Vector2(1f / MapLayout.ButtonsRectScale * MapLayout.ButtonsRectScale, 1);
            b.inTangent = Handle(rt.transform, "InTangent", -h * handleScale);
            b.outTangent = Handle(rt.transform, "OutTangent", h * handleScale);
            b.SetStarCount(-1);
            // Buttons from PLAYABLE on are hidden but still built and stored, so map.buttons has
            // no empty slots and can be indexed by any n below MapLayout.Buttons.
            if (n >= LevelSelectMenu.PLAYABLE) rt.sceneObject.SetActive(false);
            map.buttons[n] = b;
        }
    }

    static RectTransform Handle(Transform button, string name, Vector2 at)
    {
        var rt = UIBuild.Element(name, button);
        // The rectangle has no size because only its position counts. As a child of the button, it
        // moves along with it.
        rt.Place(Center, Center, at, Vector2.Zero);
        return rt;
    }

    static void Markers(LevelSelectMenu map, Transform road)
    {
        var flagsRect = UIBuild.Element("Flags", road);
        flagsRect.Stretch();
        var flags = flagsRect.sceneObject.AddComponent<Flags>();
        // One material serves all the marker icons, so whatever is set on flags.iconMaterial shows
        // on each of them at once.
        flags.iconMaterial = new Material("novelty_icon");
        var flag = Art.Sprite(MapArt.Flag);
        for (int n = 0; n < LevelSelectMenu.PLAYABLE; n++)
        {
            var rt = UIBuild.Element("Marker" + n, flagsRect.transform);
            var a = Anchor(n);
            rt.anchorMin = a;
            rt.anchorMax = a;
            rt.sizeDelta = new Vector2(120, 165);
            // The marker shares its button's anchor and is shifted 92 right and 96 up, so it
            // stands at the button's upper right corner.
            rt.anchoredPosition = new Vector2(92, 96);
            var holder = UIBuild.Element("Wave", rt.transform);
            holder.Stretch();
            var bob = holder.sceneObject.AddComponent<Bob>();
            bob.height = 8;
            bob.speed = 2.4f;
            var img = UIBuild.Element("Flag", holder.transform).sceneObject.AddComponent<ImageNoRaycast>();
            img.sprite = flag;
            img.rectTransform.Stretch();
            var icon = UIBuild.Element("Icon", holder.transform).sceneObject.AddComponent<RawImageNoRaycast>();
            icon.material = flags.iconMaterial;
            icon.rectTransform.Place(Center, Center, new Vector2(8, 22), new Vector2(72, 72));
            rt.sceneObject.SetActive(false);
            // Division picks the location and the remainder picks the slot: with 30 levels to a
            // location, n = 37 gives 1 and 7, so the marker goes to location2[7]. The last arm
            // takes every quotient from 2 up, so a PLAYABLE beyond three locations would overwrite
            // entries of location3.
            var list = (n / CONST.LEVEL_COUNT) switch { 0 => flags.location1, 1 => flags.location2, _ => flags.location3 };
            list[n % CONST.LEVEL_COUNT] = rt.sceneObject;
        }
        map.flags = flags;
    }

    /// <summary>A figure standing on a button: a clear anchor the map moves, a bobbing picture above it.</summary>
    static RawImageNoRaycast Figure(Transform road, string name, Texture texture, Vector2 size, float phase)
    {
        var anchor = UIBuild.Element(name, road).sceneObject.AddComponent<RawImageNoRaycast>();
        anchor.color = Color.Clear;
        anchor.rectTransform.sizeDelta = new Vector2(10, 10);
        // The bobbing object lies between the anchor and the picture, so the movement of Bob and
        // the position the map gives the anchor don't overwrite each other.
        var bobber = UIBuild.Element("Bob", anchor.transform);
        bobber.Place(Center, Center, Vector2.Zero, Vector2.Zero);
        var b = bobber.sceneObject.AddComponent<Bob>();
        b.height = 16;
        b.speed = 3.2f;
        b.phase = phase;
        var pic = UIBuild.Element("Picture", bobber.transform).sceneObject.AddComponent<ImageNoRaycast>();
        pic.sprite = Art.Sprite(texture);
        pic.preserveAspect = true;
        pic.rectTransform.Place(Center, new Vector2(0.5f, 0), new Vector2(0, 40), size);
        // Visibility depends on the name: the avatar starts shown and the bosses hidden. Renaming
        // the avatar in Build without changing this test would hide it too.
        anchor.sceneObject.SetActive(name == "MyAvatar");
        return anchor;
    }

    // ---------- locks ----------

    static void Veils(LevelSelectMenu map, Transform content)
    {
        // Slot 0 stays null because the first location has no lock. Code that walks this array
        // must skip it or test for null.
        map.locationLocks = new LevelSelectMenu.LocationLock?[4];
        var veil = MapArt.Veil;
        for (int k = 1; k < 4; k++)
        {
            var l = new LevelSelectMenu.LocationLock();
            var dark = UIBuild.Element("Veil" + k, content).sceneObject.AddComponent<RawImageNoRaycast>();
            dark.texture = veil;
            // The veil's edges are fractions of the map: location 1 covers 1/3 to 2/3 and location
            // 2 covers 2/3 to 1. Location 3 would run from 1 to 4/3, so its right edge is cut to
            // 1; the Math.Max below then keeps it 0.01 wide instead of empty, and it is switched
            // off.
            float x0 = k * MapLayout.LocationWidth / (MapLayout.LocationWidth * 3), x1 = Math.Min((k + 1) * MapLayout.LocationWidth / (MapLayout.LocationWidth * 3), 1f);
            dark.rectTransform.anchorMin = new Vector2(x0, 0);
            dark.rectTransform.anchorMax = new Vector2(Math.Max(x1, x0 + 0.01f), 1);
            dark.rectTransform.offsetMin = Vector2.Zero;
            dark.rectTransform.offsetMax = Vector2.Zero;
            l.dark = dark;
            if (k == 3) dark.sceneObject.SetActive(false);
            map.locationLocks[k] = l;
        }
    }

    static void Balloons(LevelSelectMenu map, Transform content)
    {
        var balloon = Art.Sprite(MapArt.Balloon);
        for (int k = 1; k < 4; k++)
        {
            var l = map.locationLocks[k]!;
            var holder = UIBuild.Element("Lock" + k, content);
            // The sum is in screen heights: 0.24 past the location's left edge, but at least 0.5
            // short of the map's right edge, then divided into a fraction of the width. Location 3
            // begins at that right edge, so the cap always applies to it.
            float x = Math.Min(k * MapLayout.LocationWidth + 0.24f, MapLayout.LocationWidth * 3 - 0.5f) / (MapLayout.LocationWidth * 3);
            holder.anchorMin = holder.anchorMax = new Vector2(x, 0.5f);
            holder.sizeDelta = new Vector2(420, 600);
            holder.anchoredPosition = Vector2.Zero;

            var b = UIBuild.Element("Baloon", holder.transform);
            b.Stretch();
            var bob = UIBuild.Element("Bob", b.transform);
            bob.Stretch();
            var bb = bob.sceneObject.AddComponent<Bob>();
            bb.height = 24;
            bb.speed = 1.6f;
            var pic = UIBuild.Element("Picture", bob.transform).sceneObject.AddComponent<ImageNoRaycast>();
            pic.sprite = balloon;
            pic.preserveAspect = true;
            pic.rectTransform.Place(Top, Top, new Vector2(0, 0), new Vector2(360, 504));
            var name = Title(bob.transform, LevelSelectMenu.LocationName(k), 62, Color.White);
            name.rectTransform.Place(Top, Center, new Vector2(0, -150), new Vector2(520, 90));

            var labelBar = UIBuild.Element("Stars", bob.transform).sceneObject.AddComponent<ImageNoRaycast>();
            labelBar.sprite = ScreenArt.CounterBar;
            labelBar.kind = ImageKind.Sliced;
            labelBar.rectTransform.Place(Bottom, Center, new Vector2(0, 40), new Vector2(290, 96));
            Picture("Star", labelBar.transform, ScreenArt.Star(true), new Vector2(0, 0.5f), new Vector2(40, 4), new Vector2(80, 80));
            l.starLabels = Title(labelBar.transform, "0/60", 54, Color.White);
            l.starLabels.rectTransform.Place(Center, Center, new Vector2(30, 4), new Vector2(200, 80));

            // Copied for the same reason as the level number: a lambda using k itself would call
            // OpenLocation(4) from every balloon.
            int index = k;
            var unlock = PillButton("Unlock", bob.transform, Palette.Gold, "Unlock", new Vector2(300, 120), 56, () => map.OpenLocation(index));
            unlock.rectTransform.Place(Bottom, Center, new Vector2(0, -60), unlock.rectTransform.sizeDelta);
            l.unlockButton = unlock.sceneObject;
            l.baloon = b;
            // The holder is switched off here, while l.baloon points to its child b, so activating
            // l.baloon alone doesn't activate the holder above it.
            if (k == 3) holder.sceneObject.SetActive(false);
        }
    }

    // ---------- header ----------

    static void Header(LevelSelectMenu map)
    {
        var header = UIBuild.Element("Header", map.transform);
        header.Stretch();
        header.sceneObject.AddComponent<SlideIn>().from = new Vector2(0, 160);
        var t = header.transform;
        InterfaceScene.BackButton(map, t);
        map.coinsCount = Counter("Coins", t, ScreenArt.Coin, TopLeft, new Vector2(330, -105), 320);
        map.medalsCount = Counter("Medals", t, ScreenArt.Medal, TopLeft, new Vector2(720, -105), 260);

        // The image is fully clear and serves only as the area to press. It is a plain Image, not
        // the NoRaycast kind used for decoration, because the button has to receive the pointer.
        var lives = UIBuild.Element("Lives", t).sceneObject.AddComponent<Image>();
        lives.color = Color.Clear;
        lives.rectTransform.Place(Top, Top, new Vector2(230, -20), new Vector2(560, 140));
        var livesButton = lives.sceneObject.AddComponent<ButtonOnlyLeft>();
        livesButton.targetGraphic = lives;
        livesButton.onClick.AddPersistentListener(map.ShowLifes);
        MenuPopups.HealthRow(lives.transform, Vector2.Zero, 80);

        var shop = RoundButton("Shop", t, Palette.Gold, ScreenArt.Cart, 150, () => map.OpenShop(0));
        shop.rectTransform.Place(TopRight, TopRight, new Vector2(-36, -30), shop.rectTransform.sizeDelta);
        map.shopCount = MainScreen.Badge(shop.transform);

        map.buttonIcons = new Image?[2];
        map.buttonIconSprites = new Sprite?[6];
        // Every slot starts with the gift picture, so any index from 0 to 5 gives a sprite and not
        // null.
        for (int i = 0; i < map.buttonIconSprites.Length; i++) map.buttonIconSprites[i] = Art.Sprite(ScreenArt.Gift);
        for (int k = 0; k < 2; k++)
        {
            int index = k;
            var deal = RoundButton("HotDeal" + k, t, Palette.Pumpkin, ScreenArt.Gift, 130, () => map.OpenHotDeal(index));
            // The deals stack downwards 160 apart, at y = -210 and -370 under the shop button.
            deal.rectTransform.Place(TopRight, TopRight, new Vector2(-50, -210 - k * 160), deal.rectTransform.sizeDelta);
            // This relies on RoundButton making its icon the button's first child. If another
            // child came first, buttonIcons would hold the wrong image or null.
            map.buttonIcons[k] = deal.transform.GetChild(0).sceneObject.GetComponent<Image>();
            deal.sceneObject.SetActive(false);
        }
    }

    /// <summary>The first battle's reveal: a dark ring whose clear disc opens with "_Cutoff".</summary>
    static RawImage Hole(Transform parent)
    {
        var ring = UIBuild.Element("Hole", parent).sceneObject.AddComponent<RawImageNoRaycast>();
        ring.texture = MapArt.HoleRing;
        ring.material = new Material("hole");
        ring.material.SetFloat("_Cutoff", 0);
        ring.rectTransform.Place(Center, Center, Vector2.Zero, new Vector2(1280, 1280));
        // Four black bars surround the ring so that the dark reaches past it on any screen shape.
        // The anchors are fractions of the ring's size: left, right, top and bottom, the first two
        // taking the corners so that none overlap. Each reaches 40 ring sizes out, 40 * 1280 =
        // 51200 units.
        foreach (var (min, max) in new[] { (new Vector2(-40, -40), new Vector2(0, 41)), (new Vector2(1, -40), new Vector2(41, 41)),
                     (new Vector2(0, 1), new Vector2(1, 41)), (new Vector2(0, -40), new Vector2(1, 0)) })
        {
            var bar = UIBuild.Element("Bar", ring.transform).sceneObject.AddComponent<ImageNoRaycast>();
            bar.color = Color.Black;
            bar.rectTransform.anchorMin = min;
            bar.rectTransform.anchorMax = max;
            bar.rectTransform.offsetMin = Vector2.Zero;
            bar.rectTransform.offsetMax = Vector2.Zero;
        }
        ring.sceneObject.AddComponent<HoleReveal>().image = ring;
        ring.sceneObject.SetActive(false);
        return ring;
    }
}
