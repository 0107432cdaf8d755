/*
 * Covers the stored power-up and the list of power-ups, from the server's answer through encrypted
 * preferences to the list panel and the tooltip. GetCurrentPowerUp requests the list when it is
 * added to an object, CurrentPowerUpController stores and reads the results, and
 * CurrentPowerUpManager fills the panel from them. Single value and list each have their own date
 * entry, so tests about age or damage must treat both.
 */
using System.Globalization;
using Zorvex.Engine;
using Zorvex.Game.Economy;
using Zorvex.Game.Net;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.Economy;

[Collection("game")]
public sealed class PowerUpTests
{
    private static string PowerUp(string key, string expire, string persianDate = "1403/05/01 10:00", string name = "Boost") =>
        "{\"id\":1,\"package_id\":5,\"package_key\":\"" + key + "\",\"expire_date\":\"" + expire + "\",\"persian_date\":\""
        + persianDate + "\",\"package_name\":\"" + name + "\",\"image_index\":4}";

    private static string Answer(params string[] powerups) => "{\"err\":\"0\",\"response\":\"ok\",\"powerups\":[" + string.Join(",", powerups) + "]}";

    private static void Fetch(GameWorld world, string answer)
    {
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply(answer);
        // The log keeps earlier answers, so a second fetch in the same world must wait for one
        // more than were there before, or it would return at once.
        var before = world.Answers("user");
        world.Owner().gameObject.AddComponent<GetCurrentPowerUp>();
        world.AwaitAnswer("user", before + 1);
    }

    /// <summary>
    /// Rewrites a stored date to lie the given time in the past. It must use the controller's
    /// password and plain tick digits, otherwise the entry would be unreadable and the test would
    /// pass for the wrong reason.
    /// </summary>
    private static void Age(string dateKey, TimeSpan age) =>
        EncryptedPrefs.SetString(dateKey, (DateTime.Now - age).Ticks.ToString(CultureInfo.InvariantCulture), CurrentPowerUpController.password);

    /// <summary>
    /// The limit is 24 hours: after 23 the key and the list of one are returned, after 25 the key
    /// is empty and the list has no entries.
    /// </summary>
    [Theory]
    [InlineData(23, "boost")]
    [InlineData(25, "")]
    public void A_stored_power_up_counts_for_one_day(int hoursAgo, string expected)
    {
        using var world = new GameWorld();
        CurrentPowerUpController.setCurrentPowerUp("boost");
        CurrentPowerUpController.setAllCurrentPowerUp(new CurrentPowerUpResponse { err = "0", powerups = [new PowerUp { package_key = "boost" }] });
        Age(CurrentPowerUpController.date_key, TimeSpan.FromHours(hoursAgo));
        Age(CurrentPowerUpController.date_key_all, TimeSpan.FromHours(hoursAgo));

        Assert.Equal(expected, CurrentPowerUpController.getCurrentPowerUp());
        Assert.Equal(expected.Length > 0 ? 1 : 0, CurrentPowerUpController.getAllCurrentPowerUp().powerups?.Length ?? 0);
    }

    [Fact]
    public void Unreadable_dates_and_lists_count_as_none()
    {
        using var world = new GameWorld();
        CurrentPowerUpController.setCurrentPowerUp("boost");
        // The two damaged entries differ in kind: the single value keeps its text but gets a date
        // that is not a number, while the list keeps its date but gets broken JSON. Neither may
        // throw.
        EncryptedPrefs.SetString(CurrentPowerUpController.date_key, "yesterday", CurrentPowerUpController.password);
        CurrentPowerUpController.setAllCurrentPowerUp(new CurrentPowerUpResponse());
        EncryptedPrefs.SetString(CurrentPowerUpController.value_key_all, "{not json", CurrentPowerUpController.password);

        Assert.Equal("", CurrentPowerUpController.getCurrentPowerUp());
        Assert.Null(CurrentPowerUpController.getAllCurrentPowerUp().powerups);
    }

    [Fact]
    public void The_first_power_up_decides_even_when_a_later_one_still_runs()
    {
        using var world = new GameWorld();
        Players.SignIn();
        CurrentPowerUpController.setCurrentPowerUp("old");

        // The first entry has expired, so the stored key is emptied and the old value goes too,
        // although shield runs until 2099. The list still keeps both entries.
        Fetch(world, Answer(PowerUp("boost", "expired"), PowerUp("shield", "2099-01-01 00:00:00")));

        Assert.Equal("", CurrentPowerUpController.getCurrentPowerUp());
        Assert.Equal(["boost", "shield"], CurrentPowerUpController.getAllCurrentPowerUp().powerups!.Select(p => p.package_key));
        Assert.Equal(-1, UiApiControl.currentpowerupServices);

        // With shield now in first place, the same entry becomes the current power-up.
        Fetch(world, Answer(PowerUp("shield", "2099-01-01 00:00:00")));
        Assert.Equal("shield", CurrentPowerUpController.getCurrentPowerUp());
    }

    [Fact]
    public void The_list_panel_shows_end_dates_and_keeps_its_items_after_an_empty_answer()
    {
        using var world = new GameWorld();
        Players.SignIn();
        Fetch(world, Answer(PowerUp("boost", "2099-01-01", "1403/05/01 10:00", "Boost"), PowerUp("shield", "2099-01-02", "1403/05/02", "Shield")));
        var panel = WorldExtensions.BuildShown(p => PowerUpPanelBuilder.Build(p));
        var manager = panel.GetComponent<CurrentPowerUpManager>()!;
        world.Host.Step();

        // The panel shows the day alone: "1403/05/01 10:00" becomes "1403/05/01", and a date
        // without a time stays as it is.
        string[] Dates() => manager.pnlList!.Cast<Transform>().Select(t => t.GetComponent<CurrentPowerUpInstance>()!.to!.text).ToArray();
        Assert.Equal(["1403/05/01", "1403/05/02"], Dates());

        // An empty list clears the current power-up, yet reopening the panel leaves the two
        // earlier rows standing.
        Fetch(world, Answer());
        Assert.Equal("", CurrentPowerUpController.getCurrentPowerUp());
        panel.SetActive(false);
        panel.SetActive(true);
        world.Host.Step();
        Assert.Equal(["1403/05/01", "1403/05/02"], Dates());
    }

    [Fact]
    public void A_failed_fetch_keeps_what_was_stored()
    {
        using var world = new GameWorld();
        Players.SignIn();
        CurrentPowerUpController.setCurrentPowerUp("boost");
        // The exception stands for a lost connection. No answer is logged in that case, so the
        // test waits for the service slot to read -1 instead of using Fetch.
        world.Transport.Answer = (_, _) => throw new HttpRequestException("down");

        world.Owner().gameObject.AddComponent<GetCurrentPowerUp>();
        Assert.True(world.Await(() => UiApiControl.currentpowerupServices == -1, 20));

        Assert.Equal("boost", CurrentPowerUpController.getCurrentPowerUp());
    }

    [Fact]
    public void The_tooltip_stays_two_and_a_half_seconds_after_the_last_showing()
    {
        using var world = new GameWorld();
        var marker = new GameObject("Powerup");
        var animator = marker.AddComponent<Animator>();
        var controller = new AnimatorController("Tooltip").AddParameter(PowerupManager.EnabledParameter, AnimatorControllerParameterType.Bool);
        controller.AddState("Shown");
        animator.runtimeAnimatorController = controller;
        // The marker is inactive while the component is added, so that the animator is assigned
        // before the component is first enabled.
        marker.SetActive(false);
        var tooltip = marker.AddComponent<PowerupManager>();
        tooltip.tooltipAnim = animator;

        marker.SetActive(true);
        world.Host.RunSeconds(2f);
        // Showing the marker again at 2 s restarts the wait. At 4 s the tooltip is still on,
        // though the first wait would have ended at 2.5 s; at 4.6 s, which is 2.6 s after the
        // second showing, it is off.
        marker.SetActive(false);
        marker.SetActive(true);
        world.Host.RunSeconds(2f);
        Assert.True(animator.GetBool("Enabled"));
        world.Host.RunSeconds(0.6f);
        Assert.False(animator.GetBool("Enabled"));
    }
}
