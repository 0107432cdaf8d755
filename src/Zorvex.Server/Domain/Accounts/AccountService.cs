using Microsoft.Extensions.Options;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>A signed-in account and the session token issued for it.</summary>
internal sealed record SignedIn(UserRow User, string Token);

/// <summary>Accounts: login codes by text message, the code check with referral credit, and Google sign-in.</summary>
internal sealed class AccountService(
    IGameStore store,
    SessionGuard sessions,
    ISmsSender sms,
    IGoogleCodeVerifier googleVerifier,
    LoginThrottle throttle,
    RequestSigner signer,
    IOptions<AccountSettings> settings,
    TimeProvider clock,
    ILogger<AccountService> log)
{
    private const int MaxLoginName = 64;
    private readonly AccountSettings _settings = settings.Value;

    /// <summary>
    /// Sends a fresh code for the client address that asks (<paramref name="address"/>, an address key); true when the
    /// login name already had an account. Each address has a code of its own, so no other address's requests or
    /// wrong guesses can take it away.
    /// </summary>
    public async Task<bool> SendCodeAsync(string loginName, string address, CancellationToken ct)
    {
        if (!IsLoginName(loginName)) throw ApiRefusal.BadInput("Invalid login name");
        var origin = LoginCodes.Origin(address);
        var user = await store.FindUserByLoginAsync(loginName);
        await throttle.RequireCodeAllowedAsync(loginName, address, user is not null && await store.IsProvenOriginAsync(user.Id, origin));

        // An account "exists" for the client (which then hides the referral field) only once a code was confirmed.
        var existed = user is { Confirmed: 1 };
        user ??= await CreateAccountAsync(loginName, googleId: null, displayName: "")
                 ?? await store.FindUserByLoginAsync(loginName)
                 ?? throw new ApiRefusal(ErrorCodes.ServerError, "Could not create the account");

        var code = LoginCodes.NewCode();
        var salt = LoginCodes.NewSalt();
        await store.SaveLoginCodeAsync(new LoginCodeRow
        {
            UserId = user.Id,
            Origin = origin,
            CodeHash = LoginCodes.Hash(code, salt),
            Salt = salt,
            ExpiresAt = Calendar.Millis(clock.GetUtcNow().AddMinutes(_settings.CodeLifetimeMinutes)),
        });
        await sms.SendAsync(loginName, $"Your Zorvex code is {code}", ct);
        log.LogInformation("Login code sent to account {UserId} (new account: {New})", user.Id, !existed);
        return existed;
    }

    /// <summary>Checks the code sent for the client address that checks it; tries are counted for that code alone.</summary>
    public async Task<SignedIn> CheckCodeAsync(string loginName, string code, string? pass, string referral, string address)
    {
        if (!signer.IsRegistrationPass(pass)) throw ApiRefusal.BadInput("Wrong registration value");
        var user = await store.FindUserByLoginAsync(loginName) ?? throw new ApiRefusal(ErrorCodes.UnknownUser, "Unknown user");
        var origin = LoginCodes.Origin(address);
        var stored = await store.FindLoginCodeAsync(user.Id, origin) ?? throw ApiRefusal.Rule("No code was sent; ask for a code");
        var now = Calendar.Millis(clock.GetUtcNow());
        // An expired or used-up code is refused from the read; a live one is checked and counted in one atomic write.
        var check = stored.ExpiresAt <= now ? CodeCheck.Expired
            : stored.Tries >= _settings.CodeMaxTries ? CodeCheck.TooManyTries
            : await store.CheckLoginCodeAsync(user.Id, origin, LoginCodes.Hash(code, stored.Salt), now, _settings.CodeMaxTries);
        switch (check)
        {
            case CodeCheck.Wrong:
                log.LogInformation("Wrong login code for account {UserId}", user.Id);
                throw ApiRefusal.Rule("Wrong code");
            case CodeCheck.TooManyTries: throw ApiRefusal.Rule("Too many wrong codes; ask for a new one");
            case CodeCheck.Expired: throw ApiRefusal.Rule("The code has expired; ask for a new one");
            case CodeCheck.NoCode: throw ApiRefusal.Rule("No code was sent; ask for a code");
        }

        if (referral.Length > 0 && await store.CreditInviterAsync(user.Id, referral, _settings.InviterBonusCoins))
            log.LogInformation("Account {UserId} credited its inviter", user.Id);
        return await SignInAsync(user);
    }

    public async Task<SignedIn> GoogleLoginAsync(string authCode, string accountId, string userName, string? usercode, CancellationToken ct)
    {
        if (authCode.Length == 0 || accountId.Length == 0) throw ApiRefusal.BadInput("Missing sign-in values");
        if (!signer.IsGoogleDigest(usercode, authCode, accountId, userName)) throw ApiRefusal.BadInput("Bad sign-in digest");
        if (!await googleVerifier.VerifyAsync(authCode, accountId, ct)) throw ApiRefusal.Rule("Google sign-in was not accepted");

        var user = await store.FindUserByGoogleIdAsync(accountId);
        if (user is null)
        {
            user = await CreateAccountAsync("google:" + accountId, accountId, userName)
                   ?? await store.FindUserByGoogleIdAsync(accountId)
                   ?? throw new ApiRefusal(ErrorCodes.ServerError, "Could not create the account");
            log.LogInformation("Google account {UserId} created", user.Id);
        }
        else if (userName.Length > 0 && user.DisplayName != userName)
        {
            await store.UpdateProfileAsync(user.Id, new ProfileUpdate(null, null, null, userName, null));
            user.DisplayName = userName;
        }
        return await SignInAsync(user);
    }

    private async Task<SignedIn> SignInAsync(UserRow user)
    {
        var token = SessionTokens.NewToken();
        var now = clock.GetUtcNow();
        await store.AddSessionAsync(SessionTokens.Hash(token), user.Id, Calendar.Millis(now), sessions.Live(now));
        var fresh = await store.FindUserAsync(user.Id) ?? user;
        log.LogInformation("Account {UserId} signed in", user.Id);
        return new SignedIn(fresh, token);
    }

    /// <summary>Creates an account with the starting balances; null when the login name or Google id was taken meanwhile.</summary>
    private async Task<UserRow?> CreateAccountAsync(string login, string? googleId, string displayName)
    {
        for (var attempt = 0; attempt < 5; attempt++)
        {
            var referral = ReferralCodes.NewCode();
            var created = await store.CreateUserAsync(new NewUser(login, googleId, referral, displayName,
                _settings.StartCoins, _settings.StartTickets, _settings.StartCapacity, Calendar.Millis(clock.GetUtcNow())));
            if (created is not null) return created;
            if (await store.FindUserByLoginAsync(login) is not null) return null;
        }
        return null;
    }

    private static bool IsLoginName(string name) =>
        name.Length is > 0 and <= MaxLoginName && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch is '@' or '.' or '_' or '-' or '+');
}
