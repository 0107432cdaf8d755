using System.Globalization;

namespace Zorvex.Game.Economy;

/// <summary>
/// The player's power-ups as last fetched, kept encrypted with the moment of the fetch. Both the current key and the
/// whole list are trusted for one day after that moment, whatever end dates the server gave. During a run the
/// current power-up is the one the run began with: a fetch answered or a day passing mid-run waits for the next run,
/// so a run and its replay see the same power-up at every tick.
/// </summary>
public static class CurrentPowerUpController
{
    public static readonly string value_key = "current_power_up";
    public static readonly string date_key = "current_power_up_update_date";
    public static readonly string value_key_all = "current_power_up_all";
    public static readonly string date_key_all = "current_power_up_update_date_all";

    private static readonly TimeSpan TrustPeriod = TimeSpan.FromDays(1);

    /// <summary>The password of the four entries; a setting.</summary>
    public static string password => GameSettings.Current.PreferencePasswords.PowerUps;

    /// <summary>The active power-up's key, or "" when none is active or the stored one is older than a day; in a run, the run's.</summary>
    public static string getCurrentPowerUp()
    {
        var power = Runs.RunSession.active ? Runs.RunSession.powerUp : StoredPowerUp();
        Debug.Log("power:" + power);
        return power;
    }

    /// <summary>The stored power-up's key while it is less than a day old, else "".</summary>
    internal static string StoredPowerUp() => IsFresh(date_key) ? EncryptedPrefs.GetString(value_key, password) : "";

    public static void setCurrentPowerUp(string power_up_key)
    {
        var ticks = NowTicks();
        EncryptedPrefs.SetString(date_key, ticks, password);
        EncryptedPrefs.SetString(value_key, power_up_key ?? "", password);
        PlayerPrefs.Save();
        Debug.Log("set power:" + power_up_key + " " + ticks);
    }

    public static void clearPowerUps() => setCurrentPowerUp("");

    public static void setAllCurrentPowerUp(CurrentPowerUpResponse response)
    {
        EncryptedPrefs.SetString(date_key_all, NowTicks(), password);
        EncryptedPrefs.SetString(value_key_all, WireJson.Serialize(response), password);
        PlayerPrefs.Save();
    }

    /// <summary>The stored list when it is less than a day old and readable; otherwise an empty response.</summary>
    public static CurrentPowerUpResponse getAllCurrentPowerUp()
    {
        if (!IsFresh(date_key_all)) return new CurrentPowerUpResponse();
        var stored = EncryptedPrefs.GetString(value_key_all, password);
        return WireJson.TryDeserialize<CurrentPowerUpResponse>(stored, out var response) && response is not null
            ? response
            : new CurrentPowerUpResponse();
    }

    private static string NowTicks() => DateTime.Now.Ticks.ToString(CultureInfo.InvariantCulture);

    private static bool IsFresh(string dateKey)
    {
        var text = EncryptedPrefs.GetString(dateKey, password);
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks)) return false;
        if (ticks < DateTime.MinValue.Ticks || ticks > DateTime.MaxValue.Ticks) return false;
        return new DateTime(ticks) >= DateTime.Now - TrustPeriod;
    }
}
