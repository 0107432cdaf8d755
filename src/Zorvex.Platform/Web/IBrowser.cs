using System.ComponentModel;
using System.Diagnostics;

namespace Zorvex.Platform;

/// <summary>Opens a web address in the device's browser (or the app that handles it).</summary>
public interface IBrowser
{
    void OpenURL(string url);
}

/// <summary>
/// Hands the address to the system opener (xdg-open, open, or the Windows shell's default handler) as one
/// argument, never through a command interpreter, so no character of the address is ever run as a command.
/// Only web and mail addresses are opened.
/// </summary>
public sealed class SystemBrowser : IBrowser
{
    private static readonly string[] openableSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    public void OpenURL(string url)
    {
        var start = OpenerFor(url);
        if (start is null)
        {
            Debug.LogWarning("Not opening an address that is not a web or mail address");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogError("Could not open the browser: " + ex.Message);
        }
    }

    /// <summary>How the address is handed to the opener; null when it is not an address to open.</summary>
    internal static ProcessStartInfo? OpenerFor(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !openableSchemes.Contains(uri.Scheme)) return null;
        if (OperatingSystem.IsWindows()) return new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true };
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        return start;
    }
}

/// <summary>Remembers every address it was asked to open.</summary>
public sealed class FakeBrowser : IBrowser
{
    public List<string> Opened { get; } = [];

    public void OpenURL(string url) => Opened.Add(url);
}
