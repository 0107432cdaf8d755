namespace Zorvex.Engine;

/// <summary>A request in flight. Used on the main thread.</summary>
public sealed class HttpRequestHandle
{
    private readonly CancellationTokenSource cancellation = new();

    /// <summary>True once <see cref="Cancel"/> was called.</summary>
    public bool IsCancelled { get; private set; }

    /// <summary>True once the completion callback has run.</summary>
    public bool IsDone { get; private set; }

    internal CancellationToken Token => cancellation.Token;

    /// <summary>Stops the request. No callback runs after this, even when the outcome is already queued.</summary>
    public void Cancel()
    {
        if (IsCancelled) return;
        IsCancelled = true;
        cancellation.Cancel();
    }

    /// <summary>Runs <paramref name="onDone"/> unless the request was cancelled; called from the main-thread queue.</summary>
    internal void Deliver(Action<HttpResult> onDone, HttpResult result)
    {
        if (IsCancelled || IsDone) return;
        IsDone = true;
        onDone(result);
    }
}
