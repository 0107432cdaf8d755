using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Hub;
using Zorvex.Game.State;
using Zorvex.Platform;

namespace Zorvex.Game.Tests.HubTests;

/// <summary>The advertisement strip at the bottom never covers a control or a text of the hub's screens.</summary>
[Collection("game")]
public sealed class BannerSpaceTests
{
    public enum Screen { Slides, Welcome, GuestHub, SignedInHub, SideMenu }

    [Theory]
    [InlineData(Screen.Slides)]
    [InlineData(Screen.Welcome)]
    [InlineData(Screen.GuestHub)]
    [InlineData(Screen.SignedInHub)]
    [InlineData(Screen.SideMenu)]
    public void Nothing_the_player_reads_or_presses_sits_under_the_banner(Screen screen)
    {
        using var world = new HubWorld();
        if (screen == Screen.SignedInHub) world.SignIn();
        if (screen == Screen.Welcome) MySaveHelper.SaveNeedLoginV2(1);
        var page = world.LoadHub(skipSlides: screen != Screen.Slides);
        if (screen == Screen.SideMenu) world.Tap(HubWorld.Below(page.pnlGustUser!, "Card/Menu"));
        world.Host.RunSeconds(0.6f);
        var expected = screen switch
        {
            Screen.Slides => world.Find<StartingSlides>().gameObject,
            Screen.Welcome => world.Object("pnlEnter"),
            Screen.SideMenu => world.Object("SideMenu"),
            _ => page.pnlMainPage!,
        };
        Assert.True(expected.activeInHierarchy, screen + " is not shown");

        var banner = new SceneAdPresenter().ShowBanner(AdPosition.Bottom);
        world.Host.Step();
        var strip = WorldRect((RectTransform)banner.transform);

        var under = EngineObject.FindObjectsOfType<RectTransform>()
            .Where(t => t.gameObject.activeInHierarchy && !t.IsChildOf(banner.transform))
            .Where(t => IsControl(t.gameObject) || t.GetComponent<Text>() is { text.Length: > 0 })
            .Where(t => Overlaps(VisibleRect(t), strip))
            .Select(t => t.name)
            .ToList();
        Assert.True(under.Count == 0, "under the banner: " + string.Join(", ", under));
    }

    private static bool IsControl(GameObject o) => o.GetComponent<Selectable>() is { interactable: true };

    /// <summary>The part of the widget left visible by the masks of scroll views above it.</summary>
    private static (Vector2 min, Vector2 max) VisibleRect(RectTransform rect)
    {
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
        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }

    private static bool Overlaps((Vector2 min, Vector2 max) a, (Vector2 min, Vector2 max) b) =>
        a.min.X < b.max.X && b.min.X < a.max.X && a.min.Y < b.max.Y && b.min.Y < a.max.Y;
}
