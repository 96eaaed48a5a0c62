using System.Numerics;

namespace Quillmoor.Engine;

/// <summary>
/// How the in-window platform dialogs and notifications are built: a plain paper panel, title and buttons
/// unless the game sets its own look here (its content does at start-up), so that they wear the game's style.
/// </summary>
public static class DialogLook
{
    /// <summary>Builds the panel of a dialog under its dimmed root, centred, of the given size; answers the panel.</summary>
    public static Func<Transform, Vector2, Transform>? panel;
    /// <summary>Builds the title along the top of a panel; answers its label.</summary>
    public static Func<Transform, string, Text>? title;
    /// <summary>Builds a button on a panel: its label, whether it confirms (else it refuses), and its press.</summary>
    public static Func<Transform, string, bool, Action, Button>? button;

    static DialogLook() => ProcessReset.Register(() => { panel = null; title = null; button = null; });

    internal static Transform Panel(Transform root, Vector2 size)
    {
        if (panel != null) return panel(root, size);
        var p = UIBuild.Panel("Panel", root, UISkin.Paper);
        p.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, size);
        return p.transform;
    }

    internal static Text Title(Transform panelTransform, string text, float width)
    {
        if (title != null) return title(panelTransform, text);
        var t = UIBuild.Label("Title", panelTransform, text, 64, UISkin.Ink, TextAlign.Top);
        t.rectTransform.Place(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -48), new Vector2(width, 90));
        return t;
    }

    internal static Button Button(Transform panelTransform, string name, string label, bool confirms, Action onClick)
    {
        Button b;
        if (button != null) b = button(panelTransform, label, confirms, onClick);
        else b = UIBuild.Button(name, panelTransform, label, confirms ? UISkin.Leaf : UISkin.Sun, 58, onClick);
        b.sceneObject.name = name;
        return b;
    }
}
