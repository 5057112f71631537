using System.Net;
using Ghostlight.Engine;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;

namespace Ghostlight.LocalServer;

/// <summary>The servers that the client talks to, found through one port of this machine.</summary>
public sealed class LocalServerHost : IDisposable
{
    const string IdentityPath = "/identity";
    const string Identity = "Ghostlight local server";

    static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    readonly WebApplication web;
    readonly BattleServer battles;

    LocalServerHost(WebApplication web, BattleServer battles, LobbyServer lobby, IPAddress listenOn)
    {
        (this.web, this.battles, Lobby) = (web, battles, lobby);
        Port = new Uri(web.Urls.Single()).Port;
        Address = new IPEndPoint(listenOn.Equals(IPAddress.Any) ? IPAddress.Loopback : listenOn, Port).ToString();
    }

    public int Port { get; }

    internal LobbyServer Lobby { get; }

    /// <summary>"host:port", as a client on this machine reaches the server.</summary>
    public string Address { get; }

    /// <summary>Returns once the server accepts connections.</summary>
    /// <exception cref="IOException">The port is taken.</exception>
    /// <exception cref="InvalidDataException">The stored profiles cannot be read.</exception>
    public static LocalServerHost Start(LocalServerOptions options)
    {
        var web = CreateWebApplication(options);
        var battles = new BattleServer(options);
        try
        {
            web.Use(ReportErrors).UseWebSockets();
            var lobby = MapServers(web, options, battles);
            Wait(() => web.StartAsync());
            return new LocalServerHost(web, battles, lobby, options.ListenOn);
        }
        catch
        {
            battles.Dispose();
            Wait(() => web.DisposeAsync().AsTask());
            throw;
        }
    }

    /// <summary>Whether a local server, and not some other program, answers at "host:port".</summary>
    public static bool IsRunningAt(string address)
    {
        using var client = new HttpClient(new SocketsHttpHandler { UseProxy = false }) { Timeout = ProbeTimeout };
        try
        {
            return client.GetStringAsync($"http://{address}{IdentityPath}").GetAwaiter().GetResult() == Identity;
        }
        catch (Exception exception) when (exception is HttpRequestException or OperationCanceledException)
        {
            return false;
        }
    }

    /// <summary>Stops at once, without waiting for open connections.</summary>
    public void Dispose() =>
        Wait(async () =>
        {
            await web.StopAsync(new CancellationToken(canceled: true));
            await web.DisposeAsync();
            battles.Dispose();
        });

    // The empty builder reads no configuration, watches no files and logs nothing, so it starts quickly.
    static WebApplication CreateWebApplication(LocalServerOptions options)
    {
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(options.ListenOn, options.Port));
        builder.Services.AddRoutingCore();
        builder.Services.AddSingleton<IHostLifetime, GuestLifetime>();
        return builder.Build();
    }

    static LobbyServer MapServers(IEndpointRouteBuilder routes, LocalServerOptions options, BattleServer battles)
    {
        routes.MapGet(IdentityPath, context => context.Response.WriteAsync(Identity));
        new DownloadServer(options.ReleaseFolder).Map(routes);
        new RecordServer(options.DataFolder).Map(routes);
        var content = new ReleasedContent(options.ReleaseFolder, options.Language);
        var lobby = new LobbyServer(
            new ProfileStore(options.DataFolder),
            battles,
            content,
            options.Calendar,
            options.PasswordHasher
        );
        lobby.Map(routes);
        return lobby;
    }

    // The client would see only a status of 500.
    static async Task ReportErrors(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception exception) when (!context.RequestAborted.IsCancellationRequested)
        {
            Log.Error($"The local server failed on {context.Request.Path}: {exception}");
            throw;
        }
    }

    // On the pool, so that the caller's synchronisation context cannot deadlock the wait.
    static void Wait(Func<Task> work) => Task.Run(work).GetAwaiter().GetResult();

    /// <summary>The default lifetime takes over Ctrl+C and the termination signal, which belong to the game.</summary>
    sealed class GuestLifetime : IHostLifetime
    {
        public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

        public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
    }
}
