using System.Globalization;
using Zorvex.Game.Runs;

namespace Zorvex.Desktop;

/// <summary>
/// "--replay FILE": replays a run file headless in this process and prints its outcome as one JSON line
/// ({"finished":…,"result":…,"ticks":…,"hash":"…"}); a file that cannot be played is refused on the error output.
/// </summary>
internal static class ReplayCommand
{
    public const int Refused = 3;

    public static int Run(string file)
    {
        try
        {
            var run = RunRecordFile.Read(File.ReadAllBytes(file));
            var outcome = HeadlessReplay.Run(run);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{{\"finished\":{(outcome.Finished ? "true" : "false")},\"result\":{outcome.Result},\"ticks\":{outcome.Ticks},\"hash\":\"{outcome.EndStateHash:x16}\"}}"));
            return 0;
        }
        catch (RunRecordException e)
        {
            Console.Error.WriteLine($"The run was refused: {e.Message}");
            return Refused;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"The run file could not be read: {e.Message}");
            return Refused;
        }
    }
}
