/*
 * Checks the life cycle of two singleton bases: one whose component is kept across scene loads,
 * and one whose component goes with its scene. Reading Instance creates the object or returns the
 * registered one, while a component added by hand or by a scene registers itself if no other has.
 * Probe counts its Init and Cleanup calls in static fields, which a new host sets back to zero.
 * Once an instance has been destroyed, Instance answers null until another component registers or
 * a new host starts.
 */
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

public class SingletonTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    public sealed class Probe : Singleton<Probe>
    {
        public static int inits, cleanups;
        /// <summary>
        /// The counters are static and would otherwise carry over between tests, so they are
        /// registered to be zeroed at each process reset.
        /// </summary>
        static Probe() => ProcessReset.Register(() => inits = cleanups = 0);
        protected override void Init() => inits++;
        protected override void Cleanup() => cleanups++;
    }

    public sealed class LocalProbe : SingletonDestroyable<LocalProbe> { }

    const string SceneA = "test.singleton.a", SceneB = "test.singleton.b";

    /// <summary>
    /// Runs once for the class although each test has its own host, so these registrations have to
    /// outlast a host.
    /// </summary>
    static SingletonTests()
    {
        SceneManager.Register(9001, SceneA, _ => new SceneObject("a-root"));
        SceneManager.Register(9002, SceneB, _ => new SceneObject("b-root"));
    }

    /// <summary>
    /// Runs the host until the load reports completion; the limit of 10 makes a stuck load fail the
    /// test instead of hanging it.
    /// </summary>
    void LoadAndWait(string scene)
    {
        var load = SceneManager.LoadAsync(scene);
        Assert.NotNull(load);
        Assert.True(_host.RunUntil(() => load!.IsDone, 10));
    }

    [Fact]
    public void Instance_creates_one_object_named_after_the_type_and_runs_init_once()
    {
        var first = Probe.Instance;
        var second = Singleton<Probe>.Instance;

        Assert.NotNull(first);
        Assert.Same(first, second);
        // The plus sign is how .NET writes a nested type's name; the namespace is left out of the
        // object's name.
        Assert.Equal("SingletonTests+Probe", first!.name);
        Assert.Single(World.FindAll<Probe>());
        Assert.Equal(1, Probe.inits);
    }

    /// <summary>
    /// The whole duplicate object is already dead when AddComponent returns. It runs neither Init
    /// nor Cleanup, so Cleanup code may rely on Init having run.
    /// </summary>
    [Fact]
    public void A_second_component_is_destroyed_at_once_without_init()
    {
        var registered = Probe.Instance!;
        var other = new SceneObject("duplicate");
        other.AddComponent<Probe>();

        Assert.False(other.IsAlive);
        Assert.Same(registered, Probe.Instance);
        Assert.Equal(1, Probe.inits);
        Assert.Equal(0, Probe.cleanups);
    }

    /// <summary>
    /// Instance must return the component the scene placed, which the name "placed" proves, and not
    /// create one named after the type. Registering also marks its object as kept across loads.
    /// </summary>
    [Fact]
    public void A_component_placed_in_a_scene_registers_itself()
    {
        SceneManager.Register(9003, "test.singleton.placed", _ => new SceneObject("placed").AddComponent<Probe>());
        LoadAndWait("test.singleton.placed");

        var placed = Probe.Instance!;
        Assert.Equal("placed", placed.name);
        Assert.Equal(1, Probe.inits);
        Assert.True(SceneManager.IsKept(placed.sceneObject));
    }

    /// <summary>
    /// Instance stays null after the destruction, so a late read, for example during shutdown,
    /// cannot bring the object back. A component added by hand still registers, and a new host lets
    /// Instance create again.
    /// </summary>
    [Fact]
    public void After_the_instance_is_destroyed_nothing_is_created_again_until_a_new_process()
    {
        var probe = Probe.Instance!;
        World.DestroyNow(probe.sceneObject);

        Assert.Equal(1, Probe.cleanups);
        Assert.Null(Probe.Instance);
        Assert.Null(World.Find<Probe>());

        // A component a scene brings later still registers.
        new SceneObject("late").AddComponent<Probe>();
        Assert.Equal("late", Probe.Instance!.name);

        new HeadlessHost().Dispose();
        Assert.NotNull(Probe.Instance);
    }

    /// <summary>
    /// Both singletons are created while scene A is loaded, so loading scene B is what tells them
    /// apart. The local one is not created again by the later read of its Instance.
    /// </summary>
    [Fact]
    public void A_singleton_survives_a_scene_load_and_a_destroyable_one_does_not()
    {
        LoadAndWait(SceneA);
        var kept = Probe.Instance!;
        var local = LocalProbe.Instance!;
        Assert.NotNull(local);

        LoadAndWait(SceneB);

        Assert.True(kept.IsAlive);
        Assert.Same(kept, Probe.Instance);
        Assert.False(local.IsAlive);
        Assert.Null(LocalProbe.Instance);
        Assert.Equal(1, Probe.inits);
    }

    [Fact]
    public void A_destroyable_duplicate_is_destroyed_at_once()
    {
        var first = LocalProbe.Instance!;
        var other = new SceneObject("duplicate");
        other.AddComponent<LocalProbe>();
        Assert.False(other.IsAlive);
        Assert.Same(first, LocalProbe.Instance);
    }

    /// <summary>
    /// The scene is still being built when Instance is read twice, so the second read must find the
    /// object the first one made, and Init must still have run only once by the end.
    /// </summary>
    [Fact]
    public void Instance_asked_for_inside_a_scene_build_is_still_one_object()
    {
        Probe? during = null;
        SceneManager.Register(9004, "test.singleton.build", scene => { during = Probe.Instance; var again = Probe.Instance; Assert.Same(during, again); });
        LoadAndWait("test.singleton.build");

        Assert.NotNull(during);
        Assert.Same(during, Probe.Instance);
        Assert.Single(World.FindAll<Probe>());
        Assert.Equal(1, Probe.inits);
        Assert.True(SceneManager.IsKept(during!.sceneObject));
    }

    /// <summary>
    /// Here the first read happens inside a template's build. The new object must not be tied to
    /// the scene loaded at the time, or loading scene B would destroy it and count a Cleanup.
    /// </summary>
    [Fact]
    public void Instance_first_read_inside_a_template_build_registers_and_survives_the_next_single_load()
    {
        LoadAndWait(SceneA);
        Probe? during = null;
        new Template("reader", _ => during = Probe.Instance).Instantiate(System.Numerics.Vector3.Zero);

        Assert.Equal(1, Probe.inits);
        Assert.True(SceneManager.IsKept(during!.sceneObject));
        LoadAndWait(SceneB);
        Assert.True(during.IsAlive);
        Assert.Same(during, Probe.Instance);
        Assert.Equal(0, Probe.cleanups);
    }

    /// <summary>
    /// The object is destroyed while the template is still being built, before its Init could run.
    /// Instance has to answer null and not hand out the dead component.
    /// </summary>
    [Fact]
    public void Instance_never_answers_a_component_destroyed_before_its_creation_hook()
    {
        Probe? during = null;
        new Template("reader", root =>
        {
            during = Probe.Instance;
            World.DestroyNow(during!.sceneObject);
        }).Instantiate(System.Numerics.Vector3.Zero);

        Assert.False(during!.IsAlive);
        Assert.Null(Probe.Instance);
        Assert.Equal(0, Probe.inits);
    }

    [Fact]
    public void The_account_client_loads_the_session_when_created()
    {
        var session = new CountingSession();
        // The session is swapped before the first read of HttpDataManager.Instance, because
        // creating the client is what calls InitUserData.
        PlayerDataModel.Replace(session);
        var client = HttpDataManager.Instance!;
        Assert.Equal("HttpDataManager", client.name);
        Assert.Equal(1, session.loads);
    }

    sealed class CountingSession : PlayerDataModel
    {
        public int loads;
        /// <summary>
        /// Leaves out the base call, so the test counts the request to load without loading
        /// anything.
        /// </summary>
        public override void InitUserData() => loads++;
    }
}
