using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Menus;

/// <summary>The real battle scene with its HUD in the headless host.</summary>
sealed class HudRig : IDisposable
{
    public readonly HeadlessHost host = new();

    /// <summary>Battles of location 0 stored as won before the scene loads (the power-ups' tutorial battles, say).</summary>
    public HudRig(int battle, params int[] won)
    {
        ContentSetup.RegisterAll();
        foreach (var w in won) PlayerPrefsHelper.SetInt("points_0_" + w, 20000);
        GameLogic.levelLocationNumber = battle;
        host.Start(BattleScene.Name);
    }

    public GameMenu hud => GameLogic._this!.gameMenu!;
    public PowerupButton Button(int id) => hud.powerupButton[id]!;

    /// <summary>Steps into play; a tutorial card or power-up hint that pauses it at once is closed.</summary>
    public void ReachPlay()
    {
        Assert.True(host.RunUntil(() => GameLogic.phase == GAME_PHASE.PLAY || BaseMenu.activePopupMenu is HintMenu, 600), "play did not begin");
        if (BaseMenu.activePopupMenu is HintMenu hint) hint.ClickBackButton();
        if (hud.powerupHintShown) hud.SetPowerupHint(-1);
        host.Step();
        Assert.Equal(GAME_PHASE.PLAY, GameLogic.phase);
    }

    public static void Click(Component on, string name)
    {
        var b = on.GetComponentsInChildren<Button>().Find(x => x.name == name);
        Assert.NotNull(b);
        b!.Click();
    }

    public static bool Shown(SceneObject? o) => o != null && o.activeInHierarchy;

    /// <summary>The in-window alert that is open, once it has had its frame.</summary>
    public AlertDialog Alert()
    {
        host.Step();
        var alert = World.FindAll<AlertDialog>().Find(a => a.IsAlive && !a.sceneObject.isDestroyMarked);
        Assert.NotNull(alert);
        return alert!;
    }

    public void Dispose() => host.Dispose();
}
