namespace Quillmoor.Engine;

/// <summary>Wall clock, injectable so tests can set the date.</summary>
public interface IWallClock
{
    DateTime utcNow { get; }
    DateTime now { get; }
}
