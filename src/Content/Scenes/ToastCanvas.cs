/*
 * Builds the toast canvas with one unwrapped line of text near the bottom edge and returns the
 * CommonTips attached to it, which holds that text.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor.Content;

/// <summary>The toast's own canvas, above every screen, kept across scene loads once made.</summary>
public static class ToastCanvas
{
    public const int SortOrder = 900;

    public static CommonTips Build()
    {
        var canvas = UIBuild.Canvas("Toasts", SortOrder);
        var text = DisplayFont.Style(UIBuild.Label("Tip", canvas.transform, "", 64, Color.White), Color.White, 0.12f);
        text.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(2000, 120));
        text.wrap = false;
        var tips = text.sceneObject.AddComponent<CommonTips>();
        tips.tipText = text;
        // Only the alpha drops to zero, so the label starts invisible but keeps its white.
        var c = text.color;
        c.a = 0;
        text.color = c;
        return tips;
    }
}
