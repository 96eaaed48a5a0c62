namespace Quillmoor;

/// <summary>One lecture of a briefing: the desk object and the mission caption and text.</summary>
public class Lecture
{
    public DESK_OBJECT deskObject;
    public LocalizedText _caption;
    public LocalizedText _text;

    public Lecture(DESK_OBJECT deskObject, LocalizedText caption, LocalizedText text)
    {
        this.deskObject = deskObject;
        _caption = caption;
        _text = text;
    }

    public Lecture(DESK_OBJECT deskObject, string caption, string text)
        : this(deskObject, new LocalizedText(caption), new LocalizedText(text)) { }

    /// <summary>The English caption, whatever the device language.</summary>
    public string caption
    {
        get
        {
            _ = Localization_Orvel.language;
            return _caption.values[(int)LANGUAGE.ENGLISH];
        }
    }

    public string text
    {
        get
        {
            _ = Localization_Orvel.language;
            return _text.values[(int)LANGUAGE.ENGLISH];
        }
    }
}
