using System.Collections;
using Zorvex.Game.Art;
using static Zorvex.Game.Ui.UiKit;

namespace Zorvex.Game.Account;

/// <summary>
/// A text message arriving on the "phone", shown as a banner along the bottom of every scene: on the desktop this is
/// how the player receives the login code the game server texts. A tap dismisses it; it goes by itself after a while.
/// </summary>
public sealed class IncomingTextMessage : Behaviour
{
    public const float ShownSeconds = 12f;
    private const float Height = 138f;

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
        // It sits over the advertisement strip along the bottom, where no screen keeps a control, so the code's
        // panel and the header stay usable while it shows.
        var card = Bottom("Message", canvas.transform, (SceneAdPresenter.BannerHeight - Height) / 2f, new Vector2(CardWidth, Height));
        Card(card, Color.FromHex("#F4F6FF"), 30f);
        card.gameObject.AddComponent<Button>();
        Icon("Icon", card, IconArt.Get("chat"), 72, new Vector2(-CardWidth / 2f + 70f, 0), Palette.orbGreen);
        Label("App", card, "Messages", 30, new Vector2(50, 38), new Vector2(CardWidth - 200f, 44), TextAnchor.MiddleLeft, Palette.textMuted);
        var sender = Label("From", card, "", 30, new Vector2(50, 38), new Vector2(CardWidth - 200f, 44), TextAnchor.MiddleRight, Palette.textMuted);
        var body = Label("Body", card, "", 42, new Vector2(50, -22), new Vector2(CardWidth - 200f, 70), TextAnchor.MiddleLeft, Palette.cardSunken);
        card.gameObject.AddComponent<PopIn>();
        var message = canvas.gameObject.AddComponent<IncomingTextMessage>();
        message.from = sender;
        message.body = body;
        message.card = card.gameObject;
        card.GetComponent<Button>()!.onClick.AddListener(message.Dismiss);
        card.gameObject.SetActive(false);
        return message;
    }
}
