using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The battle grid: grid ↔ world conversions, flight formulas, and the level's shelves and decorations.</summary>
public sealed partial class PathClass : Behaviour
{
    /// <summary>One plank; its object (or a child) carries the mesh holder the plank mesh goes into.</summary>
    public Template? shelfPrefab;
    /// <summary>Decoration templates, picked by name.</summary>
    public Template[] shelfStuff = Array.Empty<Template>();

    public static PathClass? _this;
    public static SceneObject? _container;

    static PathClass() => ProcessReset.Register(() => { _this = null; _container = null; });

    protected override void OnCreate() => _this = this;

    protected override void OnDestroyed()
    {
        if (_this == this) { _this = null; _container = null; }
    }

    // ---------- conversions (z = 0; nothing is clamped) ----------

    public static float XToCellCenterX(float x) => (x - 5.5f) * CONST.CELL_SIZE.X;
    public static float YToCellCenterY(float y) => (3.5f - y) * CONST.CELL_SIZE.Y;
    public static float XToCellLeftX(float x) => XToCellCenterX(x - 0.5f);
    public static float XToCellRightX(float x) => XToCellCenterX(x + 0.5f);
    public static float YToCellBottomY(float y) => YToCellCenterY(y + 0.5f);
    public static float YToCellTopY(float y) => YToCellCenterY(y - 0.5f);
    public static Vector3 XYToCellCenter(float x, float y) => new(XToCellCenterX(x), YToCellCenterY(y), 0);
    public static Vector3 XYToCellBottom(float x, float y) => new(XToCellCenterX(x), YToCellBottomY(y), 0);
    public static Vector3 NodeToCellCenter(Node node) => XYToCellCenter(node.x, node.y);
    public static Vector3 NodeToCellBottom(Node node) => XYToCellBottom(node.x, node.y);
    public static float CellCenterXToX(float worldX) => worldX / CONST.CELL_SIZE.X + 5.5f;
    public static float CellCenterYToY(float worldY) => 3.5f - worldY / CONST.CELL_SIZE.Y;

    // ---------- flight ----------

    public static Vector3 CalculatePositionLine(Vector3 startPosition, Vector3 startVelocity, float time) => startPosition + startVelocity * time;

    public static Vector3 CalculatePositionParabola(Vector3 startPosition, Vector3 startVelocity, float time) =>
        startPosition + (startVelocity + CONST.GRAVITY / 2 * time) * time;

    /// <summary>The shortest horizontal distance a lob is computed for, world units.</summary>
    public const float MIN_LOB_DX = 0.1f;

    /// <summary>Launch velocity of a lob from <paramref name="mouth"/> that passes through <paramref name="aim"/>; needs aim right of the mouth.</summary>
    public static Vector3 BallisticVelocity(Vector3 mouth, Vector3 aim)
    {
        const float g = 9.81f;
        // An aim point at or behind the mouth has no lob; a short minimum keeps the launch finite.
        float dx = MathF.Max(aim.X - mouth.X, MIN_LOB_DX), dy = aim.Y - mouth.Y;
        float sdx = MathF.Sqrt(dx);
        return new Vector3(MathF.Sqrt(dx * g * 0.8660254f), (sdx + dy * 1.7320508f / sdx) * MathF.Sqrt(g * 0.28867513f), 0);
    }

    /// <summary>
    /// The plank in local units (x −0.5..0.5, y 0..1): two segments per cell, end caps overhanging by a fifth of a segment,
    /// tiles and caps picked at random from the plank texture's six areas.
    /// </summary>
    public static void BuildPlankMesh(int width, out Vector3[] vertices, out Vector2[] uv, out int[] triangles)
    {
        int n = Math.Max(0, 2 * width);
        vertices = new Vector3[4 * n];
        uv = new Vector2[4 * n];
        triangles = new int[6 * n];
        if (n == 0) return;
        float d = 1f / n;
        for (int k = 0; k < n; k++)
        {
            float xl = k == 0 ? -0.5f - 0.2f * d : d * k - 0.5f;
            float xr = k == n - 1 ? d * (k + 1.2f) - 0.5f : d * (k + 1) - 0.5f;
            int b = 4 * k;
            vertices[b] = new Vector3(xl, 0, 0);
            vertices[b + 1] = new Vector3(xl, 1, 0);
            vertices[b + 2] = new Vector3(xr, 1, 0);
            vertices[b + 3] = new Vector3(xr, 0, 0);
            int t = 6 * k;
            triangles[t] = b; triangles[t + 1] = b + 1; triangles[t + 2] = b + 2;
            triangles[t + 3] = b + 2; triangles[t + 4] = b + 3; triangles[t + 5] = b;

            if (k == 0)
            {
                if (Rng.value > 0.5f) SetUv(uv, b, new(0, 0.5f), new(0, 1), new(0.375f, 1), new(0.375f, 0.5f));
                else SetUv(uv, b, new(1, 0), new(1, 0.5f), new(0.625f, 0.5f), new(0.625f, 0));
            }
            else if (k == n - 1)
            {
                if (Rng.value <= 0.5f) SetUv(uv, b, new(0.375f, 0.5f), new(0.375f, 1), new(0, 1), new(0, 0.5f));
                else SetUv(uv, b, new(0.625f, 0), new(0.625f, 0.5f), new(1, 0.5f), new(1, 0));
            }
            else
            {
                int tile = (int)(4 * Rng.value);
                float u0base = tile < 2 ? 0.375f : -0.625f;
                float v0 = tile < 2 ? 0.5f : 0, v1 = tile < 2 ? 1 : 0.5f;
                float u0 = u0base + tile * 0.3125f, u1 = u0base + (tile + 1) * 0.3125f;
                if (Rng.value <= 0.5f) (u0, u1) = (u1, u0);
                SetUv(uv, b, new(u0, v0), new(u0, v1), new(u1, v1), new(u1, v0));
            }
        }
    }

    static void SetUv(Vector2[] uv, int b, Vector2 a0, Vector2 a1, Vector2 a2, Vector2 a3)
    {
        uv[b] = a0; uv[b + 1] = a1; uv[b + 2] = a2; uv[b + 3] = a3;
    }

}
