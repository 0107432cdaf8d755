using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Net;
using Zorvex.Server;

namespace Zorvex.Desktop;

/// <summary>
/// Where the game's server is: the address given (--server, or ZORVEX_SERVER_URL), or else a copy of the server
/// started inside the game on 127.0.0.1 with a free port and its database in the data folder. Texts the embedded
/// server sends (login codes) arrive in the game as a message banner.
/// </summary>
internal sealed class EmbeddedServer : IAsyncDisposable
{
    public const string AddressVariable = "ZORVEX_SERVER_URL";

    private readonly ServerHost? host;

    private EmbeddedServer(Uri address, ServerHost? host)
    {
        BaseAddress = address;
        this.host = host;
    }

    /// <summary>The server's root, ending in "/".</summary>
    public Uri BaseAddress { get; }

    public bool IsEmbedded => host is not null;

    /// <summary>
    /// The server to use: the given address, or the embedded server once it has started. When neither works the
    /// reason is logged and null returned: the game still opens, and its requests report the missing connection.
    /// </summary>
    public static async Task<EmbeddedServer?> TryStartAsync(string? givenAddress, string dataFolder)
    {
        var address = givenAddress ?? Environment.GetEnvironmentVariable(AddressVariable);
        if (!string.IsNullOrWhiteSpace(address))
        {
            if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
                return new EmbeddedServer(new Uri(uri.ToString().TrimEnd('/') + "/"), null);
            Debug.LogError($"{AddressVariable} needs an http(s) address, not '{address}'");
            return null;
        }
        try
        {
            return await StartEmbeddedAsync(dataFolder);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException or System.Net.Sockets.SocketException)
        {
            Debug.LogError("The game server could not start: " + e.Message);
            return null;
        }
    }

    private static async Task<EmbeddedServer> StartEmbeddedAsync(string dataFolder)
    {
        var host = await ServerHost.StartAsync(new ServerHostOptions
        {
            DataDirectory = Path.Combine(dataFolder, "server"),
            Port = 0,
            // The desktop's account prompt signs in with locally made codes, which only this loopback server accepts,
            // and its money purchases are paid on the stand-in page, which takes no money.
            DevelopmentGoogleSignIn = true,
            // Nobody reads the API's description inside the game.
            OpenApiDocument = false,
            StandInPayments = true,
            // Called on a server thread: the banner is shown on the game's main thread.
            OnSmsSent = (login, text) => MainThreadQueue.Post(() => IncomingTextMessage.Show(login, text)),
        });
        Debug.Log("Game server started at " + host.BaseAddress);
        return new EmbeddedServer(host.BaseAddress, host);
    }

    /// <summary>
    /// Sends one health request through the game's HTTP service from the calling (worker) thread, so the HTTP stack is
    /// loaded and a connection open before the hub's first requests, which are sent from the main thread.
    /// </summary>
    public void WarmConnection() => CallApi.Transport.Get(BaseAddress + "healthz", static _ => { });

    public async ValueTask DisposeAsync()
    {
        if (host is null) return;
        await host.DisposeAsync();
        Debug.Log("Game server stopped");
    }
}
