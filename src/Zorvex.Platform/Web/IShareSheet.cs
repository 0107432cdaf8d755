namespace Zorvex.Platform;

/// <summary>The device's share sheet.</summary>
public interface IShareSheet
{
    void Share(string subject, string title, string text);
}

/// <summary>
/// A desktop has no share sheet: the text goes to the clipboard and the player is told so through
/// <see cref="TellPlayer"/> (the hub points it at its notification banner; until then it is logged).
/// </summary>
public sealed class ClipboardShareSheet(IClipboard clipboard) : IShareSheet
{
    public const string CopiedMessage = "Copied to the clipboard. Paste it wherever you want to share it.";

    public Action<string> TellPlayer { get; set; } = message => Debug.Log(message);

    public void Share(string subject, string title, string text)
    {
        clipboard.SetText(text);
        TellPlayer(CopiedMessage);
    }
}

public sealed class FakeShareSheet : IShareSheet
{
    public sealed record SharedText(string Subject, string Title, string Text);

    public List<SharedText> Shared { get; } = [];

    public void Share(string subject, string title, string text) => Shared.Add(new SharedText(subject, title, text));
}
