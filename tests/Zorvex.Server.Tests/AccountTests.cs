/*
 * Checks login and session rules over HTTP, against a server that each test starts for itself and
 * disposes at its end. A code login takes two calls: gencode sends a code, which CodeSentTo reads
 * back, and chkcode trades it for an account and a token. A Google login takes one call with a
 * digest instead. Replies are judged mostly by their err text: gencode answers "0" or "2" when it
 * sends a code and "5" when a limit stops it, and a refused session answers "3". Lifetimes are
 * tested by advancing s.Clock, so the order of the calls and the clock steps is part of each case.
 */
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class AccountTests
{
    private const string V1 = "wp-json/vantu/v1/";

    /// <summary>
    /// The referral code goes along with both logins, so the inviter's balance tells how often it
    /// was paid: it starts at 100 and ends at 120, where a second payment would have made it 140.
    /// </summary>
    [Fact]
    public async Task CodeLoginCreatesTheAccountOnceAndCreditsTheInviterOnce()
    {
        await using var s = await StartAsync();
        var inviter = await s.SignUpAsync();
        var gen = await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", "09121112233")]);
        Assert.Equal("0", Err(gen));
        Assert.Equal("0", Err(await s.CheckCodeAsync("09121112233", s.CodeSentTo("09121112233"), inviter.ReferralCode)));

        // The same login name again: "2", a fresh code, the same account; the referral is not paid twice.
        var again = await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", "09121112233")]);
        Assert.Equal("2", Err(again));
        // The code has to be read after the second gencode, since the first one was used up by the
        // login above.
        var login = await s.CheckCodeAsync("09121112233", s.CodeSentTo("09121112233"), inviter.ReferralCode);
        var user = login.GetProperty("user");
        Assert.Equal(100, user.GetProperty("usercoins").GetInt32());
        Assert.Equal(3, user.GetProperty("usertickets").GetInt32());
        Assert.Equal(5, user.GetProperty("treasury_capacity").GetInt32());
        // The account has a referral code of its own; the inviter's code was only an input and
        // must not be stored as the player's.
        Assert.NotEqual(inviter.ReferralCode, user.GetProperty("userreagent").GetString());

        var coins = await s.GetAsync(V1 + "getusercoins", $"userid={inviter.Id}", inviter.Token);
        Assert.Equal("120", Text(coins, "usercoins"));
    }

    /// <summary>
    /// Three rounds on one login name, each with a fresh code: the first dies of age, the second of
    /// wrong tries, the third by being used.
    /// </summary>
    [Fact]
    public async Task CodesExpireAfterTenMinutesAndDieAfterFiveWrongTries()
    {
        await using var s = await StartAsync();
        await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", "a@b.c")]);
        var code = s.CodeSentTo("a@b.c");
        // Exactly ten minutes, not a moment more: the limit itself already counts as expired.
        s.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.NotEqual("0", Err(await s.CheckCodeAsync("a@b.c", code)));

        await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", "a@b.c")]);
        code = s.CodeSentTo("a@b.c");
        // The guess must differ from the real code or the count of wrong tries would be off: a
        // code of 11111 is guessed as 22222, any other as 11111.
        var wrong = code == "11111" ? "22222" : "11111";
        for (var i = 0; i < 5; i++) Assert.NotEqual("0", Err(await s.CheckCodeAsync("a@b.c", wrong)));
        // The right code comes sixth and is refused as well, which shows that the code is dead and
        // not merely that the guesses were wrong.
        Assert.NotEqual("0", Err(await s.CheckCodeAsync("a@b.c", code)));

        await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", "a@b.c")]);
        // A wrong password is refused without using up the code: the next line logs in with the
        // same one. The line after that sends it once more and fails, as a code works for one
        // login only.
        Assert.NotEqual("0", Err(await s.CheckCodeAsync("a@b.c", s.CodeSentTo("a@b.c"), pass: "x")));
        Assert.Equal("0", Err(await s.CheckCodeAsync("a@b.c", s.CodeSentTo("a@b.c"))));
        Assert.NotEqual("0", Err(await s.CheckCodeAsync("a@b.c", s.CodeSentTo("a@b.c"))));
    }

    /// <summary>
    /// The guesses are sent together so that a count which is read and written in separate steps
    /// would let more than five through.
    /// </summary>
    [Fact]
    public async Task ParallelWrongGuessesAreCountedUpToTheCapAndThenTheCodeIsDead()
    {
        await using var s = await StartAsync();
        const string login = "09123334455";
        await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", login)]);
        var code = s.CodeSentTo(login);
        // The 30 codes that follow the real one, wrapped at 100,000 and padded to five digits:
        // 99990 gives 99991 to 99999, then 00000 to 00020. Offsets of 1 to 30 can never come back
        // to the code itself.
        var wrong = Enumerable.Range(0, 30).Select(i => ((int.Parse(code) + 1 + i) % 100_000).ToString("00000"));

        var replies = await Task.WhenAll(wrong.Select(guess => s.CheckCodeAsync(login, guess)));
        Assert.All(replies, r => Assert.Equal("6", Err(r)));
        // All 30 answer "6", so the text has to tell them apart: five were compared with the code,
        // the other 25 were turned away by the cap.
        Assert.Equal(5, replies.Count(r => Text(r, "response") == "Wrong code"));
        Assert.Equal("Too many wrong codes; ask for a new one", Text(await s.CheckCodeAsync(login, code), "response"));
    }

    /// <summary>
    /// Asking for a code, or failing to confirm it, must not make the name look registered. The
    /// three requests before the confirmation answer "0", also the one after a wrong guess, and
    /// only the fourth answers "2".
    /// </summary>
    [Fact]
    public async Task GencodeAnswersAccountExistsOnlyOnceACodeWasConfirmed()
    {
        await using var s = await StartAsync();
        const string login = "09125556677";
        var answers = new List<string>();
        for (var i = 0; i < 2; i++) answers.Add(Err(await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", login)])));
        // Guesses 00000 unless that happens to be the code, so this try is certain to be wrong.
        Assert.Equal("6", Err(await s.CheckCodeAsync(login, s.CodeSentTo(login) == "00000" ? "00001" : "00000")));
        answers.Add(Err(await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", login)])));
        Assert.Equal("0", Err(await s.CheckCodeAsync(login, s.CodeSentTo(login))));
        answers.Add(Err(await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", login)])));
        Assert.Equal(["0", "0", "0", "2"], answers);
    }

    /// <summary>
    /// One server carries both counts, so the second loop starts with what the first one used.
    /// </summary>
    [Fact]
    public async Task CodeRequestsAreLimitedPerLoginNameAndPerAddress()
    {
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Accounts:CodesPerLoginName"] = "3", ["Accounts:LoginRequestsPerAddress"] = "8",
        });
        // Three codes for the name are allowed, so the fourth request answers "5".
        var perName = new List<string>();
        for (var i = 0; i < 4; i++) perName.Add(Err(await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", "0912000")])));
        Assert.Equal(["0", "0", "0", "5"], perName);

        // New names keep the per-name limit out of play. The four requests above count against the
        // address, the refused one included: 4 + 4 = 8 reaches the limit and the fifth name is
        // refused.
        var perAddress = new List<string>();
        for (var i = 0; i < 5; i++) perAddress.Add(Err(await s.PostAsync(V1 + "gencode", [KeyValuePair.Create("username", $"other{i}")])));
        Assert.Equal(["0", "0", "0", "0", "5"], perAddress);
    }

    /// <summary>
    /// Codes, wrong tries and the per-name limit are kept apart for each client address, so
    /// requests from one address cannot replace or kill a code that another asked for.
    /// </summary>
    [Fact]
    public async Task NoOtherAddressCanTakeAPlayersCodeAway()
    {
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Accounts:CodesPerLoginName"] = "3", ["Accounts:CodesPerLoginNameAllAddresses"] = "10", ["Network:TrustedProxies:0"] = "127.0.0.1",
        });
        const string victim = "09124443322", owner = "198.51.100.20", stranger = "203.0.113.66";
        Assert.Equal("0", Err(await FromAsync(s, owner, "gencode", ("username", victim))));
        // Read before the stranger's requests send newer codes to the same number, so this is the
        // owner's code.
        var code = s.CodeSentTo(victim);

        // The stranger asks for codes of the same number and guesses: its own code dies, the owner's does not.
        var guesses = new List<string>();
        for (var i = 0; i < 3; i++) guesses.Add(Err(await FromAsync(s, stranger, "gencode", ("username", victim))));
        // The fourth request meets the stranger's own limit of 3. The number has had 4 codes by
        // then, well below its 10 for all addresses.
        guesses.Add(Err(await FromAsync(s, stranger, "gencode", ("username", victim))));
        // Made to differ from the owner's code, which the stranger tries only at the end.
        var wrong = code == "11111" ? "22222" : "11111";
        for (var i = 0; i < 6; i++) guesses.Add(Text(await FromAsync(s, stranger, "chkcode", CheckFields(victim, wrong)), "response"));
        // The owner's code, guessed right from the stranger's address, is not the stranger's code either.
        guesses.Add(Text(await FromAsync(s, stranger, "chkcode", CheckFields(victim, code)), "response"));
        // Four answers to gencode, then seven to chkcode: five wrong guesses, the sixth stopped by
        // the cap, and the owner's code stopped by it too.
        Assert.Equal(["0", "0", "0", "5", .. Enumerable.Repeat("Wrong code", 5), "Too many wrong codes; ask for a new one", "Too many wrong codes; ask for a new one"],
            guesses);

        // Three newer codes and seven failed checks later the owner's first code still logs in.
        // The gencode after it answers "2", because the account is now confirmed.
        Assert.Equal("0", Err(await FromAsync(s, owner, "chkcode", CheckFields(victim, code))));
        Assert.Equal("2", Err(await FromAsync(s, owner, "gencode", ("username", victim))));
    }

    /// <summary>
    /// The limit for all addresses protects a number from floods of texts, but it must not lock out
    /// the player. An address that has confirmed a code for the number is therefore still served
    /// when that limit is spent.
    /// </summary>
    [Fact]
    public async Task AnAddressThatConfirmedACodeGetsOneWhenOthersUsedUpTheNumbersCodes()
    {
        await using var s = await StartAsync(new Dictionary<string, string?>
        {
            ["Accounts:CodesPerLoginName"] = "3", ["Accounts:CodesPerLoginNameAllAddresses"] = "4", ["Network:TrustedProxies:0"] = "127.0.0.1",
        });
        // The two addresses differ in their first 64 bits, so they count as different clients,
        // while 2001:db8:70::99 used below shares them with home.
        const string number = "09127778899", home = "2001:db8:70::1", other = "2001:db8:71::1";
        Assert.Equal("0", Err(await FromAsync(s, home, "gencode", ("username", number))));
        Assert.Equal("0", Err(await FromAsync(s, home, "chkcode", CheckFields(number, s.CodeSentTo(number)))));

        // Strangers from three more addresses use up the number's codes of the window (the home address's one counted).
        var answers = new List<string>();
        // The home address used 1 of the 4 codes, so three strangers get the rest and the fourth
        // is refused.
        foreach (var stranger in new[] { "203.0.113.1", "203.0.113.2", "203.0.113.3", "203.0.113.4" })
            answers.Add(Err(await FromAsync(s, stranger, "gencode", ("username", number))));
        // Another IPv6 network has confirmed nothing and is refused like the strangers; only the
        // home network is let through further down.
        answers.Add(Err(await FromAsync(s, other, "gencode", ("username", number))));
        Assert.Equal(["2", "2", "2", "5", "5"], answers);

        // The home address proved it receives the number's texts (a new device in its /64 counts as it).
        Assert.Equal("2", Err(await FromAsync(s, "2001:db8:70::99", "gencode", ("username", number))));
        // Home confirms the code that ::99 asked for, so the two share their code as well as the
        // exemption.
        Assert.Equal("0", Err(await FromAsync(s, home, "chkcode", CheckFields(number, s.CodeSentTo(number)))));
    }

    /// <summary>
    /// The form of a chkcode call with the right password and no inviter, for the tests that choose
    /// the client address themselves.
    /// </summary>
    private static (string, string)[] CheckFields(string login, string code) =>
        [("username", login), ("usercode", code), ("password", RegistrationPass), ("userreagent", "")];

    /// <summary>A login request from a client address, as the trusted proxy of the test server forwards it.</summary>
    private static Task<System.Text.Json.JsonElement> FromAsync(TestServer s, string address, string endpoint, params (string Key, string Value)[] form)
    {
        var request = new HttpRequestMessage(HttpMethod.Post, Url(V1 + endpoint))
        {
            Content = new FormUrlEncodedContent(form.Select(f => KeyValuePair.Create(f.Key, f.Value))),
        };
        request.Headers.Add("X-Forwarded-For", address);
        return s.SendAsync(request, null);
    }

    /// <summary>
    /// Both checks must pass: a digest that fits the code, id and name, and a code the configured
    /// verifier accepts.
    /// </summary>
    [Fact]
    public async Task GoogleLoginNeedsTheDigestAndAVerifiedCode()
    {
        await using var s = await StartAsync();
        const string code = "local-77";
        var first = await WireShapeTests.GoogleAsync(s, code, "g-9", "Nika", WireShapeTests.GoogleDigest(code, "g-9", "Nika"));
        Assert.Equal("0", Err(first));
        Assert.Equal("Nika", first.GetProperty("user").GetProperty("username").GetString());
        // The digest is compared without regard to letter case, and the same Google id leads back
        // to the same account.
        var again = await WireShapeTests.GoogleAsync(s, code, "g-9", "Nika", WireShapeTests.GoogleDigest(code, "g-9", "Nika").ToLowerInvariant());
        Assert.Equal(first.GetProperty("user").GetProperty("ID").GetInt32(), again.GetProperty("user").GetProperty("ID").GetInt32());

        // One character too many spoils the digest. The next line has a matching digest but a code
        // the verifier does not accept, so each check is seen to refuse by itself.
        Assert.NotEqual("0", Err(await WireShapeTests.GoogleAsync(s, code, "g-9", "Nika", WireShapeTests.GoogleDigest(code, "g-9", "Nika") + "0")));
        Assert.NotEqual("0", Err(await WireShapeTests.GoogleAsync(s, "4/real", "g-9", "Nika", WireShapeTests.GoogleDigest("4/real", "g-9", "Nika"))));

        // With the verifier setting empty, the code that worked above is refused although its
        // digest still matches.
        await using var production = await StartAsync(new Dictionary<string, string?> { ["GoogleSignIn:Verifier"] = "" });
        Assert.NotEqual("0", Err(await WireShapeTests.GoogleAsync(production, code, "g-9", "Nika", WireShapeTests.GoogleDigest(code, "g-9", "Nika"))));
    }

    [Fact]
    public async Task RankingsShowAGoogleAccountsNameNeverItsProviderIdAndNeverAWholePhoneNumber()
    {
        // The four scores of 40, 30, 20 and 10 fall on one day, so the three lists give the
        // players in the same order and one expected result serves them all.
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartTickets"] = "5" });
        var named = await GoogleUserAsync(s, "local-1", "1029384756", "Nika");
        var nameless = await GoogleUserAsync(s, "local-2", "5647382910", "");
        var phone = await s.SignUpAsync("09187654321");
        var shortName = await s.SignUpAsync("a@b.c");
        Assert.Equal("0", Err(await s.PlayAsync(named, 11, 40)));
        Assert.Equal("0", Err(await s.PlayAsync(nameless, 11, 30)));
        Assert.Equal("0", Err(await s.PlayAsync(phone, 11, 20)));
        Assert.Equal("0", Err(await s.PlayAsync(shortName, 11, 10)));

        foreach (var path in new[] { V1 + "gettodaytop", "wp-json/vantu/v2/getlastweektop", "wp-json/vantu/v3/gettoptens" })
        {
            var rows = (await s.GetAsync(path, "gameid=11&pageid=0")).GetProperty("gamesRecords").GetProperty("records").EnumerateArray()
                .Select(r => r.GetProperty("user_login").GetString()!).ToList();
            // A name is shown as it is. Without one, only the last three digits of the Google id
            // appear; the phone number keeps four digits at each end, and the short login loses
            // its last character.
            Assert.Equal(["Nika", "***910", "0918***4321", "a@b.***"], rows);
        }
    }

    /// <summary>
    /// Signs in with a digest that fits its arguments and asserts success first, so a refused login
    /// fails here and not as a missing property. The id and token of the reply are what later calls
    /// need.
    /// </summary>
    private static async Task<TestUser> GoogleUserAsync(TestServer s, string code, string id, string name)
    {
        var reply = await WireShapeTests.GoogleAsync(s, code, id, name, WireShapeTests.GoogleDigest(code, id, name));
        Assert.Equal("0", Err(reply));
        return new TestUser(reply.GetProperty("user").GetProperty("ID").GetInt32(), "google:" + id, reply.GetProperty("token").GetString()!, "");
    }

    /// <summary>
    /// With a lifetime of 2 days, pauses of 1.5, 1.5 and 1.9 days are survived although they add up
    /// to 4.9, because each accepted call starts the count again. The pause of 2.1 days ends the
    /// token, and the refused call does not revive it for the last one.
    /// </summary>
    [Fact]
    public async Task ATokenLivesItsLifetimeFromItsLastUse()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Sessions:LifetimeDays"] = "2" });
        var u = await s.SignUpAsync();
        var replies = new List<string>();
        foreach (var days in new[] { 1.5, 1.5, 1.9, 2.1, 0.1 })
        {
            s.Clock.Advance(TimeSpan.FromDays(days));
            replies.Add(Err(await s.GetAsync(V1 + "getusercoins", $"userid={u.Id}", u.Token)));
        }
        Assert.Equal(["0", "0", "0", "3", "3"], replies);
    }

    [Fact]
    public async Task ASessionEndsItsAbsoluteLifetimeAfterItsLoginHoweverOftenItIsUsed()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartTickets"] = "5" });
        var u = await s.SignUpAsync();
        // Used every 20 days, the sliding 30 days never run out; the 90 days from the login do.
        for (var day = 20; day < 90; day += 20)
        {
            // Four steps lead to day 80, each one well inside the sliding limit.
            s.Clock.Advance(TimeSpan.FromDays(20));
            Assert.Equal("0", Err(await s.GetAsync(V1 + "getusercoins", $"userid={u.Id}", u.Token)));
        }
        // Day 89.95, just inside the limit. The spend opens a run, so the record below can only be
        // refused for its session.
        s.Clock.Advance(TimeSpan.FromDays(9.95));
        Assert.Equal("0", Err(await s.SpendAsync(u, 11)));
        // Day 90.05. The last use was 0.1 days ago, so only the absolute limit can refuse this
        // call.
        s.Clock.Advance(TimeSpan.FromDays(0.1));
        Assert.Equal("3", Err(await s.GetAsync(V1 + "getusercoins", $"userid={u.Id}", u.Token)));
        // A record is saved with its session check in one step: that check knows the absolute lifetime too.
        Assert.Equal("3", Err(await s.RecordAsync(u, 11, 50)));

        // A new login is a new session, with its own 90 days.
        var again = await s.SignUpAsync(u.Login);
        // The run belongs to the account, not to the session that opened it, so the new login can
        // still close it.
        Assert.Equal("0", Err(await s.RecordAsync(again, 11, 50)));
    }

    [Fact]
    public async Task LogOutEndsOnlyTheCallingDevicesSession()
    {
        await using var s = await StartAsync();
        var phone = await s.SignUpAsync();
        var laptop = await s.SignUpAsync(phone.Login);
        // Both logins must be one account with two sessions, or the last check would prove nothing
        // about the other device.
        Assert.Equal(phone.Id, laptop.Id);

        Assert.Equal(("0", "Signed out"), Reply(await s.PostAsync(V1 + "logout", phone)));
        Assert.Equal("3", Err(await s.GetAsync(V1 + "getusercoins", $"userid={phone.Id}", phone.Token)));
        // Logging out needs a live session too, so doing it twice answers "3".
        Assert.Equal("3", Err(await s.PostAsync(V1 + "logout", phone)));
        Assert.Equal("0", Err(await s.GetAsync(V1 + "getusercoins", $"userid={laptop.Id}", laptop.Token)));

        static (string, string) Reply(System.Text.Json.JsonElement r) => (Err(r), Text(r, "response"));
    }

    [Fact]
    public async Task TokensAreBoundToTheirUser()
    {
        await using var s = await StartAsync();
        var a = await s.SignUpAsync();
        var b = await s.SignUpAsync();
        Assert.Equal("0", Text(await s.GetAsync(V1 + "getusercoins", $"userid={a.Id}", a.Token), "err"));
        // Another player's token, none, a made-up one, and the right one with a character added:
        // each must be refused for this user id.
        foreach (var token in new[] { b.Token, null, "garbage", a.Token + "x" })
            Assert.Equal("3", Text(await s.GetAsync(V1 + "getusercoins", $"userid={a.Id}", token), "err"));
        // The hash is right for player a, so the refusal comes from player b's token alone. The
        // balance of 100 read afterwards shows that nothing was spent.
        var spend = await s.PostAsync(V1 + "changeusercoins", [KeyValuePair.Create("amount", "5"), KeyValuePair.Create("userid", $"{a.Id}"), KeyValuePair.Create("hash", Sign(a.Id, 5))], b.Token);
        Assert.Equal("3", Err(spend));
        Assert.Equal("100", Text(await s.GetAsync(V1 + "getusercoins", $"userid={a.Id}", a.Token), "usercoins"));

        // The legacy setting accepts a call that has no token, but a token that is sent must still
        // belong to the user id.
        await using var legacy = await StartAsync(new Dictionary<string, string?> { ["Sessions:AllowLegacyClients"] = "true" });
        var c = await legacy.SignUpAsync();
        var d = await legacy.SignUpAsync();
        Assert.Equal("0", Err(await legacy.GetAsync(V1 + "getusercoins", $"userid={c.Id}")));
        Assert.Equal("3", Err(await legacy.GetAsync(V1 + "getusercoins", $"userid={c.Id}", d.Token)));
    }
}
