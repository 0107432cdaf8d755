/*
 * Brings the hub to a given screen or page, then compares the rectangles of its widgets with a
 * banner strip and the screen edges. Both tests rely on Problems, which makes a banner, measures,
 * removes it and returns readable findings, so a failure names the widgets concerned. Rectangles
 * come from WorldRect, are cut down by scroll masks in VisibleRect and are compared by Overlaps,
 * all in the units of Canvas.referenceResolution.
 */
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Platform;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>The advertisement strip at the bottom never covers a control or a text of the hub's screens.</summary>
[Collection("game")]
public sealed class BannerSpaceTests
{
    public enum Screen { Slides, Welcome, PhoneLogin, CodeEntry, GuestHub, SignedInHub, SideMenu }

    [Theory]
    [InlineData(Screen.Slides)]
    [InlineData(Screen.Welcome)]
    [InlineData(Screen.PhoneLogin)]
    [InlineData(Screen.CodeEntry)]
    [InlineData(Screen.GuestHub)]
    [InlineData(Screen.SignedInHub)]
    [InlineData(Screen.SideMenu)]
    public void Nothing_the_player_reads_or_presses_sits_under_the_banner_or_off_the_screen(Screen screen)
    {
        using var world = new HubWorld();
        if (screen == Screen.SignedInHub) world.SignIn();
        // Welcome differs from GuestHub only by this flag, which is saved before the hub loads.
        if (screen is Screen.Welcome or Screen.PhoneLogin or Screen.CodeEntry) MySaveHelper.SaveNeedLoginV2(1);
        var page = world.LoadHub(skipSlides: screen != Screen.Slides);
        var login = world.Find<LoginControl>();
        if (screen == Screen.SideMenu) world.Tap(HubWorld.Below(page.pnlGustUser!, "Card/Menu"));
        if (screen == Screen.PhoneLogin) login.btnLogInbyPhoneClicked();
        if (screen == Screen.CodeEntry)
        {
            login.btnLogInbyPhoneClicked();
            // Swaps the panels by hand, so the code screen is reached without submitting a phone
            // number.
            login.pnlGetPhoneNumber!.SetActive(false);
            login.pnlEnterCode!.SetActive(true);
        }
        world.Host.RunSeconds(0.6f);
        var expected = screen switch
        {
            Screen.Slides => world.Find<StartingSlides>().gameObject,
            Screen.Welcome => world.Object("pnlEnter"),
            Screen.PhoneLogin => login.pnlGetPhoneNumber!,
            Screen.CodeEntry => login.pnlEnterCode!,
            Screen.SideMenu => world.Object("SideMenu"),
            _ => page.pnlMainPage!,
        };
        // If the wanted screen failed to open, the checks below would pass or fail on whatever is
        // shown instead.
        Assert.True(expected.activeInHierarchy, screen + " is not shown");

        var problems = Problems(world);
        Assert.True(problems.Count == 0, string.Join("; ", problems));

        // A text message arriving now (the login code) leaves every control of the screen free as well.
        IncomingTextMessage.Show("09121234567", "Your Zorvex code is 12345");
        world.Host.RunSeconds(0.4f);
        var message = world.Find<IncomingTextMessage>().card!.transform;
        // Only controls count here, so texts may lie under the message; the card's own children
        // are left out.
        var covered = EngineObject.FindObjectsOfType<RectTransform>()
            .Where(t => t.gameObject.activeInHierarchy && !t.IsChildOf(message) && IsControl(t.gameObject))
            .Where(t => Overlaps(VisibleRect(t), WorldRect((RectTransform)message)))
            .Select(t => t.name)
            .ToList();
        Assert.True(covered.Count == 0, "under the text message: " + string.Join(", ", covered));
    }

    [Fact]
    public void Every_page_of_the_hub_keeps_clear_of_the_banner_and_on_the_screen()
    {
        using var world = new HubWorld();
        world.SignIn();
        world.LoadHub();
        var hub = world.Object("MainGameObject").transform;
        // Pages are taken to be the direct children that have an Image and are anchored across the
        // full width.
        var pages = hub.Cast<Transform>().Where(t => t.GetComponent<Image>() is not null && t is RectTransform { anchorMin.X: 0f, anchorMax.X: 1f }).ToList();
        var problems = new List<string>();
        foreach (var page in pages)
        {
            // Shows one page at a time and hides its siblings, so each finding belongs to the page
            // named in front of it.
            foreach (var other in hub.Cast<Transform>()) other.gameObject.SetActive(other == page);
            world.Host.RunSeconds(0.3f);
            problems.AddRange(Problems(world).Select(p => page.name + " " + p));
        }
        // Guards against a filter that matches too little, which would let the test pass with
        // hardly anything checked.
        Assert.True(pages.Count > 5, "only " + pages.Count + " pages found");
        Assert.True(problems.Count == 0, string.Join("; ", problems));
    }

    /// <summary>What of the screen shown now lies under a banner strip (made for the check) or partly off the screen.</summary>
    private static List<string> Problems(HubWorld world)
    {
        var problems = new List<string>();
        var banner = new SceneAdPresenter().ShowBanner(AdPosition.Bottom);
        world.Host.Step();
        var strip = WorldRect((RectTransform)banner.transform);

        var under = EngineObject.FindObjectsOfType<RectTransform>()
            .Where(t => t.gameObject.activeInHierarchy && !t.IsChildOf(banner.transform))
            .Where(t => IsControl(t.gameObject) || t.GetComponent<Text>() is { text.Length: > 0 })
            .Where(t => Overlaps(VisibleRect(t), strip))
            .Select(t => t.name)
            .ToList();
        if (under.Count > 0) problems.Add("under the banner: " + string.Join(", ", under));

        // A widget must first overlap the screen, so one parked wholly outside is not reported.
        // With x from -10 to 50 it is partly off and listed; with x from -60 to -5 it is skipped.
        var off = EngineObject.FindObjectsOfType<RectTransform>()
            .Where(t => t.gameObject.activeInHierarchy && IsControl(t.gameObject))
            .Select(t => (t, rect: VisibleRect(t)))
            .Where(v => Overlaps(v.rect, (Vector2.Zero, Canvas.referenceResolution)))
            .Where(v => v.rect.min.X < 0f || v.rect.min.Y < 0f || v.rect.max.X > Canvas.referenceResolution.X || v.rect.max.Y > Canvas.referenceResolution.Y)
            .Select(v => v.t)
            .Select(t => t.name)
            .ToList();
        if (off.Count > 0) problems.Add("partly off the screen: " + string.Join(", ", off));
        // Removes the strip and gives that a frame, so the next call does not measure with an old
        // banner around.
        EngineObject.Destroy(banner);
        world.Host.Step();
        return problems;
    }

    /// <summary>A button, field or toggle the player can use, or an object that answers taps itself (the back keys).</summary>
    private static bool IsControl(GameObject o) => o.GetComponent<Selectable>() is { interactable: true } || o.GetComponent<EventTrigger>() is not null;

    /// <summary>The part of the widget left visible by the masks of scroll views above it.</summary>
    private static (Vector2 min, Vector2 max) VisibleRect(RectTransform rect)
    {
        // Intersects the widget with each RectMask2D on the way up. A widget clipped away entirely
        // ends with min above max: y 0 to 50 under a mask from 100 to 500 gives min 100 and max
        // 50, which does not meet a strip from 0 to 80.
        var (min, max) = WorldRect(rect);
        for (var t = rect.parent; t is RectTransform above; t = t.parent)
        {
            if (above.GetComponent<RectMask2D>() is null) continue;
            var (clipMin, clipMax) = WorldRect(above);
            min = Vector2.Max(min, clipMin);
            max = Vector2.Min(max, clipMax);
        }
        return (min, max);
    }

    private static (Vector2 min, Vector2 max) WorldRect(RectTransform rect)
    {
        // Corners 0 and 2 are opposite, bottom left and top right, so they serve as min and max as
        // long as the widget is not rotated.
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    /// <summary>
    /// Strict comparisons let edges touch: a button starting at y 100 does not overlap a strip
    /// ending at 100.
    /// </summary>
    private static bool Overlaps((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
}
