using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The level map; so far only the flag the battle sets after a first completion.</summary>
public class LevelSelectMenu : BaseMenu
{
    /// <summary>Move the map marker to the newly opened level.</summary>
    public static bool needMove;

    static LevelSelectMenu() => ProcessReset.Register(() => needMove = false);
}
