using Zorvex.Game.Account;
using Zorvex.Game.Services;

namespace Zorvex.Game.Hub;

/// <summary>Puts the statics of the hub, the account and the app services back to their start values.</summary>
public static class HubStatics
{
    public static void ResetAll()
    {
        UserInfoController.Reset();
        AppStaticsController.Reset();
        GamePlayController.Reset();
    }
}
