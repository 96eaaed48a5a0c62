/*
 * Turns a flat list of battles into a [location, level] table of briefings that the briefing menu
 * looks up by battle number. Each row gives a battle's kind, speakers and desk object; the kind in
 * turn picks the caption and a pool of mission texts. Build walks the rows once, in order, deals
 * each kind's texts out in rotation and splits the battle number into location and level. Get
 * splits its number the same way, so the two must stay in step. Row order matters, because it
 * decides which text a battle receives.
 */
namespace Quillmoor;

/// <summary>
/// The fixed mission briefing of every battle, by location and level. Built once, at the first read of
/// <see cref="list"/>. Texts stand in English in every language column.
/// </summary>
public static class AllBriefing
{
    /// <summary>
    /// First dimension of the table and, times LEVEL_COUNT, the upper bound in Get. Build also
    /// names location 3 by a literal index, so a smaller value makes the table's construction
    /// throw. With a larger one, the cells of the added locations stay null unless rows fill them.
    /// </summary>
    public const int LOCATIONS = 4;

    /// <summary>[location, level]; location 3 has only level 0 filled, its other levels hold no lecture.</summary>
    public static readonly Briefing[,] list;

    // After the field initialisers, which the table reads.
    static AllBriefing() => list = Build();

    /// <summary>
    /// The numeric value of a kind is its index into Captions and into the counters in Build, so
    /// both lists must keep one order: HAZE is 3 and Captions[3] is "Haze". A new kind needs a
    /// caption at the same position and an arm in Texts.
    /// </summary>
    enum Kind { DEFENSE, RESCUING, BODYGUARD, HAZE, AIR, SABOTAGE, SUPER, CAPTAIN, DRACULA, TRICORNIX, KID, GROMBO, KING }

    /// <summary>
    /// Short aliases that let the rows below name a kind without the enum prefix. They carry the
    /// enum's own values, so reordering Kind needs no change here.
    /// </summary>
    const Kind DEFENSE = Kind.DEFENSE, RESCUING = Kind.RESCUING, BODYGUARD = Kind.BODYGUARD, HAZE = Kind.HAZE, AIR = Kind.AIR,
        SABOTAGE = Kind.SABOTAGE, SUPER = Kind.SUPER, CAPTAIN = Kind.CAPTAIN, DRACULA = Kind.DRACULA, TRICORNIX = Kind.TRICORNIX,
        KID = Kind.KID, GROMBO = Kind.GROMBO, KING = Kind.KING;

    /// <summary>
    /// One battle before its texts are chosen. It holds no caption or mission text: the caption
    /// follows from the kind, and the text from how many rows of that kind came earlier.
    /// </summary>
    readonly record struct Row(int battle, Kind kind, LECTURER lecturer, LISTENER_1 listener_1, LISTENER_2 listener_2, DESK_OBJECT desk);

    /// <summary>
    /// Indexed by the numeric value of Kind, and its length also sizes the counters in Build. A
    /// kind without an entry here would throw an index error while the table is built, which makes
    /// the whole class unusable. The last entry, for KING, is empty, so that battle shows no
    /// caption.
    /// </summary>
    static readonly string[] Captions =
    {
        "Defense", "Rescuing", "Bodyguard", "Haze", "Air \nThreat", "Sabotage", "Super weapon",
        "Captain", "Dracula", "Tricornix", "Kid \nHungry", "Grombo", "",
    };

    /// <summary>A mission text: a leading line break, each line but the last ending in a blank.</summary>
    static string T(params string[] lines) => "\n" + string.Join(" \n", lines);

    /// <summary>
    /// The twelve texts cover the twelve DEFENSE rows from battle 0 to battle 27 once each. The
    /// thirteenth, battle 31, starts again at the first text, and the cycle goes on through the
    /// later locations.
    /// </summary>
    static readonly string[] DefenseTexts =
    {
        T("The zombies are just", "insatiable. Don't let them", "near the seeds!"),
        T("Another wave is coming.", "Hold the shelves and keep", "the sacks full!"),
        T("They smell the seeds again.", "Show them the way back", "to the graveyard!"),
        T("Zombies on the horizon!", "Every seed counts, soldier.", "Not one step back!"),
        T("The enemy is regrouping.", "Keep your aim steady and", "your sacks safe."),
        T("Quiet day? Not for us.", "The undead are hungry", "and so are our guns!"),
        T("Scouts report a big crowd.", "Dig in and defend", "the harvest!"),
        T("Reinforce the line!", "The zombies want our seeds", "for breakfast."),
        T("The valley must stand.", "Knock them off the shelves", "before they reach", "the sacks!"),
        T("They never learn, do they?", "Teach them one more", "lesson, soldier!"),
        T("Hold the fort until", "the last zombie falls.", "The seeds rely on you!"),
        T("Fresh zombies, old tricks.", "Keep shooting and", "keep the seeds!"),
    };

    /// <summary>
    /// The order is tied to the RESCUING rows, since each text from the second on names the
    /// prisoner whom its row's desk object shows. Battles 1, 5, 17, 30, 34, 37, 60 and 64 take
    /// texts 0 to 7; battle 30, for example, takes text 3, about Peas, and its desk object is
    /// MECHANICS_RELEASE_PEAS. Inserting or moving a text or a rescue row would announce the wrong
    /// prisoner from there on.
    /// </summary>
    static readonly string[] RescuingTexts =
    {
        T("Further reinforcements", "spotted. Destroy the cage", "to release a fellow soldier."),
        T("The zombies caged Pumpkin!", "Break the cage and he", "will join the squad."),
        T("Eggplant is locked up", "behind enemy lines.", "Smash the cage to free him!"),
        T("Our old friend Peas is", "in a zombie cage.", "Get him out of there!"),
        T("Cucumber was captured", "on patrol. Break the cage", "and bring him home!"),
        T("Corn is stuck in a cage.", "Free him and he will pop", "the zombies for us!"),
        T("Pepper is caged and angry.", "Open the cage and let", "him heat things up!"),
        T("The frog Tony is caged!", "Free him, and he will", "eat a few zombies.")
    };

    /// <summary>
    /// Seven battles share these four texts: 3, 10, 14 and 22 take them in order, then 32, 47 and
    /// 81 take the first three again. The limit of two losses is only wording here; nothing in this
    /// class enforces it.
    /// </summary>
    static readonly string[] BodyguardTexts =
    {
        T("Carrot squad ventured a daring", "escape! Don't let them die!", "Accepted losses - 2 soldiers."),
        T("Carrots are on the run!", "Cover them all the way.", "No more than 2 may fall."),
        T("Escort the carrot squad", "through the zombie lines.", "Keep them alive!"),
        T("The carrots trust you.", "Shoot every zombie that", "gets too close to them!"),
    };

    /// <summary>
    /// The first text introduces the fog and falls to battle 40, the first HAZE row. Battles 43, 51
    /// and 55 take the rest, and 66, 73 and 77 start over.
    /// </summary>
    static readonly string[] HazeTexts =
    {
        T("They decided to sneak up", "unnoticed. We don't give up our", "seeds so easily! Visibility", "reduced due to thick fog."),
        T("Fog rolls over the field.", "Listen closely and shoot", "what moves!"),
        T("Thick haze again.", "The zombies love it,", "we don't. Stay sharp!"),
        T("You can barely see a thing.", "Trust your aim and", "protect the seeds!"),
    };

    /// <summary>
    /// Battles 7, 12, 16 and 26 use the four texts in order, then 42 and 86 repeat the first two.
    /// The AIR rows all have the carrot as lecturer, which suits the voice of these lines.
    /// </summary>
    static readonly string[] AirTexts =
    {
        T("The rescued carrots robbed", "the enemy's airbase.", "Let's punish the zombies", "with air power!!!"),
        T("Our planes are ready.", "Call in an air strike when", "the crowd gets too big!"),
        T("Zombie pilots in the sky!", "Shoot them down before", "they drop their cargo."),
        T("Air support is standing by.", "Use it wisely, soldier!"),
    };

    /// <summary>
    /// Battles 13, 20, 24 and 28 take one each; 62 and 72 return to the first two.
    /// </summary>
    static readonly string[] SabotageTexts =
    {
        T("Night zombie attack!", "Protect the base at all costs!"),
        T("Kamikaze zombies spotted!", "Stop them before they", "blow up the sacks!"),
        T("Saboteurs are coming.", "Hit them from afar,", "never let them close!"),
        T("They carry explosives.", "Keep them away from", "the seeds!"),
    };

    /// <summary>
    /// Three texts for six battles, so each is read twice: 36, 45 and 53 go through them once, then
    /// 57, 67 and 87 again.
    /// </summary>
    static readonly string[] SuperTexts =
    {
        T("I'm in no mood for jokes,", "soldier! Cover the carrots", "while they play around with", "the super weapon!"),
        T("The super weapon needs", "time to charge.", "Hold the line until then!"),
        T("Carrots at the controls!", "Protect them and watch", "the fireworks!"),
    };

    /// <summary>
    /// The three texts tell a story in order and match the three CAPTAIN rows: battle 9 introduces
    /// him, 19 brings him back and 29 is the last stand. A fourth row would wrap round to the
    /// introduction.
    /// </summary>
    static readonly string[] CaptainTexts =
    {
        T("He is unique for being dumber", "than any soldier in his army.", "Kill him at all costs!"),
        T("The Captain is back", "with a bigger helmet.", "Knock it off his head!"),
        T("Last stand of the Captain!", "Finish him off for good!"),
    };

    /// <summary>
    /// Told in order like the Captain's, over battles 39, 49 and 59, so the final night falls to
    /// the last of them.
    /// </summary>
    static readonly string[] DraculaTexts =
    {
        T("Get ready for a tough battle:", "Dracula's here! Only carrots", "can defeat him."),
        T("Dracula returns at dusk.", "Let the carrots do", "the dirty work!"),
        T("Dracula's final night!", "Cover the carrots and end", "his reign!"),
    };

    /// <summary>
    /// One text for each of battles 69, 79 and 89, in that order.
    /// </summary>
    static readonly string[] TricornixTexts =
    {
        T("He hates everyone taller", "than he is. Put an end to", "his higher ambitions!"),
        T("Tricornix charges again!", "Keep him off the sacks!"),
        T("Tricornix is furious.", "Three horns, one chance.", "Take him down!"),
    };

    /// <summary>
    /// Three battles for two texts: 71 takes the first, 76 the second and 82 the first again.
    /// </summary>
    static readonly string[] KidTexts =
    {
        T("Tony's hungry!", "Protect the sacks, and grab", "those Earthquakes for", "extra help!"),
        T("Tony wants a snack.", "Keep the zombies busy and", "let him feast!"),
    };

    /// <summary>
    /// Battle 74 takes the first text and 84 the second, which speaks of him digging in deeper and
    /// so has to come later.
    /// </summary>
    static readonly string[] GromboTexts =
    {
        T("Left - mortuary, right -", "cemetery! Beware of Grombo!"),
        T("Grombo digs in deeper.", "Dig him out and send", "him back underground!"),
    };

    /// <summary>
    /// Only the line break that T puts before the other texts, so battle 90 shows a blank
    /// description. The array must keep at least one entry, because Build divides by its length to
    /// choose the text.
    /// </summary>
    static readonly string[] KingTexts = { "\n" };

    /// <summary>
    /// Returns the shared pool itself, not a copy. The default arm serves KING and also any kind
    /// without an arm of its own, so a forgotten arm shows up as a blank mission text and not as an
    /// error.
    /// </summary>
    static string[] Texts(Kind kind) => kind switch
    {
        Kind.DEFENSE => DefenseTexts,
        Kind.RESCUING => RescuingTexts,
        Kind.BODYGUARD => BodyguardTexts,
        Kind.HAZE => HazeTexts,
        Kind.AIR => AirTexts,
        Kind.SABOTAGE => SabotageTexts,
        Kind.SUPER => SuperTexts,
        Kind.CAPTAIN => CaptainTexts,
        Kind.DRACULA => DraculaTexts,
        Kind.TRICORNIX => TricornixTexts,
        Kind.KID => KidTexts,
        Kind.GROMBO => GromboTexts,
        _ => KingTexts,
    };

    /// <summary>
    /// One row for each battle from 0 to 90. The battle number alone decides the cell, while the
    /// position among rows of the same kind decides the text; inserting a row or changing its kind
    /// therefore shifts the texts of the later rows of the kinds involved. If two rows carried the
    /// same number, the later would replace the earlier, yet both would use up a text. The desk
    /// object goes with the kind, except in RESCUING rows, where it differs by prisoner.
    /// </summary>
    static readonly Row[] Rows =
    {
        new(0, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(1, RESCUING, LECTURER.SUNLOWER, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.MECHANICS_RELEASE_TOMATOS),
        new(2, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(3, BODYGUARD, LECTURER.SUNLOWER, LISTENER_1.NO, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_BODYGUARD),
        new(4, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(5, RESCUING, LECTURER.SUNLOWER, LISTENER_1.NO, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_RELEASE_PUMPKIN),
        new(6, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.NO, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(7, AIR, LECTURER.CARROT, LISTENER_1.NO, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_AIRSTRIKE),
        new(8, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(9, CAPTAIN, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BOSS_CAPTAIN),
        new(10, BODYGUARD, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_BODYGUARD),
        new(11, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(12, AIR, LECTURER.CARROT, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.MECHANICS_AIRSTRIKE),
        new(13, SABOTAGE, LECTURER.EGGPLANT, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.ENEMY_KAMIKAZE),
        new(14, BODYGUARD, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_BODYGUARD),
        new(15, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(16, AIR, LECTURER.CARROT, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_AIRSTRIKE),
        new(17, RESCUING, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_RELEASE_EGGPLAN),
        new(18, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(19, CAPTAIN, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BOSS_CAPTAIN),
        new(20, SABOTAGE, LECTURER.EGGPLANT, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.ENEMY_KAMIKAZE),
        new(21, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(22, BODYGUARD, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_BODYGUARD),
        new(23, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(24, SABOTAGE, LECTURER.EGGPLANT, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.ENEMY_KAMIKAZE),
        new(25, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(26, AIR, LECTURER.CARROT, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_AIRSTRIKE),
        new(27, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(28, SABOTAGE, LECTURER.EGGPLANT, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.ENEMY_KAMIKAZE),
        new(29, CAPTAIN, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.BOSS_CAPTAIN),
        new(30, RESCUING, LECTURER.SUNLOWER, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.MECHANICS_RELEASE_PEAS),
        new(31, DEFENSE, LECTURER.PEAS, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(32, BODYGUARD, LECTURER.PEAS, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.MECHANICS_BODYGUARD),
        new(33, DEFENSE, LECTURER.PEAS, LISTENER_1.NO, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(34, RESCUING, LECTURER.PEAS, LISTENER_1.NO, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_RELEASE_CUCUMBER),
        new(35, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(36, SUPER, LECTURER.CARROT, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_SUPERWEAPON),
        new(37, RESCUING, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_RELEASE_CORN),
        new(38, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(39, DRACULA, LECTURER.CARROT, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BOSS_DRAKULA),
        new(40, HAZE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_FOG),
        new(41, DEFENSE, LECTURER.PEAS, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(42, AIR, LECTURER.CARROT, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_AIRSTRIKE),
        new(43, HAZE, LECTURER.PEAS, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.MECHANICS_FOG),
        new(44, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(45, SUPER, LECTURER.CARROT, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_SUPERWEAPON),
        new(46, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(47, BODYGUARD, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_BODYGUARD),
        new(48, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(49, DRACULA, LECTURER.CARROT, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BOSS_DRAKULA),
        new(50, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(51, HAZE, LECTURER.PEAS, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.MECHANICS_FOG),
        new(52, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(53, SUPER, LECTURER.CARROT, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.MECHANICS_SUPERWEAPON),
        new(54, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(55, HAZE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_FOG),
        new(56, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(57, SUPER, LECTURER.CARROT, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_SUPERWEAPON),
        new(58, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(59, DRACULA, LECTURER.CARROT, LISTENER_1.CORN, LISTENER_2.CUCUMBER, DESK_OBJECT.BOSS_DRAKULA),
        new(60, RESCUING, LECTURER.SUNLOWER, LISTENER_1.PUMPKIN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_RELEASE_PEPPER),
        new(61, DEFENSE, LECTURER.PEPPER, LISTENER_1.CORN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(62, SABOTAGE, LECTURER.EGGPLANT, LISTENER_1.NO, LISTENER_2.CUCUMBER, DESK_OBJECT.ENEMY_KAMIKAZE),
        new(63, DEFENSE, LECTURER.PEPPER, LISTENER_1.CORN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(64, RESCUING, LECTURER.PEPPER, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_RELEASE_FROG),
        new(65, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.PEPPER, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(66, HAZE, LECTURER.PEPPER, LISTENER_1.PUMPKIN, LISTENER_2.CUCUMBER, DESK_OBJECT.MECHANICS_FOG),
        new(67, SUPER, LECTURER.CARROT, LISTENER_1.NO, LISTENER_2.NO, DESK_OBJECT.MECHANICS_SUPERWEAPON),
        new(68, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.TOMATO, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(69, TRICORNIX, LECTURER.SUNLOWER, LISTENER_1.PEPPER, LISTENER_2.CUCUMBER, DESK_OBJECT.BOSS_TRICORNIX),
        new(70, DEFENSE, LECTURER.PEPPER, LISTENER_1.PEPPER, LISTENER_2.CUCUMBER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(71, KID, LECTURER.FROG, LISTENER_1.CORN, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_KID_HUNGRY),
        new(72, SABOTAGE, LECTURER.EGGPLANT, LISTENER_1.PUMPKIN, LISTENER_2.TOMATO, DESK_OBJECT.ENEMY_KAMIKAZE),
        new(73, HAZE, LECTURER.SUNLOWER, LISTENER_1.PEPPER, LISTENER_2.TOMATO, DESK_OBJECT.MECHANICS_FOG),
        new(74, GROMBO, LECTURER.PEPPER, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BOSS_GROMBO),
        new(75, DEFENSE, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(76, KID, LECTURER.FROG, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.MECHANICS_KID_HUNGRY),
        new(77, HAZE, LECTURER.PEPPER, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.MECHANICS_FOG),
        new(78, DEFENSE, LECTURER.PEPPER, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(79, TRICORNIX, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BOSS_TRICORNIX),
        new(80, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(81, BODYGUARD, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.MECHANICS_BODYGUARD),
        new(82, KID, LECTURER.FROG, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.MECHANICS_KID_HUNGRY),
        new(83, DEFENSE, LECTURER.PEPPER, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(84, GROMBO, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BOSS_GROMBO),
        new(85, DEFENSE, LECTURER.SUNLOWER, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(86, AIR, LECTURER.CARROT, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.MECHANICS_AIRSTRIKE),
        new(87, SUPER, LECTURER.CARROT, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.MECHANICS_SUPERWEAPON),
        new(88, DEFENSE, LECTURER.PEPPER, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BONUS_SEEDS_HEALTH),
        new(89, TRICORNIX, LECTURER.PEPPER, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BOSS_TRICORNIX),
        new(90, KING, LECTURER.PEAS, LISTENER_1.CORN, LISTENER_2.PEPPER, DESK_OBJECT.BOSS_KING),
    };

    /// <summary>
    /// Called from the static constructor only, when Captions, the text pools and Rows are already
    /// set. An exception in here would surface as a type initialisation error at the first use of
    /// the class and at each later one.
    /// </summary>
    static Briefing[,] Build()
    {
        // The cells start as null. The rows fill battles 0 to 90 and the loop at the end fills the
        // rest of location 3, so Get can hand out a briefing for each number in range.
        var table = new Briefing[LOCATIONS, CONST.LEVEL_COUNT];
        // Rows of one kind take their kind's texts in turn, so repeated missions repeat a text.
        var used = new int[Captions.Length];
        // The order of this walk is part of the result, because the counters advance with each
        // row. Sorting or filtering the rows would deal out different texts.
        foreach (var r in Rows)
        {
            var texts = Texts(r.kind);
            // The counter is read before it is raised, so the first row of a kind gets text 0. For
            // KID the counter runs 0, 1, 2 over two texts, giving indexes 0, 1 and 0. Each kind
            // has its own counter, so rows of other kinds in between do not disturb the rotation.
            string text = texts[used[(int)r.kind]++ % texts.Length];
            var lecture = new Lecture(r.desk, new LocalizedText(Captions[(int)r.kind]), new LocalizedText(text));
            // With 30 levels to a location, battle 64 gives location 2, level 4, and battle 90
            // gives location 3, level 0.
            int location = r.battle / CONST.LEVEL_COUNT, level = r.battle % CONST.LEVEL_COUNT;
            // The environment stops at 2, so battle 90 in location 3 shares the environment of
            // location 2. Each briefing built from a row holds exactly one lecture, the one
            // firstLecture returns.
            table[location, level] = new Briefing(Math.Min(location, 2), r.lecturer, r.listener_1, r.listener_2, new[] { lecture });
        }
        // Starts at 1 to keep the briefing of battle 90 at level 0. The null lectures make
        // firstLecture return null, and BriefingMenu.Setup then shows an empty caption and text
        // and no icon.
        for (int level = 1; level < CONST.LEVEL_COUNT; level++)
            table[3, level] = new Briefing(0, LECTURER.NO, LISTENER_1.NO, LISTENER_2.NO, null);
        return table;
    }

    /// <summary>The briefing of battle <paramref name="number"/>; none outside the table.</summary>
    public static Briefing? Get(int number)
    {
        // The test for negative numbers is needed because integer division rounds towards zero: −1
        // would give location 0 and level −1, and the lookup would throw. Setup accepts the null
        // and treats it as a battle without lecture or lecturer.
        if (number < 0 || number >= LOCATIONS * CONST.LEVEL_COUNT) return null;
        // Hands out the table's own object. Its fields can be written, so a caller that changes
        // one changes the briefing for every later reader.
        return list[number / CONST.LEVEL_COUNT, number % CONST.LEVEL_COUNT];
    }
}
