using Quillmoor.Engine;

namespace Quillmoor;

/// <summary>The tappable frog that eats an enemy.</summary>
public class Frog : Behaviour
{
    static readonly List<Frog> Alive = new();

    static Frog() => ProcessReset.Register(Alive.Clear);

    /// <summary>Frogs alive now.</summary>
    public static int Count => Alive.Count;

    protected override void OnCreate() => Alive.Add(this);
    protected override void OnDestroyed() => Alive.Remove(this);

    public virtual void NextPhase() { }
}
