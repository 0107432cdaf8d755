namespace Zorvex.Game.Progress;

/// <summary>The league switch: every player may use leagues.</summary>
public static class HashtagModuleConfig
{
    public static bool userHasLeagueAccess => true;
}
