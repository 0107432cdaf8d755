/*
 * Checks what CallApi sends and how it reports back, using a scripted transport in place of the
 * network. The first tests fix the exact URL and body; the next ones cover which replies count as
 * data or errors, retries, and owners destroyed while a post is under way. The rest follow the
 * loading indicator, which gets share through the static CallApi.loadingBar. Where timing matters,
 * a TaskCompletionSource holds the reply back until the test has set up the state it wants to see.
 */
using System.Globalization;
using System.Net;
using System.Numerics;
using System.Text.RegularExpressions;
using Zorvex.Engine;
using Zorvex.Game.Net;

namespace Zorvex.Game.Tests.Net;

/// <summary>
/// CallApi.loadingBar is static, so these tests must not run beside others that send requests.
/// </summary>
[Collection("game")]
public sealed class CallApiTests
{
    /// <summary>The device text of the default fake device.</summary>
    internal const string Device = "&lang=en&device_uid=test-device&device_support_Vibration=0&device_processor_type=Test%20CPU"
        + "&device_model=Test%20Model&operating_system=TestOS%201&app_version=1.0.0";

    /// <summary>
    /// Has no query string of its own, so the salt has to follow a question mark.
    /// </summary>
    private const string Uri = GameWorld.Base + "wp-json/vantu/v1/x";

    /// <summary>The salt of a sent URL, checked to be a number between 0 and 1.</summary>
    internal static string SaltOf(string url)
    {
        // Takes the text between "salt=" and "&lang=en", so it also requires the device text to
        // follow the salt directly. Without a match the group is empty, which fails to parse as a
        // number.
        var salt = Regex.Match(url, @"[?&]salt=([^&]*)&lang=en").Groups[1].Value;
        Assert.True(float.TryParse(salt, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value is >= 0f and <= 1f, "salt " + salt);
        return salt;
    }

    [Fact]
    public void A_get_adds_salt_and_device_text_and_keeps_the_ampersand_of_empty_parameters()
    {
        using var world = new GameWorld();
        var api = new CallApi(world.Owner());
        api.GetMethod(Uri, "", new RecordingHandler(), 0);
        api.GetMethod(Uri, "userid=7", new RecordingHandler(), 0);

        // Nothing is assumed about which request goes out first; each is picked by the end of its
        // URL.
        world.Transport.WaitFor(2);
        var empty = world.Transport.Sent.Single(r => r.Url.EndsWith('&'));
        var withQuery = world.Transport.Sent.Single(r => r.Url.EndsWith("userid=7", StringComparison.Ordinal));
        // Even with no parameters the separator stays, so the URL ends in a bare ampersand.
        Assert.Equal(Uri + "?salt=" + SaltOf(empty.Url) + Device + "&", empty.Url);
        Assert.Equal(Uri + "?salt=" + SaltOf(withQuery.Url) + Device + "&userid=7", withQuery.Url);
        // Each request draws its own salt, even two from the same CallApi.
        Assert.NotEqual(SaltOf(empty.Url), SaltOf(withQuery.Url));
    }

    [Fact]
    public void The_device_text_keeps_its_order_and_escapes_what_the_platform_reports()
    {
        using var world = new GameWorld();
        // Has a space, a hash and an ampersand; sent raw, the last two would cut the query short
        // or split it.
        world.Platform.Device.operatingSystem = "Linux 6.1 #1 SMP & co";
        world.Platform.Device.supportsVibration = true;
        world.Platform.Device.appVersion = "2.3.4";

        var text = CallApi.DeviceQueryText();

        Assert.Equal("&lang=en&device_uid=test-device&device_support_Vibration=1&device_processor_type=Test%20CPU"
            + "&device_model=Test%20Model&operating_system=Linux%206.1%20%231%20SMP%20%26%20co&app_version=2.3.4", text);
    }

    /// <summary>
    /// The flag tells PostMethod whether the address already has a query: without one the salt
    /// starts with "?", with one it is joined by "&amp;".
    /// </summary>
    [Theory]
    [InlineData(false, "?salt=")]
    [InlineData(true, "&salt=")]
    public void A_post_sends_its_fields_in_order_as_a_form_of_known_length(bool hasQueryString, string saltStart)
    {
        using var world = new GameWorld();
        var uri = hasQueryString ? GameWorld.Base + "wp-json/qorelo/login_by/google?token_id=abc" : Uri;
        var form = new RequestForm();
        form.AddField("username", "0912 345");
        form.AddField("amount", 5);
        form.AddField("empty", "");

        new CallApi(world.Owner()).PostMethod(uri, form, new RecordingHandler(), hasQueryString);

        var sent = world.Transport.WaitFor(1);
        Assert.Equal(HttpMethod.Post, sent.Method);
        Assert.Equal(uri + saltStart + SaltOf(sent.Url) + Device, sent.Url);
        // Form encoding writes the space in "0912 345" as a plus, unlike the %20 of the device
        // text, and an empty field is still sent.
        Assert.Equal("username=0912+345&amount=5&empty=", sent.Body);
        // The body is plain ASCII, so its character count equals its byte count.
        Assert.Equal(sent.Body.Length, sent.ContentLength);
        Assert.Equal("application/x-www-form-urlencoded", sent.ContentType);
    }

    /// <summary>
    /// The limit lies between 4 and 5 characters: {"e" has 4 and is an error, while {"err":"1"} has
    /// 11 and is data. The last row gives status 500 with a long body and still expects data, so
    /// for a post the length decides and not the status.
    /// </summary>
    [Theory]
    [InlineData("", HttpStatusCode.OK, "response: ")]
    [InlineData("null", HttpStatusCode.OK, "response: null")]
    [InlineData("[]", HttpStatusCode.OK, "response: []")]
    [InlineData("{\"e\"", HttpStatusCode.OK, "response: {\"e\"")]
    [InlineData("{\"err\":\"1\"}", HttpStatusCode.OK, null)]
    [InlineData("{\"err\":\"9\",\"response\":\"refused\"}", HttpStatusCode.InternalServerError, null)]
    public void A_post_reply_of_fewer_than_five_characters_is_an_error_whatever_the_status(string body, HttpStatusCode status, string? error)
    {
        using var world = new GameWorld();
        world.Transport.Answer = (_, _) => ScriptedTransport.Reply(body, status);
        var handler = new RecordingHandler();

        new CallApi(world.Owner()).PostMethod(Uri, new RequestForm(), handler, false);

        Assert.True(world.Await(() => handler.Calls > 0));
        // Runs a few more frames, so that a second callback for the same reply would be counted.
        world.Host.Step(3);
        Assert.Equal(1, handler.Calls);
        if (error is null) Assert.Equal(body, Assert.Single(handler.Data));
        else Assert.Equal(error, Assert.Single(handler.Errors));
        // The log entry is expected for data and errors alike.
        Assert.True(world.Host.Log.Contains("RequestDone"));
    }

    [Fact]
    public void A_post_that_gets_no_reply_at_all_is_an_error_with_an_empty_text()
    {
        using var world = new GameWorld();
        // Fails before there is a status or a body, so the error text has nothing after its
        // prefix.
        world.Transport.Answer = (_, _) => throw new HttpRequestException("connection refused");
        var handler = new RecordingHandler();

        new CallApi(world.Owner()).PostMethod(Uri, new RequestForm(), handler, false);

        Assert.True(world.Await(() => handler.Calls > 0));
        Assert.Equal("response: ", Assert.Single(handler.Errors));
    }

    [Fact]
    public void A_get_reply_is_data_whatever_its_length_and_a_failing_get_is_tried_four_times_then_reported_once()
    {
        using var world = new GameWorld();
        // The address decides the outcome: the one containing "fail" gets a 503 each time, the
        // other a reply of 4 characters, which a post would treat as an error.
        world.Transport.Answer = (request, _) => request.Url.Contains("fail", StringComparison.Ordinal)
            ? ScriptedTransport.Reply("busy", HttpStatusCode.ServiceUnavailable)
            : ScriptedTransport.Reply("null");
        var ok = new RecordingHandler();
        var failing = new RecordingHandler();
        var api = new CallApi(world.Owner());

        api.GetMethod(Uri, "", ok, 0);
        api.GetMethod(GameWorld.Base + "fail", "", failing, 0);

        Assert.True(world.Await(() => ok.Calls > 0 && failing.Calls > 0));
        Assert.Equal("null", Assert.Single(ok.Data));
        // Four requests lead to a single error: the handler hears nothing of the attempts in
        // between.
        var error = Assert.Single(failing.Errors);
        Assert.StartsWith("response: ", error);
        Assert.Contains("503", error);
        Assert.Equal(4, world.Transport.Sent.Count(r => r.Url.StartsWith(GameWorld.Base + "fail", StringComparison.Ordinal)));
        // The colon comes right after the question mark, so the logged address leaves out the salt
        // and device text.
        Assert.True(world.Host.Log.Contains("ERROR Response to " + GameWorld.Base + "fail?:"));
    }

    [Fact]
    public void A_post_whose_owner_is_destroyed_before_the_reply_never_calls_back()
    {
        using var world = new GameWorld();
        // Holds both replies back until the owner is gone, so the destruction surely comes before
        // the answer.
        var gate = new TaskCompletionSource();
        world.Transport.Answer = async (_, _) =>
        {
            await gate.Task;
            return await ScriptedTransport.Reply("{\"err\":\"0\"}");
        };
        var doomed = new RecordingHandler();
        var kept = new RecordingHandler();
        var doomedOwner = world.Owner("Doomed");
        new CallApi(doomedOwner).PostMethod(Uri, new RequestForm(), doomed, false);
        new CallApi(world.Owner("Kept")).PostMethod(Uri, new RequestForm(), kept, false);
        // Both posts must be on their way before the owner is destroyed; otherwise the test could
        // pass because one was never sent.
        world.Transport.WaitFor(2);

        EngineObject.Destroy(doomedOwner.gameObject);
        // Gives the destruction a frame to take effect before the replies are let go.
        world.Host.Step();
        gate.SetResult();

        // The kept post is the control: once it has called back, replies are getting through. Ten
        // more frames then give the destroyed owner's post time to call back wrongly.
        Assert.True(world.Await(() => kept.Calls > 0));
        world.Host.Step(10);
        Assert.Equal(0, doomed.Calls);
    }

    /// <summary>
    /// Separates inactive from destroyed: both owners are switched off before posting, and
    /// destruction alone must silence the callback.
    /// </summary>
    [Fact]
    public void A_post_of_a_switched_off_owner_still_calls_back_unless_the_owner_is_destroyed()
    {
        using var world = new GameWorld();
        var gate = new TaskCompletionSource();
        world.Transport.Answer = async (_, _) =>
        {
            await gate.Task;
            return await ScriptedTransport.Reply("{\"err\":\"0\"}");
        };
        var hiddenOwner = world.Owner("Hidden");
        var doomedOwner = world.Owner("HiddenDoomed");
        hiddenOwner.gameObject.SetActive(false);
        doomedOwner.gameObject.SetActive(false);
        var hidden = new RecordingHandler();
        var doomed = new RecordingHandler();
        new CallApi(hiddenOwner).PostMethod(Uri, new RequestForm(), hidden, false);
        new CallApi(doomedOwner).PostMethod(Uri, new RequestForm(), doomed, false);
        world.Transport.WaitFor(2);

        EngineObject.Destroy(doomedOwner.gameObject);
        world.Host.Step();
        gate.SetResult();

        Assert.True(world.Await(() => hidden.Calls > 0));
        world.Host.Step(10);
        Assert.Equal("{\"err\":\"0\"}", Assert.Single(hidden.Data));
        Assert.Equal(0, doomed.Calls);
    }

    [Fact]
    public void A_get_shows_the_chosen_indicator_under_the_canvas_and_removes_it_with_the_reply()
    {
        using var world = new GameWorld();
        // The indicator finds its parent by this tag; without such an object none is shown.
        var canvas = new GameObject("Canvas", null, ui: true) { tag = "Canvas" };
        var gate = new TaskCompletionSource();
        world.Transport.Answer = async (_, _) =>
        {
            await gate.Task;
            return await ScriptedTransport.Reply("{}");
        };
        var api = new CallApi(world.Owner());

        // The last argument picks the indicator: 0 shows none, 1 the small bar and 2 the full one.
        // Each is checked right after the call, with no frame in between, so it is created within
        // GetMethod.
        api.GetMethod(Uri, "", new RecordingHandler(), 0);
        Assert.Equal(0, canvas.transform.childCount);
        api.GetMethod(Uri, "", new RecordingHandler(), 1);
        Assert.Equal("LoadingBarSmall(Clone)", CallApi.loadingBar!.name);
        var handler = new RecordingHandler();
        api.GetMethod(Uri, "", handler, 2);
        var full = CallApi.loadingBar!;
        Assert.Equal("LoadingBar(Clone)", full.name);
        Assert.Same(canvas.transform, full.transform.parent);

        ((RectTransform)full.transform).anchoredPosition = new Vector2(40f, 40f);
        // One frame must put the moved indicator back to the centre of its parent.
        world.Host.Step();
        Assert.Equal(Vector2.Zero, ((RectTransform)full.transform).anchoredPosition);

        gate.SetResult();
        Assert.True(world.Await(() => handler.Calls > 0));
        world.Host.Step();
        // The variable still holds a reference, so this relies on the engine's equality, which
        // treats a destroyed object as null. Assert.Null would look at the reference itself.
        Assert.True(full == null);
    }

    [Fact]
    public void Overlapping_gets_wait_under_one_indicator_that_goes_with_the_last_reply()
    {
        using var world = new GameWorld();
        var canvas = new GameObject("Canvas", null, ui: true) { tag = "Canvas" };
        var replies = new Dictionary<string, TaskCompletionSource>(StringComparer.Ordinal);
        foreach (var name in (string[])["first", "second", "third"]) replies[name] = new TaskCompletionSource();
        world.Transport.Answer = async (request, _) =>
        {
            // The text after the last ampersand is the request's own parameter, here "first" or
            // "second", and picks the gate that holds its reply.
            await replies[request.Url[(request.Url.LastIndexOf('&') + 1)..]].Task;
            return await ScriptedTransport.Reply("{}");
        };
        var api = new CallApi(world.Owner());
        var first = new RecordingHandler();
        var second = new RecordingHandler();
        api.GetMethod(Uri, "first", first, 2);
        var indicator = CallApi.loadingBar!;
        api.GetMethod(Uri, "second", second, 2);
        world.Host.Step();
        // The second get joins the indicator already up instead of replacing it or adding another.
        Assert.Same(indicator, CallApi.loadingBar);
        Assert.Single(EngineObject.FindObjectsOfType<LoadingBar>());

        replies["first"].SetResult();
        Assert.True(world.Await(() => first.Calls > 0));
        world.Host.Step();
        // One reply is still awaited, so the indicator must outlive the first one.
        Assert.False(indicator == null);

        replies["second"].SetResult();
        Assert.True(world.Await(() => second.Calls > 0));
        world.Host.Step();
        Assert.True(indicator == null);
        // Nothing else may be left under the canvas once the last reply has come.
        Assert.Equal(0, canvas.transform.childCount);
    }

    [Fact]
    public void An_indicator_removes_itself_after_two_seconds_and_a_late_reply_leaves_the_next_indicator_alone()
    {
        using var world = new GameWorld();
        new GameObject("Canvas", null, ui: true).tag = "Canvas";
        var late = new TaskCompletionSource();
        world.Transport.Answer = async (request, ct) =>
        {
            // The late request is answered when the test says so, and any other is never answered.
            // No reply can therefore explain an indicator that disappears.
            if (request.Url.EndsWith("&late", StringComparison.Ordinal)) await late.Task;
            else return await ScriptedTransport.Never(ct);
            return await ScriptedTransport.Reply("{}");
        };
        var api = new CallApi(world.Owner());
        var lateHandler = new RecordingHandler();
        api.GetMethod(Uri, "late", lateHandler, 2);
        var earlier = CallApi.loadingBar!;
        // Runs just past the lifetime with the reply still held back, so the indicator can only
        // have removed itself.
        world.Host.RunSeconds(LoadingBar.Lifetime + 0.1f);
        Assert.True(earlier == null);

        api.GetMethod(Uri, "waiting", new RecordingHandler(), 2);
        var later = CallApi.loadingBar!;
        // This reply belongs to the request whose indicator is already gone; it must not take down
        // the newer one, whose request is still waiting.
        late.SetResult();
        Assert.True(world.Await(() => lateHandler.Calls > 0));
        world.Host.Step();
        Assert.False(later == null);
    }

    [Fact]
    public void An_indicator_up_longer_than_a_glance_says_it_waits_for_the_game_server()
    {
        using var world = new GameWorld();
        new GameObject("Canvas", null, ui: true).tag = "Canvas";
        // The reply never comes, so the indicator stays up long enough for its caption.
        world.Transport.Answer = (_, ct) => ScriptedTransport.Never(ct);
        new CallApi(world.Owner()).GetMethod(Uri, "", new RecordingHandler(), 2);
        var caption = CallApi.loadingBar!.transform.Find("Caption")!.gameObject;

        // Looks on both sides of the delay: 0.1 s before it the caption is hidden, and 0.15 s
        // later, 0.05 s past it, the caption is shown.
        world.Host.RunSeconds(LoadingCaption.Delay - 0.1f);
        Assert.False(caption.activeInHierarchy);
        world.Host.RunSeconds(0.15f);
        Assert.True(caption.activeInHierarchy);
        Assert.Equal("Waiting for the game server…", caption.GetComponent<Text>()!.text);
    }

    [Fact]
    public void Without_a_canvas_a_get_shows_no_indicator_and_is_still_sent()
    {
        using var world = new GameWorld();
        new CallApi(world.Owner()).GetMethod(Uri, "", new RecordingHandler(), 2);

        // The request reaching the transport shows that a missing canvas costs the indicator and
        // not the call.
        world.Transport.WaitFor(1);
        Assert.Null(CallApi.loadingBar);
    }
}
