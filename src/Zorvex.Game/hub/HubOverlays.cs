/*
 * Finds the message banner or builds it on a canvas of its own with sorting order 50. An existing
 * banner is returned untouched, so repeated calls do not stack up canvases.
 */
using Zorvex.Game.Art;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Hub;

/// <summary>The shared banner for short messages, made once and kept across scenes.</summary>
public static class HubOverlays
{
    public static Notification EnsureNotification()
    {
        var existing = Notification.Find();
        if (existing is not null) return existing;
        var canvas = UiFactory.CreateCanvas("Notification", sortingOrder: 50);
        var popup = Top("Popup", canvas.transform, 40f, new Vector2(CardWidth, 170f));
        Card(popup, Palette.cardRaised);
        Icon("Icon", popup, IconArt.Get("info"), 72, new Vector2(-CardWidth / 2f + 80f, 0), Palette.accent);
        var text = Label("Text", popup, "", 40, new Vector2(50, 0), new Vector2(CardWidth - 200f, 150f), TextAnchor.MiddleLeft);
        text.resizeTextForBestFit = true;
        text.resizeTextMinSize = 30;
        text.resizeTextMaxSize = 40;
        popup.gameObject.AddComponent<PopIn>().rise = -60f;
        // The popup starts hidden, while the Notification component sits on the canvas, which
        // stays active.
        popup.gameObject.SetActive(false);

        var banner = canvas.gameObject.AddComponent<Notification>();
        banner.text = text;
        // Only the clipboard share sheet has this callback; through it the sheet's messages appear
        // in this banner.
        if (PlatformServices.Share is ClipboardShareSheet sheet) sheet.TellPlayer = banner.ShowNotification;
        return banner;
    }
}
