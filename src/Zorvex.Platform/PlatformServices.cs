namespace Zorvex.Platform;

/// <summary>
/// The platform services the game uses, one slot each. They start as the desktop implementations; a host replaces
/// what it configures differently and tests put fakes in with <see cref="UseFakes"/>.
/// </summary>
public static class PlatformServices
{
    public static IDeviceInfo Device { get; set; } = null!;
    public static IBrowser Browser { get; set; } = null!;
    public static IClipboard Clipboard { get; set; } = null!;
    public static IShareSheet Share { get; set; } = null!;
    public static IAnalyticsService Analytics { get; set; } = null!;
    public static IGameAnalyticsService GameAnalytics { get; set; } = null!;
    public static IPushService Push { get; set; } = null!;
    public static IGameServicesSignIn SignIn { get; set; } = null!;
    public static IAdsService Ads { get; set; } = null!;

    static PlatformServices()
    {
        UseDesktop();
        StaticResets.Register(UseDesktop, typeof(PlatformServices));
    }

    /// <summary>The working desktop implementations with their plain defaults (every ad fills, sign-in codes start "local-").</summary>
    public static void UseDesktop()
    {
        Device = new DesktopDeviceInfo();
        Browser = new SystemBrowser();
        Clipboard = new SystemClipboard();
        Share = new ClipboardShareSheet(Clipboard);
        Analytics = new JsonLinesAnalyticsService();
        GameAnalytics = new JsonLinesGameAnalyticsService();
        Push = new LocalPushService();
        SignIn = new LocalGameServicesSignIn(new SceneAccountPrompt(), "local-");
        Ads = new LocalAdsService(new SceneAdPresenter(), fillRate: 1);
    }

    /// <summary>Puts a recording fake in every slot and returns them.</summary>
    public static PlatformFakes UseFakes()
    {
        var fakes = new PlatformFakes();
        Device = fakes.Device;
        Browser = fakes.Browser;
        Clipboard = fakes.Clipboard;
        Share = fakes.Share;
        Analytics = fakes.Analytics;
        GameAnalytics = fakes.GameAnalytics;
        Push = fakes.Push;
        SignIn = fakes.SignIn;
        Ads = fakes.Ads;
        return fakes;
    }
}

/// <summary>One recording fake per platform service.</summary>
public sealed class PlatformFakes
{
    public FakeDeviceInfo Device { get; } = new();
    public FakeBrowser Browser { get; } = new();
    public FakeClipboard Clipboard { get; } = new();
    public FakeShareSheet Share { get; } = new();
    public FakeAnalyticsService Analytics { get; } = new();
    public FakeGameAnalyticsService GameAnalytics { get; } = new();
    public FakePushService Push { get; } = new();
    public FakeGameServicesSignIn SignIn { get; } = new();
    public FakeAdsService Ads { get; } = new();
}
