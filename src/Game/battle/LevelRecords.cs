/*
 * Turns data lines of a level text into typed records and writes the records back as text. A
 * string constructor has LevelLine.Split cut the line into fields and passes them to the LevelLine
 * constructor, which reads them by position. Fields missing at the end of a line take defaults,
 * but a record that starts with a number needs that number. A number that cannot be read raises a
 * LevelFormatException naming the section and field. ToString writes the fields in the order the
 * reader takes them, parted by one blank, so a change of position has to be made in both places.
 */
namespace Quillmoor;

/// <summary>Bonus drop chances, drop timing and the collection target of a level.</summary>
public sealed class BonusChanses
{
    public float aerobomb, reload, health, froze, slow, coinSilver, coinGold;
    public float minTime, maxTime;
    /// <summary>
    /// Read as whole numbers, a sign and digits only, so "5.0" in the text is an error.
    /// </summary>
    public int totalCount, coinSilverCount, coinGoldCount;
    /// <summary>
    /// In the text these two chances follow the times and counts, as fields 12 and 13, while the
    /// indexer has them at 6 and 7.
    /// </summary>
    public float poision, earthquake;

    public BonusChanses() { }

    /// <summary>
    /// Line number 0 means not known, so errors raised on this path name the section and field
    /// without a line.
    /// </summary>
    public BonusChanses(string data) : this(LevelLine.Split(data, 0, FILE_MODE.BONUS_CHANCES)) { }

    public BonusChanses(LevelLine l)
    {
        // The first field is always read, so an empty line is an error here.
        aerobomb = l.ParseFloat(l.Word(0), nameof(aerobomb));
        // From here on a missing field reads 0, so a line may stop early. A field left empty by
        // two blanks in a row is present, not missing, and fails to parse.
        reload = l.Float(1, nameof(reload), 0);
        health = l.Float(2, nameof(health), 0);
        froze = l.Float(3, nameof(froze), 0);
        slow = l.Float(4, nameof(slow), 0);
        coinSilver = l.Float(5, nameof(coinSilver), 0);
        coinGold = l.Float(6, nameof(coinGold), 0);
        minTime = l.Float(7, nameof(minTime), 0);
        maxTime = l.Float(8, nameof(maxTime), 0);
        totalCount = l.Int(9, nameof(totalCount), 0);
        coinSilverCount = l.Int(10, nameof(coinSilverCount), 0);
        coinGoldCount = l.Int(11, nameof(coinGoldCount), 0);
        poision = l.Float(12, nameof(poision), 0);
        earthquake = l.Float(13, nameof(earthquake), 0);
    }

    /// <summary>
    /// Stores the values as given, without normalizing. Neighbouring arguments share a type, so the
    /// compiler will not notice two that are swapped.
    /// </summary>
    public BonusChanses(float aerobomb, float reload, float health, float froze, float slow, float coinSilver, float coinGold,
        float minTime, float maxTime, int totalCount, int coinSilverCount, int coinGoldCount, float poision, float earthquake)
    {
        this.aerobomb = aerobomb; this.reload = reload; this.health = health; this.froze = froze; this.slow = slow;
        this.coinSilver = coinSilver; this.coinGold = coinGold; this.minTime = minTime; this.maxTime = maxTime;
        this.totalCount = totalCount; this.coinSilverCount = coinSilverCount; this.coinGoldCount = coinGoldCount;
        this.poision = poision; this.earthquake = earthquake;
    }

    /// <summary>
    /// The fields are all plain numbers, so a later Normalize on the copy leaves the source as it
    /// was.
    /// </summary>
    public BonusChanses(BonusChanses o) : this(o.aerobomb, o.reload, o.health, o.froze, o.slow, o.coinSilver, o.coinGold,
        o.minTime, o.maxTime, o.totalCount, o.coinSilverCount, o.coinGoldCount, o.poision, o.earthquake) { }

    /// <summary>Sum of all nine chances.</summary>
    public float total => aerobomb + reload + health + froze + slow + coinSilver + coinGold + poision + earthquake;

    /// <summary>Chance by bonus type value; -1 is the aerobomb, unknown indices read 0 and write nothing.</summary>
    public float this[int i]
    {
        // Indices follow the bonus type, not the position in the text: index 0 is reload, which is
        // text field 1.
        get => i switch
        {
            -1 => aerobomb, 0 => reload, 1 => health, 2 => froze, 3 => slow, 4 => coinSilver, 5 => coinGold, 6 => poision, 7 => earthquake,
            _ => 0,
        };
        set
        {
            switch (i)
            {
                case -1: aerobomb = value; break;
                case 0: reload = value; break;
                case 1: health = value; break;
                case 2: froze = value; break;
                case 3: slow = value; break;
                case 4: coinSilver = value; break;
                case 5: coinGold = value; break;
                case 6: poision = value; break;
                case 7: earthquake = value; break;
            }
        }
    }

    /// <summary>The eight bonus chances become shares of 1; the aerobomb its share of all nine.</summary>
    public void Normalize()
    {
        // Taken once before the divisions, so that all eight are divided by the same sum. The
        // aerobomb stays out of it.
        float s = reload + health + froze + slow + coinSilver + coinGold + poision + earthquake;
        // With aerobomb 1, reload 1 and health 3, s is 4: aerobomb becomes 1 / 5 = 0.2, reload
        // 0.25 and health 0.75. The nine then add up to 1.2, so a second call would shrink
        // aerobomb again, to 0.2 / 1.2.
        aerobomb = s + aerobomb > 0 ? aerobomb / (s + aerobomb) : 0;
        // Dividing by a sum of 0 would give NaN, so the eight are set to 0 instead; a negative sum
        // ends there too.
        if (s > 0)
        {
            reload /= s; health /= s; froze /= s; slow /= s; coinSilver /= s; coinGold /= s; poision /= s; earthquake /= s;
        }
        else reload = health = froze = slow = coinSilver = coinGold = poision = earthquake = 0;
    }

    public override string ToString() => string.Join(" ",
        LevelNumbers.Write(aerobomb), LevelNumbers.Write(reload), LevelNumbers.Write(health), LevelNumbers.Write(froze),
        LevelNumbers.Write(slow), LevelNumbers.Write(coinSilver), LevelNumbers.Write(coinGold), LevelNumbers.Write(minTime),
        LevelNumbers.Write(maxTime), LevelNumbers.Write(totalCount), LevelNumbers.Write(coinSilverCount),
        LevelNumbers.Write(coinGoldCount), LevelNumbers.Write(poision), LevelNumbers.Write(earthquake));
}

/// <summary>One entry of a wave list.</summary>
public sealed class EnemyAppearance
{
    public ENEMY_TYPE enemyType = ENEMY_TYPE.UNKNOWN;
    /// <summary>Seconds from this entry to the next.</summary>
    public float deltaTime;
    /// <summary>Boss-health fraction below which the next entry is released early.</summary>
    public float bossHealth;
    public bool waitForDeath;
    public float speedScale = 1;

    public EnemyAppearance() { }

    public EnemyAppearance(string data) : this(LevelLine.Split(data, 0, FILE_MODE.ENEMY_APPEARANCE)) { }

    /// <summary>
    /// "INFANTRY 2.5" gives a deltaTime of 2.5, bossHealth 0, no waitForDeath and speedScale 1.
    /// </summary>
    public EnemyAppearance(LevelLine l)
    {
        enemyType = (ENEMY_TYPE)StringExt.EnumParse<ENEMY_TYPE>(l.Word(0));
        // Delay, unlike Float, does not throw on an infinite number; that and a negative one are
        // logged and stored as 0. Text that is no number still throws.
        deltaTime = l.Delay(1, nameof(deltaTime));
        bossHealth = l.Float(2, nameof(bossHealth), 0);
        // Just the exact spelling "True" counts. "true", "1" or a missing field read as false
        // without an error, whereas flip in ShelfStuff ignores case and rejects other words.
        waitForDeath = l.Has(3) && l.fields[3] == "True";
        speedScale = l.Float(4, nameof(speedScale), 1);
    }

    /// <summary>
    /// The other fields keep their initial values: bossHealth 0, waitForDeath false, speedScale 1.
    /// The delay is stored unchecked, as the limit at 0 is applied when reading text.
    /// </summary>
    public EnemyAppearance(ENEMY_TYPE enemyType, float deltaTime)
    {
        this.enemyType = enemyType;
        this.deltaTime = deltaTime;
    }

    public EnemyAppearance(ENEMY_TYPE enemyType, float deltaTime, float bossHealth, bool waitForDeath, float speedScale)
    {
        this.enemyType = enemyType; this.deltaTime = deltaTime; this.bossHealth = bossHealth;
        this.waitForDeath = waitForDeath; this.speedScale = speedScale;
    }

    /// <summary>
    /// An enemyType without a member name is written as its decimal number.
    /// </summary>
    public override string ToString() => string.Join(" ", LevelNumbers.Name<ENEMY_TYPE>((int)enemyType),
        LevelNumbers.Write(deltaTime), LevelNumbers.Write(bossHealth), LevelNumbers.Write(waitForDeath), LevelNumbers.Write(speedScale));
}

/// <summary>A shelf: grid column and row of its leftmost cell, and its width in cells.</summary>
public sealed class ShelfPosition
{
    public int x, y, width;

    public ShelfPosition() { }

    public ShelfPosition(string data) : this(LevelLine.Split(data, 0, FILE_MODE.SHELF_POSITIONS)) { }

    /// <summary>
    /// "3 1 4" is a shelf 4 cells wide from column 3 in row 1. "3" alone is accepted and gives y 0
    /// and width 0.
    /// </summary>
    public ShelfPosition(LevelLine l)
    {
        x = l.ParseInt(l.Word(0), nameof(x));
        y = l.Int(1, nameof(y), 0);
        width = l.Int(2, nameof(width), 0);
    }

    public ShelfPosition(int x, int y, int width) { this.x = x; this.y = y; this.width = width; }

    public override string ToString() => string.Join(" ", LevelNumbers.Write(x), LevelNumbers.Write(y), LevelNumbers.Write(width));
}

/// <summary>A decoration on the shelves, by template name.</summary>
public sealed class ShelfStuff
{
    /// <summary>
    /// Fractions are allowed here, unlike the whole cells of a ShelfPosition.
    /// </summary>
    public float x, y;
    public string name = "";
    public float scale = 1;
    public bool flip;

    public ShelfStuff() { }

    public ShelfStuff(string data) : this(LevelLine.Split(data, 0, FILE_MODE.SHELF_STUFF)) { }

    public ShelfStuff(LevelLine l)
    {
        // The name is not checked, so an empty line raises no error here. Split cuts at blanks and
        // at the first '/', so a name holding either does not come back whole from text.
        name = l.Word(0);
        x = l.Float(1, nameof(x), 0);
        y = l.Float(2, nameof(y), 0);
        scale = l.Float(3, nameof(scale), 1);
        // Without a fifth field flip keeps its initial false.
        if (l.Has(4))
        {
            var w = l.fields[4];
            if (string.Equals(w, "True", StringComparison.OrdinalIgnoreCase)) flip = true;
            else if (string.Equals(w, "False", StringComparison.OrdinalIgnoreCase)) flip = false;
            else throw l.Error(nameof(flip), $"{LevelFormatException.Quote(w)} is not True or False");
        }
    }

    /// <summary>
    /// The name is the third argument here but the first field in the text.
    /// </summary>
    public ShelfStuff(float x, float y, string name, float scale, bool flip)
    {
        this.x = x; this.y = y; this.name = name; this.scale = scale; this.flip = flip;
    }

    public override string ToString() => string.Join(" ", name, LevelNumbers.Write(x), LevelNumbers.Write(y),
        LevelNumbers.Write(scale), LevelNumbers.Write(flip));
}

/// <summary>Paratroopers per enemy plane and the chance that one is plain infantry.</summary>
public sealed class DescentParameter
{
    public int countPilot = 1, countVulch = 1;
    public float infantryChansePilot = 1, infantryChanseVulch = 1;

    public DescentParameter() { }

    public DescentParameter(string data) : this(LevelLine.Split(data, 0, FILE_MODE.DESCENT_PARAMETER)) { }

    public DescentParameter(LevelLine l)
    {
        // A count out of range is pulled to the nearest limit; text that is not a whole number
        // throws.
        countPilot = ClampCount(l.ParseInt(l.Word(0), nameof(countPilot)));
        infantryChansePilot = Math.Clamp(l.Float(1, nameof(infantryChansePilot), 1), 0f, 1f);
        // A missing value for the second kind repeats the first kind's, already clamped: "9 0.5"
        // gives 6 and 0.5 for both, and "9 0.5 2" gives 6 and 0.5, then 2 and 0.5.
        countVulch = l.Has(2) ? ClampCount(l.ParseInt(l.fields[2], nameof(countVulch))) : countPilot;
        infantryChanseVulch = l.Has(3) ? Math.Clamp(l.ParseFloat(l.fields[3], nameof(infantryChanseVulch)), 0f, 1f) : infantryChansePilot;
    }

    /// <summary>
    /// Gives both kinds the same values and does not clamp them, unlike the constructor with four
    /// arguments.
    /// </summary>
    public DescentParameter(int count, float infantryChanse)
    {
        countPilot = countVulch = count;
        infantryChansePilot = infantryChanseVulch = infantryChanse;
    }

    public DescentParameter(int countPilot, float infantryChansePilot, int countVulch, float infantryChanseVulch)
    {
        this.countPilot = Math.Clamp(countPilot, CONST.DESCENT_COUNT_MIN, CONST.DESCENT_COUNT_MAX);
        this.countVulch = Math.Clamp(countVulch, CONST.DESCENT_COUNT_MIN, CONST.DESCENT_COUNT_MAX);
        this.infantryChansePilot = Math.Clamp(infantryChansePilot, 0f, 1f);
        this.infantryChanseVulch = Math.Clamp(infantryChanseVulch, 0f, 1f);
    }

    // Above 6 becomes 6, 0 or less becomes 1.
    static int ClampCount(int c) => c > CONST.DESCENT_COUNT_MAX ? CONST.DESCENT_COUNT_MAX : c <= 0 ? CONST.DESCENT_COUNT_MIN : c;

    public override string ToString() => string.Join(" ", LevelNumbers.Write(countPilot), LevelNumbers.Write(infantryChansePilot),
        LevelNumbers.Write(countVulch), LevelNumbers.Write(infantryChanseVulch));
}

/// <summary>
/// Move speed of the kamikaze and the shortest and longest wick time, with game constants as
/// defaults.
/// </summary>
public sealed class KamikazeParameter
{
    public float moveSpeed = CONST.KAMIKAZE_MOVE_SPEED, wickTimeMin = CONST.KAMIKAZE_WICK_TIME_MIN, wickTimeMax = CONST.KAMIKAZE_WICK_TIME_MAX;

    public KamikazeParameter() { }

    public KamikazeParameter(string data) : this(LevelLine.Split(data, 0, FILE_MODE.KAMIKAZE_PARAMETER)) { }

    public KamikazeParameter(LevelLine l)
    {
        // The speed must be in the text: an empty line throws and does not fall back on the
        // constant.
        moveSpeed = l.ParseFloat(l.Word(0), nameof(moveSpeed));
        // Missing wick times take the same constants as a record built without text, not 0 as in
        // most records here.
        wickTimeMin = l.Float(1, nameof(wickTimeMin), CONST.KAMIKAZE_WICK_TIME_MIN);
        wickTimeMax = l.Float(2, nameof(wickTimeMax), CONST.KAMIKAZE_WICK_TIME_MAX);
    }

    public KamikazeParameter(float moveSpeed, float wickTimeMin, float wickTimeMax)
    {
        this.moveSpeed = moveSpeed; this.wickTimeMin = wickTimeMin; this.wickTimeMax = wickTimeMax;
    }

    public override string ToString() => string.Join(" ", LevelNumbers.Write(moveSpeed), LevelNumbers.Write(wickTimeMin), LevelNumbers.Write(wickTimeMax));
}

/// <summary>Seconds between friendly planes of each kind.</summary>
public sealed class GoodPilotParameter
{
    public float pilotMinTime, pilotMaxTime, vulchMinTime, vulchMaxTime;

    public GoodPilotParameter() { }

    public GoodPilotParameter(string data) : this(LevelLine.Split(data, 0, FILE_MODE.GOOD_PILOT_PARAMETER)) { }

    public GoodPilotParameter(LevelLine l)
    {
        // Just this first time is required. "20 30" sets the pilot times and leaves both vulch
        // times at 0.
        pilotMinTime = l.ParseFloat(l.Word(0), nameof(pilotMinTime));
        pilotMaxTime = l.Float(1, nameof(pilotMaxTime), 0);
        vulchMinTime = l.Float(2, nameof(vulchMinTime), 0);
        vulchMaxTime = l.Float(3, nameof(vulchMaxTime), 0);
    }

    public GoodPilotParameter(float pilotMinTime, float pilotMaxTime, float vulchMinTime, float vulchMaxTime)
    {
        this.pilotMinTime = pilotMinTime; this.pilotMaxTime = pilotMaxTime; this.vulchMinTime = vulchMinTime; this.vulchMaxTime = vulchMaxTime;
    }

    public override string ToString() => string.Join(" ", LevelNumbers.Write(pilotMinTime), LevelNumbers.Write(pilotMaxTime),
        LevelNumbers.Write(vulchMinTime), LevelNumbers.Write(vulchMaxTime));
}

/// <summary>Seconds between frogs and how many may be alive at once.</summary>
public sealed class FrogParameter
{
    public float frogMinTime, frogMaxTime;
    public int frogCount;

    public FrogParameter() { }

    public FrogParameter(string data) : this(LevelLine.Split(data, 0, FILE_MODE.FROG)) { }

    public FrogParameter(LevelLine l)
    {
        frogMinTime = l.ParseFloat(l.Word(0), nameof(frogMinTime));
        frogMaxTime = l.Float(1, nameof(frogMaxTime), 0);
        // A missing count reads 0, like a missing frogMaxTime, and a fraction such as "2.5"
        // throws.
        frogCount = l.Int(2, nameof(frogCount), 0);
    }

    public FrogParameter(float frogMinTime, float frogMaxTime, int frogCount)
    {
        this.frogMinTime = frogMinTime; this.frogMaxTime = frogMaxTime; this.frogCount = frogCount;
    }

    /// <summary>
    /// Numbers are written in the invariant culture, so the decimal mark stays '.' under any system
    /// language and the reader can parse it again.
    /// </summary>
    public override string ToString() => string.Join(" ", LevelNumbers.Write(frogMinTime), LevelNumbers.Write(frogMaxTime), LevelNumbers.Write(frogCount));
}
