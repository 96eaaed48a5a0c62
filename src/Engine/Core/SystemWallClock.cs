/*
 * Reads the system's UTC and local time afresh on each access.
 */
namespace Quillmoor.Engine;

public sealed class SystemWallClock : IWallClock
{
    public DateTime utcNow => DateTime.UtcNow;
    public DateTime now => DateTime.Now;
}
