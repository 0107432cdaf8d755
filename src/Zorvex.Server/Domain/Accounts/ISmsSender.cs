using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain.Accounts;

/// <summary>Delivers a text message to a login name (a phone number).</summary>
internal interface ISmsSender
{
    Task SendAsync(string loginName, string text, CancellationToken ct);
}

/// <summary>
/// The local SMS sender: hands the text to the game process that embeds the server when it asked for it,
/// otherwise appends it to an outbox file in the data folder, made its owner's alone when the server starts
/// (a file removed meanwhile is made again the owner's alone). It never writes the text to the log.
/// </summary>
internal sealed class LocalSmsSender(Action<string, string>? onSmsSent, string outboxFile) : ISmsSender
{
    private readonly SemaphoreSlim _outboxGate = new(1, 1);

    public async Task SendAsync(string loginName, string text, CancellationToken ct)
    {
        if (onSmsSent is not null)
        {
            onSmsSent(loginName, text);
            return;
        }
        await _outboxGate.WaitAsync(ct);
        try
        {
            await using var outbox = OwnerOnlyFile.OpenAppend(outboxFile);
            await using var writer = new StreamWriter(outbox);
            await writer.WriteAsync($"{DateTimeOffset.UtcNow:O}\t{loginName}\t{text}{Environment.NewLine}".AsMemory(), ct);
        }
        finally
        {
            _outboxGate.Release();
        }
    }
}
