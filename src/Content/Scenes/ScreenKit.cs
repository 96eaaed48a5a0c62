using System.Numerics;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// Building blocks of the polished screens: framed panels with a shadow, ribbon titles in the display font,
/// icon buttons with a pressed state, coin and medal counters, and the generic popups.
/// </summary>
public static class ScreenKit
{
    public static readonly Vector2 Top = new(0.5f, 1f), Bottom = new(0.5f, 0f);

    /// <summary>A hidden full-screen menu with a dimmed backdrop.</summary>
    public static T Screen<T>(Transform parent, string name, bool dim = true, bool popup = false) where T : BaseMenu, new()
    {
        var rect = UIBuild.Element(name, parent);
        rect.Stretch();
        // Built hidden, so nothing of it reads the wallet or the deals before it is first shown.
        rect.sceneObject.SetActive(false);
        var menu = rect.sceneObject.AddComponent<T>();
        menu.popup = popup;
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
        if (popIn) img.sceneObject.AddComponent<PopInOnShow>();
        return img;
    }

    public static Image Card(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<Image>();
        img.sprite = ScreenArt.Card;
        img.kind = ImageKind.Sliced;
        img.raycastTarget = false;
        img.rectTransform.Place(anchor, UIBuild.Center, position, size);
        return img;
    }

    /// <summary>A ribbon across the top edge of a panel with a title in the display font.</summary>
    public static Text Title(Transform panel, string text, SKColor ribbon, float width = 900, float y = 40)
    {
        var r = Picture("Ribbon", panel, ScreenArt.Ribbon(ribbon), Top, new Vector2(0, y), new Vector2(width, width * 170f / 720f));
        var label = DisplayFont.Style(UIBuild.Label("Title", r.transform, text, width * 0.1f, Color.White), Color.White, 0.1f);
        label.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(0, width * 0.03f), new Vector2(width * 0.75f, width * 0.14f));
        return label;
    }

    public static Text Label(string name, Transform parent, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlign align = TextAlign.Center, bool display = false)
    {
        var t = UIBuild.Label(name, parent, text, size, display ? Color.White : color, align);
        if (display) DisplayFont.Style(t, color, 0.09f);
        t.rectTransform.Place(anchor, UIBuild.Center, position, box);
        return t;
    }

    public static Image Picture(string name, Transform parent, Texture texture, Vector2 anchor, Vector2 position, Vector2 size) =>
        Picture(name, parent, Art.Sprite(texture), anchor, position, size);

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
        var img = Picture("Icon", b.transform, icon, UIBuild.Center, label.Length > 0 ? new Vector2(-size.X / 2 + iconSize * 0.75f, 0) : Vector2.Zero,
            new Vector2(iconSize, iconSize));
        if (label.Length > 0)
        {
            var t = b.GetComponentInChildren<Text>(true)!;
            DisplayFont.Style(t, Color.White, 0.1f).text = label;
            t.rectTransform.Place(UIBuild.Center, UIBuild.Center, new Vector2(iconSize * 0.55f, 0), new Vector2(size.X - iconSize * 1.4f, size.Y));
        }
        img.transform.SetAsLastSibling();
        return b;
    }

    /// <summary>A button centred on its position, darkening while pressed.</summary>
    static Button Pressable(string name, Transform parent, Color color, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Action onClick)
    {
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

    /// <summary>A counter pill with its coin or medal icon; answers the number label.</summary>
    public static Text Counter(string name, Transform parent, Texture icon, Vector2 anchor, Vector2 position)
    {
        var pill = UIBuild.Panel(name, parent, new Color(0.18f, 0.12f, 0.08f, 0.75f));
        pill.rectTransform.Place(anchor, UIBuild.Center, position, new Vector2(300, 110));
        Picture("Icon", pill.transform, icon, new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(110, 110));
        return Label("Value", pill.transform, "0", 60, Palette.ToEngine(Palette.Gold), new Vector2(1, 0.5f), new Vector2(-110, 0),
            new Vector2(190, 100), TextAlign.Center, display: true);
    }

    /// <summary>A red badge with a number; answers the label (its parent is the badge).</summary>
    public static Text Badge(Transform parent, Vector2 anchor, Vector2 position)
    {
        var b = Picture("Badge", parent, ScreenArt.Badge, anchor, position, new Vector2(74, 74));
        return Label("Count", b.transform, "0", 40, Color.White, UIBuild.Center, Vector2.Zero, new Vector2(74, 74), display: true);
    }

    /// <summary>The generic popup: caption, description, an optional picture, OK and no buttons.</summary>
    public static T Dialog<T>(Transform parent, string name, Vector2 size) where T : WaitMenu, new()
    {
        var menu = Screen<T>(parent, name, popup: true);
        var panel = Frame("Panel", menu.transform, Vector2.Zero, size, popIn: false);
        menu.popupScale.Add(panel.transform);
        menu.caption = Title(panel.transform, "", Palette.Carrot, Math.Min(size.X - 40, 900), 50);
        menu.description = Label("Description", panel.transform, "", 54, UISkin.Ink, UIBuild.Center, new Vector2(0, -10), new Vector2(size.X - 160, size.Y * 0.45f));
        var pic = Picture("Picture", panel.transform, ScreenArt.Star, UIBuild.Center, new Vector2(0, size.Y * 0.16f), new Vector2(220, 220));
        menu.camoline = pic.sceneObject;
        var ok = TextButton("OK", panel.transform, "OK", UISkin.Leaf, Bottom, new Vector2(0, 120), new Vector2(360, 140), menu.Confirm);
        menu.okButton = ok.sceneObject;
        var no = TextButton("No", panel.transform, "No", UISkin.Tomato, Bottom, new Vector2(-220, 120), new Vector2(360, 140), menu.ClickBackButton);
        menu.noButton.Add(no.sceneObject);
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
    public RectTransform? ok;
    public SceneObject? no;

    protected override void OnLateUpdate()
    {
        if (ok == null || no == null) return;
        float x = no.activeSelf ? 220f : 0f;
        if (ok.anchoredPosition.X != x) ok.anchoredPosition = new Vector2(x, ok.anchoredPosition.Y);
    }
}
