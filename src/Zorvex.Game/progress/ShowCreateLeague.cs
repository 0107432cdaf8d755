namespace Zorvex.Game.Progress;

/// <summary>Shows the league entry area to players who may use leagues.</summary>
public sealed class ShowCreateLeague : Behaviour
{
    public GameObject? createLeaguePanel;

    public override void Awake() => createLeaguePanel?.SetActive(HashtagModuleConfig.userHasLeagueAccess);
}
