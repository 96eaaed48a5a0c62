using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The shop screen; built with the screens.</summary>
public class ShopMenu : BaseMenu
{
}
