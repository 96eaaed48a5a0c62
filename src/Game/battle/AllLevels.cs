using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The level texts of the battle scene: the intro and one list per location, by level number.</summary>
public sealed class AllLevels : Behaviour
{
    public string introLevel = "";
    public string[] location1 = Array.Empty<string>();
    public string[] location2 = Array.Empty<string>();
    public string[] location3 = Array.Empty<string>();
    public string[] location4 = Array.Empty<string>();

    /// <summary>The texts of location <paramref name="i"/> (0 to 3), or nothing.</summary>
    public string[]? this[int i] => i switch { 0 => location1, 1 => location2, 2 => location3, 3 => location4, _ => null };
}
