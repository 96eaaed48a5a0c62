using System.Numerics;
using static Quillmoor.Trell;

namespace Quillmoor.Tests.Foundation;

public class TrellTests
{
    static Vector2 V(float x, float y) => new(x, y);
    static Segment S(float ax, float ay, float bx, float by) => new(V(ax, ay), V(bx, by));
    static Box B(float x0, float y0, float x1, float y1) => new(V(x0, y0), V(x1, y1));
    static Circle C(float x, float y, float r) => new(V(x, y), r);

    static void AssertHit(IntersectResult r, bool exists, float x, float y)
    {
        Assert.Equal(exists, r.isExist);
        // A miss always reads (0, 0).
        Assert.Equal(exists ? x : 0f, r.position.X, 0.0001f);
        Assert.Equal(exists ? y : 0f, r.position.Y, 0.0001f);
    }

    [Fact]
    public void A_box_keeps_its_corners_and_clockwise_edges_whatever_the_corner_order()
    {
        var b = B(5, 3, 0, 0);
        Assert.Equal(B(0, 0, 5, 3), b);
        Assert.Equal((V(0, 0), V(5, 3), V(2.5f, 1.5f)), (b.start, b.end, b.center));
        Assert.Equal(new[] { V(0, 3), V(5, 3), V(0, 0), V(5, 0) }, new[] { b.corners[0], b.corners[1], b.corners[2], b.corners[3] });
        Assert.Equal(S(0, 3, 5, 3), b.top);
        Assert.Equal(S(5, 3, 5, 0), b.right);
        Assert.Equal(S(5, 0, 0, 0), b.bottom);
        Assert.Equal(S(0, 0, 0, 3), b.left);
        Assert.Equal(b.top, b.segments[0]);
        Assert.Equal(V(2.5f, 3), b.top.center);
        // Outside lies on the left of every edge.
        foreach (var e in new[] { b.top, b.right, b.bottom, b.left })
            Assert.True(e.GetDistanceK(V(-10, 20)).X > 0 || e.GetDistanceK(V(20, -10)).X > 0);
        Assert.True(b.top.GetDistanceK(V(1, 4)).X > 0);
        Assert.True(b.top.GetDistanceK(V(1, 2)).X < 0);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(5, 3, true)]
    [InlineData(2.5f, 0, true)]
    [InlineData(5.001f, 1, false)]
    [InlineData(1, -0.001f, false)]
    public void Points_on_the_outline_are_in_the_box(float x, float y, bool inside) =>
        Assert.Equal(inside, B(0, 0, 5, 3).IsIn(V(x, y)));

    [Fact]
    public void Distance_and_factor_along_a_segment()
    {
        var s = S(0, 0, 4, 0);
        Assert.Equal(V(2, 0.25f), s.GetDistanceK(V(1, 2)));   // left of the direction: positive
        Assert.Equal(V(-3, 1.5f), s.GetDistanceK(V(6, -3)));
        Assert.Equal(V(1, 0), s.GetPoint(0.25f));
    }

    [Fact]
    public void GetK_answers_the_k_form_on_the_first_segment()
    {
        // k = 1 at the start, 0 at the end.
        Assert.Equal(0.75f, CollisionClass.GetK(S(0, 0, 4, 0), S(1, -1, 1, 1)), 0.00001f);
        Assert.Equal(-1f, CollisionClass.GetK(S(0, 0, 4, 0), S(0, 1, 4, 1)));   // parallel
        Assert.Equal(-1f, CollisionClass.GetK(S(0, 0, 4, 0), S(1, 1, 1, 3)));   // crossing misses the second segment
        float beyond = CollisionClass.GetK(S(0, 0, 4, 0), S(6, -1, 6, 1));   // on the second, beyond the first
        Assert.True(beyond < 0f && beyond != -1f, beyond.ToString());
    }

    [Theory]
    [InlineData(0, 0, 4, 0, 1, -1, 1, 1, true, 1, 0)]
    [InlineData(0, 0, 4, 4, 0, 4, 4, 0, true, 2, 2)]
    [InlineData(0, 0, 4, 0, 4, 0, 4, 3, true, 4, 0)]       // touching at an end counts
    [InlineData(0, 0, 4, 0, 0, 1, 4, 1, false, 0, 0)]      // parallel
    [InlineData(0, 0, 4, 0, 6, -1, 6, 1, false, 0, 0)]     // beyond the first segment's end
    [InlineData(0, 0, 4, 0, 1, 1, 1, 3, false, 0, 0)]
    public void Segment_against_segment(float a1x, float a1y, float b1x, float b1y, float a2x, float a2y, float b2x, float b2y, bool exists, float x, float y) =>
        AssertHit(CollisionClass.GetIntersect(S(a1x, a1y, b1x, b1y), S(a2x, a2y, b2x, b2y)), exists, x, y);

    [Theory]
    [InlineData(-5, 0, 5, 0, 0, 0, 1, true, -1, 0)]        // first contact from the start
    [InlineData(5, 0, -5, 0, 0, 0, 1, true, 1, 0)]
    [InlineData(0, 0, 5, 0, 0, 0, 1, false, 0, 0)]         // starts inside
    [InlineData(-5, 1, 5, 1, 0, 0, 1, false, 0, 0)]        // tangent
    [InlineData(-5, 0, -2, 0, 0, 0, 1, false, 0, 0)]       // stops short
    public void Segment_against_circle(float ax, float ay, float bx, float by, float cx, float cy, float r, bool exists, float x, float y) =>
        AssertHit(CollisionClass.GetIntersect(S(ax, ay, bx, by), C(cx, cy, r)), exists, x, y);

    [Theory]
    [InlineData(2, 1, 1, 0, 0, 4, 0, true, 2, 0)]          // foot of the perpendicular
    [InlineData(2, 1, 0.9f, 0, 0, 4, 0, false, 0, 0)]
    [InlineData(-1, 0, 1, 0, 0, 4, 0, true, 0, 0)]         // before the start: the start, touching counts
    [InlineData(5, 0.5f, 1.2f, 0, 0, 4, 0, true, 4, 0)]    // past the end: the end
    [InlineData(5, 0.5f, 1, 0, 0, 4, 0, false, 0, 0)]
    [InlineData(1, 1, 1.5f, 1, 0, 1, 0, true, 1, 0)]       // a zero-length segment: its end
    public void Circle_against_segment(float cx, float cy, float r, float ax, float ay, float bx, float by, bool exists, float x, float y) =>
        AssertHit(CollisionClass.GetIntersect(C(cx, cy, r), S(ax, ay, bx, by)), exists, x, y);

    [Theory]
    [InlineData(0, 0, 1, 3, 0, 2.5f, true, 0.5f, 0)]        // c2's rim facing c1
    [InlineData(0, 0, 1, 2, 0, 1, false, 0, 0)]            // touching rims do not meet
    [InlineData(1, 1, 1, 1, 1, 2, true, 1, 1)]             // same centre: that centre
    [InlineData(0, 0, 1, 0, 5, 1, false, 0, 0)]
    public void Circle_against_circle(float x1, float y1, float r1, float x2, float y2, float r2, bool exists, float x, float y) =>
        AssertHit(CollisionClass.GetIntersect(C(x1, y1, r1), C(x2, y2, r2)), exists, x, y);

    [Theory]
    [InlineData(1, 4, 4, 1, true, 2, 3)]                   // through the top
    [InlineData(4, 4, 1, 1, true, 3, 3)]
    [InlineData(-2, 1, 7, 1, true, 0, 1)]                  // through the left
    [InlineData(7, 2, -2, 2, true, 5, 2)]                  // through the right
    [InlineData(2, -3, 2, 7, true, 2, 0)]                  // through the bottom
    [InlineData(-1, -1, 1, 1, true, 0, 0)]                 // through the corner
    [InlineData(1, 1, 2, 2, true, 1, 1)]                   // wholly inside: the start
    [InlineData(0, 1, -3, 1, true, 0, 1)]                  // starting on the outline
    [InlineData(2, 5, 2, 3, true, 2, 3)]                   // ends exactly on the entry edge (k = 0)
    [InlineData(7, 7, 7, 7, false, 0, 0)]                  // no length, outside
    [InlineData(-3, 4, 8, 4, false, 0, 0)]                 // passes above
    [InlineData(1, 4, 1, 3.5f, false, 0, 0)]               // stops short
    public void Segment_against_box(float ax, float ay, float bx, float by, bool exists, float x, float y) =>
        AssertHit(CollisionClass.GetIntersect(S(ax, ay, bx, by), B(0, 0, 5, 3)), exists, x, y);

    [Theory]
    [InlineData(5, 0, 7, 3, true)]                         // sharing an edge
    [InlineData(5, 3, 6, 4, true)]                         // sharing a corner
    [InlineData(1, 1, 2, 2, true)]                         // inside
    [InlineData(5.01f, 0, 7, 3, false)]
    [InlineData(0, 3.01f, 5, 4, false)]
    public void Box_against_box_is_overlap_only(float x0, float y0, float x1, float y1, bool exists) =>
        AssertHit(CollisionClass.GetIntersect(B(0, 0, 5, 3), B(x0, y0, x1, y1)), exists, 0, 0);

    [Theory]
    [InlineData(2, 3, 0.5f, true, 2, 3)]                   // centre on the top edge: the centre itself
    [InlineData(5, 3, 0.5f, true, 5, 3)]                   // on the corner: the corner
    [InlineData(2, 3.4f, 0.5f, true, 2, 3)]                // above the top
    [InlineData(6, 1, 1.5f, true, 5, 1)]                   // right of the right side
    [InlineData(2, -1, 1, true, 2, 0)]                     // below the bottom: touching counts
    [InlineData(-0.5f, 1, 1, true, 0, 1)]
    [InlineData(5.3f, 3.3f, 0.5f, true, 5, 3)]             // near the top-right corner, within reach
    [InlineData(5.4f, 3.4f, 0.5f, false, 0, 0)]            // both sides within r, the corner not
    [InlineData(-0.4f, -0.4f, 0.5f, false, 0, 0)]
    [InlineData(2, 2.5f, 0.1f, true, 2, 3)]                // inside: the nearest edge
    [InlineData(4.8f, 1.5f, 0.1f, true, 5, 1.5f)]
    [InlineData(2.5f, 1.5f, 0.1f, true, 2.5f, 3)]          // centred in a 5 × 3 box: top and bottom tie, top wins
    [InlineData(2, 6, 1, false, 0, 0)]
    public void Circle_against_box(float cx, float cy, float r, bool exists, float x, float y) =>
        AssertHit(CollisionClass.GetIntersect(C(cx, cy, r), B(0, 0, 5, 3)), exists, x, y);

    [Fact]
    public void Circles_never_meet_a_box_without_area()
    {
        AssertHit(CollisionClass.GetIntersect(C(0, 0, 5), Box.zero), false, 0, 0);
        AssertHit(CollisionClass.GetIntersect(C(1, 1, 5), Box.zero), false, 0, 0);
        AssertHit(CollisionClass.GetIntersect(C(1, 1, 5), B(0, 0, 0, 3)), false, 0, 0);
    }

    [Fact]
    public void Intersect_results()
    {
        Assert.False(IntersectResult.noExist.isExist);
        Assert.Equal(Vector2.Zero, IntersectResult.noExist.position);
        Assert.False(new IntersectResult(V(1, 2)).isExist);

        var r = new IntersectResult();
        r.position = V(1.5f, -2);
        Assert.True(r.isExist);
        Assert.Equal("IntersectResult: (1.5, -2).", r.ToString());
        Assert.Equal("IntersectResult: no exist.", IntersectResult.noExist.ToString());
    }
}
