namespace Zorvex.Game.Progress;

/// <summary>Fills the league field with the hashtag in use each time the page is shown.</summary>
public sealed class CurrentHashtagOnShow : Behaviour
{
    public LoadHashtagInTextBox? loader;

    public override void OnEnable() => loader?.LoadToTextBox(HashtagModule_publicMethods.GetCurrentHashtag());
}
