using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// Development keys for the screens, added by the desktop program for battles opened with --battle and scenes
/// opened with --scene: I wins the battle (the battle's own keys lose it and close popups); in the menu scene F12 opens
/// the level map, F9 the shop from the map, F10 its next tab and F11 the achievements list with its third row unfolded. With --deals N it
/// first counts N first wins through the hot deals, as battles would. They also allow the shop's progress reset.
/// </summary>
public sealed class ScreenDebugKeys : KeyScheduleBehaviour
{
    static readonly Key[] Keys = { Key.I, Key.F9, Key.F10, Key.F11, Key.F12 };
    int _won;

    protected override Key[] keys => Keys;

    public static ScreenDebugKeys Install(string? schedule, int won)
    {
        var keys = Install<ScreenDebugKeys>(schedule, "screen keys");
        keys._won = won;
        ShopMenu.developmentKeys = true;
        Log.Info("screen keys: I win, F12 map, F9 shop, F10 next shop tab, F11 achievements");
        return keys;
    }

    // The wins are counted on the first frame, before any key of it.
    protected override void OnUpdate()
    {
        if (_won > 0)
        {
            int location = GameLogic.levelLocationNumber < 0 ? 0 : GameLogic.locationNumber;
            for (int i = 0; i < _won; i++) Discount.Add(true, location);
            Log.Info("screen keys: " + _won + " first wins counted; " + Discount.list.Length + " hot deal(s) listed");
            _won = 0;
        }
        base.OnUpdate();
    }

    protected override void PressKey(Key key) => Press(key);

    public static void Press(Key key)
    {
        switch (key)
        {
            case Key.I: if (GameLogic.phase == GAME_PHASE.PLAY) GameLogic.GameOver(true); break;
            case Key.F12: OpenMap(); break;
            case Key.F9:
                var map = OpenMap();
                var shop = MenuController.GetMenu<ShopMenu>();
                if (map != null && shop != null) shop.OpenWithBack(map);
                break;
            case Key.F10:
                var open = BaseMenu.activeMenu as ShopMenu;
                open?.OpenTab((open.currentTab + 1) % 6);
                break;
            case Key.F11:
                var list = MenuController.GetMenu<AchievementsMenu>();
                var main = MenuController.GetMenu<MainMenu>();
                if (list == null || main == null) break;
                list.OpenWithBack(main);
                list.achievementsTab?.Foldout(2);
                break;
        }
    }

    static LevelSelectMenu? OpenMap()
    {
        var map = MenuController.GetMenu<LevelSelectMenu>();
        var main = MenuController.GetMenu<MainMenu>();
        if (map == null) return null;
        if (BaseMenu.activeMenu != map) { if (main != null) map.OpenWithBack(main); else map.Open(); }
        return map;
    }
}
