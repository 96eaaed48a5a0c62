using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// The purchase-success popup: a <see cref="WaitMenu"/> with the picture of what was bought. The picture
/// tables are scene settings; an index outside them leaves the picture as it is.
/// </summary>
public class SuccessMenu : WaitMenu
{
    public enum SUCCESS_TYPE { PLANTS = 0, POWERUPS = 1, COINS = 2, MEDALS = 3 }

    /// <summary>The picture shown, and its tables by kind.</summary>
    public Image? icon;
    public Sprite?[] plantSprites = Array.Empty<Sprite?>();
    public Sprite?[] powerupSprites = Array.Empty<Sprite?>();
    public Sprite?[] coinSprites = Array.Empty<Sprite?>();
    public Sprite?[] medalSprites = Array.Empty<Sprite?>();

    public SUCCESS_TYPE lastType { get; private set; }
    public int lastValue { get; private set; } = -1;

    public void Show(string caption, string description, BaseMenu? backMenu, SUCCESS_TYPE type, int value, Action<bool>? callback)
    {
        lastType = type;
        lastValue = value;
        var table = type switch
        {
            SUCCESS_TYPE.PLANTS => plantSprites,
            SUCCESS_TYPE.POWERUPS => powerupSprites,
            SUCCESS_TYPE.COINS => coinSprites,
            _ => medalSprites,
        };
        if (icon != null && value >= 0 && value < table.Length && table[value] != null) icon.sprite = table[value];
        Show(caption, description, true, true, false, backMenu, callback);
    }
}
