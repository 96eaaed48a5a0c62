using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Bench;

/// <summary>
/// The battle in full swing with every gun's shots: about 100 walkers, 50 shots of all kinds in flight (peas,
/// sunflower seeds, tomatoes, cucumbers, cobs, peppers), some along the walkers' rows so they hit, splash, poison,
/// bounce and set fires that burn. Shots that strike or leave are thrown again between frames; the splashes, blasts
/// and fires they make are the battle's and are measured with the frame they come in.
/// </summary>
public static class MixedGuns
{
    const int Walkers = 100, Shots = 50, Kinds = 6;
    /// <summary>Shots flying at the walkers; the rest fly between the rows and only test every box.</summary>
    const int HittingShots = 6;
    const string Replacement = "INFANTRY 0.02\n";

    static readonly Func<Template>[] Ammo =
    {
        AmmoPeas.Template, AmmoSunflower.Template, AmmoTomato.Template, AmmoCucumber.Template, AmmoCorn.Template, AmmoPepper.Template,
    };

    public static int Run(int frames)
    {
        using var host = new HeadlessHost(seed: 2);
        var problem = Program.StartBattle(host, Program.Level(Walkers, Replacement), Walkers);
        if (problem != null) return Program.Fail("mixed guns: " + problem);

        var templates = new Template[Kinds];
        for (int k = 0; k < Kinds; k++) templates[k] = Ammo[k]();
        var parent = PlantControl._this!.transform;
        var shots = new BaseAmmo?[Shots];
        void Rearm(int frame)
        {
            for (int i = 0; i < Shots; i++)
            {
                var s = shots[i];
                if (s.Alive() && s!.sceneObject.activeSelf) continue;
                shots[i] = Throw(s.Alive() ? s : null, templates[i % Kinds], parent, i, frame + i);
            }
        }
        for (int frame = 0; frame < 300; frame++)
        {
            Rearm(frame);
            host.Step();
        }

        var samples = new double[frames];
        int walkersMin = int.MaxValue, walkersMax = 0, flyingMin = int.MaxValue, firesMax = 0;
        long allocated = 0;
        int gcBefore = GC.CollectionCount(0), killsBefore = GameLogic.killEnemyCount;
        for (int frame = 0; frame < frames; frame++)
        {
            Rearm(frame);
            int flying = 0;
            for (int i = 0; i < Shots; i++) if (shots[i].Alive() && shots[i]!.sceneObject.activeSelf) flying++;
            flyingMin = Math.Min(flyingMin, flying);
            walkersMin = Math.Min(walkersMin, BaseEnemy.all.Count);
            walkersMax = Math.Max(walkersMax, BaseEnemy.all.Count);
            if (frame % 30 == 0) firesMax = Math.Max(firesMax, World.FindAll<Fire>().Count);
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            samples[frame] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        int collections = GC.CollectionCount(0) - gcBefore;
        // What one new walker costs, for telling the walkers' share of the figure from the guns'.
        long w0 = GC.GetAllocatedBytesForCurrentThread();
        var extra = Enemies._this!.NewEnemy(ENEMY_TYPE.INFANTRY, true, 1);
        long perWalker = GC.GetAllocatedBytesForCurrentThread() - w0;
        if (extra != null) World.Destroy(extra.sceneObject);
        int kills = GameLogic.killEnemyCount - killsBefore;
        Array.Sort(samples);
        if (GameLogic.phase != GAME_PHASE.PLAY) return Program.Fail($"mixed guns: the battle left play ({GameLogic.phase})");

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"mixed-guns battle frame with {walkersMin}..{walkersMax} walkers and {flyingMin}+ shots of {Kinds} kinds in flight, {frames} frames"));
        Console.WriteLine(string.Create(inv, $"  {kills} kills, up to {firesMax} fires burning"));
        Console.WriteLine(string.Create(inv, $"  median {samples[frames / 2]:0.000} ms, p95 {samples[(int)(frames * 0.95)]:0.000} ms, max {samples[^1]:0.000} ms (goal: median at most 0.5 ms)"));
        Console.WriteLine(string.Create(inv, $"  allocated {allocated / (double)frames:0.0} bytes per frame (goal: at most 1024), {collections} gen-0 collections"));
        Console.WriteLine(string.Create(inv, $"  of which about {kills * perWalker / (double)frames:0} bytes per frame make the walkers that replace the {kills} killed ({perWalker} bytes each)"));
        return 0;
    }

    /// <summary>Re-arms a pea, or makes a new shot of the kind, at the left of the field and sends it along a row.</summary>
    static BaseAmmo Throw(BaseAmmo? old, Template template, Transform parent, int index, int k)
    {
        bool hits = index < HittingShots;
        int row = hits ? 2 + 2 * (index % 3) : 1 + 2 * (k % 4);
        float lift = hits ? 0.3f * CONST.CELL_SIZE.Y : 0.5f * CONST.CELL_SIZE.Y;
        var at = PathClass.XYToCellBottom(-0.5f, row) + new Vector3(0, lift, 0);
        var shot = old ?? template.Instantiate(at, parent).GetComponent<BaseAmmo>()!;
        shot.transform.position = at;
        if (old != null)
        {
            shot.sceneObject.SetActive(true);
            shot.Init();
        }
        if (shot is PeasAmmo pea) pea._enemy = null;
        if (shot is TomatoAmmo or PepperAmmo)
        {
            // Lobs land on a walker, or sail high over the field and out at its right.
            var all = BaseEnemy.all;
            var target = hits && all.Count > 0 ? all[k % all.Count].transform.position : PathClass.XYToCellBottom(16, 9);
            var v = PathClass.BallisticVelocity(at, target);
            shot.Throw(new Vector2(v.X, v.Y));
        }
        else shot.Throw(new Vector2(hits ? 8 : 6 + k % 7, 0));
        return shot;
    }
}
