namespace Quillmoor.Engine.Hosting;

/// <summary>A connection that is there until a test takes it away.</summary>
public sealed class FakeNetworkStatus : INetworkStatus
{
    public bool reachable = true;
    public bool isReachable => reachable;
}
