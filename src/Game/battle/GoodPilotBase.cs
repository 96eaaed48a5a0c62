using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A friendly plane.</summary>
public class GoodPilotBase : Behaviour
{
    public bool first;

    public virtual void Appearance(bool wasntFirstGoodPilot) => first = wasntFirstGoodPilot;
}
