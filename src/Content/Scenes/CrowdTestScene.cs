using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>
/// A frame bigger than one vertex upload of the window's renderer: a field of tiny quads (two textures taking
/// turns, so each quad is a command of its own), then a bar and a label drawn over part of it. The bar must cover
/// the field where they meet: the parts of the frame are drawn in the list's order.
/// </summary>
public static class CrowdTestScene
{
    public const string Name = "render_test_crowd";
    public const int Columns = 160, Rows = 120, Cell = 2;
    public static readonly Rect Field = new(200, 200, Columns * Cell, Rows * Cell);
    public static readonly Rect Bar = new(Field.x + Field.width / 2, Field.y + 40, Field.width, 60);
    public static readonly Color FieldColour = Color.FromBytes(20, 150, 60);
    public static readonly Color BarColour = Color.FromBytes(200, 40, 160);

    public static void Build(Scene scene)
    {
        var cam = new SceneObject("Main Camera");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>().backgroundColor = Palette.ToEngine(Palette.Sky);
        new SceneObject("crowd").AddComponent<CrowdOverlay>();
    }
}

public sealed class CrowdOverlay : Behaviour
{
    readonly Texture _other = new("test_crowd_white", 2, 2, new[] { 0xFFFFFFFFu, 0xFFFFFFFFu, 0xFFFFFFFFu, 0xFFFFFFFFu });

    protected override void OnPostRender()
    {
        var list = World.drawList;
        var f = CrowdTestScene.Field;
        for (int row = 0; row < CrowdTestScene.Rows; row++)
            for (int col = 0; col < CrowdTestScene.Columns; col++)
                list.AddRect(new Rect(f.x + col * CrowdTestScene.Cell, f.y + row * CrowdTestScene.Cell, CrowdTestScene.Cell, CrowdTestScene.Cell),
                    CrowdTestScene.FieldColour, (row + col) % 2 == 0 ? Texture.White : _other);
        list.AddRect(CrowdTestScene.Bar, CrowdTestScene.BarColour);
        list.AddText("crowd", new Vector2(f.x, f.yMax + 10), 32, Color.White);
    }
}
