using Zorvex.Server.Domain;
using Zorvex.Server.Domain.Accounts;
using Zorvex.Server.Storage;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Api.Routes;

/// <summary>Accounts: texted login codes and Google sign-in. Every login answer carries a session token.</summary>
internal static class AccountRoutes
{
    /// <summary>
    /// A rate limiting policy must be registered under this exact name, or requests to the login
    /// routes fail.
    /// </summary>
    public const string LoginRateLimit = "login";

    public static void Map(IEndpointRouteBuilder app)
    {
        var accounts = app.ServiceProvider.GetRequiredService<AccountService>();
        var throttle = app.ServiceProvider.GetRequiredService<LoginThrottle>();
        // The rate limiter refuses floods at each copy; the throttle counts the address over all copies.
        Task AdmitAddress(RequestContext r) => throttle.RequireAddressAllowedAsync(ClientAddress.Key(r.Http));
        var group = app.MapGroup("/wp-json").WithTags("Accounts").RequireRateLimiting(LoginRateLimit);

        group.MapReply("POST", "/vantu/v1/gencode", userScoped: false, async r =>
        {
            await AdmitAddress(r);
            var existed = await accounts.SendCodeAsync(r.Fields.RequiredText("username", 64), ClientAddress.Key(r.Http), r.Http.RequestAborted);
            return existed
                ? new GetCode { Code = ErrorCodes.AccountExists, Response = "This login name already has an account; a code was sent" }
                : new GetCode { Response = "A code was sent" };
        });

        group.MapReply("POST", "/vantu/v1/chkcode", userScoped: false, async r =>
        {
            await AdmitAddress(r);
            var signedIn = await accounts.CheckCodeAsync(
                r.Fields.RequiredText("username", 64), r.Fields.RequiredText("usercode", 16), r.Fields.Get("password"),
                r.Fields.Text("userreagent", 16).Trim(), ClientAddress.Key(r.Http));
            return Reply(signedIn);
        });

        group.MapReply("POST", "/qorelo/login_by/google", userScoped: false, async r =>
        {
            await AdmitAddress(r);
            var signedIn = await accounts.GoogleLoginAsync(
                r.Fields.Get("authcode") is { Length: > 0 } code ? Limit(code) : Limit(r.Fields.Text("token_id", 2048)),
                r.Fields.RequiredText("id", 128), r.Fields.Text("username", 128), r.Fields.Get("usercode"), r.Http.RequestAborted);
            return Reply(signedIn);
        });
    }

    /// <summary>The log-out: ends the calling device's session; the account's other sessions go on.</summary>
    public static void MapLogOut(IEndpointRouteBuilder app)
    {
        var sessions = app.ServiceProvider.GetRequiredService<SessionGuard>();
        app.MapGroup("/wp-json/vantu/v1").WithTags("Accounts").MapReply("POST", "/logout", userScoped: true, async r =>
        {
            await sessions.EndAsync(r.Http);
            return new ResponseBase { Response = "Signed out" };
        });
    }

    /// <summary>
    /// A code of 2048 characters passes and one of 2049 is refused.
    /// </summary>
    private static string Limit(string authCode) => authCode.Length > 2048 ? throw ApiRefusal.BadInput("Authorisation code too long") : authCode;

    private static GetCode Reply(SignedIn signedIn) => new() { Response = "Signed in", User = ToWire(signedIn.User), Token = signedIn.Token };

    /// <summary>
    /// A Google account's login is the made-up "google:" plus its id, so the display name is shown
    /// instead. Coins and tickets each go out under two names with the same value.
    /// </summary>
    private static CurrentUser ToWire(UserRow u) => new()
    {
        Id = u.Id,
        Username = u.GoogleId is null ? u.Login : u.DisplayName,
        Userreagent = u.ReferralCode,
        Coins = u.Coins,
        Tickets = u.Tickets,
        Usercoins = u.Coins,
        Usertickets = u.Tickets,
        TreasuryCapacity = u.Capacity,
        Debitcard = u.DebitCard,
    };
}
