namespace Zorvex.Server.Domain.Contest;

/// <summary>A prize for one rank of a closed period.</summary>
internal sealed record Prize(string AwardType, int Amount, int ScorePoints);

/// <summary>What the top three of a day, week and month win.</summary>
internal static class PrizeTable
{
    public const string Daily = "daily";
    public const string Weekly = "weekly";
    public const string Monthly = "monthly";

    public static IReadOnlyList<Prize> For(string periodType) => periodType switch
    {
        Daily => [new("coins", 100, 30), new("coins", 60, 20), new("coins", 40, 10)],
        Weekly => [new("gems", 3, 60), new("gems", 2, 40), new("gems", 1, 20)],
        Monthly => [new("coins", 1000, 120), new("coins", 600, 80), new("coins", 400, 40)],
        _ => [],
    };
}
