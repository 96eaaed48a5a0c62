/*
 * Points the game's client at a listener that answers with a redirect to the real service, and
 * checks that the log-in ends in an error instead of going on to the target. Redirector must be
 * listening before UseService is given its address.
 */
using System.Net.Sockets;
using System.Text;
using Quillmoor.Engine;

namespace Quillmoor.AccountTests;

/// <summary>The account client keeps e-mails, passwords and tokens to the service it was pointed at.</summary>
public class ClientSecretsTests : IDisposable
{
    readonly LiveService _live = new();
    public void Dispose() => _live.Dispose();

    /// <summary>
    /// By HTTP rules 307 and 308 repeat the post with its body, so following them would hand on the
    /// e-mail and password; 302 is usually followed by a GET.
    /// </summary>
    [Theory]
    [InlineData(302)]
    [InlineData(307)]
    [InlineData(308)]
    public void A_service_that_redirects_gets_no_log_in_through_to_where_it_points(int status)
    {
        // The account exists and the password is right, so a post that did reach the target could
        // succeed.
        _live.SignUp("owner@example.com", "pw");
        PlayerDataModel.GetInstance.LogOutUserData();
        using var redirector = new Redirector(status, _live.baseAddress + "/api/login?leak=1");
        HttpDataManager.UseService(redirector.baseAddress);

        var error = _live.LogIn("owner@example.com", "pw");

        // An empty text marks a failure without a reply from the service, distinct from null for
        // success.
        Assert.Equal("", error);
        Assert.False(PlayerDataModel.GetInstance.IsLogin());
        Assert.True(Log.Contains("UserLoginByServer data error:" + HttpService.RedirectError, LogLevel.Info));
        Assert.False(Log.RecentLines().Exists(l => l.text.Contains("leak=1")));
    }
}

/// <summary>Answers every request with a redirect to one address.</summary>
sealed class Redirector : IDisposable
{
    readonly TcpListener _listener = new(System.Net.IPAddress.Loopback, 0);
    readonly CancellationTokenSource _stop = new();
    public string baseAddress => "http://127.0.0.1:" + ((System.Net.IPEndPoint)_listener.LocalEndpoint).Port;

    public Redirector(int status, string location)
    {
        // Port 0 lets the system choose; the real number can be read only after this call.
        _listener.Start();
        _ = Task.Run(async () =>
        {
            while (!_stop.IsCancellationRequested)
            {
                TcpClient c;
                try { c = await _listener.AcceptTcpClientAsync(_stop.Token); } catch { return; }
                using (c)
                {
                    try
                    {
                        _ = await c.GetStream().ReadAsync(new byte[64 * 1024], _stop.Token);
                        var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {status} Elsewhere\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");
                        await c.GetStream().WriteAsync(head, _stop.Token);
                    }
                    catch { }
                }
            }
        });
    }

    public void Dispose()
    {
        // Ends the pending accept, whose exception makes the loop return.
        _stop.Cancel();
        _listener.Stop();
    }
}
