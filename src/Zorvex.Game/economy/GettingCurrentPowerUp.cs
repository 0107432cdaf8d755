namespace Zorvex.Game.Economy;

/// <summary>Answer to the power-up fetch: the first entry decides the current power-up; the whole list is kept.</summary>
public sealed class GettingCurrentPowerUp : IRequestResoultFunctions
{
    private const string Expired = "expired";

    public void ResponseResivedData(string data)
    {
        Debug.Log("GettingCurrentPowerUp Response" + data);
        UiApiControl.currentpowerupServices = -1;
        if (!WireJson.TryDeserialize<CurrentPowerUpResponse>(data, out var response) || response is null) return;
        var first = response.powerups is { Length: > 0 } list ? list[0] : null;
        if (first is null || first.expire_date == Expired) CurrentPowerUpController.clearPowerUps();
        else CurrentPowerUpController.setCurrentPowerUp(first.package_key ?? "");
        CurrentPowerUpController.setAllCurrentPowerUp(response);
        Debug.Log(CurrentPowerUpController.getCurrentPowerUp());
    }

    public void ResponseResivedError(string error)
    {
        UiApiControl.currentpowerupServices = -1;
        Debug.LogError(error);
    }

    /// <summary>Sends the fetch from <paramref name="host"/> with a new handler.</summary>
    public static void Fetch(Behaviour host) => new UiApiControl(host).GetCurrentPowerUp(new GettingCurrentPowerUp());
}
