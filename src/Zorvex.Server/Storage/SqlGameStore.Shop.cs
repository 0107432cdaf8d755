/*
 * Sells packages for coins or through a payment, and grants tickets for watched ads. A coin
 * purchase is charged and granted in one transaction, whereas a payment takes two steps:
 * OpenPurchaseAsync stores a pending row, and SettlePurchaseAsync later marks it paid or cancelled
 * and credits the user if paid. Both routes end in RecordGrantAsync. Limits on coins, room and
 * daily ads sit in the WHERE clause of the UPDATE that changes the balance, so no other write can
 * slip in between check and change.
 */
using System.Data.Common;
using Dapper;

namespace Zorvex.Server.Storage;

internal abstract partial class SqlGameStore
{
    /// <summary>
    /// Shared by both package reads so that they fill PackageRow alike; Dapper matches these names
    /// to its members with underscores ignored.
    /// </summary>
    private const string PackageColumns =
        "id, package_type, name, from_text, to_text, coins_count, tickets_count, treasury, price, payout_rials, featured, image_index, expire_hours, game_id, package_key";

    public async Task<IReadOnlyList<PackageRow>> PackagesAsync() =>
        (await ReadAsync(c => c.QueryAsync<PackageRow>($"SELECT {PackageColumns} FROM packages ORDER BY id"))).AsList();

    public Task<PackageRow?> FindPackageAsync(int packageId) =>
        ReadAsync(c => c.QuerySingleOrDefaultAsync<PackageRow>($"SELECT {PackageColumns} FROM packages WHERE id = @packageId", new { packageId }));

    /// <summary>
    /// Null means that no row was changed: the user is missing or has fewer coins than the amount.
    /// </summary>
    public Task<Balance?> SpendCoinsAsync(int userId, int amount) =>
        WriteAsync((c, t) => c.QuerySingleOrDefaultAsync<Balance>(
            "UPDATE users SET coins = coins - @amount WHERE id = @userId AND coins >= @amount RETURNING coins, tickets, capacity",
            new { userId, amount }, t));

    public Task<Balance?> BuyWithCoinsAsync(CoinPurchase p) =>
        WriteAsync(async (c, t) =>
        {
            // SET and WHERE both see the row's old values, so the room check counts the capacity
            // bought along with the tickets. With 8 tickets and capacity 10, a grant of 5 tickets
            // alone is refused (13 > 10), but with 5 capacity added it passes (13 <= 15). Null
            // does not tell which condition failed.
            var balance = await c.QuerySingleOrDefaultAsync<Balance>(
                """
                UPDATE users SET coins = coins - @Price, tickets = tickets + @tickets, capacity = capacity + @capacity
                WHERE id = @UserId AND coins >= @Price AND tickets + @tickets <= capacity + @capacity
                  AND (@RequiresDebitCard = 0 OR debit_card <> '')
                RETURNING coins, tickets, capacity
                """, new { p.UserId, p.Price, tickets = p.Grant.Tickets, capacity = p.Grant.Capacity, RequiresDebitCard = p.RequiresDebitCard ? 1 : 0 }, t);
            if (balance is null) return null;
            await RecordGrantAsync(c, t, p.UserId, p.Grant, p.Price, p.Now);
            return balance;
        });

    /// <summary>Writes what a paid package leaves behind besides balances: a power-up, an owned item or a payout.</summary>
    private static async Task RecordGrantAsync(DbConnection c, DbTransaction t, int userId, PackageGrant grant, int coinsPaid, long now)
    {
        // The three grants are independent, so one package may write several rows. They use the
        // caller's transaction and therefore stand or fall with the balance change.
        if (grant.PowerUpExpiresAt is { } expiresAt)
            await c.ExecuteAsync(
                "INSERT INTO powerups (user_id, package_id, bought_at, expires_at) VALUES (@userId, @PackageId, @now, @expiresAt)",
                new { userId, grant.PackageId, now, expiresAt }, t);
        if (grant.OwnsItem)
            await c.ExecuteAsync(
                "INSERT INTO owned_items (user_id, package_id, acquired_at) VALUES (@userId, @PackageId, @now)",
                new { userId, grant.PackageId, now }, t);
        if (grant.PayoutRials > 0)
            await c.ExecuteAsync(
                "INSERT INTO payouts (user_id, package_id, coins, rials, created_at) VALUES (@userId, @PackageId, @coinsPaid, @PayoutRials, @now)",
                new { userId, grant.PackageId, coinsPaid, grant.PayoutRials, now }, t);
    }

    public async Task<bool> OpenPurchaseAsync(NewPurchase p)
    {
        // The catch sits outside WriteAsync, so the failed insert is already rolled back when a
        // unique-key clash becomes false. Other exceptions reach the caller.
        try
        {
            await WriteAsync((c, t) => c.ExecuteAsync(
                """
                INSERT INTO purchases (user_id, package_id, amount, status, created_at, reference, page_token)
                VALUES (@UserId, @PackageId, @Amount, 'pending', @Now, @Reference, @PageToken)
                """, p, t));
            return true;
        }
        catch (Exception e) when (IsUniqueViolation(e))
        {
            return false;
        }
    }

    public Task<PurchaseRow?> FindPurchaseAsync(int reference) =>
        ReadAsync(c => c.QuerySingleOrDefaultAsync<PurchaseRow>(
            "SELECT id, user_id, package_id, amount, status, reference, page_token FROM purchases WHERE reference = @reference", new { reference }));

    public Task<SettleOutcome> SettlePurchaseAsync(int purchaseId, bool paid, PackageGrant grant, long now) =>
        WriteOrUndoAsync(async (c, t) =>
            {
                // Only a pending row matches, so a repeated settlement cannot credit twice. The
                // nullable int keeps "no row" apart from a user id of 0.
                var userId = await c.QuerySingleOrDefaultAsync<int?>(
                    "UPDATE purchases SET status = @status, settled_at = @now WHERE id = @purchaseId AND status = 'pending' RETURNING user_id",
                    new { purchaseId, status = paid ? "paid" : "cancelled", now }, t);
                if (userId is null)
                    return await c.QuerySingleOrDefaultAsync<string>("SELECT status FROM purchases WHERE id = @purchaseId", new { purchaseId }, t) is null
                        ? SettleOutcome.Unknown : SettleOutcome.AlreadySettled;
                // Returning normally commits the cancelled status; nothing is credited.
                if (!paid) return SettleOutcome.Settled;

                var credited = await c.ExecuteAsync(
                    """
                    UPDATE users SET tickets = tickets + @tickets, capacity = capacity + @capacity
                    WHERE id = @userId AND tickets + @tickets <= capacity + @capacity
                    """, new { userId, tickets = grant.Tickets, capacity = grant.Capacity }, t);
                // A payment whose gems do not fit the bag is undone and the purchase stays open.
                if (credited == 0) throw new Undo(SettleOutcome.NoRoom);
                // No coins were spent on this route, so a payout row records 0 coins.
                await RecordGrantAsync(c, t, userId.Value, grant, 0, now);
                return SettleOutcome.Settled;
            });

    /// <summary>
    /// Expired power-ups are included; the id orders those bought at the same moment.
    /// </summary>
    public async Task<IReadOnlyList<PowerUpRow>> PowerUpsAsync(int userId) =>
        (await ReadAsync(c => c.QueryAsync<PowerUpRow>(
            "SELECT id, user_id, package_id, bought_at, expires_at FROM powerups WHERE user_id = @userId ORDER BY bought_at DESC, id DESC",
            new { userId }))).AsList();

    public Task<AdRewardResult> GrantAdRewardAsync(int userId, string day, string addId, int dailyCap, long now) =>
        WriteOrUndoAsync(async (c, t) =>
            {
                // Inserting the ad first makes a repeat show up as 0 rows, before any ticket is
                // added. That answer carries -1 because no balance has been read.
                var fresh = await c.ExecuteAsync(
                    "INSERT INTO ad_rewards (user_id, day, add_id, granted_at) VALUES (@userId, @day, @addId, @now) ON CONFLICT DO NOTHING",
                    new { userId, day, addId, now }, t);
                if (fresh == 0) return new AdRewardResult(AdRewardOutcome.RepeatedAd, -1);
                // The CASE reads the old ads_day, so the first ad of a new day restarts the count
                // at 1. With a dailyCap of 5, a sixth ad on the same day matches no row and leaves
                // tickets null.
                var tickets = await c.QuerySingleOrDefaultAsync<int?>(
                    """
                    UPDATE users SET tickets = tickets + 1,
                      ads_count = CASE WHEN ads_day = @day THEN ads_count + 1 ELSE 1 END,
                      ads_day = @day
                    WHERE id = @userId AND tickets < capacity AND (ads_day <> @day OR ads_count < @dailyCap)
                    RETURNING tickets
                    """, new { userId, day, dailyCap }, t);
                if (tickets is not null) return new AdRewardResult(AdRewardOutcome.Granted, tickets.Value);
                // Read in the same transaction to learn why the update was refused. A full bag is
                // reported ahead of the daily cap when both apply, and a missing user makes
                // QuerySingleAsync throw, which also rolls back the ad's row.
                var user = await c.QuerySingleAsync<Balance>(
                    "SELECT coins, tickets, capacity FROM users WHERE id = @userId", new { userId }, t);
                // No ticket granted: the ad's row is undone too, so the same ad may be tried again.
                throw new Undo(new AdRewardResult(
                    user.Tickets >= user.Capacity ? AdRewardOutcome.BagFull : AdRewardOutcome.DailyCapReached, user.Tickets));
            });
}
