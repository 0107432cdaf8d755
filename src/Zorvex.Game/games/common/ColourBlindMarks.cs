namespace Zorvex.Game.Games.Common;

/// <summary>
/// The colour-blind marks switch of the games that play by colour: with it on, each colour also carries its own
/// shape, so parts of different colours can be told apart without seeing the colours. Kept in the preferences under
/// "ColourBlindMarks" (1 on, 0 off); off until the player turns it on.
/// </summary>
public static class ColourBlindMarks
{
    public const string Key = "ColourBlindMarks";

    /// <summary>Raised after the switch has changed, with the new state.</summary>
    public static event Action<bool>? Changed;

    public static bool IsOn => PlayerPrefs.GetInt(Key, 0) == 1;

    public static void Set(bool on)
    {
        if (on == IsOn) return;
        PlayerPrefs.SetInt(Key, on ? 1 : 0);
        PlayerPrefs.Save();
        Changed?.Invoke(on);
    }

    public static void Toggle() => Set(!IsOn);

    internal static void ResetStatics() => Changed = null;
}

/// <summary>Shows its mark pictures while the colour-blind marks switch is on, and follows the switch as it changes.</summary>
public sealed class ColourMarkLayer : Behaviour
{
    public Renderer?[] marks = [];

    public override void OnEnable()
    {
        ColourBlindMarks.Changed += Show;
        Show(ColourBlindMarks.IsOn);
    }

    public override void OnDisable() => ColourBlindMarks.Changed -= Show;

    private void Show(bool on)
    {
        foreach (var mark in marks)
            if (mark) mark!.enabled = on;
    }
}
