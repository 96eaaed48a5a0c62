using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A platform of one or more cells that walkers stand on; also a floor for falling things.</summary>
public sealed class Shelf
{
    public readonly int x, y, width;
    readonly Trell.Segment _collider;

    /// <summary>Every shelf of the current level in order of addition; nothing until the first <see cref="Add"/>.</summary>
    public static List<Shelf>? all;

    static Shelf() => ProcessReset.Register(Clear);

    public Shelf(int x, int y, int width) : this(x, y, width, true) { }

    public Shelf(int x, int y, int width, bool mustGenerateNodes)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        _collider = new Trell.Segment(
            new Vector2(PathClass.XToCellLeftX(x), PathClass.YToCellBottomY(y)),
            new Vector2(PathClass.XToCellLeftX(x + width), PathClass.YToCellBottomY(y)));
        if (mustGenerateNodes)
            for (int i = 0; i < width; i++) Node.Add(new Node(x + i, y, this));
    }

    public Trell.Segment collider => _collider;

    public static Shelf Add(Shelf shelf)
    {
        EnsureFixedShelves();
        all!.Add(shelf);
        return shelf;
    }

    /// <summary>Creates the fixed entry and target shelves when this level has none yet.</summary>
    public static void EnsureFixedShelves()
    {
        if (all != null) return;
        all = new List<Shelf>();
        AddFixedShelves();
    }

    // The cells in front of the sacks, the third target and the three entry lanes exist on every level.
    static void AddFixedShelves()
    {
        var sack0 = new Shelf(2, 4, 1, false);
        all!.Add(sack0);
        Node.endNodes[0] = Node.Add(new Node(2, 4, sack0));

        var sack1 = new Shelf(2, 6, 1, false);
        all.Add(sack1);
        Node.endNodes[1] = Node.Add(new Node(2, 6, sack1));
        Node.endNodes[2] = Node.Add(new Node(1, 2, sack1));

        for (int lane = 0; lane < Node.START_COUNT; lane++)
        {
            int row = 2 + 2 * lane;
            var entry = new Shelf(11, row, 2, false);
            all.Add(entry);
            Node.Add(new Node(11, row, entry));
            Node.startNodes[lane] = Node.Add(new Node(12, row, entry));
        }
    }

    public static void Clear() => all = null;

    /// <summary>Only a circle whose centre is at or above the floor line can touch it: falling things stop, rising things pass.</summary>
    public Trell.IntersectResult IsCollision(Trell.Circle circle)
    {
        if (circle.center.Y >= _collider.start.Y) return Trell.CollisionClass.GetIntersect(circle, _collider);
        return Trell.IntersectResult.noExist;
    }

    public Trell.IntersectResult IsCollision(Trell.Segment segment) => Trell.CollisionClass.GetIntersect(segment, _collider);

    public override string ToString() => $"Shelf(x = {x}, y = {y}, width = {width})";
}
