/*
 * Turns the current level's shelf and decoration data into scene objects and a walk graph.
 * Generate drops the previous container and the Shelf and Node lists, adds planks and decorations
 * under a new container, then runs the node analysis. Clear removes only the scene objects, so the
 * lists keep their content until the next Generate.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

// The level's planks, decorations and walk graph.
public sealed partial class PathClass
{
    // ---------- level geometry ----------

    /// <summary>Rebuilds shelves, decorations and the walk graph of the current level. False without a grid in the scene.</summary>
    public static bool Generate()
    {
        var self = _this;
        if (self == null || !self.IsAlive) return false;
        Clear();
        _container = new SceneObject("Shelfs", self.transform);
        Shelf.Clear();
        Node.Clear();

        var shelves = GameLogic.shelfPositions;
        if (shelves != null)
            for (int i = 0; i < shelves.Length; i++) self.AddAndSetupShelf(shelves[i].x, shelves[i].y, shelves[i].width);
        // A level without shelves still needs the entry and target cells for the analysis.
        Shelf.EnsureFixedShelves();

        var stuffs = GameLogic.shelfStuffs;
        if (stuffs != null)
            for (int i = 0; i < stuffs.Length; i++) self.AddStuff(stuffs[i]);

        // Must come last, since the analysis links only the nodes already in Node.all.
        Node.Analyze();
        return true;
    }

    void AddStuff(ShelfStuff line)
    {
        // The loop doesn't stop at a match, so templates sharing a name are all placed; an unknown
        // name places nothing.
        for (int k = 0; k < shelfStuff.Length; k++)
        {
            var t = shelfStuff[k];
            if (t == null || t.name != line.name) continue;
            var o = t.Instantiate(new Vector3(XToCellCenterX(line.x), YToCellBottomY(line.y), 0.9f - 0.001f * (line.y + 0.5f)), _container!.transform);
            float e = CONST.CELL_RADIUS * CONST.LEVEL_STUFF_SCALE * line.scale;
            var s = o.transform.localScale;
            // A negative X scale mirrors the decoration.
            o.transform.localScale = new Vector3(s.X * (line.flip ? -e : e), s.Y * e, s.Z);
        }
    }

    public SceneObject? AddAndSetupShelf(int x, int y, int width)
    {
        // Registered before the prefab check, so the shelf exists for the walk graph even when no
        // plank can be drawn.
        Shelf.Add(new Shelf(x, y, width));
        if (shelfPrefab == null) return null;
        // The position is the middle of the covered columns: x = 2 and width = 4 cover 2 to 5,
        // giving 3.5.
        var plank = shelfPrefab.Instantiate(
            new Vector3(XToCellCenterX(x + width / 2f - 0.5f), YToCellBottomY(y) - 0.615f * CONST.CELL_SIZE.Y, 0.9f - 0.001f * y),
            _container?.transform);
        plank.transform.localScale = new Vector3(width * CONST.CELL_SIZE.X, 0.8f * CONST.CELL_SIZE.Y, 1);
        var holder = plank.GetComponentInChildren<MeshHolder>(true);
        if (holder != null)
        {
            // Vertices are in unit-wide local space and the width sits in the plank's scale, but
            // the segment count depends on width, so the mesh is refilled per plank.
            var mesh = holder.mesh ??= new Mesh("shelf");
            BuildPlankMesh(width, out var v, out var uv, out var tri);
            mesh.SetVertices(v);
            mesh.SetUv(uv);
            mesh.SetTriangles(tri);
            mesh.RecalculateBounds();
        }
        return plank;
    }

    /// <summary>Destroys the level's planks and decorations.</summary>
    public static void Clear()
    {
        if (_this == null || _container == null) return;
        World.Destroy(_container);
        _container = null;
    }
}
