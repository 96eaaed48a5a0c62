/*
 * Checks that a dead walker's object tree, when it is built again, lives exactly like a tree made
 * new. SecondLife plays one script in a world of its own, with the dead tree either left for reuse
 * or destroyed, and Describe turns the next walker into one text line per frame, going down the
 * tree through Walk. The first fact compares the two lists line by line, so a value left over from
 * the first life shows up at the frame where it first matters. The second fact follows a death
 * flame that outlives the walker's reuse.
 */
using System.Globalization;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.Tests.EnemyKinds;

public class WalkerReuseTests
{
    /// <summary>
    /// A walker hurt, slowed, poisoned and killed; then the next walker, followed frame by frame. With
    /// <paramref name="reuse"/> the next one is the dead one's tree built again, else a tree made new.
    /// </summary>
    static (List<string> trace, bool same) SecondLife(bool reuse)
    {
        // Each call opens a new world with the same default seed and frame time, so the two traces
        // can differ only through the reuse.
        using var w = new WalkerWorld();
        var first = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, lane: 1);
        w.host.Run(40);
        first.ApplyDamage(first.healthMax * 0.6f);
        first.Slowdown(5);
        first.Poison(5);
        w.host.Run(30);
        first.ApplyDamage(Enemies.DEATH_DAMAGE);
        Assert.True(w.host.RunUntil(() => !first.IsAlive, 600));
        Assert.DoesNotContain(first, BaseEnemy.all);
        Assert.DoesNotContain<JumpEnemy>(first, JumpEnemy.all);
        // Destroying the dead tree leaves nothing to build again, so the next spawn has to make a
        // new one.
        if (!reuse) World.DestroyNow(first.sceneObject);

        var next = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, lane: 0, target: 1);
        var trace = new List<string>();
        for (int frame = 0; frame < 400; frame++)
        {
            // The second life is hurt and frozen as well, so that leftovers which only show under
            // damage or a running timer reach the trace.
            if (frame == 100) next.ApplyDamage(next.healthMax * 0.6f);
            if (frame == 150) next.Freeze(1);
            trace.Add(Describe(next));
            w.host.Step();
        }
        return (trace, ReferenceEquals(first, next));
    }

    static string Describe(JumpEnemy e)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        // The R format writes floats so that they read back exactly; even a difference in the last
        // bit makes the lines unequal.
        sb.Append(inv, $"{e.phase} {e.health:R} {e.time:R} {e.currentAnim} {e.slowdownTime:R} {e.freezeTime:R} {e.poisonTime:R} ");
        // IndexOf gives -1 for a walker missing from a list, so both membership and place in the
        // two lists are compared.
        sb.Append(inv, $"all {BaseEnemy.all.IndexOf(e)} depth {JumpEnemy.all.IndexOf(e)} ");
        Walk(e.transform, sb);
        return sb.ToString();
    }

    static void Walk(Transform t, StringBuilder sb)
    {
        var inv = CultureInfo.InvariantCulture;
        var o = t.sceneObject;
        sb.Append(inv, $"[{o.name} {o.activeSelf} {t.localPosition} {t.localEulerAngles} {t.localScale}");
        foreach (var c in o.components)
        {
            if (c is Behaviour b) sb.Append(inv, $" {b.GetType().Name}:{b.enabled}");
            if (c is Renderer r) sb.Append(inv, $" a{r.alpha:R} {r.sharedMaterial?.name}");
            if (c is MeshHolder h && h.mesh != null) sb.Append(inv, $" uv{h.mesh.uv[0]}");
            if (c is ParticleEmitter p) sb.Append(inv, $" p{p.isPlaying}/{p.particleCount}");
        }
        // Children are written inside their parent's brackets and in child order, so a moved or
        // reordered child changes the text too.
        for (int i = 0; i < t.childCount; i++) Walk(t.GetChild(i), sb);
        sb.Append(']');
    }

    [Fact]
    public void A_reused_walker_lives_frame_by_frame_as_a_new_one()
    {
        var (reused, same) = SecondLife(reuse: true);
        var (fresh, other) = SecondLife(reuse: false);
        Assert.True(same, "the dead walker's tree was not built again");
        Assert.False(other);
        for (int i = 0; i < fresh.Count; i++) Assert.True(fresh[i] == reused[i], $"frame {i}:\n new    {fresh[i]}\n reused {reused[i]}");
    }

    [Fact]
    public void A_burnt_walker_is_reused_while_its_flame_burns_on_where_it_died_and_the_next_burn_takes_a_flame_of_its_own()
    {
        using var w = new WalkerWorld();
        var first = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, lane: 1);
        w.host.Run(20);
        first.ApplyDamage(Enemies.DEATH_DAMAGE, burn: true);
        var flame = first._burnFX!;
        // Taken while burning: the reused walker must have lost this material, and the second burn
        // must bring the same one back.
        var look = first.smr!.sharedMaterial;
        Assert.True(w.host.RunUntil(() => !first.IsAlive, 600));
        var next = w.Spawn<Infantry>(ENEMY_TYPE.INFANTRY, lane: 1);
        Assert.Same(first, next);
        Assert.Null(next._burnFX);
        Assert.NotSame(look, next.smr!.sharedMaterial);
        // The first death's flame dies down on its own; then it is parked for the next burn.
        Assert.True(flame.IsAlive && flame.particleCount > 0);
        w.host.Run(5);
        next.ApplyDamage(Enemies.DEATH_DAMAGE, burn: true);
        Assert.NotSame(flame, next._burnFX);
        Assert.Same(look, next.smr!.sharedMaterial);
        Assert.True(w.host.RunUntil(() => !flame.IsAlive, 120));
        Assert.True(next._burnFX!.isEmitting);
    }
}
