using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>An interim pause popup over the battle: resume or leave for the map. The back key resumes.</summary>
public class InterimPauseMenu : BaseMenu
{
    public InterimPauseMenu() => popup = true;

    public void Resume()
    {
        if (activePopupMenu == this) SetActive(false);
        GameLogic.UnPause();
        ClickButton();
    }

    public void Map()
    {
        ClickButton();
        InterimRoad.ToMap();
    }

    public override void ClickBackButton()
    {
        if (activePopupMenu == this) Resume();
    }
}
