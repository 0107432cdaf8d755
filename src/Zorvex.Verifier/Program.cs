using System.Globalization;
using Zorvex.Game.Runs;
using Zorvex.Verifier;

// Replays the run files the server sends, one at a time, each in a fresh world. The answers go to the standard
// output taken here; anything else that writes to the console writes to the standard error, off the pipe.
var answers = Console.OpenStandardOutput();
var files = Console.OpenStandardInput();
Console.SetOut(Console.Error);

while (await VerifierProtocol.ReadFrameAsync(files) is { } file)
{
    VerifierReply reply;
    try
    {
        var outcome = HeadlessReplay.Run(RunRecordFile.Read(file));
        reply = new VerifierReply(outcome.Finished, outcome.Result, outcome.Ticks, outcome.EndStateHash.ToString("x16", CultureInfo.InvariantCulture));
    }
    catch (RunRecordException e)
    {
        reply = new VerifierReply(false, 0, 0, "", e.Message);
    }
    await VerifierProtocol.WriteReplyAsync(answers, reply);
}
