using Zorvex.Game.Hub;

namespace Zorvex.Game.Services;

/// <summary>
/// Readiness of the general analytics service: checked once when this object is made; until the check
/// succeeds, the general part of every event is dropped.
/// </summary>
public sealed class FireBaseController : Behaviour
{
    private volatile bool ready;

    public bool fireBaseIsReady => ready;

    /// <summary>The analytics service in use once it is ready.</summary>
    public IAnalyticsService? app { get; private set; }

    public override void Awake()
    {
        var service = PlatformServices.Analytics;
        service.CheckAndFixDependenciesAsync().ContinueWith(check =>
        {
            if (check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available)
            {
                app = service;
                ready = true;
            }
            else
            {
                var result = check.IsCompletedSuccessfully ? check.Result.ToString() : check.Exception?.GetBaseException().Message;
                MainThreadQueue.Post(() => Debug.LogError("Could not resolve all analytics dependencies: " + result));
            }
        }, TaskScheduler.Default);
    }
}
