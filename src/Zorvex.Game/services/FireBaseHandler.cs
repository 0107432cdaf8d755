namespace Zorvex.Game.Services;

/// <summary>The hub's analytics object: the scene-open event, the buttons' click events and the push message log.</summary>
public sealed class FireBaseHandler : Behaviour
{
    private IPushService? push;

    public override void Awake()
    {
        var tracker = EventTraker.instance;
        tracker.LogFireBase("mainPageSceneOpen", null);
        PlatformServices.GameAnalytics.NewDesignEvent("mainPageSceneOpen");
        push = PlatformServices.Push;
        push.TokenReceived += OnTokenReceived;
        push.MessageReceived += OnMessageReceived;
    }

    public override void OnDestroy()
    {
        if (push is null) return;
        push.TokenReceived -= OnTokenReceived;
        push.MessageReceived -= OnMessageReceived;
    }

    public void OnTokenReceived(string token) => Debug.Log("Received a push registration token");

    public void OnMessageReceived(PushMessage message)
    {
        Debug.Log("From: " + message.From);
        Debug.Log("Message ID: " + message.MessageId);
    }

    /// <summary>Bound to buttons, each with its own code.</summary>
    public void buttonClicked(string keyName) =>
        EventTraker.instance.Log("ButtonClicked", new Dictionary<string, object> { ["ButtonCode"] = keyName }, EventTraker.EventType.Design);
}
