/*
 * Puts a captive inside a cage and lets damage break the cage open. StartBoss picks the captive
 * from the level's boss type, seats it and switches its own logic off; from then on PhaseUpdate
 * only keeps its idle clip going. ApplyDamage turns the remaining health share into two
 * independent countdowns, one for the cage's look and one for bursts of effects, and calls Free
 * once health is gone. Free hides the cage and starts the captive's victory, so a level without a
 * captive can still be finished.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The cage on the plant levels: a captured friendly plant (or a frog) sits inside, still and out of play, while
/// the player breaks the cage; at the last hit the cage is gone and the captive celebrates.
/// </summary>
public class BossPlant : DefaultBoss
{
    /// <summary>The cage's material: its texture offset shows intact (0, 0.5), cracked (0.5, 0.5) or broken (0, 0).</summary>
    public Material? cageMat;
    /// <summary>
    /// Spawned by each BreakEffect; when null, the shake and the text still appear.
    /// </summary>
    public Template? effect;
    public SceneObject? cage;
    /// <summary>
    /// Stays null when no template was found, so readers check Alive() first.
    /// </summary>
    public SceneObject? _plant;
    /// <summary>
    /// Index of the next threshold in _percent, from 0 to 3; at 3 the table is used up.
    /// </summary>
    public int _dmg;
    public float[] _percent = { 0.66f, 0.3f, 0.0f };
    /// <summary>
    /// Index of the next threshold in _percentEffect, from 0 to 6. It advances apart from _dmg.
    /// </summary>
    public int _dmgEffect;
    public readonly float[] _percentEffect = { 1.0f, 0.8f, 0.6f, 0.4f, 0.2f, 0.0f };

    public static readonly Vector2 INTACT = new(0, 0.5f), CRACKED = new(0.5f, 0.5f), BROKEN = new(0, 0);

    /// <summary>Where a captive sits in the cage and how big, by boss type.</summary>
    static (Vector3 position, Vector3 scale) Seat(BOSS_TYPE type) => type switch
    {
        BOSS_TYPE.CORN => (new(0.05f, 0.45f, 0), new(-0.5f, 0.5f, 1)),
        BOSS_TYPE.EGGPLANT => (new(0, 0.2f, 0.28f), new(0.8f, 0.8f, 1)),
        BOSS_TYPE.CUCUMBER => (new(0.12f, 0.52f, 0), new(-0.5f, 0.5f, 1)),
        BOSS_TYPE.FROGGY => (new(-0.01f, 0.2f, 0.3f), new(0.75f, 0.75f, 1)),
        _ => (new(-0.01f, 0.45f, 0), new(-0.5f, 0.5f, 1)),
    };

    /// <summary>
    /// FROGGY falls to NONE here because StartBoss takes the frog from its own template.
    /// </summary>
    public static PLANT_TYPE Captive(BOSS_TYPE type) => type switch
    {
        BOSS_TYPE.TOMATO => PLANT_TYPE.TOMATO,
        BOSS_TYPE.CORN => PLANT_TYPE.CORN,
        BOSS_TYPE.EGGPLANT => PLANT_TYPE.EGGPLANT,
        BOSS_TYPE.PUMPKIN => PLANT_TYPE.PUMPKIN,
        BOSS_TYPE.CUCUMBER => PLANT_TYPE.CUCUMBER,
        BOSS_TYPE.PEPPER => PLANT_TYPE.PEPPER,
        BOSS_TYPE.PEAS => PLANT_TYPE.PEAS,
        _ => PLANT_TYPE.NONE,
    };

    /// <summary>
    /// Looked up anew on each use; null for an empty cage or a captive without a BasePlant
    /// component.
    /// </summary>
    BasePlant? captivePlant => _plant.Alive() ? _plant!.GetComponent<BasePlant>() : null;

    protected override void StartBoss()
    {
        base.StartBoss();
        var type = GameLogic.bossType;
        bool frog = type == BOSS_TYPE.FROGGY;
        var template = frog ? Prefabs.frog : Prefabs.At(Prefabs.plantPrefabs, (int)Captive(type));
        if (template == null)
        {
            Log.Warning($"BossPlant: no {(frog ? "frog" : Captive(type).ToString())} template for {type}; the cage stays empty");
        }
        else
        {
            _plant = template.Instantiate(transform);
            var (position, scale) = Seat(type);
            _plant.transform.localPosition = position;
            _plant.transform.localScale = scale;
            MakeInert(_plant, frog);
        }
        // The tomato's cage cracks as soon as less than 99% of health is left, and breaks below
        // half.
        if (type == BOSS_TYPE.TOMATO) _percent = new[] { 0.99f, 0.5f, 0.0f };
        if (cageMat != null) cageMat.textureOffset = INTACT;
    }

    /// <summary>The captive has no slot and takes no taps, shots or reloads until its victory.</summary>
    static void MakeInert(SceneObject captive, bool frog)
    {
        if (frog)
        {
            // Only the Frog component is disabled; the object stays active, so Free can still find
            // its ClipPlayer.
            var f = captive.GetComponent<Frog>();
            if (f != null) f.enabled = false;
            return;
        }
        var plant = captive.GetComponent<BasePlant>();
        if (plant == null) return;
        if (plant.glow.Alive()) World.Destroy(plant.glow!);
        // Cleared so that the plant keeps no reference to the destroyed glow.
        plant.glow = null;
        plant.ammoInfo?.SetInfo(0, 0);
        plant.enabled = false;
    }

    public override void PhaseUpdate()
    {
        // The captive's own machine is off; its idle keeps playing.
        var plant = captivePlant;
        // Idle restarts only after the previous clip has run out. The victory phase is left alone,
        // or idle would replace the celebration when its clip ends.
        if (plant == null || plant.anim == null || plant.phase == PLANT_PHASE.VICTORY || plant.anim.isPlaying) return;
        plant.anim.Play(BasePlant._animName[(int)PLANT_PHASE.IDLE], 0);
    }

    public override void ApplyDamage(float value, bool burn)
    {
        // A refused hit must leave before the stages are compared, or it could advance them
        // without costing health.
        if (!TakesHit(value)) return;
        base.ApplyDamage(value, false);
        // Without a positive maximum the share counts as 0, which avoids a division by zero.
        float share = _healthMax > 0 ? _health / _healthMax : 0;
        bool broke = false;
        // A hit advances one stage at most, even if it passes several thresholds. Falling from
        // full health to 25% only cracks the cage (0.66 > 0.25); the next accepted hit compares
        // with 0.3 and shows it broken.
        if (_dmg < 3 && _percent[_dmg] > share)
        {
            _dmg++;
            if (cageMat != null) cageMat.textureOffset = _dmg == 1 ? CRACKED : BROKEN;
            BreakEffect();
            broke = true;
        }
        // The first threshold is 1.0, so the first loss of health already triggers a burst. The
        // counter moves even when the cage stage has just changed, but that hit then gives one
        // burst, not two.
        if (_dmgEffect < 6 && _percentEffect[_dmgEffect] > share)
        {
            _dmgEffect++;
            if (!broke) BreakEffect();
        }
        if (_health <= 0) Free();
    }

    void BreakEffect()
    {
        if (effect != null)
        {
            var o = effect.Instantiate(transform);
            o.transform.localPosition = new Vector3(0, 0.62f, 0);
            // The shift toward negative z is in world units, so it has to follow the local
            // placement, which would otherwise overwrite it.
            o.transform.position += new Vector3(0, 0, -8.6f);
        }
        CameraDebug.Shake(0.5f);
        var c = _GetCollider().center;
        ComicsText.Appearance(new Vector2(c.X - 0.75f * CONST.CELL_SIZE.X, c.Y), COMICS_TEXT.CLINK, 30);
    }

    /// <summary>The cage is gone and the captive celebrates.</summary>
    void Free()
    {
        cage?.SetActive(false);
        var type = GameLogic.bossType;
        if (_plant.Alive())
        {
            var t = _plant!.transform;
            // The eggplant is only moved and keeps its seated scale. The others, frog included,
            // grow to 0.8 with a mirrored x, which turns the frog round since it sat with a
            // positive x scale.
            if (type == BOSS_TYPE.EGGPLANT) t.localPosition = new Vector3(0.17f, 0, 0.3f);
            else t.localScale = new Vector3(-0.8f, 0.8f, 1);
            if (type == BOSS_TYPE.FROGGY)
            {
                t.localPosition = new Vector3(-0.01f, 0, 0.3f);
                _plant.GetComponentInChildren<ClipPlayer>()?.Play("victory");
            }
            else captivePlant?.Victory();
        }
        var fx = Prefabs.FertelizerEffect(2)?.Instantiate(transform);
        if (fx != null)
        {
            fx.transform.localPosition = new Vector3(0, 0.62f, 0);
            fx.transform.position += new Vector3(0, 0, -8.6f);
        }
        CameraDebug.Shake(0.5f);
    }

    public override Trell.Box _GetCollider() => Box(-0.65f, 0.65f, 1.5f);
}
