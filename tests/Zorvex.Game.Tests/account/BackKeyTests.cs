/*
 * Checks what the Escape key does in the hub: two quick presses open the exit dialog, while a
 * single press closes the panel in front. Each test loads the hub in its own HubWorld, sends key
 * presses or taps through it, and reads the active state of the panels and of the dialog held by
 * exit_with_back_button.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Tests.HubTests;

namespace Zorvex.Game.Tests.AccountTests;

[Collection("game")]
public sealed class BackKeyTests
{
    private static GameObject ExitDialog(HubWorld world) => world.Find<exit_with_back_button>().exitDialog!;

    private static void PressesApart(HubWorld world, float seconds)
    {
        world.Host.Press(KeyCode.Escape);
        world.Host.RunSeconds(seconds);
        world.Host.Press(KeyCode.Escape);
    }

    /// <summary>
    /// The window is one second: presses 0.8 seconds apart open the dialog, 1.2 seconds apart leave
    /// it closed.
    /// </summary>
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(1.2f, false)]
    public void Two_back_presses_within_a_second_open_the_exit_dialog(float apart, bool opens)
    {
        using var world = new HubWorld();
        world.LoadHub();
        world.Host.RunSeconds(1.5f);
        PressesApart(world, apart);
        Assert.Equal(opens, ExitDialog(world).activeSelf);
    }

    [Fact]
    public void The_back_key_closes_the_panel_in_front_and_a_press_after_a_hub_back_button_never_opens_the_dialog()
    {
        using var world = new HubWorld();
        var page = world.LoadHub();
        world.Host.RunSeconds(1.5f);
        page.ShowGamesPanel();
        world.Settle();
        world.Host.Press(KeyCode.Escape);
        Assert.False(page.pnlGames!.activeSelf);
        Assert.Same(page.pnlMainPage, page.currentpnl);

        // The panel is closed by its own Back button this time, so the Escape that follows is a
        // first press and must not count the tap as one.
        page.ShowGamesPanel();
        world.Settle();
        world.Tap(page.pnlGames.transform.Find("Header/Back")!);
        Assert.False(page.pnlGames.activeSelf);
        world.Host.Press(KeyCode.Escape);
        Assert.False(ExitDialog(world).activeSelf);
    }

    [Fact]
    public void The_exit_dialog_s_confirm_closes_it_and_asks_to_quit()
    {
        using var world = new HubWorld();
        world.LoadHub();
        var dialog = ExitDialog(world);
        dialog.SetActive(true);
        world.Host.Step();
        var quits = 0;
        void Quitting() => quits++;
        // The event is static and outlives this world, so the handler is removed in the finally
        // block even when the tap throws; otherwise later tests would still call it.
        Application.quitting += Quitting;
        try
        {
            world.Tap(HubWorld.Below(dialog, "Card/Leave"));
        }
        finally
        {
            Application.quitting -= Quitting;
        }
        Assert.False(dialog.activeSelf);
        Assert.Equal(1, quits);
    }
}
