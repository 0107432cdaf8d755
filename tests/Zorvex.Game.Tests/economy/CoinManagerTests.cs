/*
 * Checks how CoinManager keeps the locally stored balance and the amount not yet reported to the
 * server in step. Each test opens its own GameWorld, puts state in place through Players and
 * MySaveHelper, scripts the transport's answer and then reads the stored numbers back. Answers
 * arrive after the call has returned, so tests check the immediate effect first and the final one
 * after AwaitAnswer.
 */
using Zorvex.Game.Economy;
using Zorvex.Game.State;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.Economy;

[Collection("game")]
public sealed class CoinManagerTests
{
    [Fact]
    public void Nobody_signed_in_gets_minus_one_and_sends_nothing()
    {
        using var world = new GameWorld();
        Assert.Equal(-1, new CoinManager(world.Owner()).getCoins());
        Assert.Equal(0, world.Transport.SettledCount());
    }

    [Fact]
    public void A_fresh_install_has_no_pending_change_and_sends_no_coin_change()
    {
        using var world = new GameWorld();
        Players.SignIn(coins: 30);

        new CoinManager(world.Owner()).syncCoins();

        Assert.Equal(0, world.Transport.SettledCount());
    }

    /// <summary>
    /// The err field may come as text or as a number, and both "0" and 0 mean accepted. With 7
    /// pending, an accepted answer leaves 0 and a refusal with err 3 brings the 7 back.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":\"3\",\"response\":\"refused\"}", 7)]
    [InlineData("{\"err\":\"0\",\"response\":\"ok\"}", 0)]
    [InlineData("{\"err\":0,\"response\":\"ok\"}", 0)]
    public void A_pending_change_is_sent_and_kept_only_when_refused(string answer, int pendingAfter)
    {
        using var world = new GameWorld();
        Players.SignIn(id: 42, coins: 30);
        MySaveHelper.SaveCoinToChange(7);
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply(answer);

        new CoinManager(world.Owner()).syncCoins();

        // The pending amount is cleared as soon as the request goes out, before any answer, so a
        // second sync meanwhile would find nothing to send.
        Assert.Equal(0, MySaveHelper.GetCoinToChange());
        var sent = world.Transport.WaitFor(1);
        Assert.EndsWith("wp-json/vantu/v1/changeusercoins", sent.Path);
        Assert.StartsWith("amount=7&userid=42&hash=", sent.Body);
        world.AwaitAnswer("changeusercoins");
        Assert.Equal(pendingAfter, MySaveHelper.GetCoinToChange());
    }

    [Fact]
    public void Four_coins_cannot_pay_a_game_and_twelve_leave_seven()
    {
        using var world = new GameWorld();
        Players.SignIn(coins: 4);

        Assert.False(CoinManager.playGame());
        Assert.Equal(4, MySaveHelper.GetCurrentUserCoins());
        Assert.Equal(0, MySaveHelper.GetCoinToChange());

        MySaveHelper.SaveCurrentUserCoins(12);
        Assert.True(CoinManager.playGame());
        // A game costs 5: 12 - 5 leaves 7, and the 5 spent is added to the pending change as a
        // positive amount. The refused attempt with 4 coins left both numbers alone.
        Assert.Equal(7, MySaveHelper.GetCurrentUserCoins());
        Assert.Equal(7, CoinManager.coins);
        Assert.Equal(5, MySaveHelper.GetCoinToChange());
    }

    [Theory]
    [InlineData("120", 120)]
    [InlineData("lots", 55)]
    public void The_balance_answer_sets_the_coins_only_when_it_is_a_number(string usercoins, int expected)
    {
        using var world = new GameWorld();
        Players.SignIn(coins: 55);
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":\"0\",\"usercoins\":\"" + usercoins + "\"}");

        // getCoins returns the stored 55 at once; the answer to the request it starts changes the
        // balance later.
        Assert.Equal(55, new CoinManager(world.Owner()).getCoins());
        world.AwaitAnswer("getusercoins");

        Assert.Equal(expected, MySaveHelper.GetCurrentUserCoins());
        Assert.Equal(expected, CoinManager.coins);
        Assert.Equal(usercoins == "lots", world.Host.Log.Contains("The coin balance is not a number: lots"));
    }
}
