using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>An interim level-map card: shows and opens the location's next battle, until the real map and briefing are built.</summary>
public sealed class InterimMapCard : Behaviour
{
    public int location;
    /// <summary>Battles the location has level texts for.</summary>
    public int levelCount;
    public Text? levelLabel;

    /// <summary>The battle number the card opens.</summary>
    public int nextBattle => location * CONST.LEVEL_COUNT + InterimRoad.NextLevel(location, levelCount);

    protected override void OnEnable()
    {
        if (levelLabel != null)
            levelLabel.text = "Level " + (nextBattle % CONST.LEVEL_COUNT + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Open()
    {
        MenuController.Click();
        InterimRoad.LoadBattle(nextBattle);
    }
}
