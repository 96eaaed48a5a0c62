/*
 * Builds the battle's pause popup and stores it in the hud's pauseMenu field. Attach makes the
 * canvas, PausePopup fills in the header and the two buttons, and the generic Screen supplies the
 * dimmed, hidden frame they sit in.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// The interim pause popup of the battle, on its own canvas over the field, until the real one is built.
/// It starts hidden.
/// </summary>
public static class InterimBattleScreens
{
    static readonly Color PanelColor = new(1f, 0.97f, 0.88f, 1f);

    public static void Attach(GameMenu hud)
    {
        var canvas = UIBuild.Canvas("InterimScreens", sortOrder: 50);
        hud.pauseMenu = PausePopup(canvas.transform);
    }

    static InterimPauseMenu PausePopup(Transform parent)
    {
        var menu = Screen<InterimPauseMenu>(parent, "PauseMenu", 480, out var panel);
        var header = DisplayFont.Style(UIBuild.Label("Header", panel, LocalizedTexts.GetValue(TEXT_ID.PAUSE), 120, UISkin.Ink),
            Palette.ToEngine(Palette.Sun));
        header.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(900, 160));
        PanelButton(panel, "Map", "Map", UISkin.Sky, -220, menu.Map);
        PanelButton(panel, "Resume", "Resume", UISkin.Leaf, 220, menu.Resume);
        // Just the panel is registered for the popup scaling, so the dimming layer keeps covering
        // the whole screen.
        menu.popupScale.Add(panel);
        return menu;
    }

    /// <summary>A hidden full-screen menu that dims and blocks the battle, with a panel in the middle.</summary>
    static T Screen<T>(Transform parent, string name, float height, out Transform panel) where T : BaseMenu, new()
    {
        var rect = UIBuild.Element(name, parent);
        rect.Stretch();
        var menu = rect.sceneObject.AddComponent<T>();
        // Added before the panel so that it lies behind it; the other way round it would cover the
        // buttons and take their clicks.
        UIBuild.Blocker("Dim", rect.transform, UISkin.Dim);
        var p = UIBuild.Panel("Panel", rect.transform, PanelColor);
        p.rectTransform.Place(UIBuild.Center, UIBuild.Center, Vector2.Zero, new Vector2(1000, height));
        panel = p.transform;
        rect.sceneObject.SetActive(false);
        return menu;
    }

    static Button PanelButton(Transform panel, string name, string label, Color color, float x, Action onClick)
    {
        var b = UIBuild.Button(name, panel, label, color, 72);
        // The search must include inactive objects, because Screen has already switched the menu's
        // root off by the time the buttons are added.
        DisplayFont.Style(b.GetComponentInChildren<Text>(true)!, Color.White, 0.1f);
        b.onClick.AddPersistentListener(onClick);
        // At x = -220 and 220 with a width of 380, the two buttons leave a gap of 60 between them.
        b.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(x, 60), new Vector2(380, 150));
        return b;
    }
}
