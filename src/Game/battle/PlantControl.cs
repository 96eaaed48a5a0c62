/*
 * Runs the player's side of a battle around one live instance, which the static commands reach
 * through _this. StartLevelCore fills the slots and hands over to DropIn, which runs from
 * OnUpdate, lands the plants one by one and then calls GameLogic.StartLevel; until then OnUpdate
 * does nothing else. In play, pointer events pass through Press, Move and ReleaseCore, which share
 * _activePlant, _newActivePlant and _canChange to tell a selecting touch from an aiming one.
 * Earthquake, Annihilation and Quake only arm counters and timers, and OnUpdate does the dropping
 * and the landing over the following frames.
 */
using System.Globalization;
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The three plant slots and what the player does with them: the drop-in at a level start, select, aim by dragging
/// and fire on release (every press is first offered to the tappable battle objects), the selection keys, the
/// device shake and the earthquake rocks, the bombing run, the boss's quake, and the plants' victory with the
/// seeds left turned into coin texts.
/// </summary>
public sealed class PlantControl : Behaviour
{
    /// <summary>
    /// The live instance, set in OnCreate; while it is null the static commands do nothing and the
    /// queries answer null or false.
    /// </summary>
    public static PlantControl? _this;

    /// <summary>For development: plants that replace every level's PLANTS line; none by default.</summary>
    public static PLANT_TYPE[]? developmentPlants;

    static PlantControl() => ProcessReset.Register(() =>
    {
        _this = null;
        developmentPlants = null;
    });

    // Set by the scene. None of them may be a child of this object: every level start destroys its children.
    public SceneObject? arrow;
    /// <summary>Shown at the finger when the plant cannot shoot now; its first child's renderer fades.</summary>
    public SceneObject? noCursor;
    /// <summary>[0] earthquake, [1] a sack turning into coins.</summary>
    public AudioClip?[] sounds = Array.Empty<AudioClip?>();
    public Template? rockAmmo;
    public Template? bombAmmo;
    /// <summary>One per slot, for the boss's quake.</summary>
    public SceneObject?[] stones = new SceneObject?[3];

    /// <summary>
    /// An entry can outlive its plant, so read it through Plant(slot), which also checks that the
    /// plant is alive.
    /// </summary>
    public readonly BasePlant?[] _plants = new BasePlant?[3];
    /// <summary>
    /// Slot that aims and fires; -1 when the level has no plant at all.
    /// </summary>
    public int _activePlant = -1;
    /// <summary>
    /// Has two meanings. During the drop-in it is the slot now falling, starting at 3, which is
    /// past the last slot. In play it is the slot chosen by the current touch, and any value from 0
    /// up tells Move not to aim and ReleaseCore not to fire; -1 means no such touch.
    /// </summary>
    public int _newActivePlant = -1;
    /// <summary>
    /// False from the press that starts aiming until ReleaseCore; it blocks the number keys, so the
    /// plant that aimed is also the one that fires.
    /// </summary>
    public bool _canChange = true;
    /// <summary>
    /// Seconds left, shared by two uses that cannot overlap: the fall of the current plant during
    /// the drop-in, then the 0.3 s glide of the arrow.
    /// </summary>
    public float _time;
    Vector3 _offset;
    Vector3 _startArrowPosition;
    /// <summary>
    /// Opacity of the no-shoot cursor once it is 1 or less. Move holds it at 1.1, outside the range
    /// that OnUpdate fades, and the release sets it to 1, which starts the fade.
    /// </summary>
    public float _noCursorTime;
    public float _earthquakeTime;
    /// <summary>
    /// Rocks still to fall, less one; below zero no earthquake is running.
    /// </summary>
    public int _earthquakeCount = -1;
    public float _annihilationTime;
    /// <summary>
    /// Waves still to come after the current one; below zero no bombing run is active and a new one
    /// may start.
    /// </summary>
    public int _annihilationWave = -1;
    /// <summary>
    /// Bombs left in the current wave, less one; it also picks the column, 10 minus this value.
    /// </summary>
    public int _annihilationCount = -1;
    /// <summary>
    /// Height of the falling stones as a fraction of 8 rows: 1 at the stomp, 0 at the landing.
    /// While it is above zero the plants neither aim nor fire.
    /// </summary>
    public float _quakeTime;
    /// <summary>
    /// Coins per point of sack health, kept in a field because the second sack is paid out a second
    /// after Victory was called.
    /// </summary>
    public int _fertilizerPrice = -1;
    // True from the level start until the last plant has landed; presses and releases then leave the drop-in alone.
    bool _dropIn;

    const float accelerometerUpdateInterval = 1f / 15f;
    const float lowPassKernelWidthInSeconds = 1f;
    /// <summary>
    /// Share of the gap to the current reading that the filter closes on each update: (1/15) / 1,
    /// about 0.067. It is applied per frame and is not scaled by the frame time.
    /// </summary>
    readonly float lowPassFilterFactor = accelerometerUpdateInterval / lowPassKernelWidthInSeconds;
    Vector3 lowPassValue;
    Vector3 acceleration;

    /// <summary>
    /// Accepts any number: -1, the drop-in's 3, an empty slot and a destroyed plant all give null,
    /// so callers need only a null check.
    /// </summary>
    public static BasePlant? Plant(int slot) => _this != null && slot >= 0 && slot < 3 && _this._plants[slot].Alive() ? _this._plants[slot] : null;
    public static BasePlant? activePlant => _this == null ? null : Plant(_this._activePlant);
    public bool isDroppingIn => _dropIn;
    /// <summary>The player is dragging to aim: a press in the field that its release will fire.</summary>
    public static bool isAiming => _this != null && !_this._dropIn && !_this._canChange;

    protected override void OnCreate()
    {
        _this = this;
        float m = CONST.CHARACTER_SIZE_MULTIPLIER;
        if (arrow != null) arrow.transform.localScale = Vector3.One * (BasePlant.SIZE * 0.7f * m);
        if (noCursor != null)
        {
            noCursor.transform.localScale = Vector3.One * (BasePlant.SIZE * 1.2f * m);
            noCursor.SetActive(false);
        }
        _offset = new Vector3(-0.7f * m * 0.8f, -0.25f * m * 0.8f, -6.7f);
        _newActivePlant = -1;
        acceleration = Input.acceleration;
        // Starting from the current reading keeps gravity from looking like a shake on the first
        // frame.
        lowPassValue = acceleration;
    }

    protected override void OnDestroyed()
    {
        // A newer instance may already have registered itself, so only the object's own
        // registration is cleared.
        if (_this == this) _this = null;
    }

    static Vector3 SlotPosition(int slot) => PathClass.XYToCellCenter(0.5f, 2 * slot + 2) + new Vector3(0, 0, 0.8f);

    // ---------- level start and drop-in ----------

    public static void StartLevel(PLANT_TYPE[] plantTypes) => _this?.StartLevelCore(developmentPlants ?? plantTypes);

    void StartLevelCore(PLANT_TYPE[] plantTypes)
    {
        _canChange = true;
        var t = transform;
        // Children include plants, sacks, rocks and bombs of the previous level, since all of them
        // are instantiated under this transform. Counting down keeps the remaining indices valid
        // if a destroyed child leaves the list at once.
        for (int i = t.childCount - 1; i >= 0; i--) World.Destroy(t.GetChild(i).sceneObject);
        _time = 0;
        _activePlant = -1;
        _newActivePlant = 3;
        _dropIn = true;

        var prefabs = Prefabs.plantPrefabs;
        for (int i = 0; i < 3; i++)
        {
            _plants[i] = null;
            int type = plantTypes != null && i < plantTypes.Length ? (int)plantTypes[i] : 0;
            // Types 1 to 9 index the plant prefabs; 0, a missing entry or any other number leaves
            // the slot empty.
            var template = type >= 1 && type <= 9 ? Prefabs.At(prefabs, type) : null;
            if (template == null) continue;
            var plant = template.Instantiate(SlotPosition(i) + new Vector3(0, 8 * CONST.CELL_SIZE.Y, 0), t).GetComponent<BasePlant>();
            if (plant == null) continue;
            _plants[i] = plant;
            // Only a gun's own entity: a plant left on the default would mark the sack upgrade owned.
            if (plant.upgradeEntity < UPGRADE_ENTITY.FERTILIZER && Upgrade.GetValue(plant.upgradeEntity) < 0)
            {
                Upgrade.SetValue(plant.upgradeEntity, 0);
                plant.AfterUpgrade();
            }
            // The first filled slot starts as the active one.
            if (_activePlant < 0) _activePlant = i;
        }

        if (arrow != null)
        {
            var active = Plant(_activePlant);
            arrow.SetActive(active != null);
            if (active != null) arrow.transform.position = ArrowSpot(active.transform.position);
        }

        var sack = Prefabs.fertilizerPrefab;
        if (sack != null)
        {
            sack.Instantiate(PathClass.XYToCellCenter(1.9f, 4.3f) + new Vector3(0, 0, 0.8f), t);
            sack.Instantiate(PathClass.XYToCellCenter(1.9f, 6.3f) + new Vector3(0, 0, 0.8f), t);
        }

        _annihilationTime = 0;
        _earthquakeTime = 0;
        _earthquakeCount = -1;
        _annihilationWave = -1;
        _annihilationCount = -1;
    }

    // Slots drop bottom first, 0.5 s each; empty slots take no time.
    void DropIn()
    {
        _time -= Clock.frameTime;
        if (_time > 0)
        {
            // The plant was created 8 cells above its slot and the timer starts at 0.5, so 16 *
            // 0.5 = 8 continues from there without a jump; at 0.25 s it is 4 cells up.
            var falling = Plant(_newActivePlant);
            if (falling != null)
                falling.transform.position = SlotPosition(_newActivePlant) + new Vector3(0, 16 * _time * CONST.CELL_SIZE.Y, 0);
            return;
        }
        int s = _newActivePlant;
        var plant = Plant(s);
        if (plant != null)
        {
            plant.transform.position = SlotPosition(s);
            Prefabs.FertelizerEffect(2)?.Instantiate(PathClass.XYToCellCenter(0.5f, 2 * s + 2.5f), transform);
            plant.SetInfo();
        }
        // The first pass has s = 3 and lands nothing; it only picks the highest filled slot. With
        // slots 0 and 2 filled the order is 3, 2, 0, then -1, which ends the drop-in.
        int next = Math.Min(s, 3) - 1;
        while (next >= 0 && Plant(next) == null) next--;
        _newActivePlant = next;
        if (next >= 0)
        {
            _time = 0.5f;
            return;
        }
        _time = 0;
        _dropIn = false;
        // The level starts only after _dropIn is cleared, so the battle begins with touches and
        // updates already in their normal mode.
        GameLogic.StartLevel();
        GameLogic.ViewEnemy(null);
        var active = Plant(_activePlant);
        if (arrow != null && active != null) arrow.transform.position = ArrowSpot(active.transform.position);
    }

    /// <summary>Where the arrow points at a plant from: its usual spot, moved right as far as its tail needs to stay on screen.</summary>
    Vector3 ArrowSpot(Vector3 plant)
    {
        var spot = plant + _offset;
        float left = ScreenToWorld(Vector2.Zero).X + ArrowMargin * CONST.CHARACTER_SIZE_MULTIPLIER;
        float reach = ArrowReach();
        // With the left limit at -5, a reach of 1 and a wanted spot of -4.5, the tail would end at
        // -5.5, so the spot moves to -4.
        if (spot.X - reach < left) spot.X = left + reach;
        return spot;
    }

    const float ArrowMargin = 0.06f;

    /// <summary>How far the arrow's picture reaches left of its position, in world units, as it is scaled and turned.</summary>
    float ArrowReach()
    {
        var sprite = arrow?.GetComponent<SpriteRenderer>()?.sprite;
        if (arrow == null || sprite == null) return 0;
        var size = sprite.worldSize;
        var scale = arrow.transform.lossyScale;
        float a = arrow.transform.eulerAngles.Z * Mathx.Deg2Rad;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        float least = 0;
        // The two bits of i walk the four corners of the sprite, measured from its pivot, then
        // each is turned by the arrow's angle. An unturned sprite 2 wide with a centred pivot has
        // corners at -1 and 1, giving a reach of 1. Starting from 0 keeps the reach from going
        // negative.
        for (int i = 0; i < 4; i++)
        {
            float x = ((i & 1) - sprite.pivot.X) * size.X * scale.X;
            float y = ((i >> 1) - sprite.pivot.Y) * size.Y * scale.Y;
            least = MathF.Min(least, x * cos - y * sin);
        }
        return -least;
    }

    // ---------- per frame ----------

    protected override void OnUpdate()
    {
        if (_dropIn)
        {
            if (GameLogic.isStartingLevel) DropIn();
            return;
        }
        float dt = Clock.frameTime;

        if (_time > 0)
        {
            _time -= dt;
            // Eases out: k is 0 at 0.3 s, 0.75 at 0.15 s and 1 at the end.
            float k = 1 - (_time / 0.3f) * (_time / 0.3f);
            // The last step usually overshoots below zero, where the square would pull the arrow
            // back off its target.
            if (_time <= 0) k = 1;
            var active = Plant(_activePlant);
            if (arrow != null && active != null)
            {
                var target = ArrowSpot(SlotPosition(_activePlant) - new Vector3(0, 0, 0.8f));
                arrow.transform.position = target * k + _startArrowPosition * (1 - k);
            }
        }

        if (_quakeTime > 0)
        {
            // At double speed the stones need half a second to land.
            _quakeTime -= 2 * dt;
            for (int i = 0; i < stones.Length && i < 3; i++)
                if (stones[i] != null) stones[i]!.transform.position = PathClass.XYToCellBottom(0.5f, 2 * i + 1.75f - 8 * _quakeTime);
            if (_quakeTime <= 0)
            {
                for (int i = 0; i < 3; i++)
                {
                    var plant = Plant(i);
                    if (plant == null) continue;
                    // The reload comes at the landing, not at the stomp; the boom shown with it
                    // carries zero damage.
                    plant.StartReload();
                    Boom.Show(PathClass.XYToCellBottom(0.5f, 2 * i + 1.75f), 0.5f, 0, false, 3, false);
                }
                for (int i = 0; i < stones.Length; i++) stones[i]?.SetActive(false);
            }
        }

        if (Input.GetKeyDown(Key.Alpha4)) Earthquake();

        var a = Input.acceleration;
        acceleration = a;
        float f = Math.Clamp(lowPassFilterFactor, 0, 1);
        lowPassValue += (a - lowPassValue) * f;
        // Compared after the filter has moved, and as a squared length: a sudden change of 1.5
        // leaves 1.5 * 14/15 = 1.4, so 1.96 is tested against the threshold. The filter keeps
        // following during a pause, when Earthquake itself refuses.
        if ((a - lowPassValue).LengthSquared() >= CONST.EARTHQUAKE_THRESHOLD) Earthquake();

        // Rocks and bombs hold their counters during a pause and carry on afterwards.
        bool running = !GameLogic.isPause && !GameLogic.isEnd;
        if (running)
        {
            EarthquakeUpdate(dt);
            AnnihilationUpdate(dt);
        }

        if (_canChange && running)
        {
            if (Input.GetKeyDown(Key.Alpha1)) Select(0);
            if (Input.GetKeyDown(Key.Alpha2)) Select(1);
            if (Input.GetKeyDown(Key.Alpha3)) Select(2);
        }

        if (!running) noCursor?.SetActive(false);
        else if (_noCursorTime > 0 && _noCursorTime <= 1)
        {
            _noCursorTime -= 2 * dt;
            SetNoCursorColor(new Color(1, 1, 1, Math.Max(0, _noCursorTime)));
            if (_noCursorTime <= 0) noCursor?.SetActive(false);
        }
    }

    void Select(int slot)
    {
        if (Plant(slot) == null) return;
        if (slot != _activePlant) StartGlide();
        _activePlant = slot;
    }

    void StartGlide()
    {
        // Starts from where the arrow is now, so a new choice in the middle of a glide does not
        // make it jump.
        if (arrow != null) _startArrowPosition = arrow.transform.position;
        _time = 0.3f;
    }

    void EarthquakeUpdate(float dt)
    {
        if (_earthquakeCount < 0) return;
        _earthquakeTime -= dt;
        if (_earthquakeTime > 0) return;
        _earthquakeTime = CONST.EARTHQUAKE_PERIOD;
        // The count starts at EARTHQUAKE_COUNT - 1 and a rock still falls at 0, so
        // EARTHQUAKE_COUNT rocks fall in all.
        _earthquakeCount -= 1;
        var at = PathClass.XYToCellCenter(3 + 7 * Rng.value, -1);
        var rock = rockAmmo?.Instantiate(at, transform).GetComponent<BaseAmmo>();
        // The random factor runs from 1 - dispersion to 1 + dispersion; with a dispersion of 0.2
        // the speed varies between 80 and 120 percent.
        float speed = CONST.EARTHQUAKE_VELOCITY * (1 + CONST.EARTHQUAKE_DISPERSION * (2 * Rng.value - 1));
        rock?.Throw(new Vector2(0, -speed));
        CameraDebug.Shake();
    }

    public void AnnihilationUpdate(float dt)
    {
        if (_annihilationWave < 0) return;
        _annihilationTime -= dt;
        if (_annihilationTime > 0) return;
        // As the count falls, the column rises to 10: a count of 4 drops in column 6, a count of 0
        // in column 10. A run drops ANNIHILATION_WAVE_COUNT times ANNIHILATION_COUNT bombs.
        var bomb = bombAmmo?.Instantiate(PathClass.XYToCellCenter(10 - _annihilationCount, -1), transform).GetComponent<BaseAmmo>();
        bomb?.Throw(Vector2.Zero);
        _annihilationTime = CONST.ANNIHILATION_PERIOD;
        _annihilationCount -= 1;
        if (_annihilationCount < 0)
        {
            _annihilationWave -= 1;
            _annihilationCount = CONST.ANNIHILATION_COUNT - 1;
        }
    }

    // ---------- commands of the battle ----------

    public static void Earthquake()
    {
        var self = _this;
        // The shake must have been granted and is spent below; a running earthquake is not
        // restarted, so its remaining rocks are kept.
        if (self == null || !Bonuses.canShake || GameLogic.isPause || GameLogic.isEnd || self._earthquakeCount >= 0) return;
        self._earthquakeTime = 0;
        self._earthquakeCount = CONST.EARTHQUAKE_COUNT - 1;
        Bonuses.canShake = false;
        GameLogic.SetEnableEarthQuake(false);
        self.PlayOwn(0);
        Orvel_Progress.IncParam(ACHIEVEMENT.EARTHQUAKE);
    }

    public static void Annihilation()
    {
        var self = _this;
        if (self == null || self._annihilationWave >= 0) return;
        self._annihilationTime = 0;
        self._annihilationWave = CONST.ANNIHILATION_WAVE_COUNT - 1;
        self._annihilationCount = CONST.ANNIHILATION_COUNT - 1;
    }

    public static bool CanAnnihilation() => _this != null && _this._annihilationWave < 0;

    public static void AfterUpgrade()
    {
        for (int i = 0; i < 3; i++) Plant(i)?.AfterUpgrade();
    }

    public static void TakeGadget(int index) => Plant(index)?.TakeGadget();

    /// <summary>The boss's stomp: what was aimed goes off, stones fall on the plants and they reload.</summary>
    public static void Quake()
    {
        var self = _this;
        if (self == null) return;
        CameraDebug.Shake();
        // Must be set before ReleaseCore, which fires the active plant only when no quake is
        // running; otherwise the plant would be told to shoot twice.
        self._quakeTime = 1;
        var active = Plant(self._activePlant);
        // A selecting touch, and the drop-in, keep _newActivePlant at 0 or above, and then nothing
        // is fired.
        if (self._newActivePlant < 0 && active != null)
        {
            active.Shot(true);
            self.ReleaseCore();
        }
        for (int i = 0; i < self.stones.Length && i < 3; i++)
        {
            var stone = self.stones[i];
            if (stone == null) continue;
            stone.SetActive(Plant(i) != null);
            stone.transform.position = PathClass.XYToCellBottom(0.5f, 2 * i + 1.75f - 8);
        }
    }

    public static void Victory(int fertilizerPrice)
    {
        var self = _this;
        if (self == null) return;
        self.ReleaseCore();
        // Set before any sack is cashed, since SackToCoins multiplies by it.
        self._fertilizerPrice = fertilizerPrice;
        for (int i = 0; i < 3; i++) Plant(i)?.Victory();
        var sacks = Fertilizer.all;
        var first = sacks.Count > 0 ? sacks[0] : null;
        // An empty first sack pays nothing, so the last one is cashed at once instead of after a
        // second.
        if (first == null || first.GetHealth() < 1)
        {
            self.SecondFertilizerPoints();
            return;
        }
        self.SackToCoins(first);
        self.CallLater(nameof(SecondFertilizerPoints), 1f);
    }

    public void SecondFertilizerPoints()
    {
        var sacks = Fertilizer.all;
        // Takes the end of the list, so it finds the other sack whether or not the first is still
        // listed; a lone empty sack fails the health test.
        var last = sacks.Count > 0 ? sacks[^1] : null;
        if (last != null && last.GetHealth() > 0) SackToCoins(last);
    }

    void SackToCoins(Fertilizer sack)
    {
        // A sack with 3 health at a price of 50 shows 150.
        int coins = sack.GetHealth() * _fertilizerPrice;
        PointText.Create(sack.transform.position, coins.ToString(CultureInfo.InvariantCulture));
        World.Destroy(sack.sceneObject);
        PlayOwn(1);
    }

    public static void Lose() => _this?.ReleaseCore();

    /// <summary>The same as a pointer release; the arguments are not used.</summary>
    public static void Release(Vector2 position, Vector2 speed) => _this?.ReleaseCore();

    void PlayOwn(int index)
    {
        var clip = index < sounds.Length ? sounds[index] : null;
        var source = GetComponent<AudioSource>();
        if (clip == null || source == null) return;
        source.clip = clip;
        source.Play();
    }

    // ---------- touches ----------

    /// <summary>World units per screen pixel.</summary>
    public static float pixelSize => BaseMenu.pixelSize;

    /// <summary>A screen point (origin bottom-left) as a world point on the battle plane.</summary>
    public static Vector2 ScreenToWorld(Vector2 screen) =>
        (screen - new Vector2(Engine.Screen.width, Engine.Screen.height) / 2) * pixelSize;

    public void OnPointerDown(PointerData e)
    {
        if (e.button != 0) return;
        if (!Press(ScreenToWorld(e.position))) return;
        // Taken by a tappable object: no drag follows for this touch.
        e.dragTarget = null;
        e.Use();
    }

    /// <summary>A press at world point <paramref name="p"/>; true when a tappable object took it.</summary>
    public bool Press(Vector2 p)
    {
        // Tappable objects are asked before the pause and end checks, so they can take a press
        // even then.
        if (InputElementBase.Dispatch(p) != null) return true;
        if (GameLogic.isPause || GameLogic.isEnd) return false;

        for (int i = 0; i < 3; i++)
        {
            var plant = Plant(i);
            if (plant != null && plant.HitTest(p))
            {
                _newActivePlant = i;
                break;
            }
        }
        if (_newActivePlant >= 0)
        {
            if (_newActivePlant != _activePlant) StartGlide();
            _activePlant = _newActivePlant;
            return false;
        }

        var active = Plant(_activePlant);
        if (_quakeTime <= 0 && active != null)
        {
            // A press counts as aiming only far enough to the right of the plant; Pumpkin may be
            // aimed from anywhere.
            if (p.X - active.transform.position.X >= 0.85f * CONST.CELL_RADIUS || active is Pumpkin)
            {
                active.Aim(p);
                _canChange = false;
            }
            else _newActivePlant = _activePlant;
        }
        return false;
    }

    public void OnMove(PointerData e)
    {
        if (e.button != 0) return;
        Move(ScreenToWorld(e.position));
    }

    public void Move(Vector2 p)
    {
        var active = Plant(_activePlant);
        if (_newActivePlant >= 0 || active == null || _quakeTime > 0) return;
        active.Aim(p);
        // Read after Aim, so the cursor follows the phase that the aiming leaves the plant in. The
        // range test relies on AIM_START to ATTACK_END being consecutive in PLANT_PHASE.
        var phase = active.phase;
        bool hide = phase == PLANT_PHASE.IDLE
                    || (active is not Pumpkin && phase >= PLANT_PHASE.AIM_START && phase <= PLANT_PHASE.ATTACK_END);
        if (noCursor == null) return;
        if (hide)
        {
            noCursor.SetActive(false);
            return;
        }
        noCursor.SetActive(true);
        // Drag events come every frame; restarting the sound on each would turn it into a buzz.
        var sound = noCursor.GetComponent<AudioSource>();
        if (sound != null && !sound.isPlaying) sound.Play();
        SetNoCursorColor(Color.White);
        noCursor.transform.position = new Vector3(p.X, p.Y, -8.9f);
        _noCursorTime = 1.1f;
    }

    public void OnPointerUp(PointerData e)
    {
        if (e.button != 0) return;
        ReleaseCore();
    }

    void ReleaseCore()
    {
        // During the drop-in the pending slot is the plant being dropped, not a selection.
        if (_dropIn) { _canChange = true; return; }
        // A selecting touch ends here without a shot; any other release fires, unless a quake is
        // running, and lets the no-shoot cursor fade.
        if (_newActivePlant >= 0) _newActivePlant = -1;
        else
        {
            var active = Plant(_activePlant);
            if (active != null && _quakeTime <= 0) active.Shot();
            _noCursorTime = 1;
        }
        _canChange = true;
    }

    void SetNoCursorColor(Color c)
    {
        if (noCursor == null || noCursor.transform.childCount == 0) return;
        var r = noCursor.transform.GetChild(0).sceneObject.GetComponent<Renderer>();
        if (r != null) r.material.color = c;
    }
}
