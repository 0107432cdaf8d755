/*
 * Drives the day statistics, the version check, the feedback form and the link buttons from their
 * public entry points and reads what the player would see. The statistics tests hand an answer
 * straight to a request object and then read static fields of AppStaticsController. The hub tests
 * script replies by request name in Replies, load the hub, and look at the requests collected in
 * Sent. A scripted reply has to be in place before the step that asks for it, and Settle has to
 * run before the outcome of a form is read.
 */
using Zorvex.Engine;
using Zorvex.Game.Config;
using Zorvex.Game.Hub;
using Zorvex.Game.Services;
using Zorvex.Game.State;
using Zorvex.Game.Tests.HubTests;

namespace Zorvex.Game.Tests.ServicesTests;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel with each other. That matters here
/// because the results live in static fields and shared preferences, which two tests at once would
/// overwrite.
/// </summary>
[Collection("game")]
public sealed class AppServicesTests
{
    /// <summary>
    /// The counts are texts, so "5,000 coins" passes through unchanged. An empty players or bank
    /// text becomes "0", while an empty title stays empty.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":0,\"players\":\"\",\"bank\":\"5,000 coins\",\"bank_title\":\"\"}", "0", "5,000 coins", "")]
    [InlineData("{\"err\":0,\"players\":\"31\",\"bank\":\"\",\"bank_title\":\"Big prize\"}", "31", "0", "Big prize")]
    public void The_day_s_statistics_take_the_answer_with_zero_for_empty_counts(string answer, string players, string prize, string title)
    {
        using var world = new GameWorld();
        new AppStaticsController.temprequest().ResponseResivedData(answer);
        Assert.Equal(players, AppStaticsController.countOfDayPlayers);
        Assert.Equal(prize, AppStaticsController.totalPrize);
        Assert.Equal(title, AppStaticsController.prizeTitle);
    }

    [Fact]
    public void A_failed_statistics_request_shows_zero_players_and_prize_but_keeps_the_title()
    {
        using var world = new GameWorld();
        // Fills all three fields first, so the error that follows has old values to replace or to
        // keep.
        new AppStaticsController.temprequest().ResponseResivedData("{\"err\":0,\"players\":\"31\",\"bank\":\"9\",\"bank_title\":\"Big prize\"}");
        new AppStaticsController.temprequest().ResponseResivedError("response: offline");
        Assert.Equal("0", AppStaticsController.countOfDayPlayers);
        Assert.Equal("0", AppStaticsController.totalPrize);
        Assert.Equal("Big prize", AppStaticsController.prizeTitle);
        // An answer with a nonzero err carries no title here, so the old one must survive; the
        // refusal shows up only in the log.
        new AppStaticsController.temprequest().ResponseResivedData("{\"err\":2}");
        Assert.Equal("Big prize", AppStaticsController.prizeTitle);
        Assert.True(world.Host.Log.Contains("alog: err !=0 error"));
    }

    [Fact]
    public void The_hub_shows_the_update_panel_for_a_newer_server_version_and_remembers_the_day()
    {
        using var world = new HubWorld();
        // The major number 999 keeps the server ahead of the version the hub compares with, so the
        // panel has to open.
        world.Replies["getversion"] = _ => "{\"err\":\"0\",\"gversion\":\"999.0.0\"}";
        var page = world.LoadHub();
        Assert.True(page.pnlToShowVersionUpdate!.activeSelf);
        // What is remembered is the day of the year, 1 to 366, and not a full date.
        Assert.Equal(DateTime.Now.DayOfYear, MySaveHelper.GetLastSeen());
        Assert.Contains(world.Sent, r => r.Url.Contains("getversion?salt=", StringComparison.Ordinal) && r.Url.EndsWith("&slt=qzvx", StringComparison.Ordinal));
    }

    [Fact]
    public void Feedback_is_sent_as_typed_line_by_line_and_cleared_once_the_server_has_it()
    {
        using var world = new HubWorld();
        world.Replies["insertreview"] = _ => "{\"err\":\"0\"}";
        world.SignIn();
        world.LoadHub();
        var form = world.Find<FeedBackPanel>();
        form.gameObject.SetActive(true);
        // An empty field must stop the form before any request. Settle runs before the check, so a
        // request sent by mistake would have had time to appear.
        form.ifText!.text = "";
        form.SendFeedBack();
        world.Settle();
        Assert.DoesNotContain(world.Sent, r => r.Path.EndsWith("insertreview", StringComparison.Ordinal));

        // The field is one line; a label holding two lines (as a pasted text would) is sent line by line.
        form.ifText.text = "abcd";
        form.text!.text = "ab\r\ncd";
        // The input field is not empty, so the form goes on, and the body is built from the label.
        // Each line gets a break in front: "ab" and "cd" become CR LF ab CR LF cd, which is
        // form-encoded as %0D%0Aab%0D%0Acd.
        form.SendFeedBack();
        world.Settle();
        // Single fails on none and on two, so it also proves that one press sends one request.
        var sent = world.Sent.Single(r => r.Path.EndsWith("insertreview", StringComparison.Ordinal));
        Assert.StartsWith("review=%0D%0Aab%0D%0Acd&userid=42&hash=", sent.Body, StringComparison.Ordinal);
        Assert.Equal(UserReviewManager.Sent, world.Find<Notification>().shownText);
        Assert.Equal("", form.ifText.text);
    }

    [Fact]
    public void Refused_feedback_keeps_the_text_and_says_so()
    {
        using var world = new HubWorld();
        world.Replies["insertreview"] = _ => "{\"err\":\"4\"}";
        world.SignIn();
        world.LoadHub();
        var form = world.Find<FeedBackPanel>();
        form.gameObject.SetActive(true);
        form.ifText!.text = "hello";
        form.SendFeedBack();
        world.Settle();
        Assert.Equal(UserReviewManager.NotSent, world.Find<Notification>().shownText);
        // The text stays in the field after a refusal, so the player can send it again without
        // retyping.
        Assert.Equal("hello", form.ifText.text);
    }

    [Fact]
    public void The_link_buttons_open_the_configured_addresses()
    {
        using var world = new GameWorld();
        var holder = new GameObject("Links");
        var links = holder.AddComponent<TelegramSupportButton>();
        links.OnTelegramClick();
        links.OnInstaClick();
        links.OnWebsiteClick();
        holder.AddComponent<MarketControl>().GoToGooglePlay();
        var l = GameSettings.Current.Links;
        // The list is compared in order, so it must follow the order of the clicks above.
        Assert.Equal([l.Support, l.Social, l.Website, l.Store], world.Platform.Browser.Opened);
    }
}
