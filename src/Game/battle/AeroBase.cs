using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>A parachuted payload.</summary>
public class AeroBase : Behaviour
{
    public static readonly List<AeroBase> all = new();

    static AeroBase() => ProcessReset.Register(all.Clear);

    protected override void OnCreate() => all.Add(this);
    protected override void OnDestroyed() => all.Remove(this);
}
