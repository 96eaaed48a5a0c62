using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The hit word, the speech bubbles and the floating points, with their pop clips.</summary>
public static class ComicsTemplates
{
    /// <summary>Pixels of a word cell per local unit; with the word's placement a word stands about 0.9 units high.</summary>
    const float WordPixelsPerUnit = 76f;
    /// <summary>Pixels per template unit of a bubble; the bubble's display scale is 0.0075 × the character size.</summary>
    const float BubblePixelsPerUnit = 1.25f;

    /// <summary>The word pops up big, settles, drifts up a little and fades out over its 1.05 s.</summary>
    public static Clip Pop() => new Clip("pop", ComicsText.LIFE_TIME)
        .Scale("Word", (0f, new Vector3(0.3f, 0.3f, 1)), (0.1f, new Vector3(1.25f, 1.25f, 1)), (0.22f, new Vector3(0.95f, 0.95f, 1)),
            (0.3f, Vector3.One), (0.9f, Vector3.One), (ComicsText.LIFE_TIME, new Vector3(1.12f, 1.12f, 1)))
        .Turn("Word", (0f, -10f), (0.1f, 5f), (0.22f, 0f))
        .Position("Word", (0f, Vector3.Zero), (ComicsText.LIFE_TIME, new Vector3(0, 0.25f, 0)))
        .Alpha("Word", (0f, 1f), (0.85f, 1f), (ComicsText.LIFE_TIME, 0f));

    public static Template Word() => new("ComicsText", o =>
    {
        var player = o.AddComponent<ClipPlayer>();
        player.AddClip(Pop());
        player.startClip = "pop";
        var picture = new SceneObject("Word", o.transform);
        var word = o.AddComponent<ComicsText>();
        word.spriteRenderer = picture.AddComponent<SpriteRenderer>();
        var cells = Art.Cells(ComicsArt.WordSheet, 4, 4, WordPixelsPerUnit);
        word.sprites = new Sprite?[(int)COMICS_TEXT.ALL];
        for (int i = 0; i < word.sprites.Length; i++) word.sprites[i] = cells[i];
    }) { reuse = true };

    /// <summary>[0..3] the bosses' remarks, [4] a plant's reload hint.</summary>
    public static Template?[] Bubbles()
    {
        var list = new Template?[ComicsArt.BubbleTexts.Length];
        for (int i = 0; i < list.Length; i++)
        {
            int index = i;
            list[i] = new Template("BubleText" + i, o =>
            {
                var tex = ComicsArt.Bubble(index);
                // The tail's tip stands on the point the bubble is shown at.
                var pivot = new Vector2(24f / tex.width, 6f / tex.height);
                o.AddComponent<SpriteRenderer>().sprite = new Sprite(tex, new Rect(0, 0, tex.width, tex.height), pivot, BubblePixelsPerUnit);
                o.AddComponent<BubleText>();
            });
        }
        return list;
    }

    /// <summary>Points and coins over the field: gold figures in the display face with a dark outline.</summary>
    public static Template Points() => new("PointText", o =>
    {
        var label = o.AddComponent<PointText>();
        var text = o.AddComponent<TextRenderer>();
        text.size = 64;
        text.font = TextFont.Display;
        text.outline = 0.11f;
        text.color = Palette.ToEngine(Palette.Gold);
        label.text = text;
    }) { reuse = true };
}
