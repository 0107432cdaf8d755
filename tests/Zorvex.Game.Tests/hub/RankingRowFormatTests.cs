using Zorvex.Game.Progress;

namespace Zorvex.Game.Tests.HubTests;

public sealed class RankingRowFormatTests
{
    [Theory]
    [InlineData("09121234567", "0912***4567")]
    [InlineData("ana@example.com", "ana@example.com")]
    [InlineData("0912abc4567", "0912abc4567")]
    [InlineData("12345", "1234***")]
    [InlineData("1234", "1234")]
    [InlineData("0912***4567", "0912***4567")] // the server sends other players' numbers masked already
    [InlineData("***", "***")]
    [InlineData("", "")]
    public void Whole_number_logins_hide_their_characters_five_to_seven(string login, string shown) =>
        Assert.Equal(shown, RankingRowFormat.MaskLogin(login));

    [Theory]
    // 2 min 3.45 s in units of 1/10000 s, today, in the games scored by time.
    [InlineData(1, 10, "1234500", "", "02:03:45")]
    [InlineData(1, 12, "1234500", "", "02:03:45")]
    [InlineData(1, 13, "1234500", "", "02:03:45")]
    // Games scored by points show the number.
    [InlineData(1, 11, "1234500", "", "1234500")]
    [InlineData(1, 14, "1234500", "", "1234500")]
    // Week, month and all time show the sum cut to its integer part.
    [InlineData(2, 12, "1234500", "4521.75", "4521")]
    [InlineData(3, 10, "", "88", "88")]
    [InlineData(4, 13, "", "0.5", "0")]
    [InlineData(5, 12, "77", "1.5", "77")]
    public void The_result_column_depends_on_the_ranking_and_the_game(int code, int game, string score, string sum, string shown) =>
        Assert.Equal(shown, RankingRowFormat.RecordText(code, game, score, sum));

    [Theory]
    [InlineData(0, "00:00:00")]
    [InlineData(95_0000, "01:35:00")]
    [InlineData(6_000_0000, "100:00:00")]
    [InlineData(12345, "00:01:23")]
    public void Time_texts_pad_each_part_to_two_digits(int time, string shown) =>
        Assert.Equal(shown, RankingRowFormat.changeToTimeString(time));
}
