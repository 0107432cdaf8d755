/*
 * Reads and writes accounts and what hangs on them: login codes, confirmed origins, sessions,
 * invitations, profiles, achievements and reviews. A login code is saved per user and origin, then
 * checked; an accepted check consumes it, confirms the account and records the origin, which is
 * what the proven-origin query looks for. A session is added under a token hash, looked up and
 * touched by that hash, and ended by deleting its row. Rules that concurrent requests could break
 * sit in the WHERE clauses of the writes, and the rows affected or returned decide the result.
 */
using Dapper;

namespace Zorvex.Server.Storage;

internal abstract partial class SqlGameStore
{
    /// <summary>
    /// Keep the separator exactly a comma and one space: the session lookup splits this list on it
    /// and puts an alias before each piece, so an expression with its own comma would be cut apart.
    /// </summary>
    private const string UserColumns =
        "id, login, google_id, referral_code, invited_by, coins, tickets, capacity, first_name, last_name, email, display_name, debit_card, avatar, score, confirmed";

    public Task<UserRow?> FindUserAsync(int userId) =>
        ReadAsync(c => c.QuerySingleOrDefaultAsync<UserRow>($"SELECT {UserColumns} FROM users WHERE id = @userId", new { userId }));

    public Task<UserRow?> FindUserByLoginAsync(string login) =>
        ReadAsync(c => c.QuerySingleOrDefaultAsync<UserRow>($"SELECT {UserColumns} FROM users WHERE login = @login", new { login }));

    public Task<UserRow?> FindUserByGoogleIdAsync(string googleId) =>
        ReadAsync(c => c.QuerySingleOrDefaultAsync<UserRow>($"SELECT {UserColumns} FROM users WHERE google_id = @googleId", new { googleId }));

    /// <summary>
    /// Returns the inserted row with its generated id and column defaults, or null when a unique
    /// constraint refuses it. The null does not tell which value was taken.
    /// </summary>
    public async Task<UserRow?> CreateUserAsync(NewUser user)
    {
        try
        {
            return await WriteAsync((c, t) => c.QuerySingleAsync<UserRow>(
                $"""
                INSERT INTO users (login, google_id, referral_code, display_name, coins, tickets, capacity, created_at)
                VALUES (@Login, @GoogleId, @ReferralCode, @DisplayName, @Coins, @Tickets, @Capacity, @CreatedAt)
                RETURNING {UserColumns}
                """, user, t));
        }
        catch (Exception e) when (IsUniqueViolation(e))
        {
            return null;
        }
    }

    /// <summary>
    /// A user has one code per origin, so a newer code overwrites the older one and starts again at
    /// zero tries; the Tries value of the argument is ignored.
    /// </summary>
    public Task SaveLoginCodeAsync(LoginCodeRow code) =>
        WriteAsync((c, t) => c.ExecuteAsync(
            """
            INSERT INTO login_codes (user_id, origin, code_hash, salt, expires_at, tries) VALUES (@UserId, @Origin, @CodeHash, @Salt, @ExpiresAt, 0)
            ON CONFLICT (user_id, origin) DO UPDATE SET code_hash = excluded.code_hash, salt = excluded.salt, expires_at = excluded.expires_at, tries = 0
            """, code, t));

    private const string LoginCodeSql =
        "SELECT user_id, origin, code_hash, salt, expires_at, tries FROM login_codes WHERE user_id = @userId AND origin = @origin";

    public Task<LoginCodeRow?> FindLoginCodeAsync(int userId, string origin) =>
        ReadAsync(c => c.QuerySingleOrDefaultAsync<LoginCodeRow>(LoginCodeSql, new { userId, origin }));

    /// <summary>
    /// With maxTries 3, three wrong guesses raise tries to 1, 2 and 3 and each answers Wrong. A
    /// fourth guess answers TooManyTries even with the right code, because the delete also demands
    /// tries below the cap.
    /// </summary>
    public Task<CodeCheck> CheckLoginCodeAsync(int userId, string origin, string codeHash, long now, int maxTries) =>
        WriteAsync(async (c, t) =>
        {
            var args = new { userId, origin, codeHash, now, maxTries };
            // Each statement re-reads the row it changes, so concurrent guesses can never count past the cap.
            if (await c.ExecuteAsync(
                    """
                    DELETE FROM login_codes
                    WHERE user_id = @userId AND origin = @origin AND code_hash = @codeHash AND tries < @maxTries AND expires_at > @now
                    """, args, t) == 1)
            {
                // Deleting the row above is what makes a code work only once; the confirmations
                // here share its transaction.
                await c.ExecuteAsync("UPDATE users SET confirmed = 1 WHERE id = @userId", args, t);
                await c.ExecuteAsync(
                    """
                    INSERT INTO login_origins (user_id, origin, confirmed_at) VALUES (@userId, @origin, @now)
                    ON CONFLICT (user_id, origin) DO UPDATE SET confirmed_at = excluded.confirmed_at
                    """, args, t);
                return CodeCheck.Accepted;
            }
            // A returned count means a live code was there and this guess was charged to it; null
            // means no row qualified.
            if (await c.QuerySingleOrDefaultAsync<int?>(
                    """
                    UPDATE login_codes SET tries = tries + 1
                    WHERE user_id = @userId AND origin = @origin AND tries < @maxTries AND expires_at > @now RETURNING tries
                    """, args, t) is not null)
                return CodeCheck.Wrong;
            // Only a missing, expired or used-up code gets this far. Expiry is tested before the
            // cap, so a code that is both answers Expired, and one whose expiry equals now already
            // counts as expired, matching the strict comparison in the statements above.
            var left = await c.QuerySingleOrDefaultAsync<LoginCodeRow>(LoginCodeSql, args, t);
            return left is null ? CodeCheck.NoCode : left.ExpiresAt <= now ? CodeCheck.Expired : CodeCheck.TooManyTries;
        });

    public async Task<bool> IsProvenOriginAsync(int userId, string origin) =>
        await ReadAsync(c => c.ExecuteScalarAsync<int?>(
            "SELECT 1 FROM login_origins WHERE user_id = @userId AND origin = @origin", new { userId, origin })) is not null;

    /// <summary>
    /// Returns false, and credits nothing, for an unknown code, the user's own code or a user who
    /// already has an inviter. Since invited_by is set only while NULL, repeated or simultaneous
    /// calls pay the bonus once per invited user.
    /// </summary>
    public Task<bool> CreditInviterAsync(int userId, string referralCode, int bonusCoins) =>
        WriteAsync(async (c, t) =>
        {
            var inviter = await c.QuerySingleOrDefaultAsync<int?>(
                """
                UPDATE users SET invited_by = (SELECT i.id FROM users i WHERE i.referral_code = @referralCode)
                WHERE id = @userId AND invited_by IS NULL
                  AND EXISTS (SELECT 1 FROM users i WHERE i.referral_code = @referralCode AND i.id <> @userId)
                RETURNING invited_by
                """, new { userId, referralCode }, t);
            if (inviter is null) return false;
            // The coins go to the inviter whose id the update returned, not to the invited user.
            await c.ExecuteAsync("UPDATE users SET coins = coins + @bonusCoins WHERE id = @inviter", new { bonusCoins, inviter }, t);
            return true;
        });

    /// <summary>
    /// Clears the user's lapsed sessions before adding the new one, leaving their other live
    /// sessions signed in. The strict comparisons are the exact opposite of the lookup's, so no
    /// session it would still accept is deleted.
    /// </summary>
    public Task AddSessionAsync(string tokenHash, int userId, long now, SessionWindow live) =>
        WriteAsync(async (c, t) =>
        {
            await c.ExecuteAsync("DELETE FROM sessions WHERE user_id = @userId AND (last_used_at < @UsedSince OR created_at < @CreatedSince)",
                new { userId, live.UsedSince, live.CreatedSince }, t);
            return await c.ExecuteAsync(
                "INSERT INTO sessions (token_hash, user_id, created_at, last_used_at) VALUES (@tokenHash, @userId, @now, @now)",
                new { tokenHash, userId, now }, t);
        });

    /// <summary>
    /// Null covers an unknown token and a lapsed session alike.
    /// </summary>
    public async Task<(UserRow User, long LastUsedAt)?> FindSessionUserAsync(string tokenHash, SessionWindow live)
    {
        var row = await ReadAsync(c => c.QuerySingleOrDefaultAsync<SessionUserRow>(SessionUserSql, new { tokenHash, live.UsedSince, live.CreatedSince }));
        return row is null ? null : (row, row.LastUsedAt);
    }

    /// <summary>
    /// The time only moves forward: a touch arriving late with an older moment changes nothing.
    /// </summary>
    public Task TouchSessionAsync(string tokenHash, long now) =>
        WriteAsync((c, t) => c.ExecuteAsync(
            "UPDATE sessions SET last_used_at = @now WHERE token_hash = @tokenHash AND last_used_at < @now", new { tokenHash, now }, t));

    public Task EndSessionAsync(string tokenHash) =>
        WriteAsync((c, t) => c.ExecuteAsync("DELETE FROM sessions WHERE token_hash = @tokenHash", new { tokenHash }, t));

    /// <summary>
    /// Turns "id, login" into "u.id, u.login" for the join. Static fields initialise in textual
    /// order, so this must stay above the statement that embeds it, or that text would be built
    /// without the columns.
    /// </summary>
    private static readonly string SessionUserColumns = string.Join(", ", UserColumns.Split(", ").Select(column => "u." + column));

    /// <summary>The session lookup of every user-scoped request, its text built once (after the columns it names).</summary>
    private static readonly string SessionUserSql =
        $"""
        SELECT {SessionUserColumns}, s.last_used_at FROM sessions s JOIN users u ON u.id = s.user_id
        WHERE s.token_hash = @tokenHash AND s.last_used_at >= @UsedSince AND s.created_at >= @CreatedSince
        """;

    /// <summary>
    /// A null field keeps its stored value and any other value replaces it, so this method cannot
    /// set a column back to NULL.
    /// </summary>
    public Task UpdateProfileAsync(int userId, ProfileUpdate update) =>
        WriteAsync((c, t) => c.ExecuteAsync(
            """
            UPDATE users SET
              first_name = COALESCE(@FirstName, first_name),
              last_name = COALESCE(@LastName, last_name),
              email = COALESCE(@Email, email),
              display_name = COALESCE(@DisplayName, display_name),
              debit_card = COALESCE(@DebitCard, debit_card)
            WHERE id = @userId
            """, new { userId, update.FirstName, update.LastName, update.Email, update.DisplayName, update.DebitCard }, t));

    public Task SetAvatarAsync(int userId, string avatar) =>
        WriteAsync((c, t) => c.ExecuteAsync("UPDATE users SET avatar = @avatar WHERE id = @userId", new { userId, avatar }, t));

    /// <summary>
    /// Activating the same achievement again is a silent no-op.
    /// </summary>
    public Task ActivateAchievementAsync(int userId, string slug) =>
        WriteAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO active_achievements (user_id, slug) VALUES (@userId, @slug) ON CONFLICT DO NOTHING", new { userId, slug }, t));

    public async Task<IReadOnlyList<string>> ActiveAchievementsAsync(int userId) =>
        (await ReadAsync(c => c.QueryAsync<string>(
            "SELECT slug FROM active_achievements WHERE user_id = @userId ORDER BY slug", new { userId }))).AsList();

    public Task AddReviewAsync(int userId, string review, long now) =>
        WriteAsync((c, t) => c.ExecuteAsync(
            "INSERT INTO reviews (user_id, review, created_at) VALUES (@userId, @review, @now)", new { userId, review, now }, t));
}
