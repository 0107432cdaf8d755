using Zorvex.Game.Hub;

namespace Zorvex.Game.Services;

/// <summary>
/// The one analytics facade: every event goes to the general analytics service (once it is ready) and,
/// as a design event, to the game-analytics service.
/// </summary>
public sealed class EventTraker : Behaviour
{
    public enum EventType { Ad = 0, Business = 1, Design = 2, Error = 3, Progression = 4, Resource = 5 }

    /// <summary>The shared instance.</summary>
    public static EventTraker instance => Singleton<EventTraker>.Instance;

    public void Log(string eventKey, IDictionary<string, object>? paramList, EventType eventType)
    {
        LogFireBase(eventKey, paramList);
        LogGamanalytics(eventKey, paramList, eventType);
    }

    public void LogFireBase(string eventKey, IDictionary<string, object>? paramList)
    {
        if (!Singleton<FireBaseController>.Instance.fireBaseIsReady) return;
        if (paramList is null || paramList.Count == 0)
        {
            PlatformServices.Analytics.LogEvent(eventKey);
            return;
        }
        var parameters = new List<AnalyticsParameter>(paramList.Count);
        foreach (var (name, value) in paramList)
            parameters.Add(new AnalyticsParameter(name, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? ""));
        PlatformServices.Analytics.LogEvent(eventKey, parameters);
    }

    /// <summary>Every known type is sent as a design event; an unknown type sends nothing.</summary>
    public void LogGamanalytics(string eventKey, IDictionary<string, object>? paramList, EventType eventType)
    {
        if (!Enum.IsDefined(eventType)) return;
        if (paramList is { Count: > 0 }) PlatformServices.GameAnalytics.NewDesignEvent(eventKey, paramList);
        else PlatformServices.GameAnalytics.NewDesignEvent(eventKey);
    }

    public void SetUserId(string userID)
    {
        if (Singleton<FireBaseController>.Instance.fireBaseIsReady) PlatformServices.Analytics.SetUserId(userID);
    }
}
