using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The main menu, entry 0 of the menu scene; built with the screens.</summary>
public class MainMenu : BaseMenu
{
    /// <summary>The main menu is the bottom of the back chain: the back key leaves it up until the exit question exists.</summary>
    public override void ClickBackButton() { }
}
