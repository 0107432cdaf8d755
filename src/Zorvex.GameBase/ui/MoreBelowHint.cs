namespace Zorvex.Game.Ui;

/// <summary>
/// Shows its hint (an arrow at the bottom edge of a scrolling list) while the list holds more than it shows and
/// has not been scrolled to its end, so entries below the fold are not missed.
/// </summary>
public sealed class MoreBelowHint : Behaviour
{
    public ScrollRect? scroll;
    public GameObject? hint;

    /// <summary>How close to the end (in screen pixels) counts as the end.</summary>
    private const float Slack = 4f;

    public override void LateUpdate()
    {
        if (scroll?.content is not { } content || hint is null) return;
        var shown = content.GetScreenRect();
        var view = scroll.viewport.GetScreenRect();
        // Screen rectangles grow downwards: content reaching below the view's bottom edge is content still hidden.
        var more = shown.yMax > view.yMax + Slack;
        if (hint.activeSelf != more) hint.SetActive(more);
    }
}
