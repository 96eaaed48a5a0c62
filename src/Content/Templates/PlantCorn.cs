using System.Numerics;
using Quillmoor.Engine;
using SkiaSharp;

namespace Quillmoor.Content;

/// <summary>
/// The corn gun: a cob head in its husk on a tall stalk, drawn as a mesh whose muzzle window (vertices 59 to 64)
/// shows the next cob; its head turns about y and rests pointing up.
/// </summary>
public static class PlantCorn
{
    /// <summary>At rest the head points this far above straight ahead, degrees; its y angle 75 looks straight ahead.</summary>
    public const float TILT = 75, REST = -5;
    /// <summary>Sheet pixels per plant unit, and the pixel the head turns about.</summary>
    const float PPU = 370;
    static readonly Vector2 Pivot = new(200, 500);
    const int COLS = 9, ROWS = 6;
    static readonly SKRect Picture = new(0, 320, CornGunArt.WIDTH, 680);
    static readonly SKRect Husk = new(20, 340, 260, 660);

    public static Template Template() => new("Corn", o =>
    {
        var face = PlantRig.Head(o, 1, TILT, out var head).transform;
        var cob = new SceneObject("cob", face);
        var holder = cob.AddComponent<MeshHolder>();
        holder.mesh = HeadMesh();
        cob.AddComponent<MeshRenderer>().sharedMaterial = new Material("corn_gun_head", CornGunArt.Head) { shared = true };
        var silk = PlantRig.Sprite("silk", face, CornGunArt.Silk, 190, new Vector2(0.5f, 0), new Vector3(0.35f, 0.22f, 0.005f));
        var crown = PlantRig.Sprite("crown", face, GunPartsArt.Crown("corn_crown", Palette.Tomato), 200, new Vector2(0.5f, 0), new Vector3(0.15f, 0.28f, -0.01f));
        var corn = PlantRig.Finish<Corn>(o, head, face, new PlantRig.Look
        {
            body = GunPartsArt.Body("corn_gun_body", GunPartsArt.LEAVES.BLADE),
            rest = REST,
            reload = REST - 30,
            mouthAt = new Vector3((495 - Pivot.X) / PPU, 0, -0.01f),
            upgrade = new Transform?[] { silk.transform, crown.transform },
            bulletFull = GunPartsArt.Bullet("corn_bullet", Palette.Corn, true),
            shot = PlantSounds.CornShot,
            ammo = AmmoCorn.Template(),
            entity = UPGRADE_ENTITY.CORN,
        });
        corn.head = holder;
    });

    /// <summary>
    /// The head: a grid over the picture (vertices 0 to 53), a fan over the husk (54 to 58) and the muzzle window
    /// (59 to 64), which maps onto the normal kernels' tile.
    /// </summary>
    public static Mesh HeadMesh()
    {
        var pos = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        void Vertex(float x, float y) { pos.Add(Local(x, y)); uv.Add(Uv(x, y)); }

        for (int r = 0; r < ROWS; r++)
            for (int c = 0; c < COLS; c++)
                Vertex(Picture.Left + Picture.Width * c / (COLS - 1), Picture.Top + Picture.Height * r / (ROWS - 1));
        for (int r = 0; r < ROWS - 1; r++)
            for (int c = 0; c < COLS - 1; c++)
                Quad(tris, r * COLS + c, r * COLS + c + 1, (r + 1) * COLS + c + 1, (r + 1) * COLS + c);

        int fan = pos.Count;
        Vertex(Husk.MidX, Husk.MidY);
        Vertex(Husk.Left, Husk.Top);
        Vertex(Husk.Right, Husk.Top);
        Vertex(Husk.Right, Husk.Bottom);
        Vertex(Husk.Left, Husk.Bottom);
        for (int i = 0; i < 4; i++) tris.AddRange(new[] { fan, fan + 1 + i, fan + 1 + (i + 1) % 4 });

        int window = pos.Count;
        var w = CornGunArt.Window;
        var tile = CornGunArt.NormalTile;
        for (int r = 0; r < 2; r++)
            for (int c = 0; c < 3; c++)
            {
                float x = w.Left + w.Width * c / 2, y = w.Top + w.Height * r;
                pos.Add(Local(x, y));
                uv.Add(Uv(tile.X + (x - w.Left), tile.Y + (y - w.Top)));
            }
        Quad(tris, window, window + 1, window + 4, window + 3);
        Quad(tris, window + 1, window + 2, window + 5, window + 4);

        var m = new Mesh("corn_head");
        m.SetVertices(pos.ToArray());
        m.SetUv(uv.ToArray());
        m.SetTriangles(tris.ToArray());
        m.RecalculateBounds();
        return m;
    }

    static void Quad(List<int> tris, int a, int b, int c, int d) => tris.AddRange(new[] { a, b, c, c, d, a });

    static Vector3 Local(float x, float y) => new((x - Pivot.X) / PPU, (Pivot.Y - y) / PPU, 0);

    static Vector2 Uv(float x, float y) => new(x / CornGunArt.WIDTH, 1 - y / CornGunArt.HEIGHT);
}
