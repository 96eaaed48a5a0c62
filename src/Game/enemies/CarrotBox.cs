using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The carrier that fetches a box; its memory lives for one battle.</summary>
public class CarrotBox : BaseEnemy
{
    public static readonly List<CARROT_BOX_TYPE> takenBox = new();
    public static int[] gadgetLevels = new int[3];

    static CarrotBox() => ProcessReset.Register(Reset);

    public static void Reset()
    {
        takenBox.Clear();
        gadgetLevels = new int[3];
    }
}
