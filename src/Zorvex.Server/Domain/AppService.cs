/*
 * Answers four client requests by combining settings, a signature check and the store: the day's
 * statistics, a written review, the current version and the reward for a watched ad. Input is
 * checked before the store is touched, and a failed check throws an ApiRefusal. Days and
 * timestamps come from Calendar, so daily counts turn over at UTC midnight.
 */
using System.Globalization;
using Microsoft.Extensions.Options;
using Zorvex.Server.Domain.Contest;
using Zorvex.Server.Settings;
using Zorvex.Server.Storage;

namespace Zorvex.Server.Domain;

/// <summary>Daily statistics, feedback, rewarded ads and the version check.</summary>
internal sealed class AppService(
    IGameStore store,
    RequestSigner signer,
    IOptions<StatisticsSettings> statistics,
    IOptions<SharedSettings> shared,
    IOptions<RewardSettings> rewards,
    TimeProvider clock,
    ILogger<AppService> log)
{
    /// <summary>A review's limit in characters (Unicode code points), whatever the script.</summary>
    public const int MaxReview = 4000;
    private const int MaxAdId = 64;

    public async Task<(string Players, string Bank, string Title)> StatisticsAsync()
    {
        var players = await store.PlayersOnDayAsync(Calendar.Day(clock.GetUtcNow()));
        return (players.ToString(CultureInfo.InvariantCulture), statistics.Value.PrizePool, statistics.Value.PrizeTitle);
    }

    public async Task SaveReviewAsync(UserRow user, string review, string? hash)
    {
        // The hash covers the user id and then the review exactly as received, so trimming or
        // normalising the text before this check would make it fail.
        if (!signer.IsSigned(hash, user.Id.ToString(CultureInfo.InvariantCulture), review)) throw ApiRefusal.BadInput("Bad hash");
        if (review.Trim().Length == 0) throw ApiRefusal.BadInput("Empty review");
        // Counting runes rather than Length lets an emoji stored as two UTF-16 chars count once.
        if (review.EnumerateRunes().Count() > MaxReview) throw ApiRefusal.BadInput("Review too long");
        await store.AddReviewAsync(user.Id, review, Calendar.Millis(clock.GetUtcNow()));
        log.LogInformation("Review stored from account {UserId}", user.Id);
    }

    public string Version(string? slt) =>
        signer.IsSigningConstant(slt) ? shared.Value.CurrentVersion : throw ApiRefusal.BadInput("Unknown client");

    /// <summary>One ticket per watched ad while the bag has room, at most a set number a day, once per ad id.</summary>
    public async Task<int> GrantAdRewardAsync(UserRow user, string addId)
    {
        if (addId.Length is 0 or > MaxAdId) throw ApiRefusal.BadInput("Invalid ad id");
        // One clock reading serves both the day and the timestamp, so a request at midnight cannot
        // count for one day and be stamped in the next.
        var now = clock.GetUtcNow();
        var result = await store.GrantAdRewardAsync(user.Id, Calendar.Day(now), addId, rewards.Value.AdRewardsPerDay, Calendar.Millis(now));
        // The last arm takes every outcome not named above it, so a new one would be reported as
        // the daily limit until it gets its own arm.
        return result.Outcome switch
        {
            AdRewardOutcome.Granted => result.Tickets,
            AdRewardOutcome.RepeatedAd => throw ApiRefusal.Rule("This ad was rewarded already"),
            AdRewardOutcome.BagFull => throw ApiRefusal.Rule("Your gem bag is full"),
            _ => throw ApiRefusal.Rule("No more ad rewards today"),
        };
    }
}
