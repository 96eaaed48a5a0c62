namespace Quillmoor;

/// <summary>How an achievement counts: set directly, the best single battle, or summed over won battles.</summary>
public enum ACHIEVEMENT_TYPE
{
    INSTANT = 0,
    LEVEL = 1,
    GAME = 2,
}
