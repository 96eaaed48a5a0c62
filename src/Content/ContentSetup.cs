using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>Registers the game's scenes. Safe to call more than once.</summary>
public static class ContentSetup
{
    /// <summary>Build index of the render test card; above the game's own scenes.</summary>
    public const int RenderTestIndex = 100;

    public static void RegisterAll()
    {
        SceneManager.Register(LogoScene.Index, LogoScene.Name, LogoScene.Build);
        SceneManager.Register(InterfaceScene.Index, InterfaceScene.Name, InterfaceScene.Build);
        SceneManager.Register(MovieIntroScene.Index, MovieIntroScene.Name, MovieIntroScene.Build);
        SceneManager.Register(MovieFinalScene.Index, MovieFinalScene.Name, MovieFinalScene.Build);
        for (int i = 0; i < BackScenes.Count; i++) SceneManager.Register(10 + i, BackScenes.NameOf(i), BackScenes.Builder(i));
        SceneManager.Register(14, BattleScene.Name, BattleScene.Build);
        SceneManager.Register(RenderTestIndex, RenderTestScene.Name, RenderTestScene.Build);
        SceneManager.Register(RenderTestIndex + 1, UiTestScene.Name, UiTestScene.Build);
        SceneManager.Register(RenderTestIndex + 2, CrowdTestScene.Name, CrowdTestScene.Build);
        CommonTips.build = ToastCanvas.Build;
        WebShopFormat.loadSprite = WebShopArt.Load;
        SpriteSheets.Register(HudArt.TutorialSheet, HudArt.TutorialSprites);
        DialogLook.panel = (root, size) => ScreenKit.Frame("Panel", root, System.Numerics.Vector2.Zero, size).transform;
        DialogLook.title = DialogTitle;
        DialogLook.button = (panel, label, confirms, onClick) => ScreenKit.TextButton("Button", panel, label, confirms ? UISkin.Leaf : UISkin.Tomato,
            UIBuild.Center, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(440, 140), onClick);
        RegisterResources();
    }

    /// <summary>A dialog's title on the ribbon of the screens, on one line: a long title is set smaller.</summary>
    static Text DialogTitle(Transform panel, string text)
    {
        var t = ScreenKit.Title(panel, text, Palette.Carrot, 1000, 50);
        t.wrap = false;
        float room = t.rectTransform.sizeDelta.X;
        while (t.fontSize > 40 && t.preferredWidth > room) t.fontSize -= 4;
        return t;
    }

    /// <summary>Textures the game loads by path: the map's strips and the novelty icons.</summary>
    static void RegisterResources()
    {
        for (int i = 0; i < MapArt.StripCount; i++)
        {
            int strip = i;
            Resources.Register(LocationMapNew.StripPath(i), () => MapArt.Strip(strip));
        }
        for (int i = 0; i < Briefing.TEXTURE_NAMES.Length; i++)
        {
            int desk = i;
            Resources.Register(Briefing.ICON_PATH + Briefing.TEXTURE_NAMES[i], () => NoveltyIconArt.Icon(desk));
        }
    }
}
