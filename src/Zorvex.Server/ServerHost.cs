/*
 * Runs the server inside the calling process, from StartAsync until DisposeAsync. StartAsync
 * builds the app, prepares its database and starts it, and hands out a ServerHost only once the
 * server is listening.
 */
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Zorvex.Server.Hosting;

namespace Zorvex.Server;

/// <summary>The game server running inside another process on 127.0.0.1.</summary>
public sealed class ServerHost : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Set by the first StopAsync, so stopping and then disposing shuts the app down once.
    /// </summary>
    private bool _stopped;

    private ServerHost(WebApplication app, Uri baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>The server's root, ending in "/"; the client appends "wp-json/vantu/v1/..." to it.</summary>
    public Uri BaseAddress { get; }

    internal IServiceProvider Services => _app.Services;

    public static async Task<ServerHost> StartAsync(ServerHostOptions options, CancellationToken ct = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (string.IsNullOrWhiteSpace(options.DataDirectory)) throw new ArgumentException("A data directory is required", nameof(options));
        var app = ServerApp.BuildEmbedded(options);
        try
        {
            await ServerApp.PrepareAsync(app, ct);
            await app.StartAsync(ct);
        }
        catch
        {
            // No ServerHost exists yet for the caller to dispose, so a failed start releases the
            // app here before the exception goes on.
            await app.DisposeAsync();
            throw;
        }
        // Read only after the start, when port 0 has been replaced by the real port.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new ServerHost(app, new Uri(address.TrimEnd('/') + "/"));
    }

    public async Task StopAsync()
    {
        if (_stopped) return;
        _stopped = true;
        await _app.StopAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }
}
