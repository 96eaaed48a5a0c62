using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A vertical colour gradient on a UI graphic: white at the top, black at the bottom unless set.</summary>
public class Gradient : GradientEffect
{
    public Gradient()
    {
        topColor = Color.FromBytes(255, 255, 255, 255);
        bottomColor = Color.FromBytes(0, 0, 0, 255);
    }
}
