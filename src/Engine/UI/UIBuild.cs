/*
 * Assembles ready-made widgets by creating scene objects, adding components and wiring the
 * references between them. The widget methods start from Element, which gives the new object its
 * RectTransform, then add graphics, with Skin applying the shared sprites from UISkin. The
 * behaviour component (Button, Toggle, Slider, ScrollView, TextField) is added after the graphics
 * it is pointed at. Creation order matters, because UIWalk draws parents before children and
 * earlier siblings before later ones. Apart from the Element overload that takes a position, the
 * caller still has to place the returned root.
 */
using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// Builders for common UI trees in the toolkit's look. Each returns the main component; place it with
/// <c>rectTransform.Place(...)</c> or <c>Stretch()</c>. Sizes are canvas units (a 1280-high screen).
/// </summary>
public static class UIBuild
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>A screen canvas scaled by screen height / 1280.</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        // UISystem compares sortOrder first and falls back to hierarchy order, so two canvases
        // left at 0 stack by their place in the scene. The scaler is applied there only for root
        // canvases.
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        var c = o.AddComponent<Canvas>();
        c.sortOrder = sortOrder;
        o.AddComponent<CanvasScaler>();
        return c;
    }

    public static RectTransform Element(string name, Transform parent)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent<RectTransform>();
    }

    /// <summary>
    /// The position runs from the anchor point to the element's centre, since the pivot is fixed at
    /// Center. With anchor (0.5, 0.5) and position zero the element sits in the middle of its
    /// parent.
    /// </summary>
    public static RectTransform Element(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Element(name, parent);
        rt.Place(anchor, Center, position, size);
        return rt;
    }

    /// <summary>A rounded panel (or a plain rectangle when <paramref name="rounded"/> is false).</summary>
    public static Image Panel(string name, Transform parent, Color color, bool rounded = true)
    {
        var img = Element(name, parent).sceneObject.AddComponent<Image>();
        img.color = color;
        // Without the skin the image keeps a null sprite and the Simple kind, so it draws one flat
        // quad in the given colour.
        if (rounded) Skin(img, UISkin.panel);
        return img;
    }

    public static Text Label(string name, Transform parent, string text, float size, Color color, TextAlign align = TextAlign.Center)
    {
        var t = Element(name, parent).sceneObject.AddComponent<Text>();
        t.text = text; t.fontSize = size; t.color = color; t.alignment = align;
        // Labels stay out of pointer hits, so a press on a button's caption reaches the graphic
        // beneath it.
        t.raycastTarget = false;
        return t;
    }

    public static Button Button(string name, Transform parent, string label, Color color, float fontSize = 48, Action? onClick = null)
    {
        var img = Element(name, parent).sceneObject.AddComponent<Image>();
        img.color = color;
        Skin(img, UISkin.button);
        var b = img.sceneObject.AddComponent<Button>();
        b.targetGraphic = img;
        // The label is a child of the image, so it is drawn over it. It fills the whole button and
        // stays on one line.
        var t = Label("Label", img.transform, label, fontSize, UISkin.Ink);
        t.rectTransform.Stretch();
        t.wrap = false;
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    public static Toggle Toggle(string name, Transform parent, string label, bool isOn, float fontSize = 44)
    {
        var root = Element(name, parent);
        var box = Element("Box", root.transform);
        // The box hangs from the middle of the row's left edge and keeps its 72 units whatever the
        // row's size.
        box.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(72, 72));
        var boxImage = box.sceneObject.AddComponent<Image>();
        Skin(boxImage, UISkin.field);
        var mark = Element("Check", box.transform);
        // 64 units centred in the 72-unit box leave a 4-unit margin on each side.
        mark.Place(Center, Center, Vector2.Zero, new Vector2(64, 64));
        var check = mark.sceneObject.AddComponent<Image>();
        check.sprite = UISkin.check;
        check.color = Color.Hex("#3f8f2a");
        check.raycastTarget = false;
        var text = Label("Label", root.transform, label, fontSize, UISkin.Ink, TextAlign.Left);
        text.rectTransform.Stretch();
        // The text starts 92 units in: 72 for the box plus a gap of 20.
        text.rectTransform.offsetMin = new Vector2(92, 0);
        // The whole row takes the press.
        root.sceneObject.AddComponent<InputBlocker>();
        var toggle = root.sceneObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.checkmark = check;
        // The start state is set after the checkmark is assigned, and without raising a change
        // notification.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    public static Slider Slider(string name, Transform parent, float value = 0)
    {
        var root = Element(name, parent);
        var track = Element("Track", root.transform);
        track.Stretch();
        // The track is inset by 24 units at both ends, and back, fill and handle are all laid out
        // inside it, so a 300-unit slider has a 252-unit track.
        track.offsetMin = new Vector2(24, 0); track.offsetMax = new Vector2(-24, 0);
        var back = Element("Back", track.transform);
        back.Stretch();
        var backImage = back.sceneObject.AddComponent<Image>();
        Skin(backImage, UISkin.field);
        backImage.color = new Color(0.85f, 0.8f, 0.7f, 1);
        // Back, fill and handle are siblings, so this order paints the fill over the back and the
        // handle over both.
        var fill = Element("Fill", track.transform);
        fill.Stretch();
        var fillImage = fill.sceneObject.AddComponent<Image>();
        Skin(fillImage, UISkin.field);
        fillImage.color = UISkin.Leaf;
        fillImage.raycastTarget = false;
        var handle = Element("Handle", track.transform);
        handle.sizeDelta = new Vector2(64, 28);
        var knob = handle.sceneObject.AddComponent<Image>();
        knob.sprite = UISkin.knob;
        knob.preserveAspect = true;
        var s = root.sceneObject.AddComponent<Slider>();
        // Both rectangles are handed over before the value is set, so the slider already has its
        // parts when the first value arrives.
        s.fillRect = fill;
        s.handleRect = handle;
        s.targetGraphic = knob;
        s.SetValueWithoutNotify(value);
        return s;
    }

    /// <summary>A scroll view with a clipped viewport and a content rectangle of <paramref name="contentSize"/>, anchored top-left.</summary>
    public static ScrollView ScrollView(string name, Transform parent, Vector2 contentSize, bool horizontal, bool vertical)
    {
        var back = Panel(name, parent, new Color(1, 1, 1, 0.9f));
        var viewport = Element("Viewport", back.transform);
        viewport.Stretch();
        viewport.offsetMin = new Vector2(12, 12); viewport.offsetMax = new Vector2(-12, -12);
        // UIWalk pushes a mask's clip around the children of its object, so the content is cut at
        // the viewport while the panel behind it is drawn whole.
        viewport.sceneObject.AddComponent<ClipMask>();
        var content = Element("Content", viewport.transform);
        // Anchor and pivot are both the top-left corner, so at position zero the content starts at
        // the viewport's top left and a larger size extends right and down.
        content.Place(new Vector2(0, 1), new Vector2(0, 1), Vector2.Zero, contentSize);
        var sv = back.sceneObject.AddComponent<ScrollView>();
        sv.viewport = viewport;
        sv.content = content;
        sv.horizontal = horizontal;
        sv.vertical = vertical;
        return sv;
    }

    public static TextField TextField(string name, Transform parent, string placeholder, TextFieldKind kind = TextFieldKind.Standard, float fontSize = 44)
    {
        var frame = Element(name, parent).sceneObject.AddComponent<Image>();
        Skin(frame, UISkin.field);
        var area = Element("Text Area", frame.transform);
        area.Stretch();
        area.offsetMin = new Vector2(24, 8); area.offsetMax = new Vector2(-24, -8);
        // The placeholder and the text fill the same area with the same size and alignment, so
        // typed text begins where the hint did. Neither takes pointer hits; the frame is the
        // field's target graphic.
        var ph = Label("Placeholder", area.transform, placeholder, fontSize, new Color(0.45f, 0.4f, 0.35f, 0.8f), TextAlign.Left);
        ph.rectTransform.Stretch();
        ph.wrap = false;
        var text = Label("Text", area.transform, "", fontSize, UISkin.Ink, TextAlign.Left);
        text.rectTransform.Stretch();
        text.wrap = false;
        var field = frame.sceneObject.AddComponent<TextField>();
        field.textComponent = text;
        field.placeholder = ph;
        field.kind = kind;
        field.targetGraphic = frame;
        return field;
    }

    /// <summary>A full-rectangle blocker, drawn in <paramref name="dim"/>.</summary>
    public static InputBlocker Blocker(string name, Transform parent, Color dim)
    {
        // Siblings created earlier are drawn beneath the blocker and later ones above it, so
        // create a dialog after its blocker or as its child.
        var b = Element(name, parent).sceneObject.AddComponent<InputBlocker>();
        b.rectTransform.Stretch();
        b.color = dim;
        return b;
    }

    /// <summary>
    /// The multiplier divides the border size when Image slices: where pixelsPerUnit is 1, a
    /// 36-pixel border takes 36 / 0.6 = 60 units. An element under 120 units high gets its top and
    /// bottom borders scaled down to fit. The tint is left alone, so callers may set the colour
    /// before or after.
    /// </summary>
    static void Skin(Image img, Sprite sprite)
    {
        img.sprite = sprite;
        img.kind = ImageKind.Sliced;
        img.pixelsPerUnitMultiplier = 0.6f;
    }
}
