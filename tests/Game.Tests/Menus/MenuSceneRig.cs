using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>The real menu scene in the headless host, over level results kept in the store.</summary>
sealed class MenuSceneRig : IDisposable
{
    public readonly HeadlessHost host = new();

    public MenuSceneRig()
    {
        ContentSetup.RegisterAll();
    }

    public void Dispose() => host.Dispose();

    /// <summary>Loads the menu scene on menu <paramref name="menu"/> and runs its first frame.</summary>
    public void Load(int menu = 0)
    {
        MenuController.startMenuIndex = menu;
        var load = SceneManager.LoadAsync(InterfaceScene.Name);
        Assert.True(host.RunUntil(() => load!.IsDone, 5));
        host.Step();
    }

    public T Menu<T>() where T : BaseMenu => MenuController.GetMenu<T>()!;
    public LevelSelectMenu map => Menu<LevelSelectMenu>();
    public BriefingMenu briefing => Menu<BriefingMenu>();
    public MainMenu main => Menu<MainMenu>();

    public WaitMenu Popup(string name) => (WaitMenu)MenuController.list.First(m => m.name == name);

    /// <summary>Stores level points: battle number → points.</summary>
    public static void Points(int battle, int points) =>
        PlayerPrefsHelper.SetInt(LevelResultsStore.Key(battle / CONST.LEVEL_COUNT, battle % CONST.LEVEL_COUNT), points);

    /// <summary>Points that give <paramref name="stars"/> stars on battle <paramref name="battle"/>.</summary>
    public static int PointsFor(int battle, int stars) => CONST.STAR_PRICE[battle / CONST.LEVEL_COUNT, battle % CONST.LEVEL_COUNT, stars - 1];

    public void Run(float seconds) => host.RunSeconds(seconds);
}
