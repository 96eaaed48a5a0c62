/*
 * Checks the meshes that show a fill level, as a circular sweep over a square and as a straight
 * bar. Make builds an object with a mesh holder and the fill component, sets its fields and steps
 * once so that the mesh is rebuilt from them; the tests then read vertices, colours and texture
 * coordinates. Later field changes also reach the mesh only with a step, while switching the
 * component off and on acts at once.
 */
using System.Numerics;
using Quillmoor.Engine;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Foundation;

public sealed class FillMeshTests : IDisposable
{
    readonly HeadlessHost _host = new();
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The two colours must differ, as ActiveArea tells the filled triangles from the rest by
    /// colour alone.
    /// </summary>
    static readonly Color A = new(1, 0, 0, 1), I = new(0, 0, 1, 0.5f);

    T Make<T>(float fill) where T : FillMesh, new()
    {
        var o = new SceneObject("fill");
        o.AddComponent<MeshHolder>();
        var f = o.AddComponent<T>();
        f.fill = fill;
        f.activeColor = A;
        f.inactiveColor = I;
        _host.Step();
        return f;
    }

    /// <summary>Area of the circle mesh's active-coloured triangles (the centre vertex tells the side).</summary>
    static float ActiveArea(Mesh m)
    {
        var v = m.vertices; var t = m.triangles; var c = m.colors;
        float area = 0;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (c[t[i]] != A) continue;
            var a = v[t[i]]; var b = v[t[i + 1]]; var d = v[t[i + 2]];
            // Half the cross product of two edges is the triangle's area; the absolute value makes
            // the winding order irrelevant.
            area += MathF.Abs((b.X - a.X) * (d.Y - a.Y) - (d.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    [Theory]
    [InlineData(0f, 0, 0f)]
    [InlineData(0.125f, 0, 0.125f)]
    [InlineData(0.126f, 1, 0.126f)]
    [InlineData(0.75f, 3, 0.75f)]
    [InlineData(1f, 4, 1f)]
    public void The_circle_fills_the_square_from_the_top_counter_clockwise(float fill, int corners, float area)
    {
        // Corners lie at 0.125, 0.375, 0.625 and 0.875 of the turn. A fill of exactly 0.125 ends
        // on the first corner and doesn't count as past it, while 0.126 does; 0.75 has passed
        // three. The square has area 1, so the filled area follows the fill.
        var f = Make<CircleFillMesh>(fill);
        var m = f.mesh!;
        Assert.Equal(corners, CircleFillMesh.CornersPassed(fill));
        // The mesh keeps 10 vertices and 7 triangles at any fill; only positions and colours
        // change.
        Assert.Equal((10, 21), (m.vertexCount, m.indexCount));
        Assert.Equal(area, ActiveArea(m), 2);
        Assert.Equal(corners > 0 ? A : I, m.colors[3]); // the top-left corner
        var uv = m.uv;
        for (int i = 0; i < 10; i++) Assert.Equal(new Vector2(m.vertices[i].X + 0.5f, m.vertices[i].Y + 0.5f), uv[i]);
    }

    [Fact]
    public void The_end_point_lies_on_the_outline()
    {
        // Going counter-clockwise from the top, an eighth of a turn ends at the top-left corner,
        // three quarters at the middle of the right side, and a full turn at the top again.
        Assert.True(Vector3.Distance(new Vector3(-0.5f, 0.5f, 0), CircleFillMesh.EndPoint(0.125f)) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0.5f, 0, 0), CircleFillMesh.EndPoint(0.75f)) < 1e-5f);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 0), CircleFillMesh.EndPoint(1)) < 1e-5f);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    public void A_fill_outside_zero_to_one_is_clamped_in_both_copies(float set, float stored)
    {
        var f = Make<CircleFillMesh>(0.5f);
        f.fill = set;
        _host.Step();
        // The clamped value must be written back to the field as well as used for the mesh, so -1
        // reads as 0 afterwards.
        Assert.Equal(stored, f.fill);
        Assert.Equal(stored, ActiveArea(f.mesh!), 3);
    }

    [Fact]
    public void A_vertical_bar_half_full_colours_its_lower_half_and_maps_the_lower_half_of_its_rect()
    {
        var f = Make<LinearFillMesh>(0.5f);
        f.type = LinearFillMesh.TYPE.VERTICAL;
        f.textureRect = new Rect(0.5f, 0, 0.5f, 0.5f);
        _host.Step();
        var m = f.mesh!;
        // The bar runs from -0.5 to 0.5, so a fill of 0.5 puts the split at height 0.
        Assert.Equal(new Vector3(-0.5f, 0, 0), m.vertices[1]);
        Assert.Equal(A, m.colors[0]);
        Assert.Equal(I, m.colors[3]);
        // Half the rect's height of 0.5, counted from its bottom at 0, gives 0.25; the far corner
        // is 0.5 + 0.5 = 1 across and 0.5 up.
        Assert.Equal(new Vector2(0.5f, 0.25f), m.uv[1]);
        Assert.Equal(new Vector2(1f, 0.5f), m.uv[7]);
    }

    [Fact]
    public void Only_real_changes_rebuild_and_a_second_fill_of_the_same_kind_removes_itself()
    {
        var f = Make<LinearFillMesh>(0.3f);
        // Building the mesh is counted, so the test can tell an idle frame from one that made the
        // same mesh again.
        int built = f.rebuildCount;
        _host.Run(3);
        Assert.Equal(built, f.rebuildCount);
        f.activeColor = new Color(1, 0, 0, 1 - 1e-6f); // below the detection threshold
        _host.Step();
        Assert.Equal(built, f.rebuildCount);
        f.textureRect = new Rect(0, 0, 1, 0.5f);
        _host.Step();
        Assert.Equal(built + 1, f.rebuildCount);

        var second = f.sceneObject.AddComponent<LinearFillMesh>();
        // The extra component is gone before any step runs, and the first one stays in charge of
        // the mesh.
        Assert.False(second.IsAlive);
        Assert.Single(f.sceneObject.GetComponents<LinearFillMesh>());

        f.enabled = false;
        Assert.Null(f.sceneObject.GetComponent<MeshHolder>()!.mesh);
        f.enabled = true;
        Assert.NotNull(f.sceneObject.GetComponent<MeshHolder>()!.mesh);
    }
}
