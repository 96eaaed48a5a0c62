using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The main menu, entry 0 of the menu scene; built with the screens.</summary>
public class MainMenu : BaseMenu
{
}
