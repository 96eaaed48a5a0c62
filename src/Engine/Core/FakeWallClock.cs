namespace Quillmoor.Engine;

/// <summary>A clock that only moves when told to.</summary>
public sealed class FakeWallClock : IWallClock
{
    public DateTime utcNow { get; set; } = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);
    public TimeSpan localOffset { get; set; } = TimeSpan.Zero;
    public DateTime now => DateTime.SpecifyKind(utcNow + localOffset, DateTimeKind.Local);
    public void Advance(TimeSpan by) => utcNow += by;
}
