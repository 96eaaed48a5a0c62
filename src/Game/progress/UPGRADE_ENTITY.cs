namespace Quillmoor;

/// <summary>What the wallet upgrades: the seven plant guns, the seed sacks; ALL means none.</summary>
public enum UPGRADE_ENTITY
{
    SUNFLOWER = 0,
    TOMATO = 1,
    CORN = 2,
    PEAS = 3,
    CUCUMBER = 4,
    PUMPKIN = 5,
    PEPPER = 6,
    FERTILIZER = 7,
    ALL = 8,
}
