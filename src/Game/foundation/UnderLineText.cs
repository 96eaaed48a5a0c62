using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Underlines a UI text with a copy of it made of "_" (or "-" through the middle), as wide as the text.</summary>
public class UnderLineText : Behaviour
{
    public Text? linkText;
    public UnderLineType underLineType;
    public bool autoLink;
    public string underLineText = "_";

    protected override void OnCreate() => underLineText = underLineType == UnderLineType.Bottom ? "_" : "-";

    protected override void OnFirstFrame()
    {
        if (autoLink) CreateLink(linkText, null);
    }

    /// <summary>Builds the underline under <paramref name="text"/>; the click action is not used.</summary>
    public Text? CreateLink(Text? text, Action? onClickBtn)
    {
        if (text == null || !text.IsAlive) return null;
        var copyObject = new SceneObject("Underline", text.transform);
        var rt = copyObject.AddComponent<RectTransform>();
        copyObject.transform.localScale = Vector3.One;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.offsetMin = Vector2.Zero;
        rt.offsetMax = Vector2.Zero;
        rt.anchoredPosition = new Vector2(0, -15);
        var copy = copyObject.AddComponent<Text>();
        copy.CopyStyleFrom(text);
        copy.raycastTarget = false;
        copy.text = underLineText;
        copy.text = Repeat(underLineText, text.preferredWidth, copy.preferredWidth);
        return copy;
    }

    /// <summary>
    /// The underline string: <paramref name="unit"/> repeated round(textWidth / unitWidth) times, halves to
    /// even, and at least once (a zero-width unit would otherwise divide by zero).
    /// </summary>
    public static string Repeat(string unit, float textWidth, float unitWidth)
    {
        if (unitWidth <= 0 || !float.IsFinite(textWidth)) return unit;
        int n = (int)Math.Round(textWidth / unitWidth, MidpointRounding.ToEven);
        if (n <= 1) return unit;
        return string.Concat(Enumerable.Repeat(unit, n));
    }
}
