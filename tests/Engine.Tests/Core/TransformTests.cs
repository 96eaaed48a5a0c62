/*
 * Checks positions, rotations, sibling order and reparenting of transforms inside a live
 * HeadlessHost. World poses are compared with values worked out by hand, mostly within a small
 * tolerance because they pass through float rotations. Rotations are judged by what they do to
 * vectors, not by their components or angles, since different numbers can describe the same turn.
 * The last transform test uses the shared Probe journal to see which hooks a reparenting fires.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Core;

public class TransformTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    static void Near(Vector3 e, Vector3 a) => Assert.True(Vector3.Distance(e, a) < 1e-4f, $"expected {e}, got {a}");

    /// <summary>
    /// The rows sit at or near a quarter turn of pitch, where the other two angles turn about the
    /// same axis and cannot be told apart. A rotation that passes through Euler angles is most
    /// easily damaged there; 270 is the same pitch as -90.
    /// </summary>
    [Theory]
    [InlineData(45f, 30f, 60f)]
    [InlineData(90f, 30f, 45f)]
    [InlineData(-90f, 10f, 70f)]
    [InlineData(90f, 0f, 0f)]
    [InlineData(89.5f, 30f, 45f)]
    [InlineData(270f, 200f, 15f)]
    public void A_rotation_set_as_a_quaternion_turns_points_as_it_did_even_at_a_quarter_turn_of_pitch(float x, float y, float z)
    {
        var q = Transform.EulerToQuaternion(new Vector3(x, y, z));
        var o = new SceneObject("o");
        o.transform.localRotation = q;
        // Three axes fix a rotation completely, and comparing them accepts q and -q, which turn
        // points alike.
        foreach (var v in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(Vector3.Transform(v, q), Vector3.Transform(v, o.transform.localRotation));
    }

    [Fact]
    public void World_pose_follows_parents_and_reparenting_keeps_it_when_asked()
    {
        var p = new SceneObject("p");
        p.transform.localPosition = new Vector3(10, 0, 0);
        p.transform.localEulerAngles = new Vector3(0, 0, 90);
        var c = new SceneObject("c", p.transform);
        c.transform.localPosition = new Vector3(1, 0, 0);
        // The parent's 90 degrees about Z turn (1, 0, 0) into (0, 1, 0), and its position adds 10
        // in x.
        Near(new Vector3(10, 1, 0), c.transform.position);

        c.transform.SetParent(null, keepWorldPose: true);
        Near(new Vector3(10, 1, 0), c.transform.position);
        // With no parent left, the 90 degrees that came from it must now be the child's own.
        Assert.Equal(90f, c.transform.localEulerAngles.Z, 3);

        c.transform.SetParent(p.transform, keepWorldPose: false);
        // The local (10, 1, 0) turns into (-1, 10, 0), and adding (10, 0, 0) gives (9, 10, 0).
        Near(new Vector3(9, 10, 0), c.transform.position); // local values kept, so the pose turns with the parent
        c.transform.position = new Vector3(10, 3, 0);
        // Setting a world position goes the other way: (10, 3, 0) less the parent's position is
        // (0, 3, 0), and turning it back by 90 degrees gives (3, 0, 0).
        Near(new Vector3(3, 0, 0), c.transform.localPosition);
    }

    [Fact]
    public void Sibling_order_and_lookup_by_path()
    {
        var root = new SceneObject("root");
        var a = new SceneObject("a", root.transform);
        var b = new SceneObject("b", root.transform);
        new SceneObject("deep", b.transform);
        a.transform.SetAsLastSibling();
        Assert.Equal(1, a.transform.GetSiblingIndex());
        Assert.Same(b.transform, root.transform.GetChild(0));
        Assert.NotNull(root.transform.Find("b/deep"));
        Assert.Null(root.transform.Find("a/deep"));
        // b is a child of root, so this parenting would close a cycle.
        Assert.Throws<InvalidOperationException>(() => root.transform.SetParent(b.transform));
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables()
    {
        var off = new SceneObject("off");
        off.SetActive(false);
        var o = new SceneObject("o");
        var p = o.AddComponent<Probe>();
        p.id = "o";
        // Drops the entries made while the probe was added, leaving only what the reparenting
        // causes.
        Probe.Journal.Clear();
        o.transform.SetParent(off.transform);
        Assert.Equal(new[] { "o.disable" }, Probe.Journal);
    }
}

public class RotationTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    [Fact]
    public void World_rotation_matches_the_world_matrix_and_survives_reparenting()
    {
        var p = new SceneObject("p");
        // Parent and child turn about different axes, so combining the two rotations in the wrong
        // order would give a different vector.
        p.transform.localEulerAngles = new Vector3(30, 0, 0);
        var c = new SceneObject("c", p.transform);
        c.transform.localEulerAngles = new Vector3(0, 0, 90);
        var v = new Vector3(1, 2, 3);
        var byMatrix = Vector3.TransformNormal(v, c.transform.localToWorld);
        var byRotation = Vector3.Transform(v, c.transform.rotation);
        Assert.True(Vector3.Distance(byMatrix, byRotation) < 1e-4f, $"{byMatrix} vs {byRotation}");

        var worldBefore = c.transform.rotation;
        c.transform.SetParent(null, keepWorldPose: true);
        var after = Vector3.Transform(v, c.transform.rotation);
        Assert.True(Vector3.Distance(Vector3.Transform(v, worldBefore), after) < 1e-4f);
    }
}
