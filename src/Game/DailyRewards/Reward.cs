using Quillmoor.Engine;

namespace Quillmoor.Quorrel;

/// <summary>One day's reward, set in the scene: what is given, how much, and its picture.</summary>
public class Reward
{
    public string unit = "";
    public int reward;
    public Sprite? sprite;

    public override string ToString() => reward.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + unit;
}
