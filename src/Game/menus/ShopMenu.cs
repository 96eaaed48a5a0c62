using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The shop screen; for now its place in the menu scene and its message popup.</summary>
public class ShopMenu : BaseMenu
{
    /// <summary>Progress and message popup of the shop's purchases.</summary>
    public WaitMenu? waitMenu;

    /// <summary>Shows the tab <paramref name="tab"/>; the tabs come with the shop.</summary>
    public virtual void OpenTab(int tab) { }
}
