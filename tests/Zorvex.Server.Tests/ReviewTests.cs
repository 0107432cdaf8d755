/*
 * Checks that the length limit of a review counts characters as a reader sees them, and that
 * larger bodies are refused earlier with another message.
 */
using Zorvex.Server.Tests.Support;
using static Zorvex.Server.Tests.Support.TestServer;

namespace Zorvex.Server.Tests;

public sealed class ReviewTests
{
    /// <summary>
    /// One, two and four bytes in UTF-8; the emoji also takes two chars in a C# string, so 4000 of
    /// them have a Length of 8000.
    /// </summary>
    [Theory]
    [InlineData("a")]
    [InlineData("ب")]
    [InlineData("😀")]
    public async Task AReviewMayHoldFourThousandCharactersOfAnyScript(string character)
    {
        await using var s = await StartAsync();
        var u = await s.SignUpAsync();
        var full = string.Concat(Enumerable.Repeat(character, 4000));
        Assert.Equal(("0", "Thank you"), await Review(s, u, full));
        Assert.Equal(("1", "Review too long"), await Review(s, u, full + character));
    }

    [Fact]
    public async Task ABodyBeyondWhatFourThousandCharactersNeedIsTooLarge()
    {
        await using var s = await StartAsync();
        var u = await s.SignUpAsync();
        // 4000 emoji need about 48,000 bytes when form-encoded, so 70,000 is beyond any valid
        // review.
        Assert.Equal(("1", "Request too large"), await Review(s, u, new string('x', 70_000)));
    }

    /// <summary>
    /// Signs the review actually sent, so a refusal is due to its size and not to its hash.
    /// </summary>
    private static async Task<(string, string)> Review(TestServer s, TestUser u, string review)
    {
        var reply = await s.PostAsync("wp-json/vantu/v1/insertreview",
            [KeyValuePair.Create("review", review), KeyValuePair.Create("userid", $"{u.Id}"), KeyValuePair.Create("hash", Sign(u.Id, review))], u.Token);
        return (Err(reply), Text(reply, "response"));
    }
}
