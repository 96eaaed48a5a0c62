using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The hovering bird's tap element.</summary>
public class SturdlyFellowClick : InputElementBase
{
    public BirdEnemy? bird;

    public override PRIORITY priority => PRIORITY.EMENY;

    /// <summary>Declined while paused, after the end and while the bird is being eaten.</summary>
    public override InputElementBase? Press(Vector2 position)
    {
        if (GameLogic.isPause || GameLogic.isEnd || !bird.Alive() || bird!.isEating) return null;
        return bird.Click(position) ? this : null;
    }
}
