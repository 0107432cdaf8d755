namespace Zorvex.Server.Settings;

/// <summary>Values shared with the client: they must match the client's own settings.</summary>
public sealed class SharedSettings
{
    public const string Section = "Shared";

    /// <summary>Four lower-case letters appended to every signed "hash" input and sent as "slt".</summary>
    public string SigningConstant { get; set; } = "";

    /// <summary>The twenty-character value the client sends as "password" with "chkcode".</summary>
    public string RegistrationPass { get; set; } = "";

    /// <summary>The six-letter word appended to the Google sign-in digest.</summary>
    public string GoogleSignInWord { get; set; } = "";

    /// <summary>The application's current version, answered by "getversion".</summary>
    public string CurrentVersion { get; set; } = "";
}

public sealed class AccountSettings
{
    public const string Section = "Accounts";

    public int StartCoins { get; set; } = 100;
    public int StartTickets { get; set; } = 3;
    public int StartCapacity { get; set; } = 5;
    public int InviterBonusCoins { get; set; } = 20;
    public int CodeLifetimeMinutes { get; set; } = 10;
    public int CodeMaxTries { get; set; } = 5;
    /// <summary>Codes one client address may ask for one login name per window.</summary>
    public int CodesPerLoginName { get; set; } = 3;

    /// <summary>Codes all addresses together may ask for one login name per window, but an address that confirmed one of its codes before.</summary>
    public int CodesPerLoginNameAllAddresses { get; set; } = 10;
    public int CodeWindowMinutes { get; set; } = 10;
    public int LoginRequestsPerAddress { get; set; } = 30;
    public int AddressWindowMinutes { get; set; } = 10;
}

public sealed class SessionSettings
{
    public const string Section = "Sessions";

    /// <summary>Admits requests that carry no bearer token at all (clients older than sessions).</summary>
    public bool AllowLegacyClients { get; set; }

    /// <summary>A session ends after this many days without a request; each use starts the count again.</summary>
    public int LifetimeDays { get; set; } = 30;

    /// <summary>A session ends this many days after the login that made it, however often it is used.</summary>
    public int AbsoluteLifetimeDays { get; set; } = 90;
}

public sealed class GoogleSignInSettings
{
    public const string Section = "GoogleSignIn";

    /// <summary>
    /// "Development" accepts codes of the local sign-in stand-in; anything else (the default) refuses the login.
    /// The embedded server turns it on through <see cref="ServerHostOptions.DevelopmentGoogleSignIn"/>.
    /// </summary>
    public string Verifier { get; set; } = "";

    /// <summary>The prefix of the authorisation codes the local sign-in stand-in issues.</summary>
    public string DevelopmentCodePrefix { get; set; } = "local-";
}

public sealed class ContestSettings
{
    public const string Section = "Contest";

    /// <summary>
    /// The secret the day's course seeds are derived from. Empty: one is made on the first start and kept in the
    /// data folder (a single server); copies of the server sharing a database must all be given the same one.
    /// </summary>
    public string SeedSecret { get; set; } = "";

    /// <summary>A seed to hand out as every day's course (a test of one course, as <see cref="PinnedGameId"/> pins a game); 0 derives each day's.</summary>
    public long PinnedSeed { get; set; }

    /// <summary>A game id (10 to 14) to pin as the game of every day; 0 uses the rotation.</summary>
    public int PinnedGameId { get; set; }

    /// <summary>How long a page of today's ranking is kept before it is read again; 0 reads every request from the database.</summary>
    public int TodayPageCacheMilliseconds { get; set; } = 1000;

    /// <summary>How often the server looks for closed days, weeks and months to award.</summary>
    public int PrizeCheckSeconds { get; set; } = 30;

    /// <summary>
    /// Seconds a record may claim beyond the time since its ticket was spent: room for the clocks of several
    /// server copies and for request timing.
    /// </summary>
    public double RecordSlackSeconds { get; set; } = 1;

    /// <summary>
    /// How records are checked against the runs they carry: "require" (a record is kept only with a replay that
    /// proves it), "check" (a replay is checked when sent; a record without one meets the plausibility rule alone)
    /// or "off" (replays are neither asked for nor checked).
    /// </summary>
    public string Replays { get; set; } = "require";

    /// <summary>Replay workers; 0 runs one per processor core less one (at least one).</summary>
    public int ReplayWorkers { get; set; }

    /// <summary>Replays that may wait for a worker; beyond that a record is answered busy and its client sends it again.</summary>
    public int ReplayQueue { get; set; } = 64;

    /// <summary>The longest a worker may take over one replay before it is stopped and the record refused.</summary>
    public int ReplayTimeoutSeconds { get; set; } = 60;

    /// <summary>Days a replay is kept; older ones go, except each day's best of each game.</summary>
    public int ReplayKeepDays { get; set; } = 30;

    /// <summary>How many of each day's best runs of each game are kept for good.</summary>
    public int ReplayKeepBest { get; set; } = 10;
}

public sealed class PaymentSettings
{
    public const string Section = "Payments";

    /// <summary>
    /// How money purchases are paid. "StandIn" is the local payment page that takes no money, for local play and
    /// tests only; anything else (the default) refuses money purchases, as no payment provider is built in yet.
    /// The embedded server turns the stand-in on through <see cref="ServerHostOptions.StandInPayments"/>.
    /// </summary>
    public string Provider { get; set; } = "";

    /// <summary>Payment page requests one client address may make per minute (references are random: no guessing).</summary>
    public int PageRequestsPerMinute { get; set; } = 60;
}

public sealed class RewardSettings
{
    public const string Section = "Rewards";

    public int AdRewardsPerDay { get; set; } = 5;
}

public sealed class StatisticsSettings
{
    public const string Section = "Statistics";

    public string PrizePool { get; set; } = "";
    public string PrizeTitle { get; set; } = "";
}

public sealed class NetworkSettings
{
    public const string Section = "Network";

    /// <summary>
    /// Addresses of the load balancers in front of the server copies. A request from one of them is taken to come
    /// from the client its X-Forwarded-For names, so the per-address login limit counts players, not the balancer.
    /// </summary>
    public string[] TrustedProxies { get; set; } = [];
}
