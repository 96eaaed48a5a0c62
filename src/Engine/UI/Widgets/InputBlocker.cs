namespace Quillmoor.Engine;

/// <summary>
/// Takes every pointer over its rectangle so nothing behind it receives them. Draws its colour
/// when that is not fully transparent (a dimming backdrop, for example).
/// </summary>
public class InputBlocker : Graphic
{
    public InputBlocker() => color = Color.Clear;

    protected override void BuildMesh(UIMesh mesh)
    {
        var c = drawColor;
        if (c.a <= 0) return;
        mesh.AddQuad(rectTransform.rect, new Rect(0, 0, 1, 1), c.ToRgba32());
    }
}
