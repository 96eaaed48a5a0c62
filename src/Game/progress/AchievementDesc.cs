/*
 * Builds a fixed table of achievement texts and the icon number that goes with each. The static
 * list is filled once, when the class is first used, by Row, which joins five pieces into one text
 * and passes it to the widest constructor for all ten columns. Code that reads a text picks a row
 * by its position in the list, then a column of description, and splits the text at the line
 * breaks. The list reference is readonly, but the rows and their fields can be written, so a
 * change to one is seen by all readers.
 */
namespace Quillmoor;

/// <summary>
/// The texts of the 32 achievements, ten language columns each. A text is five lines: title, the task in two
/// lines, the completion text in two lines; lines may be empty and keep their blanks.
/// </summary>
public class AchievementDesc
{
    /// <summary>
    /// This is separate from the row's position: the first row has icon 27, and icon 0 belongs to
    /// the row next to the end. In the list the numbers run from 0 to 32 without 7, and none is
    /// used twice. Moving a row therefore needs no new icon number, but it does change the index by
    /// which the row is found.
    /// </summary>
    public int iconIndex;
    /// <summary>One text per LANGUAGE column.</summary>
    public string[] description;

    /// <summary>
    /// The order of the parameters is the order of the columns, from english at index 0 to
    /// chinese_2 at index 9.
    /// </summary>
    public AchievementDesc(int iconIndex, string english, string german, string french, string spanish, string italian,
        string russian, string chinese, string korean, string japanese, string chinese_2)
    {
        this.iconIndex = iconIndex;
        // The array always gets ten entries, so a column index from 0 to 9 is valid whichever
        // constructor was called.
        description = new[] { english, german, french, spanish, italian, russian, chinese, korean, japanese, chinese_2 };
    }

    /// <summary>
    /// Takes nine texts and puts the chinese one into the tenth column too, so columns 6 and 9 hold
    /// the same string.
    /// </summary>
    public AchievementDesc(int iconIndex, string english, string german, string french, string spanish, string italian,
        string russian, string chinese, string korean, string japanese)
        : this(iconIndex, english, german, french, spanish, italian, russian, chinese, korean, japanese, chinese) { }

    /// <summary>
    /// Takes six texts and fills columns 6 to 9 with the english one, so those languages fall back
    /// to English instead of null.
    /// </summary>
    public AchievementDesc(int iconIndex, string english, string german, string french, string spanish, string italian, string russian)
        : this(iconIndex, english, german, french, spanish, italian, russian, english, english, english, english) { }

    /// <summary>The rows by ACHIEVEMENT.</summary>
    public static readonly AchievementDesc[] list =
    {
        Row(27, "Fighter", "Save private Tomato", "", "You saved private Tomato", ""),
        Row(22, "Group", "Save engineer Pumpkin", "", "You saved engineer Pumpkin", ""),
        Row(29, "Detached unit", "Save bombardier Cucumber", "", "You saved bombardier Cucumber", ""),
        Row(5, "Army", "Save cannoneer Corn", "", "You saved cannoneer Corn", ""),
        Row(3, "Demobilization", "Kill Captain", "", "You killed Captain", ""),
        Row(28, "Borodino", "Kill Tricornix", "", "You killed Tricornix", ""),
        Row(4, "Knockout", "Kill Grombo", "", "You killed Grombo", ""),
        Row(19, "Last fight", "Kill King", "", "You killed King", ""),
        Row(6, "Vampire hunter", "Kill Dracula", "", "You killed Dracula", ""),
        Row(1, "Rush", "Collect 30 bonuses in the air in one level", "", "You gathered 30 bonuses at one level", ""),
        Row(13, "Shotgun master", "All peas hit the target after 7 successive", " shots", "You hit the targets for 7 times with ", "all peas"),
        Row(32, "Avalanche", "Use rockfall 5 times in one level", "", "You used the rockfall 5 times in one", "level"),
        Row(23, "Heavy crop", "Kill four enemies with red Pumpkin", "", "You killed four enemies with red", "Pumpkin"),
        Row(9, "Replenishment", "Replenish the seed resources three times in the ", "same level", "You replenished the seed resources", "three times in one level"),
        Row(31, "Down to the wire", "Kill 10 Infantry soldiers bearing unfused ", "grenades ", "You killed 10 Infantry soldiers bearing", "unfused grenades"),
        Row(20, "Clear sky", "Bring down 5 stunned Pilots", "", "You brought down 5 stunned Pilots", ""),
        Row(2, "Godlike", "Kill 5 enemies at once 15 times", "", "You killed 5 enemies at once 15 times", ""),
        Row(12, "Last hero", "Complete the level with one whole sack", "", "You completed the level with one", "whole sack"),
        Row(25, "Undefeatable", "Pass 75 levels with sacks undamaged", "", "You passed 75 levels with sacks", "undamaged"),
        Row(18, "Moonwalk", "Kill rapid Glivard 15 times", "", "You killed rapid Glivard 15 times", ""),
        Row(10, "Cut the liana", "Kill 5 Gorillas with a rockfall", "", "You killed 5 Gorillas with the", "rockfall"),
        Row(14, "Good bye, Mary!", "Kill 30 Infantry soldiers flying under ", "an umbrella", "You killed 30 Infantry soldiers flying", "under the umbrella"),
        Row(30, "Nosedive", "Kill 10 nose-diving birds", "", "You killed 10 nose-diving birds", ""),
        Row(21, "Poison", "Kill 10 enemies in a row with poison", "", "You killed 10 enemies in a row with", "the poison"),
        Row(17, "Graveyard", "Have 4 gravestones on the level", "at once to complete it", "You placed 4 gravestones at once at", "the level"),
        Row(11, "Thriller", "Feed Glivard to the toad 10 times", "", "You fed Glivard to the toad 10 times", ""),
        Row(24, "Fireworks", "Kill 5 enemies by launching a Pyrotechnist ", "into the air", "You killed the enemy with the", "taken-off Pyrotechnist"),
        Row(15, "Piece of ice", "Feed frozen Gravedigger to the toad", "", "You fed frozen Gravedigger to the toad", ""),
        Row(16, "Stunned and eaten", "Feed stunned Sharpy to the toad", "", "You fed stunned Sharpy to the toad", ""),
        Row(8, "Arrogance", "Kill 3 enemies with Sharpy's help", "", "You killed the enemy with Sharpy's help", ""),
        Row(0, "Fuse", "Kill 5 enemies by destroying a Pyrotechnist's", "missile", "You killed the enemy with", "Pyrotechnist's missile"),
        Row(26, "Commander", "Promote 6 plants to the highest ranks", "", "You promoted 6 plants to the highest", "ranks"),
    };

    // The screens show only the English column; the other columns carry the same text in the same layout.
    static AchievementDesc Row(int icon, string title, string task1, string task2, string done1, string done2)
    {
        // Four line breaks are written even when a piece is empty, so a split gives five lines and
        // each piece keeps its place. The first row becomes "Fighter", "Save private Tomato", "",
        // "You saved private Tomato", "": the completion text still starts at line index 3.
        string text = title + "\n" + task1 + "\n" + task2 + "\n" + done1 + "\n" + done2;
        // All ten columns point to one string object, so the repeated text takes no extra memory.
        return new AchievementDesc(icon, text, text, text, text, text, text, text, text, text, text);
    }
}
