namespace Quillmoor;

/// <summary>Phases of a plant gun; a phase is also the index of its clip in <see cref="BasePlant._animName"/>.</summary>
public enum PLANT_PHASE
{
    NO = -1,
    IDLE = 0,
    AIM_START = 1,
    AIM_LOOP = 2,
    ATTACK = 3,
    ATTACK_LOOP = 4,
    ATTACK_END = 5,
    RELOAD_START = 6,
    RELOAD_LOOP = 7,
    RELOAD_END = 8,
    VICTORY = 9,
    ALL = 10,
}
