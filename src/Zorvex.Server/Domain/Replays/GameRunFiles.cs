using Zorvex.Engine;
using Zorvex.Game.Runs;

namespace Zorvex.Server.Domain.Replays;

/// <summary>Run files as the game writes them, read with the game's own reader (it checks their size, sums and fields).</summary>
internal sealed class GameRunFiles : IRunFiles
{
    public string Build => RunRecord.CurrentBuild;

    public int TicksPerSecond { get; } = (int)Math.Round(1 / TickClock.Tick);

    public int MaxFileBytes => RunRecordFile.MaxFileBytes;

    public RunHeader Read(byte[] file)
    {
        try
        {
            var run = RunRecordFile.Read(file);
            return new RunHeader(run.GameId, run.Seed, run.Build, run.Ticket, run.Ticks, run.Result);
        }
        catch (RunRecordException e)
        {
            throw new UnreadableRunException(e.Message, e);
        }
    }
}
