using System.Net;
using System.Net.Sockets;

namespace Quillmoor.Bench;

/// <summary>An HTTP client whose connections come from a given local address: any 127.x.y.z reaches a loopback service, so one machine can play many clients.</summary>
public static class LocalAddressClient
{
    public static HttpClient From(string local) => new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = 1000,
        ConnectCallback = async (context, ct) =>
        {
            // NoDelay as the default handler sets it: without it each small request waits out a delayed ACK (about 40 ms).
            var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
            try
            {
                socket.Bind(new IPEndPoint(IPAddress.Parse(local), 0));
                await socket.ConnectAsync(context.DnsEndPoint, ct);
                return new NetworkStream(socket, ownsSocket: true);
            }
            catch { socket.Dispose(); throw; }
        },
    }) { Timeout = TimeSpan.FromMinutes(5) };
}
