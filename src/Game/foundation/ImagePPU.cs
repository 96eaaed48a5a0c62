using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>
/// A UI image with a pixels-per-unit multiplier for sliced borders: 0.5 draws the borders twice as
/// wide. The engine's image already scales sliced borders by its multiplier; this keeps the two in step.
/// </summary>
public class ImagePPU : Image
{
    float m_PixelsPerUnitMul = 0.5f;

    public ImagePPU() => pixelsPerUnitMultiplier = m_PixelsPerUnitMul;

    public float pixelsPerUnitMul
    {
        get => m_PixelsPerUnitMul;
        set
        {
            if (value == m_PixelsPerUnitMul) return;
            m_PixelsPerUnitMul = value;
            pixelsPerUnitMultiplier = value;
        }
    }
}
