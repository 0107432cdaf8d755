/*
 * Fixes how tolerant WireJson is when it turns server replies into records. TryDeserialize accepts
 * names in any case, extra members, and numbers and texts in place of each other, but returns
 * false with a null record when a value cannot fit. Two special entry points, for the game of the
 * day and the user info, first repair a known oddity of their reply and then decode it. The tests
 * need no game world, since they only pass in text.
 */
using Zorvex.Game.Net;

namespace Zorvex.Game.Tests.Net;

public sealed class WireJsonTests
{
    [Fact]
    public void Names_match_in_any_case_unknown_members_are_ignored_and_missing_ones_keep_their_defaults()
    {
        // The names differ from the record only in case, "extra" has no matching member, and
        // user_tickets is missing, so it stays 0.
        Assert.True(WireJson.TryDeserialize<CoinToRTResponse>("{\"ERR\":0,\"Response\":\"ok\",\"User_Coins\":40,\"extra\":{\"a\":[1]}}", out var reply));

        Assert.Equal(0, reply.err);
        Assert.Equal("ok", reply.response);
        Assert.Equal(40, reply.user_coins);
        Assert.Equal(0, reply.user_tickets);
    }

    [Fact]
    public void Numbers_fill_text_members_and_digit_texts_fill_int_members()
    {
        // The type of the member decides, not the form on the wire: err is text in this record and
        // becomes "0", while below the quoted "0" fills an int. A fraction such as 120.5 survives
        // because usercoins is text.
        Assert.True(WireJson.TryDeserialize<GetCoinsResponse>("{\"err\":0,\"usercoins\":120.5}", out var coins));
        Assert.Equal("0", coins.err);
        Assert.Equal("120.5", coins.usercoins);

        Assert.True(WireJson.TryDeserialize<ConsumeTicketResponse>("{\"err\":\"0\",\"tickets\":\"-7\"}", out var tickets));
        Assert.Equal(0, tickets.err);
        Assert.Equal(-7, tickets.tickets);
    }

    /// <summary>
    /// The first four rows have a good err but a tickets value that is no int, and one bad member
    /// rejects the whole reply. The others are not JSON at all, or are valid JSON that is not an
    /// object.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":0,\"tickets\":null}")]
    [InlineData("{\"err\":0,\"tickets\":\"\"}")]
    [InlineData("{\"err\":0,\"tickets\":\"7a\"}")]
    [InlineData("{\"err\":0,\"tickets\":[]}")]
    [InlineData("response: connection refused")]
    [InlineData("<html>502</html>")]
    [InlineData("[{\"err\":0}]")]
    [InlineData("null")]
    [InlineData("")]
    public void Replies_that_do_not_fit_the_record_are_undecodable_without_an_exception(string text)
    {
        Assert.False(WireJson.TryDeserialize<ConsumeTicketResponse>(text, out var reply));
        Assert.Null(reply);
    }

    [Fact]
    public void Null_in_a_text_member_decodes_as_absent()
    {
        // Null is accepted only because response is text. The same null in an int member makes the
        // reply undecodable.
        Assert.True(WireJson.TryDeserialize<ResponseBase>("{\"err\":\"0\",\"response\":null}", out var reply));
        Assert.Null(reply.response);
    }

    [Fact]
    public void The_game_of_day_reply_turns_null_into_zero_before_decoding()
    {
        const string text = "{\"err\":0,\"gid\":null,\"special_gid\":null,\"reset_time\":\"2026-12-24T00:00:00\"}";

        // gid is an int, so the plain entry point refuses the null. This shows that the special
        // one is really needed for such a reply.
        Assert.False(WireJson.TryDeserialize<GameOfDayResponse>(text, out _));
        Assert.True(WireJson.TryDeserializeGameOfDay(text, out var reply));
        Assert.Equal(0, reply.gid);
        // A time without an offset is kept as written, with no shift to local time.
        Assert.Equal(new DateTime(2026, 12, 24), reply.reset_time);
    }

    [Fact]
    public void A_date_time_with_an_offset_becomes_local_time_and_a_text_that_is_no_date_is_undecodable()
    {
        Assert.True(WireJson.TryDeserialize<GameOfDayResponse>("{\"err\":0,\"gid\":12,\"reset_time\":\"2026-12-24T00:00:00Z\"}", out var reply));
        // The expected value is converted in the same way, so the test holds in whatever time zone
        // it runs.
        Assert.Equal(new DateTime(2026, 12, 24, 0, 0, 0, DateTimeKind.Utc).ToLocalTime(), reply.reset_time);
        Assert.Equal(12, reply.gid);

        Assert.False(WireJson.TryDeserialize<GameOfDayResponse>("{\"err\":0,\"gid\":12,\"reset_time\":\"tomorrow\"}", out _));
    }

    [Fact]
    public void The_user_info_reply_turns_the_quoted_empty_serialized_array_into_an_empty_list()
    {
        const string text = "{\"err\":0,\"user\":{\"user_id\":5,\"user_active_powers\":\"a:0:{}\",\"user_deactive_powers\":[\"achiv2\"],"
            + "\"level\":{\"level_number\":\"3\",\"level_max_score\":300}},\"user_today_rank\":4}";

        // The text "a:0:{}" stands where a list is expected, so plain decoding fails. A real
        // array, as in user_deactive_powers, needs no repair.
        Assert.False(WireJson.TryDeserialize<UserInfoResponse>(text, out _));
        Assert.True(WireJson.TryDeserializeUserInfo(text, out var reply));
        Assert.Empty(reply.user!.user_active_powers!);
        Assert.Equal(["achiv2"], reply.user.user_deactive_powers!);
        // The conversion between numbers and texts also reaches nested records: "3" becomes an int
        // here, and 300 becomes text on the next line.
        Assert.Equal(3, reply.user.level!.level_number);
        Assert.Equal("300", reply.user.level.level_max_score);
        Assert.Equal("4", reply.user_today_rank);
    }

    [Fact]
    public void Arrays_of_records_decode_in_order()
    {
        // Row i scores i * 100, so index 9 must hold "1000". That one value checks the order, the
        // length and the conversion to text.
        var rows = string.Join(',', Enumerable.Range(1, 10).Select(i => $"{{\"ID\":{i},\"record_score\":{i * 100},\"user_level\":\"2\"}}"));
        Assert.True(WireJson.TryDeserialize<GetTopTenResponse>($"{{\"err\":0,\"gamesRecords\":{{\"gameid\":11,\"records\":[{rows}]}}}}", out var top));
        Assert.Equal("0", top.err);
        Assert.Equal(10, top.gamesRecords!.records!.Length);
        Assert.Equal("1000", top.gamesRecords.records[9].record_score);

        // Here response is an array of records, whereas in ResponseBase it is text, so the record
        // type has to match the operation.
        Assert.True(WireJson.TryDeserialize<GetHistoryResponse>("{\"err\":\"0\",\"response\":[{\"award_period_type\":\"weekly\",\"award_id\":3}]}", out var history));
        Assert.Equal("weekly", Assert.Single(history.response!).award_period_type);

        // The word "expired" is accepted in expire_date, so that member is not decoded as a date
        // the way reset_time is.
        Assert.True(WireJson.TryDeserialize<CurrentPowerUpResponse>("{\"err\":\"0\",\"powerups\":[{\"id\":\"4\",\"package_key\":\"slow\",\"expire_date\":\"expired\"}]}", out var powers));
        Assert.Equal("slow", powers.powerups![0].package_key);
        Assert.Equal(4, powers.powerups[0].id);
    }
}
