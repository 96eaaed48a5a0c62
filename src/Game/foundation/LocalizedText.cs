namespace Quillmoor;

/// <summary>One text in the ten LANGUAGE columns.</summary>
public class LocalizedText
{
    public const string Placeholder = "ЗаполниТекст";

    /// <summary>Exactly ten texts, by LANGUAGE.</summary>
    public readonly string[] values;

    public LocalizedText(string english, string german, string french, string spanish, string italian,
        string russian, string chinese, string korean, string japanese, string chinese2)
    {
        values = new[] { english, german, french, spanish, italian, russian, chinese, korean, japanese, chinese2 };
    }

    /// <summary>CHINESE_2 copies CHINESE.</summary>
    public LocalizedText(string english, string german, string french, string spanish, string italian,
        string russian, string chinese, string korean, string japanese)
        : this(english, german, french, spanish, italian, russian, chinese, korean, japanese, chinese) { }

    /// <summary>English to Russian; the four Asian columns copy English.</summary>
    public LocalizedText(string english, string german, string french, string spanish, string italian, string russian)
        : this(english, german, french, spanish, italian, russian, english, english, english, english) { }

    /// <summary>One text for all ten columns.</summary>
    public LocalizedText(string all)
        : this(all, all, all, all, all, all, all, all, all, all) { }

    /// <summary>The placeholder in every column.</summary>
    public LocalizedText() : this(Placeholder) { }
}
