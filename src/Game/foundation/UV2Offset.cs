/*
 * Accumulates the scroll in _offset, read from the material once on the first frame, so each write
 * replaces any offset set elsewhere since.
 */
using System.Numerics;
using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>Scrolls a material's texture offset by one step every <see cref="count"/> + 1 fixed steps.</summary>
public sealed class UV2Offset : Behaviour
{
    public Vector2 speed;
    public int count = 10;
    public Material? mat;
    public Vector2 _offset;
    public int i;

    protected override void OnFirstFrame()
    {
        if (mat != null) _offset = mat.textureOffset;
    }

    protected override void OnFixedStep()
    {
        i += 1;
        if (i <= count) return;
        i = 0;
        _offset.X += speed.X;
        _offset.Y += speed.Y;
        // A Y below zero restarts at 0.66666 and loses its overshoot, while X keeps its own: 1.05
        // becomes 0.05.
        if (_offset.Y < 0) _offset.Y = 0.66666f;
        if (_offset.X > 1) _offset.X -= 1;
        if (mat != null) mat.textureOffset = _offset;
    }
}
