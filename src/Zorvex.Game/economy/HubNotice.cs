using Zorvex.Game.Hub;

namespace Zorvex.Game.Economy;

/// <summary>What the shop tells the hub: a short message on the shared banner, or a request to refresh the user's data.</summary>
public static class HubNotice
{
    /// <summary>The hub's main object, which answers "getRealTimeData".</summary>
    public const string MainObjectName = "MainGameObject";

    public static void Show(string text)
    {
        var banner = Notification.Find();
        if (banner is null) Debug.Log(text);
        else banner.ShowNotification(text);
    }

    /// <summary>Asks the hub, when the current scene has it, to read the user's data and balances from the server again.</summary>
    public static void RefreshUserData() => GameObject.Find(MainObjectName)?.SendMessage("getRealTimeData");
}
