using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Quillmoor.Content;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Bench;

/// <summary>
/// First a whole real battle: battle 0 as shipped, from load to game over, with a scripted player; its speed as a
/// multiple of real time. Then a headless battle in full swing, frame by frame: about 100 walkers on the shelves, 50 peas in flight, some of them
/// along the walkers' rows so they hit, hurt and kill; the spawner sends new walkers as they die; a blast with its hit
/// word and a point text now and then. Median milliseconds per frame and bytes allocated per frame. Peas that hit or
/// leave the field are thrown again. Then a burst: 2,000 walkers arriving in one frame. The last line sums it up:
/// <c>median_ms M alloc_bytes B realtime X</c>.
/// </summary>
public static class Program
{
    static int Walkers = 100, Shots = 50;
    /// <summary>Peas flying along the walkers' rows; the rest fly between them and only test every box.</summary>
    const int HittingShots = 6;
    /// <summary>Seconds between the spawner's walkers once the field is full, about the rate at which the peas kill.</summary>
    const string Replacement = "INFANTRY 0.15\n";
    const int BlastEvery = 120, PointTextEvery = 45, Burst = 2000;

    public static int Main(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var f) ? f : 600;
        if (args.Length > 2) { Walkers = int.Parse(args[1], CultureInfo.InvariantCulture); Shots = int.Parse(args[2], CultureInfo.InvariantCulture); }
        var inv = CultureInfo.InvariantCulture;
        // The first run paints the art and fills the caches a campaign of battles in one process shares.
        RealBattle(false);
        double realtime = RealBattle(true);
        if (realtime <= 0) return 1;
        var (median, perFrame) = FullSwing(frames);
        if (median < 0) return 1;
        Console.WriteLine(string.Create(inv, $"median_ms {median:0.000} alloc_bytes {perFrame:0} realtime {realtime:0.0}"));
        return args.Length > 0 ? 0 : MixedGuns.Run(frames);
    }

    /// <summary>
    /// Battle 0 as shipped, from load to game over, with a player who aims the first plant at the walker nearest
    /// the sacks, fires and aims again. Answers battle seconds per wall-clock second.
    /// </summary>
    static double RealBattle(bool report)
    {
        const int Limit = 60 * 60 * 10;
        var inv = CultureInfo.InvariantCulture;
        long t0 = Stopwatch.GetTimestamp();
        int frames;
        using (var host = new HeadlessHost(seed: 1))
        {
            ContentSetup.RegisterAll();
            GameLogic.levelLocationNumber = 0;
            host.Start(BattleScene.Name);
            var player = new ScriptedPlayer(host);
            for (frames = 0; frames < Limit && !(GameLogic.isEnd && GameLogic.phase == GAME_PHASE.END_LEVEL); frames++)
            {
                player.Step();
                host.Step();
            }
            if (report) Console.WriteLine(string.Create(inv, $"whole battle 0: {frames} frames ({frames / 60.0:0.0} s of play), {player.shots} shots, {GameLogic.killEnemyCount} kills, {(GameLogic.isLose ? "lost" : "won")}"));
            if (frames >= Limit) { Fail("battle 0 did not end"); return 0; }
        }
        double wall = Stopwatch.GetElapsedTime(t0).TotalSeconds;
        double realtime = frames / 60.0 / wall;
        if (!report) Console.WriteLine(string.Create(inv, $"whole battle 0, first in the process (art painted on the way): {wall * 1000 / frames:0.000} ms a frame, {realtime:0.0} times real time"));
        else Console.WriteLine(string.Create(inv, $"  {wall * 1000 / frames:0.000} ms a frame from load to game over, {realtime:0.0} times real time (goal: at least 200)"));
        return realtime;
    }

    /// <summary>A hand on the screen: presses right of the plant, drags to the target over a few frames, holds and lets go.</summary>
    sealed class ScriptedPlayer
    {
        readonly HeadlessHost _host;
        int _step = -1;
        Vector2 _start, _aim;
        public int shots;

        public ScriptedPlayer(HeadlessHost host) => _host = host;

        static Vector2 ToScreen(Vector2 world) => world / PlantControl.pixelSize + new Vector2(Screen.width, Screen.height) / 2;

        public void Step()
        {
            // A player reads the tutorial card and closes it.
            if (BaseMenu.activePopupMenu is HintMenu card) card.ClickBackButton();
            if (GameLogic.phase != GAME_PHASE.PLAY) { if (_step >= 0) _host.TouchUp(); _step = -1; return; }
            if (_step < 0)
            {
                var plant = PlantControl.activePlant;
                var target = Nearest();
                if (plant == null || target == null) return;
                var p = plant.transform.position;
                var q = target.transform.position;
                _start = new Vector2(p.X + 1.5f * CONST.CELL_RADIUS, p.Y);
                _aim = new Vector2(q.X, q.Y + 0.5f * CONST.CELL_SIZE.Y);
                _host.TouchDown(ToScreen(_start));
                _step = 0;
                return;
            }
            _step++;
            if (_step <= 5) _host.TouchMove(ToScreen(Vector2.Lerp(_start, _aim, _step / 5f)));
            else if (_step == 15) { _host.TouchUp(); shots++; }
            else if (_step >= 25) _step = -1;
        }

        static BaseEnemy? Nearest()
        {
            BaseEnemy? nearest = null;
            var list = BaseEnemy.all;
            for (int i = 0; i < list.Count; i++)
                if (list[i].health > 0 && list[i].CanCollide() && (nearest == null || list[i].transform.position.X < nearest.transform.position.X)) nearest = list[i];
            return nearest;
        }
    }

    /// <summary>The frame in full swing: median milliseconds and bytes allocated per frame; negative on failure.</summary>
    static (double median, double perFrame) FullSwing(int frames)
    {
        using var host = new HeadlessHost(seed: 1);
        var problem = StartBattle(host, Level(Walkers, Replacement), Walkers);
        if (problem != null) return (Fail(problem), 0);

        var template = AmmoPeas.Template();
        var parent = PlantControl._this!.transform;
        var peas = new PeasAmmo[Shots];
        for (int i = 0; i < Shots; i++) peas[i] = template.Instantiate(Vector3.Zero, parent).GetComponent<PeasAmmo>()!;
        for (int i = 0; i < Shots; i++) Throw(peas[i], i, i);
        // Warm up: first frames and the pictures painted for the first blast, word and points, away from the walkers.
        var aside = new Vector3(-5, -5, 0);
        Boom.Show(aside, CONST.CELL_RADIUS, 0, false, 0, false);
        ComicsText.Appearance(new Vector2(aside.X, aside.Y), COMICS_TEXT.KABOOM);
        PointText.Create(aside, "1000");
        for (int frame = 0; frame < 300; frame++)
        {
            for (int i = 0; i < Shots; i++) if (!peas[i].sceneObject.activeSelf) Throw(peas[i], i, frame + i);
            host.Step();
        }

        var samples = new double[frames];
        int walkersMin = int.MaxValue, walkersMax = 0, flyingMin = int.MaxValue;
        long allocated = 0;
        int gcBefore = GC.CollectionCount(0), killsBefore = GameLogic.killEnemyCount, hitsBefore = Peas.hitCount;
        int words = 0, texts = 0;
        for (int frame = 0; frame < frames; frame++)
        {
            int flying = 0;
            for (int i = 0; i < Shots; i++)
            {
                if (!peas[i].sceneObject.activeSelf) Throw(peas[i], i, frame + i);
                if (peas[i].sceneObject.activeSelf) flying++;
            }
            flyingMin = Math.Min(flyingMin, flying);
            walkersMin = Math.Min(walkersMin, BaseEnemy.all.Count);
            walkersMax = Math.Max(walkersMax, BaseEnemy.all.Count);
            // Only the battle's frame is measured; re-arming the peas is the bench's own work. Blasts and point texts
            // are the battle's: they are measured with the frame they come in.
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            var (word, text) = Extras(frame);
            if (word) words++;
            if (text) texts++;
            host.Step();
            samples[frame] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        }
        int collections = GC.CollectionCount(0) - gcBefore;
        int kills = GameLogic.killEnemyCount - killsBefore, hits = Peas.hitCount - hitsBefore;
        Array.Sort(samples);
        if (GameLogic.phase != GAME_PHASE.PLAY) return (Fail($"the battle left play ({GameLogic.phase})"), 0);

        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"battle frame with {walkersMin}..{walkersMax} walkers and {flyingMin}+ shots in flight, {frames} frames"));
        Console.WriteLine(string.Create(inv, $"  {hits} pea hits, {kills} kills, {words} hit words, {texts} point texts"));
        Console.WriteLine(string.Create(inv, $"  median {samples[frames / 2]:0.000} ms, p95 {samples[(int)(frames * 0.95)]:0.000} ms, max {samples[^1]:0.000} ms (goal: median at most 0.25 ms)"));
        Console.WriteLine(string.Create(inv, $"  allocated {allocated / (double)frames:0.0} bytes per frame (goal: at most 1024), {collections} gen-0 collections"));
        Console.WriteLine(string.Create(inv, $"  peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MiB"));

        // A burst: the walkers are made first, then all of them enter in one frame, which is measured.
        var spawner = Enemies._this!;
        var burst = new JumpEnemy[Burst];
        for (int i = 0; i < Burst; i++) burst[i] = (JumpEnemy)spawner.NewEnemy(ENEMY_TYPE.INFANTRY, true, 1)!;
        long b0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < Burst; i++) burst[i].Appearance(false, i % 3);
        double enter = Stopwatch.GetElapsedTime(b0).TotalMilliseconds;
        host.Step();
        double total = Stopwatch.GetElapsedTime(b0).TotalMilliseconds;
        Console.WriteLine(string.Create(inv, $"burst of {Burst} walkers entering in one frame: {enter:0.00} ms to enter, {total:0.00} ms with the frame (goal: a few ms)"));
        return (samples[frames / 2], allocated / (double)frames);
    }

    /// <summary>The battle's own extras of a frame: now and then a blast with its word, a point text.</summary>
    static (bool word, bool text) Extras(int frame) => (
        frame % BlastEvery == BlastEvery - 1 && Blast(),
        frame % PointTextEvery == PointTextEvery - 1 && PointText.Create(new Vector3(-3.2f, -1f, 0), "1000") != null);

    /// <summary>A blast at the walker nearest the sacks, as a tomato's: hurts and kills around it and shows its word.</summary>
    static bool Blast()
    {
        BaseEnemy? nearest = null;
        var list = BaseEnemy.all;
        for (int i = 0; i < list.Count; i++)
            if (list[i].health > 0 && (nearest == null || list[i].transform.position.X < nearest.transform.position.X)) nearest = list[i];
        if (nearest == null) return false;
        var p = nearest.transform.position;
        Boom.Show(p, 2 * CONST.CELL_RADIUS, 10, true, 0, false);
        ComicsText.Appearance(new Vector2(p.X, p.Y), COMICS_TEXT.KABOOM);
        return true;
    }

    /// <summary>Re-arms a pea at the left of the field and sends it along a row.</summary>
    static void Throw(PeasAmmo pea, int index, int k)
    {
        bool hits = index < HittingShots;
        // Along a walkers' row the pea hits the first walker; between the rows it tests every walker's box and flies on.
        int row = hits ? 2 + 2 * (index % 3) : 1 + 2 * (k % 4);
        float lift = hits ? 0.3f * CONST.CELL_SIZE.Y : 0.1f * (k % 5);
        pea.transform.position = PathClass.XYToCellBottom(-0.5f, row) + new Vector3(0, lift, 0);
        pea.sceneObject.SetActive(true);
        pea.Init();
        pea._enemy = null;
        pea.Throw(hits ? new Vector2(8, 0) : new Vector2(6 + k % 7, 0.3f * (k % 3 - 1)));
    }

    /// <summary>Opens battle 0 with <paramref name="level"/> and runs until <paramref name="walkers"/> walkers are in; answers what went wrong.</summary>
    internal static string? StartBattle(HeadlessHost host, string level, int walkers)
    {
        ContentSetup.RegisterAll();
        GameLogic.levelLocationNumber = 0;
        host.Start(BattleScene.Name);
        var levels = World.Find<AllLevels>(true)!;
        var list = (string[])levels.location1.Clone();
        list[0] = level;
        levels.location1 = list;
        // A tutorial card may pause the start: close it as a player would.
        if (!host.RunUntil(() => GameLogic.phase == GAME_PHASE.PLAY || BaseMenu.activePopupMenu is HintMenu, 600)) return "play did not begin";
        if (BaseMenu.activePopupMenu is HintMenu card) card.ClickBackButton();
        if (!host.RunUntil(() => BaseEnemy.all.Count >= walkers, 60 * 20)) return $"only {BaseEnemy.all.Count} walkers came";
        return null;
    }

    /// <summary>Three pea guns, the shelves, <paramref name="walkers"/> walkers at once and then one every <paramref name="replacement"/> line.</summary>
    internal static string Level(int walkers, string replacement)
    {
        var sb = new StringBuilder();
        sb.Append("PLANTS\nPEAS PEAS PEAS\nSHELF_POSITIONS\n4 4 5\n5 2 4\n4 6 5\nENEMY_APPEARANCE\nWAVE 1\n");
        for (int i = 0; i < walkers; i++) sb.Append("INFANTRY 0.05\n");
        for (int i = 0; i < 2000; i++) sb.Append(replacement);
        return sb.ToString();
    }

    internal static int Fail(string why)
    {
        Console.Error.WriteLine("BattleBench: " + why);
        return -1;
    }
}
