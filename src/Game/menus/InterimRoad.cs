using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The interim end and pause screens' road out of a battle, until those screens are built: whether a next
/// battle exists, and the scene loads to it and back to the level map.
/// </summary>
public static class InterimRoad
{
    public const string BACK_SCENE_PREFIX = "02_back_";
    /// <summary>Screen index of the level map in the menu scene.</summary>
    public const int MAP_MENU_INDEX = 2;

    /// <summary>Whether the loaded battle scene has a level text for battle <paramref name="levelLocationNumber"/>.</summary>
    public static bool HasLevelText(int levelLocationNumber)
    {
        if (levelLocationNumber < 0) return false;
        var texts = GameLogic._this?.allLevels ?? World.Find<AllLevels>(true);
        var list = texts?[levelLocationNumber / CONST.LEVEL_COUNT];
        int level = levelLocationNumber % CONST.LEVEL_COUNT;
        return list != null && level < list.Length && !string.IsNullOrEmpty(list[level]);
    }

    /// <summary>Opens battle <paramref name="levelLocationNumber"/> through its location's background scene.</summary>
    public static void LoadBattle(int levelLocationNumber)
    {
        GameLogic.levelLocationNumber = levelLocationNumber;
        SceneManager.LoadAsync(BACK_SCENE_PREFIX + levelLocationNumber / CONST.LEVEL_COUNT);
    }

    /// <summary>Back to the menu scene, on the level map.</summary>
    public static void ToMap()
    {
        MenuController.startMenuIndex = MAP_MENU_INDEX;
        SceneManager.LoadAsync(GameLogic.MENU_SCENE);
    }
}
