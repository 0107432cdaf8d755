/*
 * Checks how an account grows and what its owner may edit, by calling the server's endpoints and
 * reading the account back through Info. The helpers return the reply's err code as text, where
 * "0" means accepted, so a test pairs a call with the expected code and then looks at the stored
 * state. Each test starts a server of its own and signs up one account on it.
 */
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class ProgressTests
{
    private const string V1 = "wp-json/vantu/v1/";

    [Fact]
    public async Task LevelFollowsTheScoreAndGatesAchievementsAndAvatars()
    {
        await using var s = await StartAsync(new Dictionary<string, string?> { ["Accounts:StartTickets"] = "10", ["Accounts:StartCapacity"] = "10" });
        var u = await s.SignUpAsync();
        var fresh = (await Info(s, u)).GetProperty("user");
        Assert.Equal((0, 0), (fresh.GetProperty("user_score").GetInt32(), fresh.GetProperty("level").GetProperty("level_number").GetInt32()));
        Assert.NotEqual("0", await Avatar(s, u, "avatar_3"));

        // Results 10 to 19, each better than the last. They end at a score of 50, which is 5 a
        // play and exactly the lower bound of level 1.
        for (var i = 0; i < 10; i++) await s.PlayAsync(u, 11, 10 + i);
        var user = (await Info(s, u)).GetProperty("user");
        var level = user.GetProperty("level");
        Assert.Equal((50, 1, "50", "100"), (user.GetProperty("user_score").GetInt32(), level.GetProperty("level_number").GetInt32(),
            level.GetProperty("level_min_score").GetString(), level.GetProperty("level_max_score").GetString()));
        Assert.Equal(["achiv0"], user.GetProperty("user_deactive_powers").EnumerateArray().Select(e => e.GetString()));

        // At level 1 achiv0 is open and achiv1 is not. Activating achiv0 moves it from the
        // deactive list to the active one.
        Assert.NotEqual("0", await Activate(s, u, "achiv1"));
        Assert.Equal("0", await Activate(s, u, "achiv0"));
        user = (await Info(s, u)).GetProperty("user");
        Assert.Equal(["achiv0"], user.GetProperty("user_active_powers").EnumerateArray().Select(e => e.GetString()));
        Assert.Equal(0, user.GetProperty("user_deactive_powers").GetArrayLength());

        Assert.Equal("0", await Avatar(s, u, "avatar_2"));
        // Besides avatars above the level, this tries a missing number, a negative one and another
        // prefix. The read below shows that the refusals left avatar_2 in place.
        foreach (var locked in new[] { "avatar_3", "avatar_20", "avatar_", "avatar_-1", "face_1" }) Assert.NotEqual("0", await Avatar(s, u, locked));
        Assert.Equal("avatar_2", (await Info(s, u)).GetProperty("user").GetProperty("user_avatar").GetString());
    }

    [Fact]
    public async Task ProfileEditsKeepTheCardUnlessANewValidOneIsGiven()
    {
        await using var s = await StartAsync();
        var u = await s.SignUpAsync();
        Assert.Equal("0", Err(await s.PostAsync(V1 + "addebit", u, ("debitcard", "6037991234567890"))));
        // An empty debitcard means "leave it as it is": the card saved just before must still be
        // there after this edit.
        Assert.Equal("0", Err(await s.PostAsync(V1 + "profile", u, ("first_name", "علی"), ("last_name", "Rahimi"), ("user_email", "ali@example.com"), ("debitcard", ""), ("display_name", ""))));
        var user = (await Info(s, u)).GetProperty("user");
        Assert.Equal(("علی", "ali@example.com", "6037991234567890"), (user.GetProperty("first_name").GetString(), user.GetProperty("user_email").GetString(), user.GetProperty("debit_card").GetString()));
        // The refused cards have 15 digits, 17 digits, spaces between groups, and 16 digits that
        // are not ASCII. The last would pass a check built on char.IsDigit.
        foreach (var card in new[] { "603799123456789", "60379912345678901", "6037 9912 3456 7890", "٦٠٣٧٩٩١٢٣٤٥٦٧٨٩٠" })
            Assert.NotEqual("0", Err(await s.PostAsync(V1 + "addebit", u, ("debitcard", card))));
    }

    [Theory]
    [InlineData("display_name", 50, "0")]
    [InlineData("display_name", 51, "1")]
    [InlineData("first_name", 50, "0")]
    [InlineData("last_name", 51, "1")]
    public async Task NameLimitsCountCharactersNotUtf16Units(string field, int emoji, string err)
    {
        await using var s = await StartAsync();
        var u = await s.SignUpAsync();
        // This emoji takes two UTF-16 units, so 50 of them have a string Length of 100 and must
        // still pass a limit of 50, while 51 must not.
        var name = string.Concat(Enumerable.Repeat("😀", emoji));
        Assert.Equal(err, Err(await s.PostAsync(V1 + "profile", u, (field, name))));
        // A refused name is not cut to fit: the field stays empty, as it was after sign-up.
        Assert.Equal(err == "0" ? name : "", (await Info(s, u)).GetProperty("user").GetProperty(field).GetString());
    }

    private static Task<System.Text.Json.JsonElement> Info(TestServer s, TestUser u) => s.GetAsync("wp-json/vantu/v2/info", $"userid={u.Id}&gameid=11", u.Token);

    /// <summary>
    /// The user and the avatar travel in the query string and the form stays empty.
    /// </summary>
    private static async Task<string> Avatar(TestServer s, TestUser u, string avatar) =>
        Err(await s.PostAsync(V1 + "avatar/change", [], u.Token, $"userid={u.Id}&avatar={Uri.EscapeDataString(avatar)}"));

    private static async Task<string> Activate(TestServer s, TestUser u, string slug)
    {
        // This endpoint is sent JSON, not a form, so the request is built by hand. The doubled
        // dollar sign lets the JSON's single braces stand as text.
        using var request = new HttpRequestMessage(HttpMethod.Post, V1 + "achievement/activate")
        {
            Content = new StringContent($$"""{"userid":"{{u.Id}}","ach_slug":"{{slug}}"}""", System.Text.Encoding.UTF8, "application/json"),
        };
        return Err(await s.SendAsync(request, u.Token));
    }
}
