namespace Zorvex.Server.Domain.Replays;

/// <summary>What the replay checks are built from: how run files are read and how a worker is made.</summary>
internal sealed record ReplayServices(IRunFiles RunFiles, Func<IReplayWorker> NewWorker)
{
    /// <summary>The heap a verifier process may use.</summary>
    private const long VerifierHeapBytes = 512L << 20;

    /// <summary>The game's run files, replayed by verifier processes beside the server.</summary>
    public static ReplayServices Game()
    {
        var command = VerifierCommand.Beside(VerifierHeapBytes);
        return new ReplayServices(new GameRunFiles(), () => new ProcessReplayWorker(command));
    }
}
