using Zorvex.Games;
using Zorvex.Server.Domain.Replays;

namespace Zorvex.Server;

/// <summary>How an embedding process (the game, the tests) starts the server.</summary>
public sealed class ServerHostOptions
{
    /// <summary>The folder for the SQLite file (and the SMS outbox when nobody receives texts).</summary>
    public string DataDirectory { get; set; } = "";

    /// <summary>The loopback port; 0 picks a free one.</summary>
    public int Port { get; set; }

    /// <summary>Configuration overrides, applied over appsettings.json and the environment.</summary>
    public IDictionary<string, string?>? Settings { get; set; }

    /// <summary>
    /// Accepts the authorisation codes of the local Google sign-in stand-in, as the game's own desktop process
    /// needs on loopback; off unless the embedding process turns it on. The standalone server refuses them unless
    /// its "GoogleSignIn:Verifier" setting is "Development"; a value in <see cref="Settings"/> wins over this switch.
    /// </summary>
    public bool DevelopmentGoogleSignIn { get; set; }

    /// <summary>
    /// Lets money purchases be paid on the stand-in payment page, which takes no money, as the game's own desktop
    /// process needs on loopback; off unless the embedding process turns it on. The standalone server refuses money
    /// purchases unless its "Payments:Provider" setting is "StandIn"; a value in <see cref="Settings"/> wins.
    /// </summary>
    public bool StandInPayments { get; set; }

    /// <summary>
    /// Serves the OpenAPI document at /openapi/v1.json, as the standalone server does; a copy inside the game, where
    /// nobody reads it, can leave it out and the memory its description services take.
    /// </summary>
    public bool OpenApiDocument { get; set; } = true;

    /// <summary>Receives every text message the server sends (login name, text).</summary>
    public Action<string, string>? OnSmsSent { get; set; }

    /// <summary>The clock the server runs on; the system clock unless a test moves time.</summary>
    internal TimeProvider? Clock { get; set; }

    /// <summary>The games the server knows; the product's table unless a test world adds one.</summary>
    internal GameTable Games { get; set; } = GameTable.Standard;

    /// <summary>An extra receiver of the server's log lines (tests read warnings through it).</summary>
    internal ILoggerProvider? LogSink { get; set; }

    /// <summary>The replay checks' reader, seeds and workers, when the embedding process brings its own (tests).</summary>
    internal ReplayServices? Replays { get; set; }
}
