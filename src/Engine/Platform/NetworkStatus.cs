using System.Net.NetworkInformation;

namespace Quillmoor.Engine;

/// <summary>The desktop's answer: some interface other than loopback is up.</summary>
public sealed class NetworkStatus : INetworkStatus
{
    public bool isReachable
    {
        get
        {
            try { return NetworkInterface.GetIsNetworkAvailable(); }
            catch (NetworkInformationException) { return false; }
        }
    }
}
