using System.Globalization;
using Zorvex.Game.Progress;
using Zorvex.Game.Runs;

namespace Zorvex.Game.Hub;

/// <summary>
/// "Watch" in the records panel: fetches a player's best run of a day from the server and plays it back, with the
/// player's name and result on screen. The server gives today's runs to their owners only.
/// </summary>
public static class RankingWatch
{
    public const string CannotWatch = "This run cannot be watched.";
    public const string ConnectionError = "Connection error. Please check your connection.";

    /// <summary>Today (UTC), as the server names days.</summary>
    public static string Today => DateTime.UtcNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static void Watch(Behaviour owner, Notification? notification, int gameId, string day, int userId) =>
        new UiApiControl(owner).GetReplay(gameId, day, userId, new ReplayAnswer(notification));

    /// <summary>The caption of a watched run: who played it and what it reached, as the rankings show it.</summary>
    public static string Caption(string? player, int gameId, string? result) =>
        RankingRowFormat.MaskLogin(player) + "   " + RankingRowFormat.RecordText(RankingRowFormat.Today, gameId, result, null);

    private sealed class ReplayAnswer(Notification? notification) : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText)
        {
            if (!WireJson.TryDeserialize<ReplayResponse>(responseText, out var reply) || reply.err != "0")
            {
                Debug.Log("replay not given: " + (reply?.response ?? responseText));
                notification?.ShowNotification(CannotWatch);
                return;
            }
            RunRecord run;
            try
            {
                run = RunRecordFile.Read(Convert.FromBase64String(reply.replay ?? ""));
            }
            catch (Exception e) when (e is FormatException or RunRecordException)
            {
                Debug.Log("replay unreadable: " + e.Message);
                notification?.ShowNotification(CannotWatch);
                return;
            }
            if (!RunWatch.Watch(run, Caption(reply.display_name, reply.gameid, reply.record_score))) notification?.ShowNotification(CannotWatch);
        }

        public void ResponseResivedError(string data)
        {
            Debug.Log("replay request failed: " + data);
            notification?.ShowNotification(ConnectionError);
        }
    }
}
