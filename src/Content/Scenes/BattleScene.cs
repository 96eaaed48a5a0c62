using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>"02_game": the battle itself, loaded on top of a background scene.</summary>
public static class BattleScene
{
    public const string Name = "02_game";

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Camera");
        camera.transform.position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().backgroundColor = new Color(0.5f, 0.78f, 0.94f);
        camera.AddComponent<CameraDebug>();

        // The scene is built for the battle the menus chose: its location's planks and music.
        int look = LocationLook.IndexOf(GameLogic.levelLocationNumber);
        var root = new SceneObject("GameLogic");
        var shelfMaterial = new Material("shelf", PlankArt.Plank(look)) { shared = true };

        var prefabs = root.AddComponent<Prefabs>();
        prefabs._fertilizerPrefab = BattleTemplates.Sack();
        prefabs._enemyPrefabs = BattleTemplates.Enemies();
        prefabs._bossPrefabs = BattleTemplates.Bosses();
        prefabs._fertelizerEffect = BattleTemplates.FertilizerEffects();
        prefabs._comicsTextPrefab = ComicsTemplates.Word();
        prefabs._bubleTexts = ComicsTemplates.Bubbles();
        prefabs._pointText = ComicsTemplates.Points();
        prefabs._burnShader = BurnMaterial();
        prefabs._plantPrefabs = PlantTemplates.All();
        prefabs._boom = BoomSheets.Templates();
        prefabs._mat = PlantMarkers.AimDotMaterial();
        prefabs._slow = SlowEffect.Template();
        prefabs._aeroPrafab = DropTemplates.Parachutes();
        prefabs._goodPilotBase = FriendlyPlanes.Planes();
        prefabs._frog = FrogTemplate.Template(bonusPrefab: DropTemplates.Bonus());

        var levels = root.AddComponent<AllLevels>();
        LevelTexts.Fill(levels);

        var grid = new SceneObject("PathClass", root.transform);
        var path = grid.AddComponent<PathClass>();
        path.shelfPrefab = BattleTemplates.Shelf(shelfMaterial);
        path.shelfStuff = BattleTemplates.Decorations();

        var spawner = new SceneObject("Enemies", root.transform);
        var enemies = spawner.AddComponent<Enemies>();
        enemies.sounds = BattleSounds.Spawner();
        enemies.attack = BattleTemplates.WaveAlarm(root.transform);
        enemies.frogPrefab = prefabs._frog;
        enemies.secretBoxes = CarrotTemplates.SecretBoxes();

        var plantsObject = new SceneObject("PlantControl", root.transform);
        var plants = plantsObject.AddComponent<PlantControl>();
        plants.bombAmmo = FriendlyPlanes.AirstrikeBomb();
        PlantMarkers.Attach(plants, root.transform);
        plants.rockAmmo = DropTemplates.Rock();

        new SceneObject("Bonuses", root.transform).AddComponent<Bonuses>();

        var menu = BattleHud.Build(root.transform);

        var fog = Fog(root.transform);

        var logic = root.AddComponent<GameLogic>();
        logic.plants = plants;
        logic.allLevels = levels;
        logic.gameMenu = menu;
        logic.fog = fog;
        logic.shelfMaterial = shelfMaterial;
        var textures = new Texture?[LocationLook.COUNT];
        for (int i = 0; i < textures.Length; i++) textures[i] = PlankArt.Plank(i);
        logic.shelfTextures = textures;
        logic.musics = BattleMusic.For(look);
        logic.fade = Fade();
    }

    /// <summary>
    /// The fog bank over the right of the field. Its slide positions are fractions of the field's width, so the
    /// object is scaled to that width; in front of the walkers and planes, behind shots and hit words.
    /// </summary>
    static FogAnim Fog(Transform parent)
    {
        var o = new SceneObject("Fog", parent);
        float field = 12 * CONST.CELL_SIZE.X;
        o.transform.localPosition = new Vector3(0, 0, -6.5f);
        o.transform.localScale = new Vector3(field, field, 1);
        var picture = new SceneObject("FogPicture", o.transform);
        var tex = SkyArt.Fog;
        // Tall enough to cover the field at every slide position, soft edge first.
        float height = 6.8f / field;
        picture.AddComponent<SpriteRenderer>().sprite = Art.Sprite(tex, tex.height / height, new Vector2(0, 0.5f));
        var fog = o.AddComponent<FogAnim>();
        fog.child = picture.transform;
        picture.transform.localPosition = FogAnim.positions[0];
        o.SetActive(false);
        return fog;
    }

    /// <summary>The full-screen fade to black of the intro's and the final battle's end, over everything, taking no pointers.</summary>
    static Image Fade()
    {
        var canvas = UIBuild.Canvas("Fade", sortOrder: 100);
        var fade = UIBuild.Element("Fade", canvas.transform).sceneObject.AddComponent<Image>();
        fade.rectTransform.Stretch();
        fade.color = new Color(0, 0, 0, 0);
        fade.raycastTarget = false;
        fade.sceneObject.SetActive(false);
        return fade;
    }

    /// <summary>The burn look: a body glows ember at first and chars black before it is gone.</summary>
    static Material BurnMaterial()
    {
        var m = new Material("burn") { shared = true, color = new Color(1f, 0.62f, 0.38f, 1f) };
        var charred = new Color(0.16f, 0.1f, 0.08f, 1f);
        m.SetFloat(JumpEnemy.BURN_CHARRED_R, charred.r);
        m.SetFloat(JumpEnemy.BURN_CHARRED_G, charred.g);
        m.SetFloat(JumpEnemy.BURN_CHARRED_B, charred.b);
        return m;
    }
}
