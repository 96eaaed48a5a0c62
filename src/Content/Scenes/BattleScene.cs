using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>"02_game": the battle itself, loaded on top of a background scene.</summary>
public static class BattleScene
{
    public const string Name = "02_game";

    public static void Build(Scene scene)
    {
        // A battle opened straight from the command line comes before any menu has measured the screen.
        if (CONST.CELL_RADIUS <= 0) CONST.ApplyScreenMetrics(CONST.ComputeScreenMetrics(Math.Max(Screen.width, Screen.height), Math.Min(Screen.width, Screen.height)));

        var camera = new SceneObject("Camera");
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().backgroundColor = new Color(0.5f, 0.78f, 0.94f);
        camera.AddComponent<CameraDebug>();

        var root = new SceneObject("GameLogic");
        var shelfMaterial = new Material("shelf", BattleArt.Plank(0)) { shared = true };

        var prefabs = root.AddComponent<Prefabs>();
        prefabs._fertilizerPrefab = BattleTemplates.Sack();
        prefabs._enemyPrefabs = BattleTemplates.Enemies();
        prefabs._bossPrefabs = BattleTemplates.Bosses();
        prefabs._fertelizerEffect = BattleTemplates.FertilizerEffects();
        prefabs._comicsTextPrefab = ComicsTemplates.Word();
        prefabs._bubleTexts = ComicsTemplates.Bubbles();
        prefabs._pointText = ComicsTemplates.Points();
        prefabs._burnShader = new Material("burn") { shared = true };
        prefabs._plantPrefabs = PlantTemplates.All();
        prefabs._boom = BoomSheets.Templates();
        prefabs._mat = PlantMarkers.AimDotMaterial();

        var levels = root.AddComponent<AllLevels>();
        LevelTexts.Fill(levels);

        var grid = new SceneObject("PathClass", root.transform);
        var path = grid.AddComponent<PathClass>();
        path.shelfPrefab = BattleTemplates.Shelf(shelfMaterial);
        path.shelfStuff = BattleTemplates.Decorations();

        var spawner = new SceneObject("Enemies", root.transform);
        spawner.AddComponent<Enemies>();

        var plantsObject = new SceneObject("PlantControl", root.transform);
        var plants = plantsObject.AddComponent<PlantControl>();
        PlantMarkers.Attach(plants, root.transform);

        var hud = new SceneObject("GameMenu", root.transform);
        var menu = hud.AddComponent<GameMenu>();

        var fogObject = new SceneObject("Fog", root.transform);
        var fog = fogObject.AddComponent<FogAnim>();

        var logic = root.AddComponent<GameLogic>();
        logic.plants = plants;
        logic.allLevels = levels;
        logic.gameMenu = menu;
        logic.fog = fog;
        logic.shelfMaterial = shelfMaterial;
        logic.shelfTextures = new Texture?[] { BattleArt.Plank(0), BattleArt.Plank(1), BattleArt.Plank(2), BattleArt.Plank(3) };
    }
}
