/*
 * Describes what a routine waits for as immutable data: the factories only store a duration or a
 * condition, so timing and polling fall to whatever steps the routine.
 */
namespace Quillmoor.Engine;

/// <summary>The wait kinds a routine may yield. Yielding null waits one frame.</summary>
public abstract class Wait
{
    public static readonly object NextFrame = null!;
    /// <summary>
    /// Holds no state, so one instance can be shared by all routines.
    /// </summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    public static Wait Seconds(float seconds) => new SecondsWait(seconds, real: false);
    public static Wait RealSeconds(float seconds) => new SecondsWait(seconds, real: true);
    public static Wait Until(Func<bool> condition) => new UntilWait(condition);
    /// <summary>
    /// Stored negated, so UntilWait covers both: While(() =&gt; n &gt; 0) ends once n is 0.
    /// </summary>
    public static Wait While(Func<bool> condition) => new UntilWait(() => !condition());

    internal sealed class EndOfFrameWait : Wait { }

    internal sealed class SecondsWait : Wait
    {
        public readonly float seconds;
        public readonly bool real;
        public SecondsWait(float s, bool real) { seconds = s; this.real = real; }
    }

    internal sealed class UntilWait : Wait
    {
        public readonly Func<bool> condition;
        public UntilWait(Func<bool> c) => condition = c;
    }
}
