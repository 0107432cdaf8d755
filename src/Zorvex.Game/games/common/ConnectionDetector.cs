using System.Collections;
using System.Globalization;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// Watches the network during the game of the day: a probe every 12 s (in real time, so it goes on
/// while paused) and the no-network panel or the notification "Connection error!" while probes fail.
/// </summary>
public sealed class ConnectionDetector : Behaviour
{
    public const string ConnectionErrorText = "Connection error!";
    private const float FirstDelay = 8f;
    private const float NextDelay = 12f;

    public GameObject? noNetworkPanel;
    public bool shouldUseNotification;
    public bool isRequestSucceed = true;
    public bool shouldCheck = true;
    public Notification? notification;
    private HttpRequestHandle? probe;
    private readonly WaitForSecondsRealtime wait = new(FirstDelay);

    public override void Awake()
    {
        notification = FindObjectOfType<Notification>(true);
        SendProbe();
        StartCoroutine(Check(FirstDelay));
        Debug.Log("IS PLAYER GUEST: " + MySaveHelper.GetIsGust());
        Debug.Log("GAME OF DAY: " + MySaveHelper.GetGameOfDay());
        Debug.Log("CURRENT GAME: " + MySaveHelper.GetCurrentUserGameID());
    }

    public void CancelInternetCheck()
    {
        StopAllCoroutines();
        shouldCheck = false;
    }

    public override void OnDestroy() => probe?.Cancel();

    private IEnumerator Check(float delay)
    {
        while (shouldCheck)
        {
            wait.waitTime = delay;
            yield return wait;
            if (!MySaveHelper.GetIsGust() && DailyGame.IsCurrentGame()) ShowState();
            SendProbe();
            delay = NextDelay;
        }
    }

    private void ShowState()
    {
        // A run keeps what the network answered, so its playback shows the same notice at the same moment.
        if (Runs.RunSession.NetworkCheck(isRequestSucceed) || noNetworkPanel is null)
        {
            if (noNetworkPanel is not null && noNetworkPanel.activeSelf) noNetworkPanel.SetActive(false);
        }
        else if (shouldUseNotification && notification is not null)
        {
            notification.ShowNotification(ConnectionErrorText);
        }
        else if (!noNetworkPanel.activeSelf)
        {
            noNetworkPanel.SetActive(true);
        }
    }

    private void SendProbe()
    {
        var address = GameSettings.Current.ProbeAddress;
        if (string.IsNullOrEmpty(address)) return;
        var url = address + "?s=" + System.Random.Shared.NextDouble().ToString(CultureInfo.InvariantCulture);
        probe = CallApi.Transport.Get(url, result =>
        {
            // Only a missing reply counts as no network; any HTTP answer proves the connection.
            isRequestSucceed = result.StatusCode != 0;
        }, options: new HttpRequestOptions { MaxAttempts = 1 });
    }
}
