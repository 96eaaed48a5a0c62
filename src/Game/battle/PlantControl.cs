using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The three plant slots and the two sacks. This shape places the sacks, drops the plants in and starts play;
/// aiming, firing and the battle effects on the plants come with the plant Parts.
/// </summary>
public sealed class PlantControl : Behaviour
{
    public static PlantControl? _this;

    public readonly SceneObject?[] _plants = new SceneObject?[3];
    public int _activePlant = -1;
    public int _newActivePlant = -1;
    float _time;
    public int _fertilizerPrice = -1;
    int _annihilationWave = -1;

    static PlantControl() => ProcessReset.Register(() => _this = null);

    protected override void OnCreate() => _this = this;

    protected override void OnDestroyed()
    {
        if (_this == this) _this = null;
    }

    public static void StartLevel(PLANT_TYPE[] plantTypes)
    {
        var self = _this;
        if (self == null) return;
        var t = self.transform;
        for (int i = t.childCount - 1; i >= 0; i--) World.Destroy(t.GetChild(i).sceneObject);
        self._time = 0;
        self._activePlant = -1;
        self._newActivePlant = 3;
        self._annihilationWave = -1;

        var prefabs = Prefabs.plantPrefabs;
        for (int i = 0; i < 3; i++)
        {
            self._plants[i] = null;
            int type = i < plantTypes.Length ? (int)plantTypes[i] : 0;
            var template = type >= 1 && type <= 9 ? Prefabs.At(prefabs, type) : null;
            if (template == null) continue;
            self._plants[i] = template.Instantiate(SlotPosition(i, 8 * CONST.CELL_SIZE.Y), t);
            if (self._activePlant < 0) self._activePlant = i;
        }

        var sack = Prefabs.fertilizerPrefab;
        if (sack != null)
        {
            sack.Instantiate(PathClass.XYToCellCenter(1.9f, 4.3f) + new Vector3(0, 0, 0.8f), t);
            sack.Instantiate(PathClass.XYToCellCenter(1.9f, 6.3f) + new Vector3(0, 0, 0.8f), t);
        }
    }

    static Vector3 SlotPosition(int slot, float above) => PathClass.XYToCellCenter(0.5f, 2 * slot + 2) + new Vector3(0, above, 0.8f);

    protected override void OnUpdate()
    {
        if (GameLogic.isStartingLevel && _newActivePlant >= 0) DropIn();
    }

    // Slots drop bottom first, 0.5 s each; empty slots take no time.
    void DropIn()
    {
        _time -= Clock.frameTime;
        while (_newActivePlant >= 0)
        {
            int s = _newActivePlant;
            var plant = s < 3 ? _plants[s] : null;
            if (_time > 0)
            {
                if (plant.Alive()) plant!.transform.position = SlotPosition(s, 16 * _time * CONST.CELL_SIZE.Y);
                return;
            }
            if (plant.Alive())
            {
                plant!.transform.position = SlotPosition(s, 0);
                Prefabs.FertelizerEffect(2)?.Instantiate(PathClass.XYToCellCenter(0.5f, 2 * s + 2.5f), transform);
            }
            int next = s - 1;
            while (next >= 0 && !_plants[next].Alive()) next--;
            _newActivePlant = next;
            if (next >= 0) { _time = 0.5f; return; }
        }
        _time = 0;
        GameLogic.StartLevel();
        GameLogic.ViewEnemy(null);
    }

    public static void Victory(int fertilizerPrice)
    {
        if (_this != null) _this._fertilizerPrice = fertilizerPrice;
    }

    public static void Lose() { }
    public static void AfterUpgrade() { }
    public static void TakeGadget(int index) { }
    public static void Quake() { }
    public static void Earthquake() { }

    public static void Annihilation()
    {
        if (_this != null && _this._annihilationWave < 0) _this._annihilationWave = 0;
    }

    public static bool CanAnnihilation() => _this != null && _this._annihilationWave < 0;
}
