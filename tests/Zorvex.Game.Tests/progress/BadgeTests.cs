/*
 * Loads the badge page against scripted server answers and checks which of its slots light up and
 * what count they show. Answer builds the server's JSON, and Open installs it, builds the page and
 * activates it, which sends the request. Tests then wait for the answer before they read the slots
 * through Lit and Label. The loading indicator is tested in the full hub instead, with the answer
 * held back until the test releases it.
 */
using Zorvex.Engine;
using Zorvex.Game.Progress;
using Zorvex.Game.Tests.Economy;
using Zorvex.Game.Tests.HubTests;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.ProgressTests;

[Collection("game")]
public sealed class BadgeTests
{
    /// <summary>
    /// The count function returns raw JSON text, so 3 is sent as a number and a quoted 12 as a
    /// string; returning null leaves that member out of the answer.
    /// </summary>
    private static string Answer(Func<string, string?> count) =>
        "{\"err\":0,\"response\":{" + string.Join(",", Badges.Members.Select(m => (m, c: count(m))).Where(x => x.c is not null)
            .Select(x => "\"" + x.m + "\":{\"count\":" + x.c + ",\"image\":\"\"}")) + "}}";

    private static (GameObject Page, BadgeViewer Viewer) Open(GameWorld world, string answer)
    {
        // The answer is set before the page exists, because activating the page sends the request.
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply(answer);
        var canvas = UiFactory.CreateCanvas("Canvas");
        canvas.gameObject.tag = "Canvas";
        var holder = new GameObject("Holder", canvas.transform, ui: true);
        // Under an inactive holder the page cannot be active in the scene while it is being built;
        // it comes alive only after both SetActive calls below.
        holder.SetActive(false);
        var page = BadgesPanelBuilder.Build(holder.transform);
        holder.SetActive(true);
        page.SetActive(true);
        return (page, page.GetComponent<BadgeViewer>()!);
    }

    /// <summary>
    /// Lit and Label rely on the child order of a slot: child 0 is the picture, which is white when
    /// lit, and child 2 is the count text.
    /// </summary>
    private static bool Lit(BadgeViewer viewer, int slot) => viewer.myBadges[slot].transform.GetChild(0).GetComponent<Image>()!.color == Color.white;
    private static string Label(BadgeViewer viewer, int slot) => viewer.myBadges[slot].transform.GetChild(2).GetComponent<Text>()!.text;

    [Fact]
    public void Counts_above_zero_light_their_badge_whether_sent_as_numbers_or_digit_strings()
    {
        using var world = new GameWorld();
        Players.SignIn(id: 42);
        var (_, viewer) = Open(world, Answer(m => m switch { "weekly_second_winner" => "3", "daily_first_winner" => "\"12\"", _ => "0" }));
        world.AwaitAnswer("user", 2);

        // Ties members to slots: daily_first_winner is slot 0 and weekly_second_winner is slot 4,
        // while the others get 0 and stay dark.
        Assert.Equal(Enumerable.Range(0, 9).Select(i => i is 0 or 4), Enumerable.Range(0, 9).Select(i => Lit(viewer, i)));
        Assert.Equal(("12", "3", "0"), (Label(viewer, 0), Label(viewer, 4), Label(viewer, 8)));
        Assert.EndsWith("wp-json/vantu/v1/badge/user?userid=42", world.Transport.Sent[0].Url);
    }

    [Fact]
    public void An_answer_missing_a_member_changes_no_count()
    {
        using var world = new GameWorld();
        Players.SignIn(id: 42);
        var (_, viewer) = Open(world, Answer(m => m == "monthly_third_winner" ? null : "2"));
        world.AwaitAnswer("user", 2);

        // The answer is taken whole or not at all: the members that were sent with a count of 2
        // must stay at 0 too.
        Assert.All(Enumerable.Range(0, 9), i => Assert.Equal(0, viewer.HolderOf(i)!.ReturnCount()));
        Assert.All(Enumerable.Range(0, 9), i => Assert.False(Lit(viewer, i)));
    }

    [Fact]
    public void The_hub_s_badge_page_keeps_its_loading_indicator_until_the_answer()
    {
        using var world = new HubWorld();
        world.SignIn();
        var page = world.LoadHub();
        // Holds the badge reply open until SetResult, so that the waiting state can be observed
        // for as long as the test needs.
        var answer = new TaskCompletionSource<string>();
        // Kept before Answer is replaced, because the new function passes the hub's other requests
        // on to it; reading the property inside the lambda would make it call itself.
        var hubAnswers = world.World.Transport.Answer;
        world.World.Transport.Answer = async (request, ct) =>
            request.Path.EndsWith("badge/user", StringComparison.Ordinal) ? await ScriptedTransport.Reply(await answer.Task) : await hubAnswers(request, ct);

        world.Tap(HubWorld.Below(page.pnlLoggedInUserHeader!, "Card/Menu"));
        world.Host.RunSeconds(0.5f);
        world.Host.Click(world.Object("SideMenu").GetComponentsInChildren<Button>().Single(b => b.name == "Badges"));
        world.Host.RunSeconds(3f);
        Assert.True(world.Object("BadgesPanel").activeInHierarchy);
        // The reference is kept so that the same indicator can be checked again once it has been
        // switched off.
        var indicator = EngineObject.FindObjectOfType<Zorvex.Game.Net.LoadingBar>();
        Assert.True(indicator is not null && indicator.gameObject.activeInHierarchy, "the indicator went before the answer");

        answer.SetResult(Answer(_ => "1"));
        world.Settle();
        Assert.False(indicator.gameObject.activeInHierarchy);
        Assert.Equal("1", Label(world.Find<BadgeViewer>(), 8));
    }

    [Fact]
    public void After_a_load_reopening_the_page_sends_nothing()
    {
        using var world = new GameWorld();
        Players.SignIn(id: 42);
        var (page, viewer) = Open(world, Answer(_ => "1"));
        world.AwaitAnswer("user", 2);
        Assert.True(Lit(viewer, 8));
        // Compares against the count after the first load, so the test does not depend on how many
        // requests that load took.
        var sent = world.Transport.SettledCount();

        page.SetActive(false);
        page.SetActive(true);

        Assert.Equal(sent, world.Transport.SettledCount());
    }
}
