using System.ComponentModel;
using System.Diagnostics;

namespace Zorvex.Platform;

public interface IClipboard
{
    /// <summary>The text last put on the clipboard by the game ("" when none).</summary>
    string GetText();

    void SetText(string text);
}

/// <summary>
/// Keeps the text for the game and copies it to the system clipboard through the platform's copy tool (clip,
/// pbcopy, wl-copy, xclip or xsel) on a background task, so the frame never waits for it. A host with its own
/// clipboard access (the window library) may put its own implementation in <see cref="PlatformServices"/>.
/// </summary>
public sealed class SystemClipboard : IClipboard
{
    private string text = "";

    public string GetText() => text;

    public void SetText(string value)
    {
        text = value ?? "";
        var copy = text;
        _ = Task.Run(() => CopyToSystem(copy));
    }

    private static void CopyToSystem(string value)
    {
        foreach (var (tool, args) in Tools())
        {
            try
            {
                var start = new ProcessStartInfo(tool) { UseShellExecute = false, RedirectStandardInput = true };
                foreach (var arg in args) start.ArgumentList.Add(arg);
                using var process = Process.Start(start);
                if (process is null) continue;
                process.StandardInput.Write(value);
                process.StandardInput.Close();
                if (process.WaitForExit(2000) && process.ExitCode == 0) return;
            }
            catch (Exception ex) when (ex is Win32Exception or InvalidOperationException or IOException)
            {
                // Tool not installed: try the next one.
            }
        }
        Debug.Log("No system clipboard tool found; the text is kept inside the game only");
    }

    private static IEnumerable<(string Tool, string[] Args)> Tools()
    {
        if (OperatingSystem.IsWindows()) return [("clip", [])];
        if (OperatingSystem.IsMacOS()) return [("pbcopy", [])];
        return [("wl-copy", []), ("xclip", ["-selection", "clipboard"]), ("xsel", ["--clipboard", "--input"])];
    }
}

public sealed class FakeClipboard : IClipboard
{
    public string Text { get; set; } = "";

    public string GetText() => Text;

    public void SetText(string text) => Text = text ?? "";
}
