using System.Collections;
using Zorvex.Game.Art;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Account;

/// <summary>
/// A text message arriving on the "phone", shown as a banner over every scene: on the desktop this is how the
/// player receives the login code the game server texts. A tap dismisses it; it goes by itself after a while.
/// </summary>
public sealed class IncomingTextMessage : Behaviour
{
    public const float ShownSeconds = 12f;

    public Text? from, body;
    public GameObject? card;
    private Coroutine? hiding;

    /// <summary>Shows a message; call on the main thread.</summary>
    public static void Show(string sender, string text) => Ensure().Present(sender, text);

    public void Present(string sender, string text)
    {
        if (from is not null) from.text = "To " + sender;
        if (body is not null) body.text = text;
        card?.SetActive(true);
        if (hiding is not null) StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
    }

    public void Dismiss() => card?.SetActive(false);

    /// <summary>The message shown now, or "" when none is.</summary>
    public string shownText => card is not null && card.activeSelf ? body?.text ?? "" : "";

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(ShownSeconds);
        Dismiss();
        hiding = null;
    }

    private static IncomingTextMessage Ensure()
    {
        var existing = FindObjectOfType<IncomingTextMessage>(true);
        if (existing is not null) return existing;
        var canvas = UiFactory.CreateCanvas("IncomingTextMessage", sortingOrder: 60);
        DontDestroyOnLoad(canvas.gameObject);
        var card = Top("Message", canvas.transform, 30f, new Vector2(CardWidth, 230f));
        Card(card, Color.FromHex("#F4F6FF"));
        card.gameObject.AddComponent<Button>();
        Icon("Icon", card, IconArt.Get("chat"), 90, new Vector2(-CardWidth / 2f + 90f, 30), Palette.orbGreen);
        Label("App", card, "Messages", 36, new Vector2(60, 70), new Vector2(CardWidth - 260f, 50), TextAnchor.MiddleLeft, Palette.textMuted);
        var sender = Label("From", card, "", 36, new Vector2(60, 70), new Vector2(CardWidth - 260f, 50), TextAnchor.MiddleRight, Palette.textMuted);
        var body = Label("Body", card, "", 46, new Vector2(60, -25), new Vector2(CardWidth - 260f, 130), TextAnchor.MiddleLeft, Palette.cardSunken);
        card.gameObject.AddComponent<PopIn>().rise = -60f;
        var message = canvas.gameObject.AddComponent<IncomingTextMessage>();
        message.from = sender;
        message.body = body;
        message.card = card.gameObject;
        card.GetComponent<Button>()!.onClick.AddListener(message.Dismiss);
        card.gameObject.SetActive(false);
        return message;
    }
}
