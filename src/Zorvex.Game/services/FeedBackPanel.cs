using System.Text;
using Zorvex.Game.Hub;

namespace Zorvex.Game.Services;

/// <summary>
/// The feedback form. The labels keep what the player typed in logical order, so the message goes to the server
/// as typed, line by line.
/// </summary>
public sealed class FeedBackPanel : Behaviour
{

    public Text? text;
    public Text? title;
    public InputField? ifText;
    /// <summary>Kept for an offline check; messages are always sent and a failure is only logged.</summary>
    public bool hasConnection = true;

    public override void Awake() => StartCoroutine(Nothing());

    private static System.Collections.IEnumerator Nothing()
    {
        yield break;
    }

    public void SendFeedBack()
    {
        var typed = text?.text ?? "";
        if (typed.Length == 0) return;
        new UserReviewManager(this).SendUserMessage(BuildMessage(typed), text, title, ifText, Notification.Find());
    }

    /// <summary>Each line (split at CR LF) as typed, each preceded by CR LF.</summary>
    public static string BuildMessage(string labelText)
    {
        var message = new StringBuilder();
        foreach (var line in labelText.Split("\r\n"))
        {
            Debug.Log("text");
            Debug.Log(line);
            message.Append("\r\n").Append(line);
        }
        return message.ToString();
    }
}

/// <summary>Sends a feedback message for the signed-in user and reports the outcome on the form.</summary>
public sealed class UserReviewManager(Behaviour host)
{
    public const string Sent = "Sent!";
    public const string NotSent = " Sorry, your message could not be sent. Please try again. ";

    public void SendUserMessage(string message, Text? text, Text? title, InputField? ifText, Notification? notification)
    {
        Debug.Log(message);
        new UiApiControl(host).SendReview(MySaveHelper.getCurrentUserId(), message,
            new SendUserMessageRequestFunctions { notification = notification, text = text, title = title, ifText = ifText });
    }

    public sealed class SendUserMessageRequestFunctions : IRequestResoultFunctions
    {
        public Notification? notification;
        public Text? text, title;
        public InputField? ifText;

        public void ResponseResivedData(string responseText)
        {
            Debug.Log("send message:    " + responseText);
            if (WireJson.TryDeserialize<GetCoinsResponse>(responseText, out var reply) && reply.err == "0")
            {
                notification?.ShowNotification(Sent);
                if (text is not null) text.text = "";
                if (title is not null) title.text = "";
                if (ifText is not null) ifText.text = "";
                return;
            }
            notification?.ShowNotification(NotSent);
        }

        public void ResponseResivedError(string data) => Debug.Log("send message error:    " + data);
    }
}
