namespace Quillmoor;

/// <summary>Plant kinds; member names are also words of the level text.</summary>
public enum PLANT_TYPE
{
    NONE = 0,
    PEAS = 1,
    PUMPKIN = 2,
    TOMATO = 3,
    CUCUMBER = 4,
    PEPPER = 5,
    CORN = 6,
    ERROR = 7,
    SUNFLOWER_AG = 8,
    EGGPLANT = 9,
    TOTAL = 10,
}
