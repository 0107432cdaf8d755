using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>The chosen ball (0 the standard orb, 1 and 2 the unlockable ones), kept on the device only, encrypted.</summary>
public static class BallsController
{
    public const string ballKey = "ballKey";

    /// <summary>The password of the ball entry; a setting.</summary>
    private static string password => GameSettings.Current.PreferencePasswords.Ball;

    public static int GetCurrent()
    {
        var text = EncryptedPrefs.GetString(ballKey, password);
        return int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var index) ? index : 0;
    }

    public static void SaveCurrent(int index) =>
        EncryptedPrefs.SetString(ballKey, index.ToString(CultureInfo.InvariantCulture), password);

    public static List<int> GetAvailableBallIndexes()
    {
        var available = new List<int> { 0 };
        var level = MySaveHelper.GetCurrentUserV2().level;
        if (level is null) return available;
        Debug.Log("l number: " + level.level_number);
        if (level.level_number >= 1) available.Add(1);
        if (level.level_number >= 10) available.Add(2);
        return available;
    }
}
