using Zorvex.Game.Art;

namespace Zorvex.Game.Games.Common;

/// <summary>
/// The content of the run-over card: a trophy, this run's result beside a clock (timed games) or a star (points),
/// the best beside a crown, and the line that tells what became of the record.
/// </summary>
public static class RunOverCard
{
    public static RunOverLabels Fill(GameFrame frame, RecordKind kind)
    {
        var card = frame.gameOverCard;
        var top = new Vector2(0.5f, 1f);
        UiKit.Icon("Trophy", card, IconArt.Get("trophy"), 170f).rectTransform.anchoredPosition = new Vector2(0f, 360f);
        var resultIcon = kind == RecordKind.Time ? "clock" : "star";
        UiKit.Icon("ClockIcon", card, IconArt.Get(resultIcon), 80f).rectTransform.anchoredPosition = new Vector2(-260f, 170f);
        var score = UiKit.Label("ScoreText", card, top, new Vector2(50f, -330f), new Vector2(560f, 130f), "", 104);
        var crown = UiKit.Icon("BestIcon", card, IconArt.Get("crown"), 64f);
        crown.rectTransform.anchoredPosition = new Vector2(-200f, 40f);
        crown.color = Palette.accent;
        var best = UiKit.Label("HighScoreText", card, top, new Vector2(40f, -460f), new Vector2(360f, 90f), "", 60, Palette.accent);
        var status = UiKit.Label("RecordStatusText", card, top, new Vector2(0f, -640f), new Vector2(800f, 170f), "", 46, Palette.textSecondary);
        return new RunOverLabels(score, best, status);
    }
}
