/*
 * Turns a battle's settings into text and back. FromString clears the object and walks the text
 * line by line; a header line such as FOG chooses the section, and the lines after it fill that
 * section's field or join its list. The lists become arrays only after the last line, when the
 * rules that span sections are applied, such as dropping the loop list when there is no boss.
 * ToString writes the sections in the same form. GameLogic.GetLevel makes a new object for each
 * read, and GameLogic's statics hand its fields to the rest of the battle.
 */
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>One battle as read from its level text.</summary>
public sealed class GameLevel
{
    /// <summary>
    /// Needs at least 3 slots: FromString fills indexes 0 to 2 and ToString reads the same ones.
    /// </summary>
    public PLANT_TYPE[] plants = new PLANT_TYPE[3];
    public BonusChanses bonusChanses = new();
    public EnemyAppearance[] enemyAppearances = Array.Empty<EnemyAppearance>();
    public EnemyAppearance[] enemyLoopAppearances = Array.Empty<EnemyAppearance>();
    public ShelfPosition[] shelfPositions = Array.Empty<ShelfPosition>();
    public ShelfStuff[] shelfStuffs = Array.Empty<ShelfStuff>();
    public KamikazeParameter kamikazeParameter = new();
    public GoodPilotParameter goodPilotParameter = new();
    public int carrotKillCount;
    public DescentParameter descentParameter = new();
    public BOSS_TYPE bossType;
    public int fog;
    public FrogParameter frogParameter = new();
    /// <summary>
    /// A target above 0 lets the battle be won by box points; at 0 GameLogic.AddBoxPoints counts
    /// nothing.
    /// </summary>
    public float boxPoints;
    /// <summary>
    /// Without a value above 0, GameLogic.GetBossHealth takes the constant for the boss type.
    /// </summary>
    public float bossHealth;
    public float bossSpeed;

    /// <summary>
    /// FogAnim.positions has end places for 1 and 2; a higher value would leave the fog where its
    /// slide starts, so the two must grow together.
    /// </summary>
    public const int FOG_MAX = 2;
    /// <summary>Columns of the battle grid; level shelves lie within them.</summary>
    public const int GRID_COLUMNS = 12;
    /// <summary>More shelves or decorations than the grid has cells only slow the level start.</summary>
    public const int MAX_SHELVES = 96, MAX_STUFFS = 96;
    /// <summary>Shortest time one pass of the loop list may take, seconds.</summary>
    public const float MIN_LOOP_TIME = 0.1f;

    public GameLevel() => Clear();

    /// <summary>
    /// Puts new default objects in place, so a section missing from the next text has its default
    /// and nothing of an earlier read remains.
    /// </summary>
    public void Clear()
    {
        plants = new[] { PLANT_TYPE.NONE, PLANT_TYPE.NONE, PLANT_TYPE.NONE };
        bonusChanses = new BonusChanses();
        enemyAppearances = Array.Empty<EnemyAppearance>();
        enemyLoopAppearances = Array.Empty<EnemyAppearance>();
        shelfPositions = Array.Empty<ShelfPosition>();
        shelfStuffs = Array.Empty<ShelfStuff>();
        kamikazeParameter = new KamikazeParameter();
        goodPilotParameter = new GoodPilotParameter();
        carrotKillCount = 0;
        descentParameter = new DescentParameter();
        bossType = BOSS_TYPE.NONE;
        fog = 0;
        frogParameter = new FrogParameter();
        boxPoints = 0;
        bossHealth = 0;
        bossSpeed = 0;
    }

    static readonly string[] SectionNames = BuildSectionNames();

    /// <summary>
    /// Takes the header words from the enum itself: a new FILE_MODE member below TOTAL is
    /// recognised as a header at once, but its lines still need a case in FromString.
    /// </summary>
    static string[] BuildSectionNames()
    {
        var names = new string[(int)FILE_MODE.TOTAL];
        for (int i = 0; i < names.Length; i++) names[i] = ((FILE_MODE)i).ToString();
        return names;
    }

    /// <summary>
    /// Reads a level text into this level. A malformed field throws <see cref="LevelFormatException"/>
    /// naming the line and the field; the level must then not start.
    /// </summary>
    public void FromString(string data)
    {
        // After a throw half-way, the fields read so far keep their new values, while the shelf,
        // decoration and enemy arrays are still empty.
        Clear();
        var mode = FILE_MODE.DEFAULT;
        var shelves = new List<ShelfPosition>();
        var stuffs = new List<ShelfStuff>();
        var main = new List<EnemyAppearance>();
        var loop = new List<EnemyAppearance>();
        int firstLoopLine = 0;
        bool shelvesFull = false, stuffsFull = false;

        int lineNumber = 0, pos = 0;
        // The position may equal the length, as after a final line break; that last line is empty
        // and skipped. For "A", a line feed and "B", lines start at 0 and 2 and the position ends
        // at 4.
        while (pos <= data.Length)
        {
            int end = data.IndexOfAny(LineBreaks, pos);
            if (end < 0) end = data.Length;
            string line = data.Substring(pos, end - pos);
            // Blank lines and headers are counted too, so the number in a message matches the
            // text.
            lineNumber++;
            // A CR LF pair ends one line.
            pos = end + (end + 1 < data.Length && data[end] == '\r' && data[end + 1] == '\n' ? 2 : 1);
            if (line.Length == 0) continue;

            int header = HeaderOf(line);
            if (header > 0)
            {
                mode = (FILE_MODE)header;
                // The header alone means fog 1; a number on a later line of the section replaces
                // it.
                if (mode == FILE_MODE.FOG) fog = 1;
                continue;
            }
            // Lines before the first header are ignored.
            if (mode == FILE_MODE.DEFAULT) continue;

            // These sections hold a single number, so the line is parsed whole, and continue goes
            // on to the next line of text without splitting this one.
            switch (mode)
            {
                case FILE_MODE.CARROT_PARAMETER:
                    carrotKillCount = WholeLine(line, lineNumber, mode).ParseInt(line.Trim(Blanks), nameof(carrotKillCount));
                    continue;
                case FILE_MODE.FOG:
                    fog = ClampFog(WholeLine(line, lineNumber, mode).ParseInt(line.Trim(Blanks), nameof(fog)), lineNumber);
                    continue;
                case FILE_MODE.BOX_POINTS:
                    boxPoints = WholeLine(line, lineNumber, mode).ParseFloat(line.Trim(Blanks), nameof(boxPoints));
                    continue;
            }

            var l = LevelLine.Split(line, lineNumber, mode);
            switch (mode)
            {
                case FILE_MODE.PLANTS:
                    // A missing field counts as NONE: a line with one plant gives that plant and
                    // two empty slots. A second line replaces all three.
                    for (int i = 0; i < 3; i++) plants[i] = l.Has(i) ? (PLANT_TYPE)StringExt.EnumParse<PLANT_TYPE>(l.fields[i]) : PLANT_TYPE.NONE;
                    break;
                case FILE_MODE.BONUS_CHANCES: bonusChanses = new BonusChanses(l); break;
                case FILE_MODE.SHELF_POSITIONS:
                    // Width is checked first, then the grid, then the limit, so a shelf skipped
                    // for its size or place uses up none of MAX_SHELVES.
                    var shelf = new ShelfPosition(l);
                    // A shelf without cells has no plank and no nodes; nothing can stand on it.
                    if (shelf.width < 1) Log.Warning($"level text line {lineNumber}: shelf ({shelf}) is narrower than 1 cell, skipped");
                    else if (ClipToGrid(shelf, lineNumber) && Room(shelves.Count, MAX_SHELVES, ref shelvesFull, lineNumber, mode)) shelves.Add(shelf);
                    break;
                case FILE_MODE.SHELF_STUFF:
                    if (Room(stuffs.Count, MAX_STUFFS, ref stuffsFull, lineNumber, mode)) stuffs.Add(new ShelfStuff(l));
                    break;
                // For sections kept in one object, a later line replaces the earlier one.
                case FILE_MODE.DESCENT_PARAMETER: descentParameter = new DescentParameter(l); break;
                case FILE_MODE.KAMIKAZE_PARAMETER: kamikazeParameter = new KamikazeParameter(l); break;
                case FILE_MODE.GOOD_PILOT_PARAMETER: goodPilotParameter = new GoodPilotParameter(l); break;
                case FILE_MODE.ENEMY_APPEARANCE: main.Add(new EnemyAppearance(l)); break;
                case FILE_MODE.ENEMY_LOOP_APPEARANCE:
                    // Remembered for the check of the summed delays, which runs after the last
                    // line, when lineNumber no longer points at the loop list.
                    if (loop.Count == 0) firstLoopLine = lineNumber;
                    loop.Add(new EnemyAppearance(l));
                    break;
                case FILE_MODE.BOSS_TYPE:
                    bossType = (BOSS_TYPE)StringExt.EnumParse<BOSS_TYPE>(l.Word(0));
                    if (l.Has(1)) bossHealth = l.ParseFloat(l.fields[1], nameof(bossHealth));
                    if (l.Has(2)) bossSpeed = l.ParseFloat(l.fields[2], nameof(bossSpeed));
                    break;
                case FILE_MODE.FROG: frogParameter = new FrogParameter(l); break;
            }
        }

        shelfPositions = shelves.ToArray();
        shelfStuffs = stuffs.ToArray();
        enemyAppearances = main.ToArray();
        // Decided once all lines are read, so the boss section may stand before or after the loop
        // list.
        enemyLoopAppearances = bossType != BOSS_TYPE.NONE ? loop.ToArray() : Array.Empty<EnemyAppearance>();

        // The loop list repeats for as long as the boss lives: with next to no time between its entries it would send
        // a walker every frame.
        if (enemyLoopAppearances.Length > 0)
        {
            float sum = 0;
            foreach (var e in enemyLoopAppearances) sum += e.deltaTime;
            // The negated form also rejects a NaN sum. Two entries of 0.04 s sum to 0.08, which is
            // below 0.1, and throw.
            if (!(sum >= MIN_LOOP_TIME))
                throw new LevelFormatException(firstLoopLine, FILE_MODE.ENEMY_LOOP_APPEARANCE, "deltaTime",
                    $"the loop list's delays sum to {LevelNumbers.Write(sum)}; it needs at least {LevelNumbers.Write(MIN_LOOP_TIME)}");
        }

        // Overrides what the text said: with a boss or enemies totalCount becomes 0, and with
        // neither the two coin counts do.
        if (bossType != BOSS_TYPE.NONE || enemyAppearances.Length > 0) bonusChanses.totalCount = 0;
        else bonusChanses.coinSilverCount = bonusChanses.coinGoldCount = 0;
    }

    static readonly char[] LineBreaks = { '\n', '\r' };
    static readonly char[] Blanks = { ' ', '\t' };

    /// <summary>
    /// The whole line must match, case and blanks included; FOG with a space after it is data for
    /// the current section. The search starts at 1 because 0 is the answer for "no header".
    /// </summary>
    static int HeaderOf(string line)
    {
        for (int i = 1; i < SectionNames.Length; i++)
            if (line == SectionNames[i]) return i;
        return 0;
    }

    static LevelLine WholeLine(string line, int lineNumber, FILE_MODE mode) => new(new[] { line }, lineNumber, mode);

    /// <summary>Cuts a shelf to the grid's columns; false when nothing of it is left.</summary>
    static bool ClipToGrid(ShelfPosition shelf, int lineNumber)
    {
        // long keeps x + width from overflowing. A shelf at x -2 with width 5 gives left 0 and
        // right 3, so it becomes x 0, width 3; one at x 12 gives 12 and 12 and is skipped.
        long left = Math.Max(shelf.x, 0), right = Math.Min((long)shelf.x + shelf.width, GRID_COLUMNS);
        if (left == shelf.x && right == (long)shelf.x + shelf.width) return true;
        if (right <= left)
        {
            Log.Warning($"level text line {lineNumber}: shelf ({shelf}) lies outside columns 0..{GRID_COLUMNS - 1}, skipped");
            return false;
        }
        // Taken before the fields change, because the warning shows both forms.
        string was = shelf.ToString();
        shelf.x = (int)left;
        shelf.width = (int)(right - left);
        Log.Warning($"level text line {lineNumber}: shelf ({was}) reaches outside columns 0..{GRID_COLUMNS - 1}, cut to ({shelf})");
        return true;
    }

    /// <summary>Whether a section still takes lines; the first line over the limit says so once.</summary>
    static bool Room(int count, int max, ref bool told, int lineNumber, FILE_MODE mode)
    {
        if (count < max) return true;
        if (!told) Log.Warning($"level text line {lineNumber}: {mode} holds more than {max} lines, the rest is skipped");
        told = true;
        return false;
    }

    static int ClampFog(int value, int lineNumber)
    {
        if (value >= 0 && value <= FOG_MAX) return value;
        // A number out of range is moved to the nearest limit, 5 to 2 and -1 to 0, and the level
        // still starts.
        int clamped = Math.Clamp(value, 0, FOG_MAX);
        Log.Warning($"level text line {lineNumber}: FOG {value} is outside 0..{FOG_MAX}, using {clamped}");
        return clamped;
    }

    /// <summary>Writes a level text that reads back to this level (less what the writer drops).</summary>
    public override string ToString()
    {
        var sb = new StringBuilder();
        void Line(string s) => sb.Append(s).Append('\n');

        Line(nameof(FILE_MODE.PLANTS));
        Line(string.Join(" ", LevelNumbers.Name<PLANT_TYPE>((int)plants[0]), LevelNumbers.Name<PLANT_TYPE>((int)plants[1]),
            LevelNumbers.Name<PLANT_TYPE>((int)plants[2])));
        Line(nameof(FILE_MODE.BONUS_CHANCES));
        Line(bonusChanses.ToString());
        Line(nameof(FILE_MODE.SHELF_POSITIONS));
        foreach (var s in shelfPositions) if (s.width != 0) Line(s.ToString());
        Line(nameof(FILE_MODE.SHELF_STUFF));
        foreach (var s in shelfStuffs) if (!string.IsNullOrEmpty(s.name)) Line(s.ToString());
        Line(nameof(FILE_MODE.DESCENT_PARAMETER));
        Line(descentParameter.ToString());
        Line(nameof(FILE_MODE.KAMIKAZE_PARAMETER));
        Line(kamikazeParameter.ToString());
        Line(nameof(FILE_MODE.GOOD_PILOT_PARAMETER));
        Line(goodPilotParameter.ToString());
        Line(nameof(FILE_MODE.CARROT_PARAMETER));
        Line(LevelNumbers.Write(carrotKillCount));
        Line(nameof(FILE_MODE.ENEMY_APPEARANCE));
        foreach (var e in enemyAppearances) if (e.enemyType != ENEMY_TYPE.UNKNOWN) Line(e.ToString());
        if (bossType != BOSS_TYPE.NONE)
        {
            Line(nameof(FILE_MODE.ENEMY_LOOP_APPEARANCE));
            foreach (var e in enemyLoopAppearances) if (e.enemyType != ENEMY_TYPE.UNKNOWN) Line(e.ToString());
        }
        Line(nameof(FILE_MODE.BOSS_TYPE));
        var boss = LevelNumbers.Name<BOSS_TYPE>((int)bossType);
        // The two numbers are read by position, so both are written when either is set; a lone
        // speed gets a health of 0 in front of it.
        if (bossType != BOSS_TYPE.NONE && (bossHealth > 0 || bossSpeed > 0))
            boss += " " + LevelNumbers.Write(bossHealth) + " " + LevelNumbers.Write(bossSpeed);
        Line(boss);
        // With no fog the header must stay out too, since it alone reads back as 1.
        if (fog > 0)
        {
            Line(nameof(FILE_MODE.FOG));
            Line(LevelNumbers.Write(fog));
        }
        Line(nameof(FILE_MODE.FROG));
        Line(frogParameter.ToString());
        Line(nameof(FILE_MODE.BOX_POINTS));
        sb.Append(LevelNumbers.Write(boxPoints));
        return sb.ToString();
    }
}
