namespace Zorvex.Server.Domain.Replays;

/// <summary>What the replay checks are built from: how run files are read, the day seeds, and how a worker is made.</summary>
internal sealed record ReplayServices(IRunFiles RunFiles, IDaySeeds DaySeeds, Func<IReplayWorker> NewWorker);
