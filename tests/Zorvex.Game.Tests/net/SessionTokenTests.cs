/*
 * Checks how two sensitive values travel through the API classes: the session token from a login
 * reply and the signing constant in a query. Each test sends real UiApiControl or CallApi requests
 * through the scripted transport of a GameWorld, waits until the handler has been called, and then
 * inspects the sent requests, the stored session or the host log.
 */
using Zorvex.Engine;
using Zorvex.Game.Net;

namespace Zorvex.Game.Tests.Net;

[Collection("game")]
public sealed class SessionTokenTests
{
    [Fact]
    public void The_token_of_a_login_reply_is_kept_encrypted_and_sent_with_every_later_request()
    {
        using var world = new GameWorld();
        // The answer depends on the URL: chkcode alone returns a token, so the later requests can
        // take theirs only from what the session kept.
        world.Transport.Answer = (request, _) => ScriptedTransport.Reply(request.Url.Contains("chkcode", StringComparison.Ordinal)
            ? "{\"err\":\"0\",\"user\":{\"ID\":42},\"token\":\"tok-123456\"}"
            : "{\"err\":0}");
        var login = new RecordingHandler();
        var api = new UiApiControl(world.Owner());

        api.CheckCode("1234", "0912", "", login);
        // The later calls must wait for this, since the token exists only once the login reply has
        // been handled.
        Assert.True(world.Await(() => login.Calls == 1));
        api.GetUserCoin(42, new RecordingHandler());
        api.ChangeUserCoins(42, 1, new RecordingHandler());

        // Requests count from 1. The login goes out before there is a token and so has no
        // Authorization header.
        Assert.Null(world.Transport.WaitFor(1).Authorization);
        Assert.Equal("Bearer tok-123456", world.Transport.WaitFor(2).Authorization);
        Assert.Equal("Bearer tok-123456", world.Transport.WaitFor(3).Authorization);
        Assert.Contains("tok-123456", Assert.Single(login.Data));
        Assert.DoesNotContain("tok-123456", PlayerPrefs.GetString(ServerSession.TokenKey));
        Assert.False(world.Host.Log.Contains("tok-123456"));
    }

    [Fact]
    public void A_refused_login_keeps_no_token()
    {
        using var world = new GameWorld();
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":\"3\",\"token\":\"tok-bad\"}");
        var login = new RecordingHandler();

        new UiApiControl(world.Owner()).RequestForCode("0912", login);

        Assert.True(world.Await(() => login.Calls == 1));
        Assert.Equal("", ServerSession.token);
    }

    [Fact]
    public void The_signing_constant_of_a_query_is_not_written_to_the_log()
    {
        using var world = new GameWorld();
        var handler = new RecordingHandler();

        new CallApi(world.Owner()).GetMethod(GameWorld.Base + "wp-json/vantu/v1/getversion", "slt=" + world.Settings.Shared.SigningConstant, handler, 2);

        Assert.True(world.Await(() => handler.Calls == 1));
        // Finding the masked line proves the response was logged, so the next check cannot pass
        // merely because the log is empty.
        Assert.True(world.Host.Log.Contains("Response to " + GameWorld.Base + "wp-json/vantu/v1/getversion?slt=***:"));
        Assert.False(world.Host.Log.Contains(world.Settings.Shared.SigningConstant));
    }
}
