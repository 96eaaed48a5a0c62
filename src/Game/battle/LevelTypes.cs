namespace Quillmoor;

/// <summary>Kinds of wave entries; also the index of the enemy template table (with the spawner's exceptions).</summary>
public enum ENEMY_TYPE
{
    UNKNOWN = 0, INFANTRY = 1, HEAVY_INFANTRY = 2, KAMIKAZE = 3, PILOT = 4, CARROT = 5, WAVE = 6, GRAVEDIGGER = 7,
    GRIMWING = 8, PILOT_GOOD = 9, GRIMWING_GOOD = 10, INTELLIGENT = 11, ELUSIVE = 12, STURDY_FELLOW = 13,
    PYROTECHNIST = 14, SENIOR_GRAVEDIGGER = 15, CARROT_BOMB = 16, GLIVER = 17,
    // 18 is left free: the spawner uses that template slot for the walking boss.
    GORILLA = 19, GORILLA_BIG = 20, BOX_PEPPER = 21, BOX_CUCUMBER = 22, BOX_TOMATO = 23, BOX_SUNFLOWER = 24,
    BOX_PEAS = 25, BOX_CORN = 26, CARROT_BOMBER_COIN = 27, CARROT_BOMBER_GADGET = 28,
}

/// <summary>Sections of a level text.</summary>
public enum FILE_MODE
{
    DEFAULT = 0, PLANTS = 1, BONUS_CHANCES = 2, SHELF_POSITIONS = 3, SHELF_STUFF = 4, DESCENT_PARAMETER = 5,
    KAMIKAZE_PARAMETER = 6, GOOD_PILOT_PARAMETER = 7, CARROT_PARAMETER = 8, ENEMY_APPEARANCE = 9,
    ENEMY_LOOP_APPEARANCE = 10, BOSS_TYPE = 11, FOG = 12, FROG = 13, BOX_POINTS = 14, TOTAL = 15,
}

public enum GAME_PHASE { MENU = 0, START_LEVEL = 1, PLAY = 2, PAUSE = 3, END_LEVEL = 4 }

public enum BONUS_TYPE
{
    AEROBOMB = -1, RELOAD = 0, HEALTH = 1, FROZE = 2, SLOW = 3, COIN_SILVER = 4, COIN_GOLD = 5, POISON = 6, EARTHQUAKE = 7, TOTAL = 8,
}
