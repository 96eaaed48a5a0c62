using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>One sector of the fortune wheel, set in the scene: its label, its weight in the draw and what it pays.</summary>
public class FortuneWheelSector
{
    /// <summary>The label; shows "+" and <see cref="RewardValue"/>.</summary>
    public SceneObject? ValueTextObject;
    /// <summary>Shown on the label only; the payout is what <see cref="RewardCallback"/> is bound to.</summary>
    public int RewardValue = 100;
    public int Probability = 100;
    public readonly UIEvent RewardCallback = new();
}
