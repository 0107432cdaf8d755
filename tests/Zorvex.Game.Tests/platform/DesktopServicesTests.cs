/*
 * Runs the desktop browser, share sheet, analytics and push services against fakes or a temporary
 * folder and reads back what they leave behind. The browser tests only inspect the start
 * information that OpenerFor returns, so nothing is launched. The analytics tests point the
 * application at a DataFolder, call the services and parse the files found there line by line. The
 * push test steps a GameWorld's host, because delivery waits for a frame.
 */
using System.Text.Json;
using Zorvex.Platform;

namespace Zorvex.Game.Tests.Platform;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// DataFolder sets a static data path.
/// </summary>
[Collection("game")]
public sealed class DesktopServicesTests
{
    /// <summary>
    /// In the first row the space becomes %20 while $(reboot);x stays as it is, which is why the
    /// address must reach the opener without a shell reading it.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/a b?q=1&r=$(reboot);x", "https://example.com/a%20b?q=1&r=$(reboot);x")]
    [InlineData("mailto:help@example.com", "mailto:help@example.com")]
    public void The_browser_hands_the_address_to_the_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        var start = SystemBrowser.OpenerFor(url)!;

        // Shell execution is tolerated on Windows alone, where the address itself is the FileName;
        // elsewhere it must be the single entry of ArgumentList.
        Assert.False(start.UseShellExecute && !OperatingSystem.IsWindows());
        if (OperatingSystem.IsWindows()) Assert.Equal(argument, start.FileName);
        else Assert.Equal([argument], start.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("not an address")]
    [InlineData("")]
    public void The_browser_opens_only_web_and_mail_addresses(string url) => Assert.Null(SystemBrowser.OpenerFor(url));

    [Fact]
    public void Sharing_copies_the_text_and_tells_the_player()
    {
        var clipboard = new FakeClipboard();
        var told = new List<string>();
        var share = new ClipboardShareSheet(clipboard) { TellPlayer = told.Add };

        share.Share("Zorvex", "Zorvex", "Join my league #orbs");

        Assert.Equal("Join my league #orbs", clipboard.GetText());
        Assert.Equal([ClipboardShareSheet.CopiedMessage], told);
    }

    [Fact]
    public async Task Both_analytics_services_append_json_lines_and_the_general_one_becomes_ready_later()
    {
        using var world = new GameWorld();
        using var data = new DataFolder();
        var analytics = new JsonLinesAnalyticsService(TimeSpan.FromMilliseconds(20));
        var game = new JsonLinesGameAnalyticsService();

        // The 20 ms given to the constructor keeps the check pending while the next line looks at
        // it; a much shorter delay could complete first.
        var readiness = analytics.CheckAndFixDependenciesAsync();
        Assert.False(readiness.IsCompleted);
        Assert.Equal(DependencyStatus.Available, await readiness);
        analytics.SetUserId("42");
        analytics.SetUserProperty("userName", "Ana");
        analytics.LogEvent("ButtonClicked", [new("gameId", "12"), new("ButtonCode", "playGame")]);
        game.NewDesignEvent("StartGame", new Dictionary<string, object> { ["gameId"] = 12 });
        game.NewDesignEvent("Login");

        // Entries are appended in call order, so the indexes below follow the order of the calls
        // above.
        var general = File.ReadAllLines(data.File(JsonLinesAnalyticsService.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["userId", "userProperty", "event"], general.Select(e => e.GetProperty("kind").GetString()));
        var parameters = general[2].GetProperty("parameters").EnumerateObject().Select(p => (p.Name, p.Value.GetString())).ToArray();
        Assert.Equal([("gameId", "12"), ("ButtonCode", "playGame")], parameters);

        var design = File.ReadAllLines(data.File(JsonLinesGameAnalyticsService.FileName)).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The number 12 stays a JSON number here, whereas the general service was handed its
        // parameters as strings.
        Assert.Equal(12, design[0].GetProperty("fields").GetProperty("gameId").GetInt32());
        Assert.Equal("Login", design[1].GetProperty("eventId").GetString());
    }

    public static TheoryData<object?> FieldValues() =>
        new(12, -3L, 1.5, 2.25f, 4.10m, true, null, "plain", "سلام \"quoted\" <b>&\n", new[] { 1, 2 }, DayOfWeek.Friday);

    [Theory]
    [MemberData(nameof(FieldValues))]
    public void A_design_event_s_field_is_written_as_the_json_serializer_writes_it(object? value)
    {
        using var world = new GameWorld();
        using var data = new DataFolder();

        new JsonLinesGameAnalyticsService().NewDesignEvent("Field", new Dictionary<string, object> { ["value"] = value! });

        // One call must give one line even for the value containing a newline, so the newline has
        // to be escaped.
        var line = Assert.Single(File.ReadAllLines(data.File(JsonLinesGameAnalyticsService.FileName)));
        var entry = JsonDocument.Parse(line).RootElement;
        Assert.Equal(["time", "kind", "eventId", "fields"], entry.EnumerateObject().Select(p => p.Name));
        // Raw text is compared, so the form counts as well as the value: 4.10m must stay 4.10, and
        // Friday is written as 5.
        Assert.Equal(JsonSerializer.Serialize(value), entry.GetProperty("fields").GetProperty("value").GetRawText());
    }

    [Fact]
    public void A_push_subscriber_gets_the_registration_token_on_the_next_frame()
    {
        using var world = new GameWorld();
        var push = new LocalPushService();
        string? token = null;
        PushMessage? message = null;

        push.TokenReceived += t => token = t;
        push.MessageReceived += m => message = m;
        // Subscribing alone must not raise the token; it arrives during the Step below.
        Assert.Null(token);
        push.Deliver(new PushMessage("server", "m1", "hello"));
        world.Host.Step();

        Assert.Equal(32, token!.Length);
        Assert.Equal("m1", message!.MessageId);
    }
}
