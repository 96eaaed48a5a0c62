/*
 * Supplies fixed numbers for plants, enemies, bosses, scoring, shop offers, tutorials and screens,
 * with no code that runs. The compiler copies a const into the code that uses it, so an assembly
 * built against an old value keeps it until rebuilt. Names carry the structure: a prefix gives the
 * subject, and _MIN and _MAX form a pair that must stay in order. Several values are tied to
 * tables or rules elsewhere in the class, and those have to be changed together.
 */
namespace Quillmoor;

/// <summary>
/// The game's balance values. Compile-time constants here; the tables, the screen-dependent cell
/// metrics and the boss rules live in the other parts of this class.
/// </summary>
public static partial class CONST
{
    // Plants: kind, then column.
    public const int SUNFLOWER_CHARGE_COUNT = 4;
    public const int SUNFLOWER_AMMO_PER_SHOOT = 5;
    public const int SUNFLOWER_AMMO_COUNT = 3;
    public const float SUNFLOWER_AMMO_MAX_SPEED = 20.0f;
    public const float SUNFLOWER_DISPERSION = 2.0f;
    public const float SUNFLOWER_PERIOD = 0.13f;
    /// <summary>
    /// Just short of FLY_ENEMY_HEALTH, 0.5: by itself one hit leaves 0.09 and a second is needed.
    /// </summary>
    public const float SUNFLOWER_DAMAGE = 0.41f;
    /// <summary>
    /// Above 0.5, so the second damage value takes a generic flyer's health in one hit instead of
    /// two.
    /// </summary>
    public const float SUNFLOWER_DAMAGE_2 = 0.61f;
    public const float SUNFLOWER_SECOND_DAMAGE_MUL = 1.0f;
    /// <summary>
    /// Added to SUNFLOWER_DAMAGE this makes 0.62, which also crosses the 0.5 of a generic flyer, so
    /// small changes here alter the number of hits.
    /// </summary>
    public const float SUNFLOWER_ADD_DAMAGE = 0.21f;
    public const int SUNFLOWER_SAVING_CHARGE_COUNT = 2;
    public const int SUNFLOWER_SHOT_AMMO_POINTS = 15;

    public const int PEAS_CHARGE_COUNT = 4;
    public const int PEAS_AMMO_PER_SHOOT = 5;
    public const int PEAS_AMMO_COUNT = 3;
    /// <summary>
    /// Compared with the sunflower, peas have slower ammo, 15 against 20, and a wider dispersion,
    /// 3.5 against 2, in return for more damage.
    /// </summary>
    public const float PEAS_AMMO_MAX_SPEED = 15.0f;
    public const float PEAS_DISPERSION = 3.5f;
    public const float PEAS_PERIOD = 0.13f;
    public const float PEAS_DAMAGE = 0.61f;
    public const float PEAS_DAMAGE_2 = 0.81f;
    /// <summary>
    /// Applied to PEAS_DAMAGE this gives 0.4575, under a generic flyer's 0.5; applied to
    /// PEAS_DAMAGE_2 it gives 0.6075, above it. The sunflower's 1.0 has no such effect.
    /// </summary>
    public const float PEAS_SECOND_DAMAGE_MUL = 0.75f;
    public const float PEAS_ADD_DAMAGE = 0.21f;
    public const int PEAS_SAVING_CHARGE_COUNT = 2;
    public const int PEAS_SHOT_AMMO_POINTS = 20;

    public const int TOMATO_CHARGE_COUNT = 10;
    public const int TOMATO_AMMO_COUNT = 2;
    public const float TOMATO_PERIOD = 0.4f;
    public const float TOMATO_AMMO_RADIUS = 0.25f;
    /// <summary>
    /// The extra hundredth matters: five hits make 10.05, clearly past a health of 10.0 such as
    /// PYROTECHNIST_HEALTH, where a sum of exactly 10 would depend on how the end of health is
    /// compared.
    /// </summary>
    public const float TOMATO_DAMAGE = 2.01f;
    public const float TOMATO_DAMAGE_2 = 3.01f;
    public const float TOMATO_DAMAGE_RADIUS = 1.2f;
    public const float TOMATO_ADD_DAMAGE = 1.01f;
    public const int TOMATO_SAVING_CHARGE_COUNT = 4;
    public const int TOMATO_SHOT_AMMO_POINTS = 65;

    public const int CUCUMBER_CHARGE_COUNT = 10;
    public const int CUCUMBER_AMMO_COUNT = 2;
    public const float CUCUMBER_AMMO_MAX_SPEED = 20.0f;
    public const float CUCUMBER_PERIOD = 0.4f;
    public const float CUCUMBER_AMMO_RADIUS = 0.25f;
    /// <summary>
    /// Two hits make 3.02, just past a health of 3.0 such as INTELLIGENT_HEALTH. Rounding this to
    /// 1.5 would remove that margin.
    /// </summary>
    public const float CUCUMBER_DAMAGE = 1.51f;
    public const float CUCUMBER_DAMAGE_2 = 2.01f;
    public const float CUCUMBER_DAMAGE_RADIUS = 1.3f;
    public const float CUCUMBER_ADD_DAMAGE = 1.01f;
    public const int CUCUMBER_SAVING_CHARGE_COUNT = 4;
    public const int CUCUMBER_SHOT_AMMO_POINTS = 65;

    public const int PUMPKIN_CHARGE_COUNT = 11;
    /// <summary>
    /// Doubled by PUMPKIN_SUPER_DAMAGE_COEF this is 8.02, just enough for PLATE_HEALTH, 8.0.
    /// </summary>
    public const float PUMPKIN_DAMAGE = 4.01f;
    public const float PUMPKIN_DAMAGE_2 = 6.01f;
    public const float PUMPKIN_DAMAGE_RADIUS = 1.4f;
    public const float PUMPKIN_ADD_DAMAGE = 1.01f;
    public const int PUMPKIN_SAVING_CHARGE_COUNT = 4;
    public const int PUMPKIN_SHOT_AMMO_POINTS = 200;

    public const int CORN_CHARGE_COUNT = 10;
    public const int CORN_AMMO_COUNT = 1;
    public const float CORN_AMMO_MAX_SPEED = 10.0f;
    public const float CORN_PERIOD = 0.3f;
    public const float CORN_AMMO_RADIUS = 0.25f;
    /// <summary>
    /// Corn carries a tenth above the round number where the pumpkin has a hundredth; doubled by
    /// CORN_SUPER_DAMAGE_COEF it is 8.2.
    /// </summary>
    public const float CORN_DAMAGE = 4.1f;
    public const float CORN_DAMAGE_2 = 6.1f;
    public const float CORN_DAMAGE_RADIUS = 1.4f;
    public const float CORN_ADD_DAMAGE = 1.01f;
    public const int CORN_SAVING_CHARGE_COUNT = 4;
    public const int CORN_SHOT_AMMO_POINTS = 200;

    public const int PEPPER_CHARGE_COUNT = 11;
    public const int PEPPER_AMMO_COUNT = 2;
    public const float PEPPER_PERIOD = 0.3f;
    public const float PEPPER_AMMO_RADIUS = 0.25f;
    public const float PEPPER_DAMAGE = 4.01f;
    public const float PEPPER_DAMAGE_2 = 6.01f;
    public const float PEPPER_DAMAGE_RADIUS = 1.2f;
    public const float PEPPER_ADD_DAMAGE = 1.01f;
    public const int PEPPER_SAVING_CHARGE_COUNT = 4;
    public const int PEPPER_SHOT_AMMO_POINTS = 100;

    // Battle structure
    public const int LEVEL_COUNT = 30;
    /// <summary>
    /// Smaller than the four locations, 0 to 3, that STAR_PRICE, the coin tables and the boss rules
    /// cover, so it cannot serve as the bound of a loop over those.
    /// </summary>
    public const int LOCATION_COUNT = 3;
    public const float LEVEL_STUFF_SCALE = 3.2f;
    public const int PLANT_COUNT = 3;

    // Cucumber
    public const float CUCUMBER_POISON_TIME_MUL = 1.35f;

    // Pumpkin
    public const int PUMPKIN_VISIBLE_COUNT = 8;
    public const int PUMPKIN_SUPER_NUMBER = 3;
    /// <summary>
    /// Widens PUMPKIN_DAMAGE_RADIUS from 1.4 to 2.1. Area grows with the square, so the circle
    /// covers 2.25 times as much.
    /// </summary>
    public const float PUMPKIN_SUPER_DAMAGE_RADIUS_COEF = 1.5f;
    public const float PUMPKIN_SUPER_DAMAGE_COEF = 2.0f;

    // Corn
    public const int CORN_SUPER_NUMBER = 3;
    /// <summary>
    /// Equal to the pumpkin's factor but a separate constant, so the two plants can be tuned apart.
    /// </summary>
    public const float CORN_SUPER_DAMAGE_RADIUS_COEF = 1.5f;
    public const float CORN_SUPER_DAMAGE_COEF = 2.0f;

    // Reload and sacks
    public const float NO_AMMO_TIME = 0.5f;
    public const float RELOAD_TIME = 10.0f;
    public const int FERTILIZER_HEALTH = 3;

    // Earthquake
    public const float EARTHQUAKE_RADIUS = 0.415f;
    /// <summary>
    /// Exactly PILOT_HEALTH, with no margin above it, so for that health the outcome of one hit
    /// depends on whether zero counts as dead.
    /// </summary>
    public const float EARTHQUAKE_DAMAGE = 5.0f;
    public const float EARTHQUAKE_DAMAGE_RADIUS = 0.5f;
    public const int EARTHQUAKE_COUNT = 6;
    /// <summary>
    /// Six shocks at this spacing have five gaps between them, 1.0 from first to last.
    /// </summary>
    public const float EARTHQUAKE_PERIOD = 0.2f;
    public const float EARTHQUAKE_VELOCITY = 8.0f;
    public const float EARTHQUAKE_DISPERSION = 0.2f;
    public const float EARTHQUAKE_THRESHOLD = 2.0f;

    // Airstrike (annihilation)
    public const int ANNIHILATION_WAVE_COUNT = 1;
    public const int ANNIHILATION_COUNT = 9;
    /// <summary>
    /// Nine strikes at this spacing have eight gaps, 4.0 from first to last.
    /// </summary>
    public const float ANNIHILATION_PERIOD = 0.5f;

    // Frog
    public const int FROG_VISIBLE_COUNT = 5;
    public const int FROG_CHEW_COUNT = 1;
    public const float FROG_SPEED = 15.0f;
    public const float FROG_RADIUS = 2.0f;
    /// <summary>
    /// The FROGGY arm of BOSS_HEALTH has its own literal 110, so a change here does not reach it.
    /// </summary>
    public const float FROG_HEALTH = 110.0f;
    public const float BONUS_FROG_START_SPEED = 6.0f;

    // Bonuses and parachutes
    public const float BONUS_VISIBLE_TIME = 7.0f;
    public const float PARACHUTE_SPEED = 1.8f;
    /// <summary>
    /// More than CARROT_BOMBER_HEALTH, 10.5, but a full GLIVER_HEALTH of 13 would keep 0.9.
    /// </summary>
    public const float AEROBOMB_DAMAGE = 12.1f;
    public const float AEROBOMB_DAMAGE_RADIUS = 3.0f;
    public const int COINS_SILVER = 10;
    public const int COINS_GOLD = 20;

    // Status effects
    public const float EFFECT_SLOWDOWN_TIME = 6.0f;
    /// <summary>
    /// The _AMMO_ times are the shorter of each pair: 4 against 6 for slowdown, 3 against 8 for
    /// freeze and 3 against 10 for poison.
    /// </summary>
    public const float EFFECT_SLOWDOWN_AMMO_TIME = 4.0f;
    /// <summary>
    /// A factor on speed, so a smaller number slows more: a WALK_ENEMY_MOVE_SPEED of 0.5 becomes
    /// 0.25.
    /// </summary>
    public const float EFFECT_SLOWDOWN_COEF = 0.5f;
    public const float EFFECT_FREEZE_TIME = 8.0f;
    public const float EFFECT_FREEZE_AMMO_TIME = 3.0f;
    public const float EFFECT_POISON_TIME = 10.0f;
    public const float EFFECT_POISON_DAMAGE = 0.51f;
    public const float EFFECT_POISON_AMMO_TIME = 3.0f;

    // Power-up flash
    public const float SPEC_FLASH_TIME = 4.0f;
    /// <summary>
    /// Must stay longer than SPEC_FLASH_TIME for a pause to remain; 4 out of 12 leaves 8.
    /// </summary>
    public const float SPEC_FLASH_PERIOD = 12.0f;

    // Generic flyer
    public const float FLY_ENEMY_MOVE_SPEED = 0.5f;
    public const float FLY_ENEMY_HEALTH = 0.5f;
    public const int FLY_ENEMY_DAMAGE = 1;
    public const float FLY_ENEMY_RADIUS = 0.5f;
    public const float FLY_SPEED_DISPERSION = 0.2f;

    // Generic walker
    public const float WALK_ENEMY_MOVE_SPEED = 0.5f;
    public const float WALK_ENEMY_HEALTH = 1.0f;
    /// <summary>
    /// A float, unlike the int damage of the named walkers below, so code that handles both must
    /// not cut it to an int, which would make it 0.
    /// </summary>
    public const float WALK_ENEMY_DAMAGE = 0.25f;
    public const float JUMP_ENEMY_SPEED_DISPERSION = 0.15f;

    // Targets
    public const float TARGET_ENEMY_LIFE_TIME = 15.0f;
    public const float TARGET_ENEMY_RESPAWN_TIME = 1.0f;
    public const int TARGET_ENEMY_MIN_COUNT = 1;
    /// <summary>
    /// Whether 5 itself can be drawn depends on the random call that reads it, since integer ranges
    /// often leave out their upper end. The same holds for the other whole-number _MAX values here.
    /// </summary>
    public const int TARGET_ENEMY_MAX_COUNT = 5;

    // Infantry
    public const float INFANTRY_MOVE_SPEED = 0.4f;
    public const float INFANTRY_HEALTH = 2.5f;
    public const int INFANTRY_DAMAGE = 1;

    // Heavy infantry
    public const float HEAVY_INFANTRY_MOVE_SPEED = 0.5f;
    public const float HEAVY_INFANTRY_HEALTH = 3.5f;
    public const int HEAVY_INFANTRY_DAMAGE = 1;

    // Kamikaze
    public const float KAMIKAZE_MOVE_SPEED = 0.7f;
    public const float KAMIKAZE_HEALTH = 4.5f;
    public const int KAMIKAZE_DAMAGE = 1;
    public const float KAMIKAZE_WICK_TIME_MIN = 5.0f;
    public const float KAMIKAZE_WICK_TIME_MAX = 20.0f;
    public const float KAMIKAZE_WICK_TIME = 2.5f;
    /// <summary>
    /// Shortens a time, so below 1 means sooner: KAMIKAZE_WICK_TIME of 2.5 becomes 1.875.
    /// </summary>
    public const float KAMIKAZE_WICK_TIME_SCALE = 0.75f;
    public const float KAMIKAZE_WICK_RADIUS = 0.4f;
    public const float KAMIKAZE_WICK_DAMAGE = 4.1f;
    /// <summary>
    /// Five times KAMIKAZE_WICK_RADIUS, so the blast reaches far beyond the distance at which 0.4
    /// applies.
    /// </summary>
    public const float KAMIKAZE_WICK_DAMAGE_RADIUS = 2.0f;

    // Gravediggers and gravestones
    public const float GRAVEDIGGER_MOVE_SPEED = 0.6f;
    public const float GRAVEDIGGER_HEALTH = 7.0f;
    public const int GRAVEDIGGER_DAMAGE = 1;
    public const float SENIOR_GRAVEDIGGER_MOVE_SPEED = 0.5f;
    public const float SENIOR_GRAVEDIGGER_HEALTH = 7.5f;
    public const int SENIOR_GRAVEDIGGER_DAMAGE = 1;
    public const float PLATE_HEALTH = 8.0f;

    // Pyrotechnist and rockets
    public const float PYROTECHNIST_MOVE_SPEED = 0.6f;
    public const float PYROTECHNIST_HEALTH = 10.0f;
    public const int PYROTECHNIST_DAMAGE = 1;
    public const float PYROTECHNIST_WICK_TIME_MIN = 10.0f;
    public const float PYROTECHNIST_WICK_TIME_MAX = 18.0f;
    public const float PYROTECHNIST_WICK_TIME = 2.0f;
    public const float PYROTECHNIST_ROCKET_STAY_TIME = 6.0f;
    /// <summary>
    /// Together with the stay time of 6 this gives a rocket 8 in all.
    /// </summary>
    public const float PYROTECHNIST_ROCKET_FLY_TIME = 2.0f;
    public const float PYROTECHNIST_ROCKET_HEALTH = 3.0f;
    public const float PYROTECHNIST_ROCKET_DAMAGE = 5.1f;
    public const float PYROTECHNIST_ROCKET_DAMAGE_RADIUS = 1.3f;

    // Gliver
    public const float GLIVER_MOVE_SPEED = 0.5f;
    public const float GLIVER_HEALTH = 13.0f;
    public const float GLIVER_HEALTH_SPECIAL = 0.5f;

    // Paratroopers
    public const float DESCENT_FALL_SPEED = 0.5f;
    public const int DESCENT_COUNT_MIN = 1;
    public const int DESCENT_COUNT_MAX = 6;
    public const float PARACHUTE_ENEMY_SPEED = 0.5f;

    // Planes (enemy and friendly)
    public const float PILOT_MOVE_SPEED = 0.7f;
    /// <summary>
    /// Twice PILOT_MOVE_SPEED; the friendly Grimwing's gain is smaller, 1.2 against 0.7.
    /// </summary>
    public const float GOOD_PILOT_MOVE_SPEED = 1.4f;
    public const float PILOT_HEALTH = 5.0f;
    public const float GRIMWING_MOVE_SPEED = 0.7f;
    public const float GOOD_GRIMWING_MOVE_SPEED = 1.2f;
    public const float GRIMWING_HEALTH = 8.0f;
    public const float GRIMWING_DAMAGE = 5.1f;
    public const float GRIMWING_DAMAGE_RADIUS = 1.3f;
    public const float PILOT_AMMO_RADIUS = 0.25f;
    public const float PILOT_AMMO_DAMAGE = 3.0f;
    public const float PILOT_AMMO_DAMAGE_RADIUS = 1.3f;
    /// <summary>
    /// The plane and its ammo have separate pairs: 5.1 within 1.3 for the plane, 5.0 within 1.8 for
    /// the ammo.
    /// </summary>
    public const float GRIMWING_AMMO_DAMAGE = 5.0f;
    public const float GRIMWING_AMMO_DAMAGE_RADIUS = 1.8f;

    // Carrots
    public const float CARROT_MOVE_SPEED = 1.5f;
    public const float CARROT_HEALTH = 7.0f;
    public const float CARROT_DAMAGE_RADIUS = 1.3f;
    public const float CARROT_DAMAGE = 5.1f;
    public const float CARROT_BOMBER_MOVE_SPEED = 1.75f;
    /// <summary>
    /// One and a half times CARROT_HEALTH, and the bomber is faster too.
    /// </summary>
    public const float CARROT_BOMBER_HEALTH = 10.5f;

    // Birds
    public const float BIRD_ATTACK_SPEED = 2.0f;
    public const float INTELLIGENT_SPEED = 1.4f;
    public const float INTELLIGENT_HEALTH = 3.0f;
    public const float ELUSIVE_SPEED = 1.2f;
    /// <summary>
    /// Twice INTELLIGENT_HEALTH, balanced by a lower speed, 1.2 against 1.4.
    /// </summary>
    public const float ELUSIVE_HEALTH = 6.0f;

    // Sturdy fellow
    public const float STURDLY_FELLOW_SPEED = 0.6f;
    public const float STURDLY_FELLOW_HEALTH = 10.0f;
    public const float STURDLY_FELLOW_CHANSE = 0.5f;
    public const int STURDLY_FELLOW_SPECIAL_LOOP = 3;
    public const float STURDLY_FELLOW_DAMAGE = 5.1f;
    public const float STURDLY_FELLOW_DAMAGE_RADIUS = 1.0f;

    // Gorillas
    public const int GORILLA_MOVE_COUNT = 4;
    public const int GORILLA_BIG_MOVE_COUNT = 3;
    public const float GORILLA_HEALTH = 9.0f;
    public const float GORILLA_BIG_HEALTH = 10.0f;
    public const int GORILLA_SPECIAL_LOOP_COUNT = 5;

    // Retreat: a retiring boss leaves the bar at 1 - this
    public const float BOSS_RETIRE_FACTOR = 0.35f;

    // Plant-level bosses
    public const float BOSS_HEALTH_TOMATO = 18.0f;
    public const float BOSS_HEALTH_PUMPKIN = 40.0f;
    public const float BOSS_HEALTH_EGGPLANT = 100.0f;
    public const float BOSS_HEALTH_PEAS = 90.0f;
    public const float BOSS_HEALTH_CUCUMBER = 90.0f;
    public const float BOSS_HEALTH_CORN = 100.0f;
    public const float BOSS_HEALTH_PEPPER = 110.0f;
    /// <summary>
    /// BOSS_HEALTH returns this for any type without its own arm, which includes DEFAULT and NONE,
    /// so a new boss type silently gets 190 until an arm is added.
    /// </summary>
    public const float BOSS_HEALTH_DEFAULT = 190.0f;

    // Dracula
    public const float DRACULA_HEALTH = 50.0f;
    public const int DRACULA_IDLE_MIN = 6;
    public const int DRACULA_IDLE_MAX = 11;

    // Tricornix
    public const float TRICORNIX_HEALTH = 220.0f;
    public const int TRICORNIX_RELOAD_MIN = 8;
    public const int TRICORNIX_RELOAD_MAX = 12;
    public const int TRICORNIX_SPECIAL = 8;

    // Grombo
    public const float GROMBO_MOVE_SPEED = 0.1f;
    /// <summary>
    /// With BOSS_RETIRE_FACTOR at 0.35 a retiring Grombo leaves after losing 50.75, with 94.25 of
    /// this still on the bar.
    /// </summary>
    public const float GROMBO_HEALTH = 145.0f;
    public const int GROMBO_IDLE_COUNT = 6;
    public const float GROMBO_SPECIAL_CHANSE = 0.2f;

    // King
    public const float KING_HEALTH = 280.0f;
    public const int KING_IDLE_MIN = 2;
    public const int KING_IDLE_MAX = 5;
    public const int KING_SPECIAL = 3;
    public const int KING_AIM_COUNT = 4;
    public const int KING_DEATH_LOOP_COUNT = 2;
    /// <summary>
    /// Written as a fraction despite the name: 0.15 means 15 percent. The miss value follows the
    /// same form.
    /// </summary>
    public const float KING_WOUND_PERCENT = 0.15f;
    public const float KING_MISS_PERCENT = 0.05f;
    public const float KING_SHOT_CHANCE = 0.6f;

    // King in the intro battle
    public const int INTRO_KING_IDLE_MIN = 1;
    /// <summary>
    /// The intro King idles less, aims 2 times instead of 4 and has a shot chance of 0.9 instead of
    /// 0.6. Values equal to the normal King's, such as the miss percent, are still separate and do
    /// not follow it.
    /// </summary>
    public const int INTRO_KING_IDLE_MAX = 3;
    public const int INTRO_KING_SPECIAL = 1;
    public const int INTRO_KING_AIM_COUNT = 2;
    public const int INTRO_KING_DEATH_LOOP_COUNT = 2;
    public const float INTRO_KING_WOUND_PERCENT = 0.05f;
    public const float INTRO_KING_MISS_PERCENT = 0.05f;
    public const float INTRO_KING_SHOT_CHANCE = 0.9f;

    // Level points
    public const int START_VALUE = 18000;
    /// <summary>
    /// Large beside the star thresholds: battle 0 asks 18160, 20240 and 22240, steps of about 2000,
    /// so two of these span nearly a whole star. START_VALUE lies 160 below the first of them.
    /// Changes to points therefore call for a look at STAR_PRICE.
    /// </summary>
    public const int FERTILIZER_POINTS = 1000;
    /// <summary>
    /// Zero adds nothing to a score; the name keeps a place where a value can be set.
    /// </summary>
    public const int BONUS_POINTS = 0;
    public const int BOMB_SHOT_AMMO_POINTS = 75;
    public const int PLANT_DEATH_POINTS = 500;
    public const int CARROT_DEATH_POINTS = 100;
    public const int CARROT_REACH_POINTS = 400;
    public const int INTERACTIVE_POINTS = 50;
    public const int FROG_EAT_POINTS = 0;

    // Kill points of walkers and others
    public const int INFANTRY_DEATH_POINTS = 80;
    public const int HEAVY_INFANTRY_DEATH_POINTS = 80;
    public const int KAMIKAZE_DEATH_POINTS = 167;
    public const int GRAVEDIGGER_DEATH_POINTS = 160;
    public const int SENIOR_GRAVEDIGGER_DEATH_POINTS = 210;
    public const int PLATE_DEATH_POINTS = 50;
    public const int PYROTECHNIST_DEATH_POINTS = 268;
    public const int ROCKET_DEATH_POINTS = 50;
    public const int GLIVER_DEATH_POINTS = 387;
    public const int PILOT_DEATH_POINTS = 117;
    public const int GRIMWING_DEATH_POINTS = 170;
    public const int DESCENT_DEATH_POINTS = 80;
    public const int ELUSIVE_DEATH_POINTS = 217;
    public const int INTELLIGENT_DEATH_POINTS = 178;
    public const int STURDLY_FELLOW_DEATH_POINTS = 268;
    public const int GORILLA_DEATH_POINTS = 275;
    public const int BIG_GORILLA_DEATH_POINTS = 358;

    // Kill points of bosses
    public const int CAPTAIN_DEATH_POINTS = 4000;
    public const int DRACULA_DEATH_POINTS = 5000;
    public const int TRICORNIX_DEATH_POINTS = 6000;
    /// <summary>
    /// Lies between Dracula's 5000 and Tricornix's 6000, although Grombo's health of 145 is nearly
    /// three times Dracula's.
    /// </summary>
    public const int GROMBO_CAPTAIN_DEATH_POINTS = 5500;
    public const int KING_DEATH_POINTS = 7000;

    // Starting stock and prices
    public const int MEDAL_INIT_COUNT = 2;
    public const int RECHARGE_PRICE = 2;
    public const int CONTINUE_PRICE = 1;
    public const int PRICE_VIDEO = 100;
    public const int PRICE_FB_LIKE = 400;
    public const int PRICE_TW_LIKE = 400;

    // Shop offers
    public const bool UNIQUE_WIN = false;
    public const int SHOP_OFFER_WIN_COUNT = 3;
    public const int SHOP_OFFER_LOSE_COUNT = 2;
    public const int SHOP_OFFER_START_LEVEL = 10;

    // Rewarded video
    public const float REWARDED_VIDEO_PERIOD = 1.0f;
    public const int REWARDED_VIDEO_COUNT = 50;

    // Difficulty
    public const int MIN_COMPLEXITY = 0;
    /// <summary>
    /// With the minimum of 0 this gives three settings. Difficulty 0 to 2 reads entries 2 to 4 of
    /// the speed tables, 1.0 to 1.2 in JUMP_SPEED_MUL; the slower entries need a negative
    /// difficulty.
    /// </summary>
    public const int MAX_COMPLEXITY = 2;
    public const int COMPLEXITY_START_LEVEL = 10;

    // Hot deals (times in hours)
    public const int DISCOUNT_MAX_COUNT = 2;
    public const float DISCOUNT_PARTIAL_TIME_MIN = 1.0f;
    public const float DISCOUNT_PARTIAL_TIME_MAX = 2.0f;
    public const float DISCOUNT_COMPLETE_TIME_MIN = 3.0f;
    public const float DISCOUNT_COMPLETE_TIME_MAX = 5.0f;
    public const float DISCOUNT_GROUP_TIME_MIN = 6.0f;
    public const float DISCOUNT_GROUP_TIME_MAX = 9.0f;
    public const float DISCOUNT_PACK_TIME_MIN = 3.0f;
    public const float DISCOUNT_PACK_TIME_MAX = 5.0f;
    /// <summary>
    /// The three pack counts also stand in DISCOUNT_PACK_POWERUP_COUNT, in the order airstrike 9,
    /// untouchable 15, first aid 11. Change both places together, or the two will disagree.
    /// </summary>
    public const int DISCOUNT_PACK_FIST_AID = 11;
    public const int DISCOUNT_PACK_SLOWDOWN = 15;
    public const int DISCOUNT_PACK_ANNIHILATION = 9;
    public const float DISCOUNT_COINS_TIME_MIN = 5.0f;
    public const float DISCOUNT_COINS_TIME_MAX = 8.0f;
    /// <summary>
    /// One day; like the other times in this group it must be multiplied by 3600 before it is
    /// compared with seconds.
    /// </summary>
    public const float DISCOUNT_TRIGGER_TIME = 24.0f;
    public const int DISCOUNT_TRIGGER_UNIQUE_WIN = 14;

    // Tutorial battles (battle numbers)
    public const int TUTORIAL_SUNFLOWER_LEVEL_NUMBER = 0;
    public const int TUTORIAL_RELEASE_LEVEL_NUMBER = 1;
    public const int TUTORIAL_TOMATO_LEVEL_NUMBER = 2;
    public const int TUTORIAL_CARROT_LEVEL_NUMBER = 3;
    public const int TUTORIAL_UPGRADE_LEVEL_NUMBER = 4;
    public const int TUTORIAL_PUMPKIN_LEVEL_NUMBER = 6;
    public const int TUTORIAL_BOMBER_LEVEL_NUMBER = 7;
    public const int TUTORIAL_KAMIKAZE_1_LEVEL_NUMBER = 11;
    public const int TUTORIAL_KAMIKAZE_2_LEVEL_NUMBER = 13;
    public const int TUTORIAL_PARACHUTE_LEVEL_NUMBER = 18;
    public const int TUTORIAL_GRIMWING_LEVEL_NUMBER = 19;
    /// <summary>
    /// Battle numbers above 29 lie past the first location: 41 is location 1, level 11, and 63 is
    /// location 2, level 3.
    /// </summary>
    public const int TUTORIAL_PYROTECHNIST_LEVEL_NUMBER = 41;
    public const int TUTORIAL_SHAKE_LEVEL_NUMBER = 63;
    public const int TUTORIAL_FROG_LEVEL_NUMBER = 65;
    public const int TUTORIAL_BIRD_DAMAGE_LEVEL_NUMBER = 68;
    /// <summary>
    /// Battle numbers start at 0, so no battle matches -4 and a comparison with this value stays
    /// false.
    /// </summary>
    public const int TUTORIAL_GOURMET_LEVEL_NUMBER = -4;

    // Power-up introduction
    public const int UNTOUCHABLE_LEVEL_NUMBER = 12;
    public const int UNTOUCHABLE_ENEMY_NUMBER = 32;
    public const int FIRS_AID_LEVEL_NUMBER = 16;
    public const int ANNIHILATION_LEVEL_NUMBER = 23;
    public const int ANNIHILATION_ENEMY_NUMBER = 22;

    // Tutorial timing
    public const float SECOND_TUTORIAL_TIME = 20.0f;
    public const float SECOND_TUTORIAL_HEALTH = 0.05f;
    public const float TOMATO_TUTORIAL_TIME = 12.0f;

    // Intro battle and movie
    public const int INTRO_FERTILIZER_COUNT = 2;
    public const int INTRO_ANNIHILATION_BAG_COUNT = 2;
    /// <summary>
    /// Being const, it is settled when the using code is compiled: a branch for the opposite value
    /// is unreachable and draws a compiler warning. The switches at the end of the class behave the
    /// same way.
    /// </summary>
    public const bool INTRO_SKIP_BUTTON = true;
    public const float INTRO_TIME_TO_FADE = 8.0f;
    /// <summary>
    /// Added to INTRO_TIME_TO_FADE, this puts the end of the fade at 9.0.
    /// </summary>
    public const float INTRO_FADE_TIME = 1.0f;

    // Screen timings
    public const float CHANGE_PLANT_ARROW_TIME = 0.3f;
    public const float OPEN_LEVEL_ANIM_TIME = 2.75f;
    /// <summary>
    /// Three stars in turn at this pace take 1.8.
    /// </summary>
    public const float WIN_STAR_TIME = 0.6f;
    public const float AUDIO_FADE_TIME = 2.0f;

    // Switches
    public const bool SHOW_ENEMY_LIFE = false;
    public const bool TOMATO_AMMO_SHELF_COLLIDE = false;
}
