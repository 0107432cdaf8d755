/*
 * Checks the overlay that IncomingTextMessage.Show puts over the scene: a click on its card
 * empties it, and so does the passing of ShownSeconds.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;

namespace Zorvex.Game.Tests.AccountTests;

[Collection("game")]
public sealed class IncomingTextMessageTests
{
    [Fact]
    public void An_arriving_text_shows_over_the_scene_until_tapped_or_for_twelve_seconds()
    {
        using var world = new GameWorld();
        IncomingTextMessage.Show("09125550123", "Your Zorvex code is 84490");
        var message = EngineObject.FindObjectOfType<IncomingTextMessage>()!;
        Assert.Equal("Your Zorvex code is 84490", message.shownText);
        world.Host.Step(2);
        world.Host.Click(message.card!);
        Assert.Equal("", message.shownText);

        IncomingTextMessage.Show("09125550123", "Your Zorvex code is 11111");
        // A second Show reuses the component left by the first, so messages don't pile up.
        Assert.Same(message, EngineObject.FindObjectOfType<IncomingTextMessage>());
        // One second before the limit the text is still there; 1.5 seconds later it is half a
        // second past it.
        world.Host.RunSeconds(IncomingTextMessage.ShownSeconds - 1f);
        Assert.Equal("Your Zorvex code is 11111", message.shownText);
        world.Host.RunSeconds(1.5f);
        Assert.Equal("", message.shownText);
    }
}
