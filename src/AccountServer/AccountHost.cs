using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Quillmoor.AccountServer;

/// <summary>The account service: its endpoints over one SQLite file, alone or inside the game.</summary>
public sealed class AccountHost : IAsyncDisposable
{
    /// <summary>The largest request body: a cloud copy of 512 KB percent-encoded, with room to spare.</summary>
    public const long MaxRequestBytes = 4 * 1024 * 1024;

    readonly WebApplication _app;
    readonly AccountStore _store;

    /// <summary>Where it listens, without a trailing slash, for example "http://127.0.0.1:40123".</summary>
    public string baseAddress { get; private set; } = "";

    /// <summary>Every address it listens on, as bound (a port 0 shows the port it got).</summary>
    public IReadOnlyList<string> listeningAddresses => _app.Urls.Select(u => u.TrimEnd('/')).ToList();

    AccountHost(WebApplication app, AccountStore store)
    {
        _app = app;
        _store = store;
    }

    /// <param name="useOptionsUrl">False when the address comes from the environment (ASPNETCORE_URLS).</param>
    public static AccountHost Create(AccountServerOptions options, string[]? args = null, bool useOptionsUrl = true)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args ?? Array.Empty<string>(), ContentRootPath = AppContext.BaseDirectory });
        if (useOptionsUrl) builder.WebHost.UseUrls(options.url);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = MaxRequestBytes;
            k.AddServerHeader = false;
        });
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueLengthLimit = (int)MaxRequestBytes;
            f.ValueCountLimit = 64;
        });
        // The console lifetime would take the stop signals from the program it runs in, and stop only the service.
        if (options.embedded) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        // Request lines carry query strings, and the payment page's carries a token.
        if (options.quietFramework) builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Logging.AddFilter("Microsoft.Hosting", LogLevel.Warning);
        // A failed start is thrown to the caller, who says what went wrong in one line: no stack trace on the console.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.Critical);

        var store = new AccountStore(options.databasePath);
        var app = builder.Build();
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Quillmoor.AccountServer");
        var api = new AccountApi(store, options, log);
        var pages = new PaymentPages(store, options, log);

        app.Use(async (context, next) =>
        {
            var h = context.Response.Headers;
            h["Referrer-Policy"] = "no-referrer";
            h["Cache-Control"] = "no-store";
            h["X-Content-Type-Options"] = "nosniff";
            h["Content-Security-Policy"] = "default-src 'none'; style-src 'unsafe-inline'; form-action 'self'; frame-ancestors 'none'";
            await next(context);
        });

        app.MapPost("/api/login", (HttpRequest r) => api.Login(r));
        app.MapPost("/api/register", (HttpRequest r) => api.Register(r));
        app.MapPost("/api/getcoin", (HttpRequest r) => api.GetCoin(r));
        app.MapPost("/api/putconfig", (HttpRequest r) => api.PutConfig(r));
        app.MapPost("/api/logout", (HttpRequest r) => api.Logout(r));
        app.MapPost("/api/paycode", (HttpRequest r) => api.PayCode(r));
        app.MapGet("/api/listcoin", () => api.ListCoin());
        app.MapGet(PaymentPages.Path, (Delegate)((HttpContext c) => pages.Open(c)));
        app.MapPost(PaymentPages.Path, (Delegate)((HttpContext c) => pages.Pay(c)));
        app.MapGet("/terms", () => PaymentPages.Terms());
        app.MapGet("/privacy", () => PaymentPages.Privacy());
        app.Lifetime.ApplicationStarted.Register(() => Sweeper.Start(store, options.sweepEvery, log, app.Lifetime.ApplicationStopping));
        return new AccountHost(app, store);
    }

    public async Task StartAsync(CancellationToken ct = default)
    {
        await _app.StartAsync(ct).ConfigureAwait(false);
        var first = _app.Urls.FirstOrDefault() ?? "";
        // A wildcard address is reached on loopback from this machine.
        baseAddress = first.Replace("://0.0.0.0:", "://127.0.0.1:").Replace("://[::]:", "://127.0.0.1:").Replace("://+:", "://127.0.0.1:").Replace("://*:", "://127.0.0.1:").TrimEnd('/');
    }

    /// <summary>Creates and starts a service; the caller disposes it.</summary>
    public static async Task<AccountHost> StartAsync(AccountServerOptions options, CancellationToken ct = default)
    {
        var host = Create(options);
        try
        {
            await host.StartAsync(ct).ConfigureAwait(false);
            return host;
        }
        catch
        {
            await host.DisposeAsync().ConfigureAwait(false);
            throw;
        }
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        try { await _app.StopAsync(TimeSpan.FromSeconds(2)).ConfigureAwait(false); }
        catch (Exception e) when (e is OperationCanceledException or InvalidOperationException) { }
        await _app.DisposeAsync().ConfigureAwait(false);
        _store.Dispose();
    }
}
