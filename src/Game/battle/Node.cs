using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A walkable cell with the next steps toward each target.</summary>
public sealed class Node
{
    public const int START_COUNT = 3;
    public const int END_COUNT = 3;
    /// <summary>Index of the next-step list toward the back target.</summary>
    public const int BACK = 3;

    public readonly int x, y;
    public readonly Shelf shelf;
    public bool isBusy;
    /// <summary>Next steps: [0..2] toward the forward targets, [3] toward the back target.</summary>
    public readonly List<Node>[] shelfNodes = { new(), new(), new(), new() };

    public static List<Node>? all;
    /// <summary>[0..2] entry cells of the forward lanes, [3], [4] entry cells of the back lanes.</summary>
    public static readonly Node?[] startNodes = new Node?[5];
    /// <summary>[0] before sack 0, [1] before sack 1, [2] the cell (1, 2), [3] the back target.</summary>
    public static readonly Node?[] endNodes = new Node?[4];

    static Node() => ProcessReset.Register(() =>
    {
        Clear();
        Array.Clear(startNodes);
        Array.Clear(endNodes);
    });

    public Node(int x, int y, Shelf shelf)
    {
        this.x = x;
        this.y = y;
        this.shelf = shelf;
    }

    public static Node Add(Node node)
    {
        (all ??= new List<Node>()).Add(node);
        return node;
    }

    public static void Clear() => all = null;

    public static int CompareNode(Node a, Node b) => a.x - b.x;

    static readonly Comparison<Node> Compare = CompareNode;

    /// <summary>Stable sort by column, so the order within a column stays as added.</summary>
    public static void Sort()
    {
        if (all == null) return;
        // List.Sort is not stable; keep the insertion order among equal columns for reproducible graphs.
        var sorted = all.Select((n, i) => (n, i)).OrderBy(p => p.n.x).ThenBy(p => p.i).Select(p => p.n).ToList();
        all.Clear();
        all.AddRange(sorted);
    }

    /// <summary>Can a walker standing on <paramref name="nextNode"/> move left to <paramref name="currentNode"/>?</summary>
    public static bool CanMoveFromNextNode(Node currentNode, Node nextNode)
    {
        if (currentNode.shelf == nextNode.shelf || nextNode.x == 12)
            return currentNode.y == nextNode.y && nextNode.x == currentNode.x + 1;
        if (currentNode.x < 1 || currentNode.x > 10) return false;
        return JumpAllowed(nextNode.y - currentNode.y, nextNode.x - currentNode.x);
    }

    /// <summary>Can a walker standing on <paramref name="nextNode"/> move right to <paramref name="currentNode"/>?</summary>
    public static bool CanMoveFromNextNodeReverse(Node currentNode, Node nextNode)
    {
        if (currentNode.shelf == nextNode.shelf)
            return currentNode.y == nextNode.y && currentNode.x == nextNode.x + 1;
        if (currentNode.x < 3) return false;
        return JumpAllowed(nextNode.y - currentNode.y, currentNode.x - nextNode.x);
    }

    static bool JumpAllowed(int dy, int dx) => dy switch
    {
        2 => dx == 1 || dx == 2,
        1 => dx >= 1 && dx <= 3,
        0 => dx == 2 || dx == 3,
        -1 => dx == 2 || dx == 3,
        -2 => dx == 1 || dx == 2,
        _ => false,
    };

    /// <summary>Builds every next-step list once for the level; walkers only pick from them.</summary>
    public static void Analyze()
    {
        if (all == null) return;
        ForwardPass();

        Shelf.Add(new Shelf(-1, 4, 4));
        Shelf.Add(new Shelf(-1, 6, 4));
        Sort();
        BackwardPass();
    }

    static void ForwardPass()
    {
        Sort();
        var list = all!;
        var seen = new HashSet<Shelf>[END_COUNT];
        for (int t = 0; t < END_COUNT; t++) seen[t] = new HashSet<Shelf>();
        var connected = new bool[END_COUNT];

        for (int c = 0; c < list.Count; c++)
        {
            var C = list[c];
            bool any = false;
            for (int t = 0; t < END_COUNT; t++)
            {
                connected[t] = C == endNodes[t] || C.shelfNodes[t].Count > 0;
                any |= connected[t];
                seen[t].Clear();
            }
            if (!any) continue;
            for (int n = c + 1; n < list.Count; n++)
            {
                var N = list[n];
                if (!CanMoveFromNextNode(C, N)) continue;
                for (int t = 0; t < END_COUNT; t++)
                {
                    if (!connected[t] || !seen[t].Add(N.shelf)) continue;
                    N.shelfNodes[t].RemoveAll(x => x.shelf == C.shelf);
                    N.shelfNodes[t].Add(C);
                }
            }
        }
    }

    static void BackwardPass()
    {
        var list = all!;
        var seen = new HashSet<Shelf>();
        for (int c = list.Count - 1; c >= 0; c--)
        {
            var C = list[c];
            if (C == endNodes[0] || C == endNodes[1] || C == endNodes[2]) continue;
            if (C.x == 11 && C.y == 4) endNodes[3] = C;
            else if (C.x == -1 && C.y == 4) startNodes[3] = C;
            else if (C.x == -1 && C.y == 6) startNodes[4] = C;

            bool connected = (C.x == 11 && C.y == 4) || C.shelfNodes[BACK].Count > 0;
            if (!connected) continue;
            seen.Clear();
            for (int n = c - 1; n >= 0; n--)
            {
                var N = list[n];
                if (!CanMoveFromNextNodeReverse(C, N) || !seen.Add(N.shelf)) continue;
                N.shelfNodes[BACK].RemoveAll(x => x.shelf == C.shelf);
                N.shelfNodes[BACK].Add(C);
            }
        }
    }

    public override string ToString() => $"Node(x = {x}, y = {y})";
}
