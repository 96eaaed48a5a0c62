using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Puts a text-table row into the UI text on its object when created.</summary>
public class LocalizedUIText : Behaviour
{
    public TEXT_ID textId = TEXT_ID.NO;

    protected override void OnCreate() => SetText(this);

    /// <summary>The row's text into the UI text on the same object; with no text or no row the text stays as authored.</summary>
    public static void SetText(LocalizedUIText component)
    {
        if (!component.Alive() || component.textId == TEXT_ID.NO) return;
        var text = component.GetComponent<Text>();
        if (text == null) return;
        text.text = LocalizedTexts.GetValue(component.textId);
    }
}
