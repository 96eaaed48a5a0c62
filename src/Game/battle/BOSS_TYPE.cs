namespace Quillmoor;

/// <summary>The boss kind of a level; a word of the level text.</summary>
public enum BOSS_TYPE
{
    NONE = 0,
    DEFAULT = 1,
    TOMATO = 2,
    CORN = 3,
    EGGPLANT = 4,
    TRICORNIX = 5,
    GROMBO = 6,
    KING = 7,
    PUMPKIN = 8,
    CUCUMBER = 9,
    PEPPER = 10,
    PEAS = 11,
    FROGGY = 12,
    DRACULA = 13,
    SECRET = 14,
}
