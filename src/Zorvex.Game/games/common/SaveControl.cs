using System.Collections;
using Zorvex.Game.Runs;
using Zorvex.Game.Progress;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// Submission of a finished run's record and its outcome, shared by every game:
/// <see cref="status"/> is 0 while unanswered, 1 when the server accepted the record, -1 when it refused it.
/// </summary>
public static class SaveControl
{
    static SaveControl() => StaticResets.Register(ResetStatics, typeof(SaveControl));

    public const string SavedText = "Your score has been saved successfully";
    private const int PollLimit = 10;
    private static readonly WaitForSeconds PollInterval = new(0.5f);

    public static int status;

    /// <summary>Submits <paramref name="time"/> as the record of game <paramref name="gid"/>; the request's re-send watchdog runs on <paramref name="mb"/>.</summary>
    public static void SaveRecordToServer(int time, int gid, Behaviour mb)
    {
        status = 0;
        new GamesApiControl(mb).SaveRecord(gid, time, new RequestResoultFunction(), HashtagModule_publicMethods.GetCurrentHashtag(), ReplayField(gid, time));
    }

    /// <summary>
    /// The result wait: polls <see cref="status"/> every 0.5 s of game time and shows the outcome on <paramref name="label"/>.
    /// A <paramref name="limited"/> wait also gives up with the failure text after ten polls; an unlimited one polls until
    /// an answer comes or its scene is left.
    /// </summary>
    public static IEnumerator WaitForResult(Text? label, string failureText, bool limited)
    {
        var polls = 0;
        while (true)
        {
            if (status == 1)
            {
                Show(label, SavedText);
                yield break;
            }
            if (status == -1 || (limited && polls >= PollLimit))
            {
                Show(label, failureText);
                yield break;
            }
            polls++;
            yield return PollInterval;
        }
    }

    /// <summary>The finished run's file, base64, when the last run is the one that reached this record; else empty.</summary>
    internal static string ReplayField(int gid, int record) =>
        RunSession.lastRun is { } run && run.GameId == gid && run.Result == record ? Convert.ToBase64String(RunRecordFile.Write(run)) : "";

    internal static void ResetStatics() => status = 0;

    private static void Show(Text? label, string text)
    {
        if (label is not null) label.text = text;
    }

    /// <summary>The answer of a record submission.</summary>
    public sealed class RequestResoultFunction : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText)
        {
            UiApiControl.currentRecordServices = -1;
            Debug.Log(responseText);
            if (WireJson.TryDeserialize<ResponseBase>(responseText, out var reply) && reply.err == "0")
            {
                Debug.Log("score saved");
                status = 1;
            }
            else
            {
                Debug.Log("score not saved. check response field");
                status = -1;
            }
        }

        // The re-send watchdog keeps trying; the status stays unanswered.
        public void ResponseResivedError(string data) => Debug.Log(data);
    }
}
