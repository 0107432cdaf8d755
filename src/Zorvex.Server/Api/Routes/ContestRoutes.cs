/*
 * Binds the contest's HTTP endpoints to the domain services, leaving the rules of play to them.
 * Map runs at startup, takes each service once from the application's provider and lets the
 * handlers capture it, so requests share the same instances. A handler reads its fields, awaits
 * one service and wraps the result in a wire type. MapRanking supplies the handler for the four
 * ranking routes, which differ only in path and Standing.
 */
using Zorvex.Games;
using Zorvex.Server.Domain;
using Zorvex.Server.Domain.Accounts;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Domain.Progress;
using Zorvex.Server.Domain.Replays;
using Microsoft.AspNetCore.Mvc;
using Zorvex.Server.Wire;

namespace Zorvex.Server.Api.Routes;

/// <summary>The daily contest: game of the day, tickets, records, rankings, prizes and badges.</summary>
internal static class ContestRoutes
{
    /// <summary>A record's body: the largest run file, in base64 and percent-encoded, plus room for the other fields.</summary>
    private static readonly int RecordBodyBytes = ReplayJudge.MaxFieldChars(Zorvex.Game.Runs.RunRecordFile.MaxFileBytes) * 3 + 4096;

    public static void Map(IEndpointRouteBuilder app)
    {
        var games = app.ServiceProvider.GetRequiredService<GameTable>();
        var gameOfDay = app.ServiceProvider.GetRequiredService<GameOfDay>();
        var contest = app.ServiceProvider.GetRequiredService<ContestService>();
        var rankings = app.ServiceProvider.GetRequiredService<RankingService>();
        var progress = app.ServiceProvider.GetRequiredService<ProgressService>();
        var guard = app.ServiceProvider.GetRequiredService<SessionGuard>();
        // The prefix stops before the version because the routes below span v1 to v3:
        // "/v2/getlastweektop" becomes "/wp-json/vantu/v2/getlastweektop".
        var group = app.MapGroup("/wp-json/vantu").WithTags("Contest");

        group.MapReply("GET", "/v1/getdailygame", userScoped: false, _ =>
        {
            var game = gameOfDay.Today();
            return Task.FromResult(new GameOfDayResponse { Response = "ok", Gid = game.Id, Gname = game.Title, ResetTime = gameOfDay.ResetTime(),
                Seed = gameOfDay.TodaysSeed(game.Id) });
        });

        group.MapReply("POST", "/v1/consumetickets", userScoped: true, async r =>
        {
            var (tickets, ticket) = await contest.ConsumeTicketAsync(r.User, r.Fields.Int("amount"), r.Fields.Int("gameid"), r.Fields.Get("hash"));
            return new ConsumeTicketResponse { Response = "Ticket used", Tickets = tickets, Ticket = ticket };
        });

        // User-scoped, but its session is checked with the record's save (one round trip on PostgreSQL), not before.
        group.MapReply("POST", "/v1/insertrecord", userScoped: false, async r =>
        {
            var session = guard.Claim(r.Http, r.Fields.Int("userid"));
            // Reading the fields can throw, so it happens inside PrepareAsync. With both a bad
            // "gameid" and a wrong token, the session check throws first and its refusal is the
            // answer; with a valid session the field's own error is rethrown.
            var claim = await session.PrepareAsync(() => new RecordClaim(r.Fields.Int("gameid"), r.Fields.Int("record"),
                r.Fields.Text("hashtag", 256), r.Fields.Get("hash"), r.Fields.Text("app_version", 32), r.Fields.Get("replay")));
            // The unchecked claim travels with the record, since nothing on the success path has
            // verified the session yet. A result of false is still answered as a normal reply, so
            // a client that repeats a save gets no error.
            var fresh = await contest.InsertRecordAsync(session, claim);
            return new ResponseBase { Response = fresh ? "Record saved" : "Record already saved" };
        }).WithMetadata(new RequestSizeLimitAttribute(RecordBodyBytes));

        var library = app.ServiceProvider.GetRequiredService<ReplayLibrary>();
        group.MapReply("GET", "/v1/replay", userScoped: false,
            r => library.FindAsync(r.Http, r.Fields.Int("gameid"), r.Fields.Text("day", 10), r.Fields.Int("userid")));
        group.MapReply("GET", "/v1/bestruns", userScoped: false, _ => library.YesterdaysBestAsync());

        MapRanking(group, "/v1/gettodaytop", Standing.Today, rankings, games);
        MapRanking(group, "/v2/getlastweektop", Standing.Week, rankings, games);
        MapRanking(group, "/v2/getlastmonthtop", Standing.Month, rankings, games);
        MapRanking(group, "/v3/gettoptens", Standing.AllTime, rankings, games);

        // The second lambda builds the failure reply in the route's own type, with the code as
        // text in Err.
        group.MapReply("GET", "/v1/winhistory", userScoped: true,
            async r => new GetHistoryResponse { Response = await progress.WinHistoryAsync(r.User, r.Fields.Page()) },
            (code, message) => new GetHistoryResponse { Err = Text(code), Message = message });

        group.MapReply("GET", "/v1/badge/user", userScoped: true,
            async r => new BadgeResponse { Response = await progress.BadgesAsync(r.User) },
            (code, message) => new BadgeResponse { Err = Text(code), Message = message });
    }

    /// <summary>
    /// Looks the game up before the rankings are read, so an unknown id is refused as bad input
    /// instead of reaching PageAsync.
    /// </summary>
    private static void MapRanking(IEndpointRouteBuilder group, string pattern, Standing standing, RankingService rankings, GameTable games) =>
        group.MapReply("GET", pattern, userScoped: false, async r =>
        {
            var gameId = r.Fields.Int("gameid");
            if (games.Find(gameId) is null) throw ApiRefusal.BadInput("Unknown game");
            // Only today's ranking reads the hashtag, trimmed so that " abc " and "abc" ask for
            // the same list. The other standings pass an empty string, so a hashtag sent to them
            // has no effect.
            var hashtag = standing == Standing.Today ? r.Fields.Text("hashtag", 256).Trim() : "";
            var records = await rankings.PageAsync(standing, gameId, r.Fields.Page(), hashtag);
            return new GetTopTenResponse { Response = "ok", GamesRecords = new GameRecords { Gameid = gameId, Records = records } };
        });

    /// <summary>
    /// Invariant formatting keeps the host's culture from changing a minus sign in the code.
    /// </summary>
    private static string Text(int code) => code.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
