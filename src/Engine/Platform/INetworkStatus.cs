namespace Quillmoor.Engine;

/// <summary>Whether the device has a network connection at all; says nothing about whether a given host answers.</summary>
public interface INetworkStatus
{
    bool isReachable { get; }
}
