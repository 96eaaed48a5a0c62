/*
 * Carries one pending call with its delegate and timing, where just due and cancelled can change
 * after construction and the rest stays fixed for the life of the entry.
 */
namespace Quillmoor.Engine;

/// <summary>A scheduled call of a method by name.</summary>
internal sealed class DelayedCall
{
    public readonly Behaviour owner;
    public readonly string method;
    public readonly Action<object> action;
    public float due;
    public readonly float rate;
    public bool cancelled;
    public readonly int frame;

    public DelayedCall(Behaviour owner, string method, Action<object> action, float due, float rate, int frame)
    {
        this.owner = owner; this.method = method; this.action = action; this.due = due; this.rate = rate; this.frame = frame;
    }
}
