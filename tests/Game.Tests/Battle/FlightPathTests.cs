/*
 * Checks the arithmetic of a lobbed shot: BallisticVelocity picks the launch velocity for an aim
 * point, and CalculatePositionParabola tells where the shot is after a given time. The constructor
 * sets up a 1280 by 720 screen before each test, and Dispose closes the host after it.
 */
using System.Numerics;
using Quillmoor.Engine.Hosting;

namespace Quillmoor.Tests.Battle;

public class FlightPathTests : IDisposable
{
    readonly HeadlessHost _host = new();

    public FlightPathTests() => ScreenMetrics.Apply(ScreenMetrics.Compute(1280, 720));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Time for a throw at thirty degrees to come back to its own height dx further on. Only dx
    /// counts, not the height of the aim: for dx = 2.5 it is about 0.54 s.
    /// </summary>
    static float FlightTime(float dx) => MathF.Sqrt(2 * dx / (MathF.Sqrt(3) * 9.81f));

    [Theory]
    [InlineData(0.5f, 0.8f, 3.0f, 0.8f)]   // level with the mouth
    [InlineData(-4.5f, -1.2f, 2.0f, 1.5f)] // up a shelf
    [InlineData(-4.5f, 1.5f, 4.0f, -2.5f)] // down to the bottom rows
    [InlineData(-5f, 0f, 0.3f, 0.2f)]      // short
    public void A_lob_passes_through_the_aim_point_after_its_flight_time(float mx, float my, float ax, float ay)
    {
        var mouth = new Vector3(mx, my, -7);
        var aim = new Vector3(ax, ay, 0);
        var v = PathClass.BallisticVelocity(mouth, aim);
        var at = PathClass.CalculatePositionParabola(mouth, v, FlightTime(ax - mx));
        Assert.Equal(ax, at.X, 3);
        Assert.Equal(ay, at.Y, 3);
        Assert.Equal(0, v.Z);
    }

    [Fact]
    public void A_lob_toward_a_point_level_with_the_mouth_leaves_at_thirty_degrees()
    {
        var v = PathClass.BallisticVelocity(new Vector3(-4, 0, 0), new Vector3(2, 0, 0));
        Assert.Equal(30, MathF.Atan2(v.Y, v.X) * 180 / MathF.PI, 3);
    }

    /// <summary>
    /// Zero, negative and tiny distances would otherwise bring a division by zero or the root of a
    /// negative number into the velocity.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(1e-9f)]
    public void A_lob_at_or_behind_the_mouth_stays_finite(float dx)
    {
        var mouth = new Vector3(1, 1, 0);
        var v = PathClass.BallisticVelocity(mouth, mouth + new Vector3(dx, 0.5f, 0));
        Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y), v.ToString());
        Assert.True(v.X > 0);
    }
}
