using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A volume value set in a scene; nothing reads it.</summary>
public class TotalVolume : Behaviour
{
    public float value;
}
