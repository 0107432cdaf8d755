using System.Globalization;
using Zorvex.Game.Hub;

namespace Zorvex.Game.Progress;

/// <summary>One row of the win history: game, day, result, rank, prize amount and kind, weekly mark.</summary>
public sealed class HistoryItemController : Behaviour
{
    public Text? date;
    public Text? rewards;
    public Text? score_;
    public Text? record;
    public Text? rank;
    public Text? gameName;
    public GameObject? coinImage;
    public GameObject? gemImage;
    public GameObject? weeklyContainer;

    /// <summary>Fills the row; throws <see cref="FormatException"/> when a timed game's result is not a whole number.</summary>
    public void Fill(HistoryRecords prize)
    {
        SetText(score_, prize.award_count);
        SetText(record, RecordText(prize));
        SetText(rewards, prize.coins_count);
        SetText(date, prize.record_day_date);
        SetText(gameName, prize.game_name);
        SetText(rank, prize.award_rank);
        if (prize.award_period_type == "weekly") weeklyContainer?.SetActive(true);
        gemImage?.SetActive(prize.award_type == "gems");
        coinImage?.SetActive(prize.award_type == "coins");
    }

    private static string RecordText(HistoryRecords prize)
    {
        if (!RankingRowFormat.IsTimed(prize.game_id)) return prize.record_score ?? "";
        return RankingRowFormat.changeToTimeString(int.Parse(prize.record_score ?? "", NumberStyles.Integer, CultureInfo.InvariantCulture));
    }

    private static void SetText(Text? label, string? value)
    {
        if (label is not null) label.text = value ?? "";
    }
}
