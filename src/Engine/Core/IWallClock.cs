namespace Quillmoor.Engine;

/// <summary>Wall clock, injectable so tests can set the date.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}
