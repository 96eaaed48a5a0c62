using System.Globalization;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The menu scene's controller: its direct children are the scene's menus. It registers them, shows the
/// start menu, owns the click sound and carries the cloud save and load buttons.
/// </summary>
public class MenuController : Behaviour
{
    static List<BaseMenu> _list = new();
    static AudioSource? _audioSource;

    /// <summary>The menu to show first in the next menu scene; -1 (or anything out of range) means 0. Used once.</summary>
    /// <summary>Screen index of the level map in the menu scene.</summary>
    public const int MAP_MENU_INDEX = 2;
    public static int startMenuIndex = -1;

    static MenuController() => ProcessReset.Register(() =>
    {
        _list = new List<BaseMenu>();
        _audioSource = null;
        startMenuIndex = -1;
    });

    /// <summary>The scene's menus in child order.</summary>
    public static IReadOnlyList<BaseMenu> list => _list;

    protected override void OnCreate()
    {
        _list = new List<BaseMenu>();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            var menu = t.GetChild(i).sceneObject.GetComponent<BaseMenu>();
            if (menu == null) continue;
            menu.SetActive(false);
            _list.Add(menu);
        }

        int index = startMenuIndex;
        startMenuIndex = -1;
        if (index >= _list.Count)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Start menu {index} is not in the menu list ({_list.Count}); showing 0"));
            index = 0;
        }
        if (index < 0) index = 0;
        if (_list.Count > 0) _list[index].SetActive(true);
        else Log.Error("Menu scene has no menus");

        Application.targetFrameRate = 60;
        _audioSource = GetComponent<AudioSource>();
    }

    protected override void OnDestroyed()
    {
        if (_audioSource != null && _audioSource.sceneObject == sceneObject) _audioSource = null;
    }

    /// <summary>The first menu of the list that is a <typeparamref name="T"/>, or none.</summary>
    public static T? GetMenu<T>() where T : BaseMenu
    {
        for (int i = 0; i < _list.Count; i++)
            if (_list[i] is T t && t.IsAlive) return t;
        return null;
    }

    /// <summary>The menu at <paramref name="index"/> as a <typeparamref name="T"/>; none outside the list or when it is another kind.</summary>
    public static T? GetMenu<T>(int index) where T : BaseMenu
    {
        if (index < 0 || index >= _list.Count) return null;
        return _list[index] is T t && t.Alive() ? t : null;
    }

    /// <summary>Plays the click sound when a controller is registered.</summary>
    public static void Click()
    {
        if (_audioSource.Alive()) _audioSource!.Play();
    }

    /// <summary>Cloud save of the whole key-value store.</summary>
    public void SaveOnClick() => PlayerDataModel.GetInstance.SaveData(null);

    public void loadOnClick() => PlayerPrefsHelper.LoadFromJson();
}
