namespace Quillmoor;

/// <summary>The briefing of one battle: who gives it, who listens, and its lecture.</summary>
public class Briefing
{
    public int environmentID;
    public LECTURER lecturer;
    public LISTENER_1 listener_1;
    public LISTENER_2 listener_2;
    public Lecture[]? lectures;

    public Briefing(int environmentID, LECTURER lecturer, LISTENER_1 listener_1, LISTENER_2 listener_2, Lecture[]? lectures)
    {
        this.environmentID = environmentID;
        this.lecturer = lecturer;
        this.listener_1 = listener_1;
        this.listener_2 = listener_2;
        this.lectures = lectures;
    }

    /// <summary>Icon key by desk object value 0..51: "novelty_on_map/icons/" + key.</summary>
    public static readonly string[] TEXTURE_NAMES =
    {
        "bonus_aerobomb", "bonus_box", "bonus_coins_gold", "bonus_coins_silver",
        "bonus_earthquake", "bonus_freezing", "bonus_frog", "bonus_poison",
        "bonus_seeds_health", "bonus_slowdown", "buster_help", "buster_slowdown",
        "buster_total_destroy", "enemy_bird_blue", "enemy_bird_red", "enemy_bird_yellow",
        "enemy_gorilla_dark", "enemy_gorilla_yellow", "enemy_gravedigger", "enemy_infantryman",
        "enemy_gliver", "enemy_kamikaze", "enemy_pilot", "enemy_pyrotechnist",
        "enemy_grimwing", "enemy_senior_gravedigger", "mechanics_airstrike", "mechanics_bodyguard",
        "mechanics_fog", "mechanics_gourmet", "mechanics_jihad", "mechanics_kid_hungry",
        "mechanics_release_corn", "mechanics_release_cucumber", "mechanics_release_eggplan", "mechanics_release_pepper",
        "mechanics_release_pumpkin", "mechanics_release_tomatos", "mechanics_release_frog", "mechanics_release_peas",
        "mechanics_superweapon", "plant_corn", "plant_cucumber", "plant_peas",
        "plant_pepper", "plant_pumpkin", "plant_tomatos", "boss_captain",
        "boss_drakula", "boss_grombo", "boss_king", "boss_tricornix",
    };

    public const string ICON_PATH = "novelty_on_map/icons/";


    /// <summary>The icon path of a desk object; none for NO and for values outside the table.</summary>
    public static string? IconPath(int deskObject) =>
        deskObject >= 0 && deskObject < TEXTURE_NAMES.Length ? ICON_PATH + TEXTURE_NAMES[deskObject] : null;

    /// <summary>The first lecture, or none for an empty briefing.</summary>
    public Lecture? firstLecture => lectures != null && lectures.Length > 0 ? lectures[0] : null;
}
