using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Battle;

/// <summary>A HUD that records what the battle asked of it.</summary>
sealed class RecordingHud : GameMenu
{
    public int continueOffers, endScreens;
    /// <summary>Declines the continue offer at once, as the interim HUD does.</summary>
    public bool declineOffer;
    public readonly List<int> hints = new();
    /// <summary>The power-up hints asked for, by power-up; −1 closes them.</summary>
    public readonly List<int> powerupHints = new();
    public override void ShowAdditionalLife()
    {
        continueOffers++;
        if (declineOffer) GameLogic.ForceLose();
    }
    public override void GameOver(bool win) => endScreens++;
    /// <summary>The end screen's set-up throws, as a broken end screen would.</summary>
    public bool prepareFails;
    public override void PrepareGameOver(int points, int coins, bool newHighScore)
    {
        if (prepareFails) throw new InvalidOperationException("end screen set-up failed");
        base.PrepareGameOver(points, coins, newHighScore);
    }
    public override void SetHint(int index) => hints.Add(index);
    public override void SetPowerupHint(int index) => powerupHints.Add(index);
    /// <summary>The HUD progress last asked for.</summary>
    public float progress = -1;
    public override void SetProgress(float value)
    {
        base.SetProgress(value);
        progress = value;
    }
}

/// <summary>The real battle scene in the headless host, playing a level text given by the test.</summary>
sealed class BattleFixture : IDisposable
{
    public readonly HeadlessHost host;
    public readonly RecordingHud hud;

    public BattleFixture(string? levelText, int battle = 0, int seed = 1, float frameTime = 1f / 60f)
    {
        host = new HeadlessHost(seed, frameTime);
        ContentSetup.RegisterAll();
        GameLogic.levelLocationNumber = battle;
        host.Start(BattleScene.Name);
        var levels = World.Find<AllLevels>(true)!;
        if (levelText != null)
        {
            if (battle < -29) levels.introLevel = levelText;
            else
            {
                var list = (string[])levels[GameLogic.locationNumber]!.Clone();
                if (list.Length <= GameLogic.levelNumber)
                {
                    int written = list.Length;
                    Array.Resize(ref list, GameLogic.levelNumber + 1);
                    Array.Fill(list, "", written, list.Length - written);
                }
                list[GameLogic.levelNumber] = levelText;
                switch (GameLogic.locationNumber)
                {
                    case 0: levels.location1 = list; break;
                    case 1: levels.location2 = list; break;
                    case 2: levels.location3 = list; break;
                    default: levels.location4 = list; break;
                }
            }
        }
        // Swap the scene's HUD for one that records.
        var logic = GameLogic._this!;
        var old = logic.gameMenu!;
        hud = old.sceneObject.AddComponent<RecordingHud>();
        logic.gameMenu = hud;
    }

    public GameLogic logic => GameLogic._this!;
    public Enemies spawner => Enemies._this!;

    /// <summary>Steps until play has begun.</summary>
    public void StartPlay() => Assert.True(host.RunUntil(() => GameLogic.phase == GAME_PHASE.PLAY, 600), "play did not begin");

    public int Walkers => BaseEnemy.all.Count;

    public void Dispose() => host.Dispose();

    /// <summary>One shelf row per lane, each reaching both sacks; the given wave list.</summary>
    public static string Level(string waves, string extra = "") => $"""
        PLANTS
        NONE NONE NONE
        SHELF_POSITIONS
        4 4 5
        5 2 4
        4 6 5
        ENEMY_APPEARANCE
        {waves}
        {extra}
        """;
}
