/*
 * Checks the walking graph that Node.Analyze derives from the shelves on the grid, and the
 * geometry beside it: cell conversions, ballistic flight, shelf collision and the plank mesh.
 * Shelves and nodes sit in static lists, so a graph test first calls Build, which empties both,
 * then reads Node.startNodes, Node.endNodes and the steps in shelfNodes. Those steps are indexed
 * by target 0 to 2, or by Node.BACK for the way back. The geometry tests skip Build and call Shelf
 * and PathClass directly.
 */
using System.Numerics;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Battle;

public class WalkGraphTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public WalkGraphTests() => ScreenMetrics.Apply(ScreenMetrics.Compute(1280, 720));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Clearing comes first because both static lists outlive a test; Analyze comes last because it
    /// can take in just the shelves added by then, the fixed ones included.
    /// </summary>
    static void Build(params (int x, int y, int w)[] shelves)
    {
        Shelf.Clear();
        Node.Clear();
        foreach (var s in shelves) Shelf.Add(new Shelf(s.x, s.y, s.w));
        Shelf.EnsureFixedShelves();
        Node.Analyze();
    }

    /// <summary>
    /// Nodes whose shelf starts at column -1 are passed over, so a lookup by cell can't return one
    /// of them. First throws when no node matches.
    /// </summary>
    static Node At(int x, int y) => Node.all!.First(n => n.x == x && n.y == y && n.shelf.x != -1);
    static string Steps(Node n, int target) => string.Join(" ", n.shelfNodes[target].Select(s => $"({s.x},{s.y})"));

    [Fact]
    public void Single_shelf_example()
    {
        // The shelf covers columns 4 to 8 of row 4. The way in goes through (11,4) to its right
        // end (8,4), then left cell by cell to (4,4), and off to (2,4) for target 0 or (2,6) for
        // target 1.
        Build((4, 4, 5));
        Assert.Equal("(11,4)", Steps(Node.startNodes[1]!, 0));
        Assert.Equal("(8,4)", Steps(At(11, 4), 0));
        for (int x = 5; x <= 8; x++) Assert.Equal($"({x - 1},4)", Steps(At(x, 4), 0));
        Assert.Equal("(2,4)", Steps(At(4, 4), 0));
        Assert.Equal("(2,6)", Steps(At(4, 4), 1));
        // Rows 2 and 6 have no forward path.
        Assert.Empty(Node.startNodes[0]!.shelfNodes[0]);
        Assert.Empty(Node.startNodes[2]!.shelfNodes[1]);
        // A node's own cell and its shelf's cell can differ: this end node stands at (1,2) but
        // belongs to the one-cell shelf at (2,6).
        Assert.Equal((1, 2), (Node.endNodes[2]!.x, Node.endNodes[2]!.y));
        Assert.Equal((2, 6, 1), (Node.endNodes[2]!.shelf.x, Node.endNodes[2]!.shelf.y, Node.endNodes[2]!.shelf.width));
    }

    [Fact]
    public void Entry_node_lists_only_its_own_lane()
    {
        Build((8, 3, 3), (8, 5, 3), (4, 4, 5));
        for (int lane = 0; lane < 3; lane++)
            for (int t = 0; t < 3; t++)
                Assert.All(Node.startNodes[lane]!.shelfNodes[t], n => Assert.Equal((11, 2 + 2 * lane), (n.x, n.y)));
    }

    [Theory]
    [InlineData(3, 4, false)] // a shelf from column 3 leaves no gap before (2, 4)
    [InlineData(4, 4, true)]  // gap of one column
    [InlineData(5, 4, true)]  // gap of two columns
    [InlineData(6, 4, false)] // gap of three is too far
    public void Same_row_jumps_need_a_gap_of_one_or_two(int left, int row, bool reaches)
    {
        // The width keeps the right end at column 7 whatever the left edge, so just the gap to
        // (2,4) varies: left 3 gives columns 3 to 7 and a gap of 0, left 6 gives columns 6 to 7
        // and a gap of 3.
        Build((left, row, 11 - left - 3));
        Assert.Equal(reaches, At(left, row).shelfNodes[0].Contains(Node.endNodes[0]!));
    }

    [Fact]
    public void Only_the_leftmost_node_jumps_to_the_nearer_shelf()
    {
        Build((4, 4, 2), (7, 4, 4));
        Assert.Equal("(5,4)", Steps(At(7, 4), 0));
        for (int x = 8; x <= 10; x++) Assert.Equal($"({x - 1},4)", Steps(At(x, 4), 0));
    }

    [Fact]
    public void No_forward_jump_lands_in_column_0_or_11_and_no_backward_jump_in_0_to_2()
    {
        Build((4, 4, 5), (5, 2, 4), (4, 6, 5), (1, 5, 1), (9, 3, 1));
        foreach (var n in Node.all!)
        {
            for (int t = 0; t < 3; t++)
                foreach (var s in n.shelfNodes[t])
                    if (s.shelf != n.shelf && n.x != 12) Assert.InRange(s.x, 1, 10);
            foreach (var s in n.shelfNodes[Node.BACK])
                if (s.shelf != n.shelf) Assert.True(s.x >= 3, $"{n} jumps back to {s}");
        }
    }

    [Fact]
    public void Back_lanes_reach_the_boss_cell()
    {
        Build((4, 4, 5), (5, 2, 4), (4, 6, 5));
        Assert.Equal((11, 4), (Node.endNodes[3]!.x, Node.endNodes[3]!.y));
        Assert.Equal((-1, 4), (Node.startNodes[3]!.x, Node.startNodes[3]!.y));
        var n = Node.startNodes[3]!;
        // The guard turns a cycle in the back steps into a failed assertion instead of an endless
        // loop.
        for (int guard = 0; guard < 40 && n != Node.endNodes[3]; guard++) n = n.shelfNodes[Node.BACK][0];
        Assert.Same(Node.endNodes[3], n);
    }

    [Fact]
    public void Falling_circle_stops_only_from_above()
    {
        var shelf = new Shelf(4, 4, 3, false);
        float floor = PathClass.YToCellBottomY(4);
        float x = PathClass.XToCellCenterX(5);
        // Both circles overlap the floor line, as the radius is 0.1. What decides is the centre:
        // 0.05 above the line collides, 0.0001 below it does not.
        Assert.True(shelf.IsCollision(new Trell.Circle(new Vector2(x, floor + 0.05f), 0.1f)).isExist);
        Assert.False(shelf.IsCollision(new Trell.Circle(new Vector2(x, floor - 0.0001f), 0.1f)).isExist);
    }

    [Fact]
    public void Conversions_and_flight()
    {
        // World zero lies midway between columns 5 and 6 and between rows 3 and 4. Rows count
        // downwards while world Y grows upwards, so row 0 is 3.5 cells above zero.
        Assert.Equal(0f, PathClass.XToCellCenterX(5.5f));
        Assert.Equal(0f, PathClass.YToCellCenterY(3.5f));
        Assert.Equal(3.5f * CONST.CELL_SIZE.Y, PathClass.YToCellCenterY(0), 5);
        Assert.Equal(PathClass.YToCellTopY(5), PathClass.YToCellBottomY(4), 5);
        Assert.Equal(7.25f, PathClass.CellCenterXToX(PathClass.XToCellCenterX(7.25f)), 4);
        var p = PathClass.CalculatePositionParabola(new Vector3(1, 2, 0), Vector3.Zero, 2);
        Assert.Equal(2 - 4.905f * 4, p.Y, 4);
        // A lob to a point level with the mouth leaves at 30° and lands there.
        var v = PathClass.BallisticVelocity(Vector3.Zero, new Vector3(3, 0, 0));
        Assert.Equal(30f, MathF.Atan2(v.Y, v.X) * 180 / MathF.PI, 2);
        // Flight time for a level range of 3 at 30°: v² = 3g / sin 60° and T = 2v·sin 30° / g = v
        // / g, which gives about 0.59 s.
        float T = MathF.Sqrt(2 * 3 / (MathF.Sqrt(3) * 9.81f));
        var land = PathClass.CalculatePositionParabola(Vector3.Zero, v, T);
        Assert.Equal(3f, land.X, 3);
        Assert.Equal(0f, land.Y, 3);
    }

    [Fact]
    public void Plank_of_width_3_has_caps_and_four_tiles_overhanging_a_tenth_of_a_cell()
    {
        PathClass.BuildPlankMesh(3, out var v, out var uv, out var tri);
        Assert.Equal(24, v.Length);
        Assert.Equal(36, tri.Length);
        // Half a cell in mesh units, as the plank is one unit long for 3 cells. Six such segments
        // of 4 vertices and 6 indices give the 24 and 36 above.
        float d = 1f / 6;
        Assert.Equal(-0.5f - 0.2f * d, v[0].X, 5);
        Assert.Equal(0.5f + 0.2f * d, v[23].X, 5);
        // 3.2 cells wide once scaled by the shelf width.
        Assert.Equal(3.2f, (v[23].X - v[0].X) * 3, 4);
        // The first segment uses a cap (u 0..0.375 or 0.625..1), inner segments a tile 0.3125 wide.
        float firstWidth = MathF.Abs(uv[2].X - uv[0].X);
        Assert.Equal(0.375f, firstWidth, 4);
        for (int k = 1; k < 5; k++) Assert.Equal(0.3125f, MathF.Abs(uv[4 * k + 2].X - uv[4 * k].X), 4);
    }
}
