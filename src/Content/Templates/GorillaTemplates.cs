/*
 * Builds the small and the big gorilla from one routine, which assembles jointed parts, wires them
 * to GorillaEnemy and hangs a liana or rope above the hands. The two differ in their Build, in the
 * length and picture of what they hold, and in the chest-beating clips that only the big one gets.
 * Clip names come from GorillaEnemy's own table, indexed by phase, so the clips and the enemy
 * agree on them. Each clip goes through Ape, which poses the parts listed in Turning even when the
 * clip does not mention them.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

// The gorillas: a heavy ape body of the walker kind's parts on the gorilla atlas, and the liana or rope it holds.
public static partial class EnemyWalkerTemplates
{
    /// <summary>
    /// Clip lengths, also used as the time of many closing keys. Inner keys are plain numbers, so a
    /// length must stay above them: GORILLA_CHANGE above 0.3, GORILLA_ATTACK above 0.4. The MOVE
    /// clip has its last key written as 1 and must be edited along with GORILLA_MOVE.
    /// </summary>
    public const float GORILLA_MOVE = 1f, GORILLA_JUMP_START = 0.5f, GORILLA_JUMP_END = 0.3f, GORILLA_CHANGE = 0.6f;
    public const float GORILLA_SPC_START = 0.4f, GORILLA_SPC_LOOP = 0.35f, GORILLA_ATTACK = 0.6f, GORILLA_ATTACK_END = 0.3f;

    /// <summary>
    /// Made on first use and then kept, so repeated template calls share one Build per size.
    /// </summary>
    static Build? _gorilla, _bigGorilla;
    static Build Gorilla_ => _gorilla ??= new Build("gorilla", SpecialEnemyArt.Gorillas, 0, 0.0026f, true);
    static Build BigGorilla_ => _bigGorilla ??= new Build("gorilla_big", SpecialEnemyArt.Gorillas, 2, 0.0033f, true);

    public static Template Gorilla() => GorillaTemplate("Gorilla", Gorilla_, big: false);
    public static Template BigGorilla() => GorillaTemplate("GorillaBig", BigGorilla_, big: true);

    /// <summary>
    /// A phase used here needs an entry in the table at its enum value, or the lookup throws.
    /// </summary>
    static string G(GORILLA_PHASE p) => GorillaEnemy._animName[(int)p];

    static Template GorillaTemplate(string name, Build b, bool big) => new(name, o =>
    {
        var player = o.AddComponent<ClipPlayer>();
        player.AddClips(GorillaClips(big));
        var body = new SceneObject("Body", o.transform);
        // The hip is 90 art units above the feet. The legs hang from it, and the torso starts 20
        // units lower, at 70, so that it overlaps them.
        float hip = 90 * b.unit;
        var legBack = PartObject("LegBack", body.transform, b.leg, b.material, new Vector3(0.03f, hip, 0.012f));
        var legFront = PartObject("LegFront", body.transform, b.leg, b.material, new Vector3(-0.03f, hip, -0.004f));
        var torso = PartObject("Torso", body.transform, b.torso, b.material, new Vector3(0, hip - 20 * b.unit, 0));
        // Arms and head are children of the torso and lean with it. The z offsets set the
        // layering: back arm behind, then torso, head and front arm.
        var armBack = PartObject("ArmBack", torso.transform, b.arm, b.material, b.Px(30, 110) + new Vector3(0, 0, 0.008f));
        var head = PartObject("Head", torso.transform, b.head, b.material, b.Px(-20, 118) + new Vector3(0, 0, -0.004f));
        var armFront = PartObject("ArmFront", torso.transform, b.arm, b.material, b.Px(-30, 106) + new Vector3(0, 0, -0.008f));
        armBack.transform.localEulerAngles = new Vector3(0, 0, -20);
        armFront.transform.localEulerAngles = new Vector3(0, 0, -10);

        var gorilla = o.AddComponent<GorillaEnemy>();
        gorilla.anim = player;
        gorilla.smr = torso.GetComponent<MeshRenderer>();
        // With the torso in smr, this list completes the six body parts; a part added to the body
        // needs an entry here too.
        gorilla.smrAdd = new[] { head.GetComponent<MeshRenderer>(), armFront.GetComponent<MeshRenderer>(), armBack.GetComponent<MeshRenderer>(),
            legFront.GetComponent<MeshRenderer>(), legBack.GetComponent<MeshRenderer>() };
        gorilla.deathSound = EnemySounds.Death;
        gorilla.attackSound = EnemySounds.HeavyAttack;
        gorilla.jumpEndSound = EnemySounds.GorillaLand;
        gorilla.specSound = EnemySounds.ChestBeat;

        // The liana from the raised hands up to its pivot 10 cell radii above the landing point; the rope far above the field.
        float scale = CONST.CHARACTER_SIZE_MULTIPLIER > 0 ? CONST.CHARACTER_SIZE_MULTIPLIER : 1;
        // Dividing by the size multiplier cancels the character's scaling: with a cell radius of 1
        // and a multiplier of 2, the small gorilla's liana is 5 local units, which doubles to 10.
        // A multiplier of zero or less counts as 1, which keeps the division valid.
        float length = (big ? 16 : 10) * CONST.CELL_RADIUS / scale;
        var liana = new SceneObject("Liana", o.transform);
        // 90 + 210 puts the lower end 300 art units above the feet, slightly behind the body.
        liana.transform.localPosition = new Vector3(-0.02f, hip + 210 * b.unit, 0.02f);
        var tex = big ? SpecialEnemyArt.Rope : SpecialEnemyArt.Liana;
        var picture = new SceneObject("Picture", liana.transform);
        var r = picture.AddComponent<SpriteRenderer>();
        // Height over length makes the picture exactly that long, and the bottom-centre pivot
        // makes it rise from the hands.
        r.sprite = Art.Sprite(tex, tex.height / length, new Vector2(0.5f, 0));
        var l = liana.AddComponent<Liana>();
        l.isBig = big;
        // Only the component is switched off; the picture's object stays active.
        l.enabled = false;
        gorilla.liana = l;
    });

    static (string, (float, float)[]) A(string path, params (float t, float deg)[] keys) => (path, keys);

    static Clip[] GorillaClips(bool big)
    {
        const string arms = "Body/Torso/ArmFront", armb = "Body/Torso/ArmBack";
        // Phases that follow on share angles: the front arm hangs at 175 in MOVE, drops from 175
        // to 60 in JUMP_START and from 60 to 0 in JUMP_END. DEATH_START_2 begins with the arms up
        // at 175 and 170, DEATH_START with them down. DEATH_LOOP turns the body from -80 to -440,
        // one full circle, so its repeat shows no jump.
        var list = new List<Clip>
        {
            // Hanging on with both hands up, legs swinging.
            Ape(G(GORILLA_PHASE.MOVE), GORILLA_MOVE, new[]
            {
                A(arms, (0f, 175f)), A(armb, (0f, 170f)),
                A(LegFront, (0f, -20f), (0.5f, 20f), (1f, -20f)), A(LegBack, (0f, 20f), (0.5f, -20f), (1f, 20f)),
                A(Head, (0f, -8f), (0.5f, 8f), (1f, -8f)),
            }),
            Ape(G(GORILLA_PHASE.JUMP_START), GORILLA_JUMP_START, new[] { A(arms, (0f, 175f), (0.2f, 60f)), A(armb, (0f, 170f), (0.2f, 50f)), A(LegFront, (0f, -30f)) }),
            Ape(G(GORILLA_PHASE.JUMP_END), GORILLA_JUMP_END, new[] { A(arms, (0f, 60f), (GORILLA_JUMP_END, 0f)), A(armb, (0f, 50f), (GORILLA_JUMP_END, 0f)) },
                new[] { (0f, new Vector3(1.2f, 0.75f, 1)), (GORILLA_JUMP_END, Vector3.One) }),
            Ape(G(GORILLA_PHASE.CHANGE), GORILLA_CHANGE, new[] { A(arms, (0f, 0f), (0.3f, 90f), (GORILLA_CHANGE, 20f)), A(armb, (0f, 0f), (0.3f, 80f), (GORILLA_CHANGE, 20f)) }),
            // Reaching into the sack and clutching a seed.
            Ape(G(GORILLA_PHASE.ATTACK_START), GORILLA_ATTACK, new[] { A(Torso, (0f, 0f), (0.4f, 30f), (GORILLA_ATTACK, 10f)), A(arms, (0f, 0f), (0.4f, -60f), (GORILLA_ATTACK, 30f)) }),
            Ape(G(GORILLA_PHASE.ATTACK_END), GORILLA_ATTACK_END, new[] { A(Torso, (0f, 10f), (GORILLA_ATTACK_END, 0f)), A(arms, (0f, 30f), (GORILLA_ATTACK_END, 120f)) }),
            Ape(G(GORILLA_PHASE.DEATH_START), 0.4f, new[] { A(Body, (0f, 0f), (0.4f, -80f)), A(arms, (0f, 0f), (0.4f, 120f)) }),
            Ape(G(GORILLA_PHASE.DEATH_START_2), 0.4f, new[] { A(Body, (0f, 0f), (0.4f, 100f)), A(arms, (0f, 175f), (0.4f, 60f)), A(armb, (0f, 170f), (0.4f, 40f)) }),
            Ape(G(GORILLA_PHASE.DEATH_LOOP), 0.6f, new[] { A(Body, (0f, -80f), (0.6f, -440f)), A(arms, (0f, 120f)) }),
        };
        // The small gorilla has no clips for the special phases.
        if (big)
        {
            // Chest beating: up on its toes, the fists drumming in turn.
            list.Add(Ape(G(GORILLA_PHASE.SPECIAL_START), GORILLA_SPC_START, new[] { A(Torso, (0f, 0f), (GORILLA_SPC_START, -15f)), A(Head, (0f, 0f), (GORILLA_SPC_START, -20f)) },
                new[] { (0f, Vector3.One), (GORILLA_SPC_START, new Vector3(0.95f, 1.08f, 1)) }));
            // The front arm peaks at 0.09 and the back arm at 0.26, and both end on their first
            // angle so the loop closes. Torso and scale hold the values SPECIAL_START ended on.
            list.Add(Ape(G(GORILLA_PHASE.SPECIAL_LOOP), GORILLA_SPC_LOOP, new[]
            {
                A(Torso, (0f, -15f)), A(Head, (0f, -20f), (0.17f, -28f), (GORILLA_SPC_LOOP, -20f)),
                A(arms, (0f, 60f), (0.09f, 100f), (0.17f, 60f), (0.26f, 40f), (GORILLA_SPC_LOOP, 60f)),
                A(armb, (0f, 40f), (0.09f, 30f), (0.17f, 60f), (0.26f, 100f), (GORILLA_SPC_LOOP, 40f)),
            }, new[] { (0f, new Vector3(0.95f, 1.08f, 1)) }));
        }
        return list.ToArray();
    }

    /// <summary>
    /// Goes by the Turning list, not by what was passed in: a path outside that list is ignored
    /// without an error, and of two entries for one path the first counts.
    /// </summary>
    static Clip Ape(string name, float length, (string path, (float t, float deg)[] keys)[] turns, (float, Vector3)[]? scale = null)
    {
        var c = new Clip(name, length);
        foreach (var path in Turning)
        {
            // No match gives a default tuple with null keys, and the part is then keyed to 0
            // degrees, so no angle lingers from the clip before.
            var keys = Array.Find(turns, t => t.path == path).keys;
            c.Turn(path, keys ?? new[] { (0f, 0f) });
        }
        // Scale is keyed even when none is given, which clears a squash left by JUMP_END or the
        // chest beating.
        c.Scale(Body, scale ?? new[] { (0f, Vector3.One) });
        return c;
    }
}
