using System.Numerics;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>Builders for the menu scene's look: framed panels, ribbon titles, round and pill buttons, counters.</summary>
public static class ScreenKit
{
    public static readonly Vector2 Center = UIBuild.Center;
    public static readonly Vector2 TopLeft = new(0, 1), TopRight = new(1, 1), Top = new(0.5f, 1), Bottom = new(0.5f, 0);

    /// <summary>A hidden full-screen menu of type <typeparamref name="T"/> under the controller.</summary>
    public static T Screen<T>(Transform parent, string name) where T : BaseMenu, new()
    {
        var rect = UIBuild.Element(name, parent);
        rect.Stretch();
        return rect.sceneObject.AddComponent<T>();
    }

    /// <summary>A popup: a dim layer that blocks what is under it, and a framed panel that pops in.</summary>
    public static T Popup<T>(Transform parent, string name, Vector2 size, out Transform panel) where T : BaseMenu, new()
    {
        var menu = Screen<T>(parent, name);
        menu.popup = true;
        UIBuild.Blocker("Dim", menu.transform, UISkin.Dim);
        var p = Panel("Panel", menu.transform, size);
        p.rectTransform.Place(Center, Center, Vector2.Zero, size);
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
        img.rectTransform.sizeDelta = size;
        return img;
    }

    /// <summary>A ribbon across the top of a panel with a title in the display font.</summary>
    public static Text Ribbon(Transform panel, string title, float width = 760, float y = 30)
    {
        var ribbon = UIBuild.Element("Ribbon", panel).sceneObject.AddComponent<ImageNoRaycast>();
        ribbon.sprite = ScreenArt.Ribbon;
        ribbon.kind = ImageKind.Sliced;
        ribbon.rectTransform.Place(Top, Center, new Vector2(0, y), new Vector2(width, 170));
        var t = Title(ribbon.transform, title, 74, Color.White);
        t.rectTransform.Place(Center, Center, new Vector2(0, 12), new Vector2(width - 160, 120));
        return t;
    }

    public static Text Title(Transform parent, string text, float size, Color color)
    {
        var t = DisplayFont.Style(UIBuild.Label("Title", parent, text, size, color), color, 0.12f);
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
        if (sliced) img.kind = ImageKind.Sliced;
        var b = img.sceneObject.AddComponent<ButtonOnlyLeft>();
        b.targetGraphic = img;
        var colors = b.colors;
        colors.pressed = new Color(0.7f, 0.7f, 0.7f, 1f);
        colors.highlighted = new Color(1.0f, 1.0f, 0.94f, 1f);
        b.colors = colors;
        if (onClick != null) b.onClick.AddPersistentListener(onClick);
        return b;
    }

    static readonly Dictionary<string, Sprite> _faces = new();

    static Sprite Cached(string key, Func<Sprite> make)
    {
        lock (_faces)
        {
            if (!_faces.TryGetValue(key, out var s)) _faces[key] = s = make();
            return s;
        }
    }

    /// <summary>A round button with a white glyph.</summary>
    public static ButtonOnlyLeft RoundButton(string name, Transform parent, SKColor color, Texture glyph, float size, Action? onClick)
    {
        var key = color.ToString();
        var b = Face(name, parent, Cached("round" + key, () => ScreenArt.Round(color, key.TrimStart('#'))), false, onClick);
        b.rectTransform.sizeDelta = new Vector2(size, size * 1.05f);
        var icon = UIBuild.Element("Glyph", b.transform).sceneObject.AddComponent<ImageNoRaycast>();
        icon.sprite = Art.Sprite(glyph);
        icon.preserveAspect = true;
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
        bar.rectTransform.Place(anchor, anchor, position, new Vector2(width, 96));
        var img = UIBuild.Element("Icon", bar.transform).sceneObject.AddComponent<ImageNoRaycast>();
        img.sprite = Art.Sprite(icon);
        img.preserveAspect = true;
        img.rectTransform.Place(new Vector2(0, 0.5f), Center, new Vector2(12, 4), new Vector2(120, 120));
        var t = Title(bar.transform, "0", 58, Color.White);
        t.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(84, 4), new Vector2(width - 100, 90));
        t.alignment = TextAlign.Center;
        return t;
    }

    public static ImageNoRaycast Picture(string name, Transform parent, Texture texture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = UIBuild.Element(name, parent).sceneObject.AddComponent<ImageNoRaycast>();
        img.sprite = Art.Sprite(texture);
        img.preserveAspect = true;
        img.rectTransform.Place(anchor, Center, position, size);
        return img;
    }
}
