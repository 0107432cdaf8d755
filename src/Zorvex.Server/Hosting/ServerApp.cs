/*
 * Assembles the web application along two paths, standalone and embedded, that meet in Configure,
 * which registers the services, and Finish, which builds the application and its routes. Each path
 * must layer all its configuration sources before Configure, because that method reads some
 * settings at once to choose the store, the Google verifier, the payment provider and the replay
 * workers. A malformed proxy address or unknown replay mode therefore throws during the build.
 * PrepareAsync then takes the built application and must finish before requests are served, since
 * it migrates the store.
 */
using System.Net;
using System.Reflection;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.Extensions.Options;
using Zorvex.Games;
using Zorvex.Server.Api;
using Zorvex.Server.Api.Routes;
using Zorvex.Server.Domain;
using Zorvex.Server.Domain.Accounts;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Domain.Progress;
using Zorvex.Server.Domain.Replays;
using Zorvex.Server.Domain.Shop;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Hosting;

/// <summary>Builds the server, standalone or embedded: configuration, services, limits and routes.</summary>
internal static class ServerApp
{
    /// <summary>
    /// 16,384 bytes, applied in Configure as Kestrel's body limit. Base64 takes four characters for
    /// three bytes, so a body of nothing else carries at most 12,288 bytes of binary data.
    /// </summary>
    public const int MaxBodyBytes = 16 * 1024;
    private const string EnvironmentPrefix = "ZORVEX_";

    /// <summary>
    /// Settings are read once at start. Watching them for changes would watch the content root, and with it the
    /// database files beside it: every commit would wake the file watcher.
    /// </summary>
    private const string NoReload = "--hostBuilder:reloadConfigOnChange=false";
    /// <summary>
    /// This value and the next are both written by BuildEmbedded's switches and compared in
    /// Configure, so a changed spelling here also changes what operators must put in their
    /// settings.
    /// </summary>
    private const string DevelopmentVerifier = "Development";
    private const string StandInPayments = "StandIn";

    /// <summary>
    /// Later sources win: the compiled-in defaults are weakest, then the framework's usual sources,
    /// then variables with the server's prefix, and the command line is strongest.
    /// </summary>
    public static WebApplication BuildStandalone(string[] args)
    {
        // The reload switch has to be among the arguments given to CreateBuilder, which sets up
        // the settings files and their watching itself.
        var builder = WebApplication.CreateBuilder([NoReload, .. args]);
        AddDefaults(builder.Configuration);
        builder.Configuration.AddEnvironmentVariables(EnvironmentPrefix);
        // CreateBuilder has read these arguments already, but the prefixed variables were added
        // after that and would override them; adding the arguments again puts them back on top.
        builder.Configuration.AddCommandLine(args);
        // A relative path is resolved against the process's working directory, not the content
        // root.
        var dataDirectory = Path.GetFullPath(builder.Configuration["DataDirectory"] ?? "zorvex-data");
        Configure(builder, dataDirectory, onSmsSent: null, clock: null, GameTable.Standard, replays: null, openApi: true);
        return Finish(builder, openApi: true);
    }

    /// <summary>
    /// Later sources win here too: the option switches override the environment, and the caller's
    /// Settings override the switches. The command line of the embedding program is not read.
    /// </summary>
    public static WebApplication BuildEmbedded(ServerHostOptions options)
    {
        var dataDirectory = Path.GetFullPath(options.DataDirectory);
        // The folder becomes the content root on the next step, and the builder fails on a content
        // root that does not exist.
        Directory.CreateDirectory(dataDirectory);
        // The content root is the data folder, so the embedding program's own appsettings.json is not read as the server's.
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { ContentRootPath = dataDirectory, Args = [NoReload] });
        AddDefaults(builder.Configuration);
        builder.Configuration.AddEnvironmentVariables(EnvironmentPrefix);
        if (options.DevelopmentGoogleSignIn)
            builder.Configuration.AddInMemoryCollection([KeyValuePair.Create("GoogleSignIn:Verifier", (string?)DevelopmentVerifier)]);
        if (options.StandInPayments)
            builder.Configuration.AddInMemoryCollection([KeyValuePair.Create("Payments:Provider", (string?)StandInPayments)]);
        if (options.Settings is not null) builder.Configuration.AddInMemoryCollection(options.Settings);
        // Listens on the loopback address only, so other machines cannot reach an embedded server.
        // Port 0 lets the system pick a free port.
        builder.WebHost.UseUrls($"http://127.0.0.1:{options.Port}");
        if (options.LogSink is not null) builder.Logging.AddProvider(options.LogSink);
        Configure(builder, dataDirectory, options.OnSmsSent, options.Clock, options.Games, options.Replays, options.OpenApiDocument);
        return Finish(builder, options.OpenApiDocument);
    }

    /// <summary>Applies schema migrations before the server takes requests, and says how Google logins are checked and purchases paid.</summary>
    public static async Task PrepareAsync(WebApplication app, CancellationToken ct)
    {
        // A failed migration throws to the caller before anything below is logged, so the caller
        // must not start the application after it.
        await app.Services.GetRequiredService<IGameStore>().MigrateAsync(ct);
        var log = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Zorvex.Server.Start");
        // The registered instance is asked, not the setting, so the log tells which verifier is
        // really in use. The payment provider is checked the same way.
        if (app.Services.GetRequiredService<IGoogleCodeVerifier>() is DevelopmentGoogleCodeVerifier)
            log.LogWarning("Google sign-in accepts the local sign-in stand-in's codes (GoogleSignIn:Verifier is Development): anyone can sign in as any Google account");
        else
            log.LogWarning("Google sign-in is refused: no verifier is configured (set GoogleSignIn:Verifier to Development only for local play)");
        if (app.Services.GetRequiredService<IPaymentProvider>() is StandInPaymentPage)
            log.LogWarning("Money purchases are paid on the stand-in payment page (Payments:Provider is StandIn): it takes no money");
        else
            log.LogWarning("Money purchases are refused: no payment provider is configured (set Payments:Provider to StandIn only for local play)");
    }

    /// <summary>The appsettings.json compiled into the server: the defaults under every other source.</summary>
    private static void AddDefaults(ConfigurationManager configuration)
    {
        // The lookup gives null when no resource has exactly this name, so renaming the file or
        // its namespace stops the start here.
        var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Zorvex.Server.appsettings.json")
                     ?? throw new InvalidOperationException("Embedded settings are missing");
        // Position 0 makes these the weakest values; appended instead, they would override the
        // settings sources the builder has already added.
        configuration.Sources.Insert(0, new Microsoft.Extensions.Configuration.Json.JsonStreamConfigurationSource { Stream = stream });
    }

    /// <summary>
    /// Nulls choose the server's own parts: the system clock, the text message outbox file and the
    /// game's verifier processes. The configuration must be complete by now, as sources added later
    /// would not change the choices made here.
    /// </summary>
    private static void Configure(WebApplicationBuilder builder, string dataDirectory, Action<string, string>? onSmsSent, TimeProvider? clock, GameTable games,
        ReplayServices? replays, bool openApi)
    {
        // Comes first because the SQLite file, the outbox and the day seed are all given this
        // folder below. An existing folder is left as it is.
        Directory.CreateDirectory(dataDirectory);
        var config = builder.Configuration;
        var services = builder.Services;

        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = MaxBodyBytes;
        });

        // These sections are bound when a service first reads its options, so a value that cannot
        // be converted shows up then, unlike the settings read directly from the configuration
        // below.
        services.Configure<SharedSettings>(config.GetSection(SharedSettings.Section));
        services.Configure<AccountSettings>(config.GetSection(AccountSettings.Section));
        services.Configure<SessionSettings>(config.GetSection(SessionSettings.Section));
        services.Configure<GoogleSignInSettings>(config.GetSection(GoogleSignInSettings.Section));
        services.Configure<ContestSettings>(config.GetSection(ContestSettings.Section));
        services.Configure<RewardSettings>(config.GetSection(RewardSettings.Section));
        services.Configure<PaymentSettings>(config.GetSection(PaymentSettings.Section));
        services.Configure<StatisticsSettings>(config.GetSection(StatisticsSettings.Section));

        // Parsed now so that a malformed address stops the start, and kept as a singleton because
        // Finish decides from the same list whether to read the header at all.
        var proxies = TrustedProxies(config);
        services.AddSingleton(new TrustedProxyList(proxies));
        services.Configure<ForwardedHeadersOptions>(forwarded =>
        {
            forwarded.ForwardedHeaders = ForwardedHeaders.XForwardedFor;
            // The framework trusts loopback by default. Clearing both lists leaves just the
            // configured proxies, so one on this same machine must be listed as well.
            forwarded.KnownIPNetworks.Clear();
            forwarded.KnownProxies.Clear();
            foreach (var proxy in proxies) forwarded.KnownProxies.Add(proxy);
        });

        // A caller's clock moves the contest day, purchase times and pruning limits together.
        // PeriodicJob still waits out its intervals in real time.
        services.AddSingleton(clock ?? TimeProvider.System);
        services.AddSingleton(games);
        var postgres = config.GetConnectionString("Postgres");
        // A blank connection string counts as none and selects the SQLite file. Either store is
        // made by a factory when first asked for, so nothing is opened at this point.
        if (string.IsNullOrWhiteSpace(postgres))
            services.AddSingleton<IGameStore>(_ => new SqliteGameStore(Path.Combine(dataDirectory, "zorvex.db")));
        else
            services.AddSingleton<IGameStore>(_ => new PostgresGameStore(postgres));

        var outbox = Path.Combine(dataDirectory, "sms-outbox.txt");
        // The outbox will hold login codes: it is the owner's alone from the start, before its first text.
        if (onSmsSent is null) OwnerOnlyFile.Ensure(outbox);
        services.AddSingleton<ISmsSender>(new LocalSmsSender(onSmsSent, outbox));
        if (string.Equals(config["GoogleSignIn:Verifier"], DevelopmentVerifier, StringComparison.OrdinalIgnoreCase))
            services.AddSingleton<IGoogleCodeVerifier, DevelopmentGoogleCodeVerifier>();
        else
            services.AddSingleton<IGoogleCodeVerifier, RefusingGoogleCodeVerifier>();
        // Works like the verifier choice: a missing or misspelt value means no money purchases,
        // and "buypack" then refuses them.
        if (string.Equals(config["Payments:Provider"], StandInPayments, StringComparison.OrdinalIgnoreCase))
            services.AddSingleton<IPaymentProvider, StandInPaymentPage>();
        else
            services.AddSingleton<IPaymentProvider, NoPaymentProvider>();

        // Singletons are built on first demand, so their order carries no meaning. Hosted services
        // start in the order they are registered: the login throttle's pruner, the replay pruner,
        // then the prize closer.
        services.AddSingleton<RefusalLog>();
        services.AddSingleton<RequestSigner>();
        services.AddSingleton<LoginThrottle>();
        services.AddHostedService<LoginThrottlePruner>();
        services.AddSingleton<SessionGuard>();
        services.AddSingleton<AccountService>();
        services.AddSingleton<GameOfDay>();
        // Built right here rather than on demand, so a failure in it stops the start. The nameof
        // keeps the key in step with the property's name.
        services.AddSingleton(DaySeed.FromSettings(config[ContestSettings.Section + ":" + nameof(ContestSettings.SeedSecret)], dataDirectory));
        services.AddSingleton<TodayRankings>();
        services.AddSingleton<TodayPageCache>();
        services.AddSingleton<RecordLog>();
        AddReplays(services, config, replays);
        services.AddSingleton<ContestService>();
        services.AddSingleton<RankingService>();
        services.AddSingleton<PrizeService>();
        services.AddHostedService<PrizeCloser>();
        services.AddSingleton<ProgressService>();
        services.AddSingleton<ShopService>();
        services.AddSingleton<PaymentService>();
        services.AddSingleton<AppService>();

        if (openApi) services.AddOpenApi();
        services.AddRateLimiter(limiter =>
        {
            // The policy takes effect only on endpoints that ask for it by name. Its limits are
            // read from the options for each request, but a limiter already made for an address
            // keeps those it was made with.
            limiter.AddPolicy(AccountRoutes.LoginRateLimit, http =>
            {
                var accounts = http.RequestServices.GetRequiredService<IOptions<AccountSettings>>().Value;
                // A window of zero or less would make the limiter throw, so it becomes one minute;
                // PerAddress likewise raises a limit below 1 to 1.
                return PerAddress(http, accounts.LoginRequestsPerAddress, TimeSpan.FromMinutes(Math.Max(1, accounts.AddressWindowMinutes)));
            });
            limiter.AddPolicy(StandInPaymentPage.PageRateLimit, http =>
                PerAddress(http, http.RequestServices.GetRequiredService<IOptions<PaymentSettings>>().Value.PageRequestsPerMinute, TimeSpan.FromMinutes(1)));
            // Without this the middleware would answer 503 with no body; clients get 429 and the
            // same code and response fields as in other answers.
            limiter.OnRejected = (context, ct) =>
            {
                context.HttpContext.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                return new ValueTask(context.HttpContext.Response.WriteAsJsonAsync(
                    new GetCode { Code = ErrorCodes.TooManyRequests, Response = "Too many requests; try again later" }, ct));
            };
        });
    }

    /// <summary>
    /// The replay checks: the run file reader and the worker pool, the game's own unless an embedding process (the tests)
    /// brings its own reader and workers.
    /// </summary>
    private static void AddReplays(IServiceCollection services, IConfiguration config, ReplayServices? replays)
    {
        // Bound directly because the worker count and mode are needed before the container exists.
        // A missing section gives the class's defaults.
        var contest = config.GetSection(ContestSettings.Section).Get<ContestSettings>() ?? new ContestSettings();
        // An unknown mode stops the start rather than quietly checking less.
        ReplayModes.Parse(contest.Replays);
        // The game's own services, and with them the verifier command, are prepared only when the
        // caller brought none.
        var chosen = replays ?? ReplayServices.Game();
        services.AddSingleton(chosen.RunFiles);
        // Zero or less means automatic: 7 workers on 8 cores, and still 1 on a single core.
        var workers = contest.ReplayWorkers > 0 ? contest.ReplayWorkers : ReplayPool.DefaultWorkers;
        // The pool starts its worker loops in its constructor, so they begin when it is first
        // resolved, not here. Being made by the container, it is also disposed by it, which stops
        // the loops. A time limit below one second is raised to one.
        services.AddSingleton(sp => new ReplayPool(chosen.NewWorker, workers, contest.ReplayQueue, TimeSpan.FromSeconds(Math.Max(1, contest.ReplayTimeoutSeconds)),
            sp.GetRequiredService<ILogger<ReplayPool>>()));
        services.AddSingleton<ReplayJudge>();
        services.AddSingleton<ReplayLibrary>();
        // Registered as itself and then hosted through the same instance, so code that asks for
        // the pruner gets the one that runs hourly, not a second copy.
        services.AddSingleton<ReplayPruner>();
        services.AddHostedService(sp => sp.GetRequiredService<ReplayPruner>());
    }

    /// <summary>A fixed window of requests per client address (an IPv6 /64), refused at once beyond the limit.</summary>
    private static RateLimitPartition<string> PerAddress(HttpContext http, int limit, TimeSpan window) =>
        RateLimitPartition.GetFixedWindowLimiter(ClientAddress.Key(http), _ => new FixedWindowRateLimiterOptions
        {
            PermitLimit = Math.Max(1, limit),
            Window = window,
            QueueLimit = 0,
        });

    /// <summary>The load balancers whose X-Forwarded-For is believed (<see cref="NetworkSettings.TrustedProxies"/>).</summary>
    private static List<IPAddress> TrustedProxies(IConfiguration config) =>
        (config.GetSection(NetworkSettings.Section).Get<NetworkSettings>()?.TrustedProxies ?? [])
        .Where(proxy => !string.IsNullOrWhiteSpace(proxy))
        .Select(proxy => IPAddress.TryParse(proxy.Trim(), out var address)
            ? address
            : throw new InvalidOperationException($"{NetworkSettings.Section}:TrustedProxies: '{proxy}' is not an IP address"))
        .ToList();

    /// <summary>The trusted proxies as parsed at start, for the middleware choice.</summary>
    private sealed record TrustedProxyList(IReadOnlyList<IPAddress> Addresses);

    /// <summary>
    /// The order of the middleware matters: the exception handler comes first so that it covers all
    /// that follows, and the client's address is settled before requests are counted by it.
    /// </summary>
    private static WebApplication Finish(WebApplicationBuilder builder, bool openApi)
    {
        var app = builder.Build();
        // An exception that gets this far is answered with 400 and a general text, so its own
        // message does not reach the client; the body's code marks it as a server error.
        app.UseExceptionHandler(handler => handler.Run(http =>
        {
            http.Response.StatusCode = StatusCodes.Status400BadRequest;
            return http.Response.WriteAsJsonAsync(new ResponseBase { Code = ErrorCodes.ServerError, Response = "Request failed" });
        }));
        // Without a trusted proxy the header is never read (the middleware would believe every sender).
        if (app.Services.GetRequiredService<TrustedProxyList>().Addresses.Count > 0) app.UseForwardedHeaders();
        // Must follow the forwarded headers: counted earlier, all players behind one load balancer
        // would share a single limit.
        app.UseRateLimiter();
        if (openApi) app.MapOpenApi();
        AccountRoutes.Map(app);
        AccountRoutes.MapLogOut(app);
        ContestRoutes.Map(app);
        ShopRoutes.Map(app);
        ProgressRoutes.Map(app);
        AppRoutes.Map(app);
        // Creates the provider now, before PrepareAsync has migrated the store, so its constructor
        // and MapPages must not count on an up-to-date schema.
        app.Services.GetRequiredService<IPaymentProvider>().MapPages(app);
        return app;
    }
}
