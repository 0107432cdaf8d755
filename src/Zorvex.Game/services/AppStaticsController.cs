/*
 * Holds the day's figures as static text that outlives any one controller. getGameStatics sends
 * the request with a temprequest as its handler, and the figures change when that handler receives
 * a reply or an error. Reset, registered with StaticResets by the static constructor, restores the
 * starting values.
 */
namespace Zorvex.Game.Services;

/// <summary>The day's statistics on the main page: players today, the prize pool and its title.</summary>
public sealed class AppStaticsController(Behaviour host)
{
    static AppStaticsController() => StaticResets.Register(Reset, typeof(AppStaticsController));

    public static string countOfDayPlayers = "0";
    public static string totalPrize = "0";
    public static string prizeTitle = "";

    public void getGameStatics()
    {
        Debug.Log("get game static run...;");
        new UiApiControl(host).GetCountPlayer(new temprequest());
    }

    public sealed class temprequest : IRequestResoultFunctions
    {
        public void ResponseResivedData(string responseText)
        {
            Debug.Log("alog: getGameStatics");
            Debug.Log(responseText);
            // Unreadable text and a non-zero err are treated alike; err is read only once the text
            // has parsed.
            if (!WireJson.TryDeserialize<GetGameStaticsResponses>(responseText, out var reply) || reply.err != 0)
            {
                Failed();
                return;
            }
            // Figures stay text as received, and an empty or missing one is shown as "0".
            countOfDayPlayers = string.IsNullOrEmpty(reply.players) ? "0" : reply.players;
            totalPrize = string.IsNullOrEmpty(reply.bank) ? "0" : reply.bank;
            prizeTitle = string.IsNullOrEmpty(reply.bank_title) ? "" : reply.bank_title;
        }

        public void ResponseResivedError(string data)
        {
            Debug.Log("alog: getGameStatics");
            Failed();
        }

        /// <summary>
        /// Puts both figures back to "0" and leaves prizeTitle at its current value.
        /// </summary>
        private static void Failed()
        {
            Debug.Log("alog: err !=0 error");
            countOfDayPlayers = "0";
            totalPrize = "0";
        }
    }

    internal static void Reset()
    {
        countOfDayPlayers = "0";
        totalPrize = "0";
        prizeTitle = "";
    }
}
