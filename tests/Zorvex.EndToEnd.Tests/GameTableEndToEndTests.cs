using Zorvex.Game.Net;

namespace Zorvex.EndToEnd.Tests;

/// <summary>The client and the server read one game table: the same games, and the server ranks each game the client lists.</summary>
[Collection("e2e")]
public sealed class GameTableEndToEndTests
{
    [Fact]
    public async Task The_server_knows_exactly_the_games_the_client_lists()
    {
        await using var server = await LoopbackServer.StartAsync();
        Assert.Equal(GameCatalog.all.Select(g => (g.id, g.title, g.recordKind)), server.Games.All.Select(g => (g.Id, g.Title, g.Kind)));

        using var http = new HttpClient { BaseAddress = server.BaseAddress };
        async Task<string> Err(int game)
        {
            var text = await http.GetStringAsync("wp-json/vantu/v1/gettodaytop?gameid=" + game + "&pageid=0");
            Assert.True(WireJson.TryDeserialize<GetTopTenResponse>(text, out var reply), text);
            return reply.err ?? "";
        }
        foreach (var game in GameCatalog.all) Assert.Equal("0", await Err(game.id));
        Assert.NotEqual("0", await Err(GameCatalog.all.Max(g => g.id) + 1));
    }
}
