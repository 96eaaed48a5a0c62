/*
 * Builds the menu scene's UI in code. Most builders create an element under a parent, add an image
 * or button, set its sprite and placement, and return the piece a caller goes on to change: the
 * menu, the label, or the image or button itself. Dialog shows them working together: DimScreen
 * makes the hidden menu, Frame its panel, and Title, Label, Picture and TextButton fill it, with
 * DialogLayout then shifting the OK button while the dialog runs. The only changing state held
 * here is the cache of button faces, shared by RoundButton and PillButton.
 */
using System.Numerics;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>Builders for the menu scene's look: framed panels, ribbon titles, round and pill buttons, counters.</summary>
public static class ScreenKit
{
    public static readonly Vector2 Center = UIBuild.Center;
    /// <summary>
    /// Anchors are fractions of the parent with Y growing upwards, so (0, 1) is the top-left corner
    /// and (0.5, 0) the middle of the bottom edge.
    /// </summary>
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1), Bottom = new(0.5f, 0);

    /// <summary>A hidden full-screen menu of type <typeparamref name="T"/> under the controller.</summary>
    public static T Screen<T>(Transform parent, string name) where T : BaseMenu, new()
    {
        var rect = UIBuild.Element(name, parent);
        rect.Stretch();
        // The active state is not touched here, unlike in DimScreen, which switches the object off
        // before it adds the menu.
        return rect.sceneObject.AddComponent<T>();
    }

    /// <summary>A popup: a dim layer that blocks what is under it, and a framed panel that pops in.</summary>
    public static T Popup<T>(Transform parent, string name, Vector2 size, out Transform panel) where T : BaseMenu, new()
    {
        var menu = Screen<T>(parent, name);
        menu.popup = true;
        // The dim layer is added before the panel, so as the earlier sibling it lies behind it.
        UIBuild.Blocker("Dim", menu.transform, UISkin.Dim);
        var p = Panel("Panel", menu.transform, size);
        p.rectTransform.Place(Center, Center, Vector2.Zero, size);
        // Only the panel is registered for scaling; the dim layer keeps its full size while the
        // panel pops in.
        menu.popupScale.Add(p.transform);
        panel = p.transform;
        return menu;
    }

    public static Image Panel(string name, Transform parent, Vector2 size)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<ImagePPU>();
        img.sprite = ScreenArt.Panel;
        img.kind = ImageKind.Sliced;
        // The frame at 1.25 times its painted width: a chunkier frame on the big panels.
        img.pixelsPerUnitMul = 0.8f;
        // Only the size is set; the caller places the panel, as Popup does.
        img.rectTransform.sizeDelta = size;
        return img;
    }

    /// <summary>A ribbon across the top of a panel with a title in the display font.</summary>
    public static Text Ribbon(Transform panel, string title, float width = 760, float y = 30)
    {
        var ribbon = UIBuild.Element("Ribbon", panel).sceneObject.AddComponent<ImageNoRaycast>();
        ribbon.sprite = ScreenArt.Ribbon;
        ribbon.kind = ImageKind.Sliced;
        // The ribbon's centre is pinned to the panel's top edge and raised by y. At y = 30 the
        // 170-high ribbon reaches 115 above the edge and 55 below it.
        ribbon.rectTransform.Place(Top, Center, new Vector2(0, y), new Vector2(width, 170));
        var t = Title(ribbon.transform, title, 74, Color.White);
        // The title gets 160 less than the ribbon's width, 600 of the default 760, so width has to
        // stay above 160.
        t.rectTransform.Place(Center, Center, new Vector2(0, 12), new Vector2(width - 160, 120));
        return t;
    }

    /// <summary>
    /// The third argument picks the overload: a float size gives this bare label, an SKColor gives
    /// the one that also makes a ribbon.
    /// </summary>
    public static Text Title(Transform parent, string text, float size, Color color)
    {
        var t = DisplayFont.Style(UIBuild.Label("Title", parent, text, size, color), color, 0.12f);
        // The text stays on one line however narrow its box is, so a long title has to be given a
        // smaller size.
        t.wrap = false;
        return t;
    }

    public static Text Body(Transform parent, string name, string text, float size)
    {
        var t = UIBuild.Label(name, parent, text, size, UISkin.Ink);
        return t;
    }

    static ButtonOnlyLeft Face(string name, Transform parent, Sprite sprite, bool sliced, Action? onClick)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        // Pills are sliced so that one sprite can serve any button size; round faces keep the
        // image's default kind.
        if (sliced) img.kind = ImageKind.Sliced;
        var b = img.sceneObject.AddComponent<ButtonOnlyLeft>();
        b.targetGraphic = img;
        // The whole colour set is read, altered and assigned back, so the states not named here
        // keep their values.
        var colors = b.colors;
        colors.pressed = new Color(0.7f, 0.7f, 0.7f, 1f);
        colors.highlighted = new Color(1.0f, 1.0f, 0.94f, 1f);
        b.colors = colors;
        // With a null onClick the button starts without a listener, and the caller can add one to
        // the returned button.
        if (onClick != null) b.onClick.AddPersistentListener(onClick);
        return b;
    }

    /// <summary>
    /// Keys are the shape's prefix plus the colour text, so a round and a pill of one colour stay
    /// apart. Entries are not removed, so each new colour adds a sprite that is kept.
    /// </summary>
    static readonly Dictionary<string, Sprite> _faces = new();

    static Sprite Cached(string key, Func<Sprite> make)
    {
        // The lock spans lookup, making and storing, so two callers with the same key cannot both
        // make the sprite. If make throws, nothing is stored and the next call tries again.
        lock (_faces)
        {
            if (!_faces.TryGetValue(key, out var s)) _faces[key] = s = make();
            return s;
        }
    }

    /// <summary>A round button with a white glyph.</summary>
    public static ButtonOnlyLeft RoundButton(string name, Transform parent, SKColor color, Texture glyph, float size, Action? onClick)
    {
        // SKColor prints as # and eight hex digits, alpha first: opaque red gives the key
        // "round#ffff0000", and the name passed to ScreenArt drops the #.
        var key = color.ToString();
        var b = Face(name, parent, Cached("round" + key, () => ScreenArt.Round(color, key.TrimStart('#'))), false, onClick);
        b.rectTransform.sizeDelta = new Vector2(size, size * 1.05f);
        var icon = UIBuild.Element("Glyph", b.transform).sceneObject.AddComponent<ImageNoRaycast>();
        icon.sprite = Art.Sprite(glyph);
        icon.preserveAspect = true;
        // The glyph sits a little above the centre. At size 200 the button is 200 by 210 and the
        // glyph's box is 116 square, 8 above the middle.
        icon.rectTransform.Place(Center, Center, new Vector2(0, size * 0.04f), new Vector2(size * 0.58f, size * 0.58f));
        return b;
    }

    /// <summary>A pill button with a label in the display font.</summary>
    public static ButtonOnlyLeft PillButton(string name, Transform parent, SKColor color, string label, Vector2 size, float fontSize, Action? onClick)
    {
        var key = color.ToString();
        var b = Face(name, parent, Cached("pill" + key, () => ScreenArt.Pill(color, key.TrimStart('#'))), true, onClick);
        b.rectTransform.sizeDelta = size;
        var t = Title(b.transform, label, fontSize, Color.White);
        // Stretch comes first because the offsets below count from the edges it anchors to. They
        // leave 20 at each side and 16 at the bottom only, which lifts the label's centre by 8.
        t.rectTransform.Stretch();
        t.rectTransform.offsetMin = new Vector2(20, 16);
        t.rectTransform.offsetMax = new Vector2(-20, 0);
        return b;
    }

    /// <summary>A counter: a dark bar with an icon on its left and the number in the display font.</summary>
    public static Text Counter(string name, Transform parent, Texture icon, Vector2 anchor, Vector2 position, float width = 300)
    {
        var bar = UIBuild.Element(name, parent).sceneObject.AddComponent<ImageNoRaycast>();
        bar.sprite = ScreenArt.CounterBar;
        bar.kind = ImageKind.Sliced;
        // The anchor doubles as the pivot, so a counter anchored to a corner is positioned by its
        // own matching corner.
        bar.rectTransform.Place(anchor, anchor, position, new Vector2(width, 96));
        var img = UIBuild.Element("Icon", bar.transform).sceneObject.AddComponent<ImageNoRaycast>();
        img.sprite = Art.Sprite(icon);
        img.preserveAspect = true;
        // The icon is larger than the 96-high bar on purpose of layout: centred 12 in from the
        // left end, it spans -48 to 72 across and sticks out 16 above and 8 below.
        img.rectTransform.Place(new Vector2(0, 0.5f), Center, new Vector2(12, 4), new Vector2(120, 120));
        var t = Title(bar.transform, "0", 58, Color.White);
        // The number's box starts at 84, clear of the icon's right edge at 72, and ends 16 short
        // of the bar's end: 84 to 284 at the default width.
        t.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(84, 4), new Vector2(width - 100, 90));
        t.alignment = TextAlign.Center;
        return t;
    }

    /// <summary>
    /// Takes a texture and wraps it in a sprite; the overload taking a Sprite uses it as it is and
    /// returns a plain Image.
    /// </summary>
    public static ImageNoRaycast Picture(string name, Transform parent, Texture texture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<ImageNoRaycast>();
        img.sprite = Art.Sprite(texture);
        img.preserveAspect = true;
        img.rectTransform.Place(anchor, Center, position, size);
        return img;
    }

    /// <summary>A hidden full-screen menu with a dimmed backdrop.</summary>
    public static T DimScreen<T>(Transform parent, string name, bool dim = true, bool popup = false) where T : BaseMenu, new()
    {
        var rect = UIBuild.Element(name, parent);
        rect.Stretch();
        // Built hidden, so nothing of it reads the wallet or the deals before it is first shown.
        rect.sceneObject.SetActive(false);
        var menu = rect.sceneObject.AddComponent<T>();
        menu.popup = popup;
        // Added before the caller's own content, so that content lies over the dim layer.
        if (dim) UIBuild.Blocker("Dim", rect.transform, UISkin.Dim);
        return menu;
    }

    /// <summary>The framed panel of a screen, popping in on every show.</summary>
    public static Image Frame(string name, Transform parent, Vector2 position, Vector2 size, bool popIn = true)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<Image>();
        img.sprite = ScreenArt.Frame;
        img.kind = ImageKind.Sliced;
        img.rectTransform.Place(UIBuild.Center, UIBuild.Center, position, size);
        // Dialog passes false here, since it lists the panel in the menu's popupScale instead.
        if (popIn) img.sceneObject.AddComponent<PopInOnShow>();
        return img;
    }

    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<Image>();
        img.sprite = ScreenArt.Card;
        img.kind = ImageKind.Sliced;
        // The card is only a background and takes no pointer hits.
        img.raycastTarget = false;
        img.rectTransform.Place(anchor, UIBuild.Center, position, size);
        return img;
    }

    /// <summary>A ribbon across the top edge of a panel with a title in the display font.</summary>
    public static Text Title(Transform panel, string text, SKColor ribbon, float width = 900, float y = 40)
    {
        // The height follows the width at 170 to 720, so the default 900 gives 212.5; the label's
        // font, offset and box below scale with the width too.
        var r = Picture("Ribbon", panel, ScreenArt.RibbonOf(ribbon), Top, new Vector2(0, y), new Vector2(width, width * 170f / 720f));
        var label = DisplayFont.Style(UIBuild.Label("Title", r.transform, text, width * 0.1f, Color.White), Color.White, 0.1f);
        label.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, width * 0.03f), new Vector2(width * 0.75f, width * 0.14f));
        return label;
    }

    public static Text Label(string name, Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.Center, bool display = false)
    {
        // In display mode the colour goes to DisplayFont.Style and the label itself is built
        // white. The box is centred on position whatever align says; align only moves the text
        // inside it.
        var t = UIBuild.Label(name, parent, text, size, display ? Color.White : color, align);
        if (display) DisplayFont.Style(t, color, 0.09f);
        t.rectTransform.Place(anchor, UIBuild.Center, position, box);
        return t;
    }

    public static Image Picture(string name, Transform parent, Sprite sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.raycastTarget = false;
        img.rectTransform.Place(anchor, UIBuild.Center, position, size);
        return img;
    }

    /// <summary>A round-cornered button with a painted icon; it darkens and shrinks a little while pressed.</summary>
    public static Button IconButton(string name, Transform parent, Texture icon, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, string label = "")
    {
        var b = Pressable(name, parent, color, anchor, position, size, size.Y * 0.34f, onClick);
        float iconSize = size.Y * 0.62f;
        // Without a label the icon is centred. With one, on a 260 by 180 button, iconSize is 111.6
        // and the icon is centred at -46.3, so its right edge is at 9.5.
        var img = Picture("Icon", b.transform, icon, UIBuild.Center, label.Length > 0 ? new Vector2(-size.X / 2 + iconSize * 0.75f, 0) : Vector2.Zero,
            new Vector2(iconSize, iconSize));
        if (label.Length > 0)
        {
            var t = b.GetComponentInChildren<Text>(true)!;
            DisplayFont.Style(t, Color.White, 0.1f).text = label;
            // The text box starts exactly where the icon's box ends: in the same example it is
            // 103.76 wide around 61.38, so it runs from 9.5 to 113.26. The button must be wider
            // than 1.4 times iconSize for any text width to remain.
            t.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(iconSize * 0.55f, 0), new Vector2(size.X - iconSize * 1.4f, size.Y));
        }
        // The icon goes last among the children, so it is drawn over the button's own label.
        img.transform.SetAsLastSibling();
        return b;
    }

    /// <summary>A button centred on its position, darkening while pressed.</summary>
    static Button Pressable(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Action onClick)
    {
        // The label is created empty; IconButton and TextButton fetch it afterwards as the
        // button's Text child and fill it in.
        var b = UIBuild.Button(name, parent, "", color, fontSize);
        b.rectTransform.Place(anchor, UIBuild.Center, position, size);
        b.onClick.AddPersistentListener(onClick);
        var colors = b.colors;
        colors.pressed = new Color(0.72f, 0.72f, 0.72f, 1f);
        b.colors = colors;
        return b;
    }

    /// <summary>A text button in the display font.</summary>
    public static Button TextButton(string name, Transform parent, string text, Color color, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var b = Pressable(name, parent, color, anchor, position, size, size.Y * 0.38f, onClick);
        DisplayFont.Style(b.GetComponentInChildren<Text>(true)!, Color.White, 0.1f).text = text;
        return b;
    }

    /// <summary>A red badge with a number; answers the label (its parent is the badge).</summary>
    public static Text Badge(Transform parent, Vector2 anchor, Vector2 position)
    {
        var b = Picture("Badge", parent, ScreenArt.Badge, anchor, position, new Vector2(74, 74));
        // The count starts at "0" with the badge visible; hiding it is up to the caller.
        return Label("Count", b.transform, "0", 40, Color.White, UIBuild.Center, Vector2.Zero, new Vector2(74, 74), display: true);
    }

    /// <summary>The generic popup: caption, description, an optional picture, OK and no buttons.</summary>
    public static T Dialog<T>(Transform parent, string name, Vector2 size) where T : WaitMenu, new()
    {
        var menu = DimScreen<T>(parent, name, popup: true);
        var panel = Frame("Panel", menu.transform, Vector2.Zero, size, popIn: false);
        menu.popupScale.Add(panel.transform);
        // The ribbon is 40 narrower than the dialog but at most 900: a dialog 800 wide gets 760,
        // one 1200 wide gets 900.
        menu.caption = Title(panel.transform, "", Palette.Carrot, Math.Min(size.X - 40, 900), 50);
        menu.description = Label("Description", panel.transform, "", 54, UISkin.Ink, UIBuild.Center, new Vector2(0, -10), new Vector2(size.X - 160, size.Y * 0.45f));
        var pic = Picture("Picture", panel.transform, ScreenArt.BigStar, UIBuild.Center, new Vector2(0, size.Y * 0.16f), new Vector2(220, 220));
        menu.camoline = pic.sceneObject;
        // OK starts centred for a dialog with one button; DialogLayout moves it to 220 when No is
        // shown. The 360-wide buttons at -220 and 220 then leave a gap of 80 between them.
        var ok = TextButton("OK", panel.transform, "OK", UISkin.Leaf, Bottom, new Vector2(0, 120), new Vector2(360, 140), menu.Confirm);
        menu.okButton = ok;
        var no = TextButton("No", panel.transform, "No", UISkin.Tomato, Bottom, new Vector2(-220, 120), new Vector2(360, 140), menu.ClickBackButton);
        // This fills an existing slot and does not add one, so noButton must already have a first
        // element.
        menu.noButton[0] = no.sceneObject;
        var layout = menu.sceneObject.AddComponent<DialogLayout>();
        layout.ok = ok.rectTransform;
        layout.no = no.sceneObject;
        menu.sceneObject.SetActive(false);
        return menu;
    }
}

/// <summary>Centres a dialog's OK button when it has no no-button.</summary>
public sealed class DialogLayout : Behaviour
{
    /// <summary>
    /// Both references are set by Dialog after the component is added; until then OnLateUpdate does
    /// nothing.
    /// </summary>
    public RectTransform? ok;
    public SceneObject? no;

    protected override void OnLateUpdate()
    {
        if (ok == null || no == null) return;
        // Checked on every late update, so the position follows No being switched on or off at any
        // time. The 220 mirrors the -220 that Dialog gives the No button.
        float x = no.activeSelf ? 220f : 0f;
        // Writes only on a change, and keeps Y as Dialog set it. The exact float comparison works
        // because X is only ever given one of these two constants here.
        if (ok.anchoredPosition.X != x) ok.anchoredPosition = new Vector2(x, ok.anchoredPosition.Y);
    }
}
