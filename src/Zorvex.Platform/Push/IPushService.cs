namespace Zorvex.Platform;

public sealed record PushMessage(string From, string MessageId, string Text);

/// <summary>Push messages: the registration token and incoming messages, both raised on the main thread.</summary>
public interface IPushService
{
    event Action<string>? TokenReceived;
    event Action<PushMessage>? MessageReceived;
}

/// <summary>
/// A desktop has no push channel: a subscriber to <see cref="TokenReceived"/> gets this run's token on the next
/// frame, and <see cref="Deliver"/> hands a message in (a host's debug command, say).
/// </summary>
public sealed class LocalPushService : IPushService
{
    private readonly string token = Guid.NewGuid().ToString("N");
    private Action<string>? tokenReceived;

    public event Action<string>? TokenReceived
    {
        add
        {
            tokenReceived += value;
            if (value is not null) MainThreadQueue.Post(() => value(token));
        }
        remove => tokenReceived -= value;
    }

    public event Action<PushMessage>? MessageReceived;

    public void Deliver(PushMessage message) => MainThreadQueue.Post(() => MessageReceived?.Invoke(message));
}

public sealed class FakePushService : IPushService
{
    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    public bool HasSubscribers => TokenReceived is not null && MessageReceived is not null;

    public void RaiseToken(string token) => TokenReceived?.Invoke(token);
    public void RaiseMessage(PushMessage message) => MessageReceived?.Invoke(message);
}
