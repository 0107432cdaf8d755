/*
 * Pins down how the player's state is kept in PlayerPrefs and in the cached userEntity: defaults,
 * stored format, merging, and what log-out removes. The first read creates or loads the user and
 * later reads return that same object, so a test that wants the stored text read again sets
 * userEntity to null first. Expected key names and stored values are written out literally,
 * because saves already on a device depend on them.
 */
using System.Globalization;
using Zorvex.Engine;
using Zorvex.Game.Net;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.State;

[Collection("game")]
public sealed class MySaveHelperTests
{
    [Fact]
    public void A_fresh_install_has_nobody_signed_in_and_writes_the_user_only_on_the_first_save()
    {
        using var world = new GameWorld();

        var user = MySaveHelper.GetCurrentUserV2();
        Assert.Equal(0, user.UserId);
        Assert.Equal(0, MySaveHelper.getCurrentUserId());
        // Reading must not write: the empty user exists only in memory until something is saved.
        Assert.False(PlayerPrefs.HasKey("currentUserV2"));

        Assert.True(MySaveHelper.SaveCurrentUserCoins(30));
        Assert.True(PlayerPrefs.HasKey("currentUserV2"));
        // The save changes the cached object in place, so references taken earlier stay valid.
        Assert.Same(user, MySaveHelper.GetCurrentUserV2());
    }

    [Fact]
    public void The_stored_user_keeps_its_member_names_and_order_and_is_read_back_in_a_new_process()
    {
        using var world = new GameWorld();
        var user = MySaveHelper.GetCurrentUserV2();
        user.UserId = 42;
        user.display_name = "Nika";
        user.user_active_powers = ["achiv3"];
        user.level = new Level { level_number = 4, level_name = "Comet" };
        MySaveHelper.SaveCurrentUserV2(user);

        var json = PlayerPrefs.GetString("currentUserV2");
        // Member names, their order and the written nulls are part of the stored format. Renaming
        // or moving a member of UserEntity or Level breaks this check.
        Assert.StartsWith("{\"UserId\":42,\"UserEmailAddress\":null,\"UserReagentCode\":null,\"UserDebit\":null,\"UserCoins\":0", json);
        Assert.EndsWith("\"user_avatar\":null,\"level\":{\"level_progress\":null,\"level_max_score\":null,\"level_min_score\":null,"
            + "\"level_slug\":null,\"level_name\":\"Comet\",\"level_number\":4,\"id\":0}}", json);

        // Dropping the cache stands in for a new process: the next read has to parse the stored
        // text and gives a different object.
        MySaveHelper.userEntity = null;
        var again = MySaveHelper.GetCurrentUserV2();
        Assert.NotSame(user, again);
        Assert.Equal(("Nika", "achiv3", 4), (again.display_name, again.user_active_powers![0], again.level!.level_number));
    }

    /// <summary>
    /// Id 0 means nobody, and such a record is merged into the cached user just like one with the
    /// same id 42. The cached id stays 42 in both cases.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(42)]
    public void Saving_another_object_of_the_same_user_or_of_nobody_merges_only_the_ten_fields(int otherId)
    {
        using var world = new GameWorld();
        // The first name and score are set on the cached user only, to show later that a merge
        // leaves them alone.
        var cached = MySaveHelper.GetCurrentUserV2();
        cached.UserId = 42;
        cached.UserFirstName = "Ava";
        cached.user_score = 7;
        MySaveHelper.SaveCurrentUserV2(cached);

        // The first ten values after the id are the ones a merge copies. The rest differ from the
        // cached user on purpose, so copying one of them by mistake would show.
        MySaveHelper.SaveCurrentUserV2(new UserEntity
        {
            UserId = otherId, UserCoins = 1, UserTicket = 2, UserTRate = 3, UserDRate = 4, UserMRate = 5, UserWRate = 6,
            UserReagentCode = "R", UserEmailAddress = "E", UserDebit = "D", treasury_capacity = 9,
            UserFirstName = "Other", UserEmail = "x@y", display_name = "X", user_avatar = "avatar_2", user_score = 99,
            user_active_powers = ["achiv1"], level = new Level { level_number = 9 },
        });

        var user = MySaveHelper.GetCurrentUserV2();
        Assert.Same(cached, user);
        Assert.Equal((42, 1, 2, 3, 4, 5, 6), (user.UserId, user.UserCoins, user.UserTicket, user.UserTRate, user.UserDRate, user.UserMRate, user.UserWRate));
        Assert.Equal(("R", "E", "D", 9), (user.UserReagentCode, user.UserEmailAddress, user.UserDebit, user.treasury_capacity));
        // "Ava" and 7 survive although the other object says "Other" and 99. The nulls below are
        // likewise the cached user's own values, not losses.
        Assert.Equal(("Ava", 7), (user.UserFirstName, user.user_score));
        Assert.Null(user.UserEmail);
        Assert.Null(user.display_name);
        Assert.Null(user.user_avatar);
        Assert.Null(user.user_active_powers);
        Assert.Null(user.level);
        // The merge has to reach the stored text as well as the cached object.
        Assert.Contains("\"UserCoins\":1,", PlayerPrefs.GetString("currentUserV2"));
    }

    [Fact]
    public void Saving_another_user_replaces_the_record()
    {
        using var world = new GameWorld();
        MySaveHelper.SaveCurrentUserId(42);
        var other = new UserEntity { UserId = 43, display_name = "Ben" };

        // 43 is neither 0 nor the cached 42, so nothing is merged: the passed object itself
        // becomes the cached user.
        MySaveHelper.SaveCurrentUserV2(other);

        Assert.Same(other, MySaveHelper.GetCurrentUserV2());
        MySaveHelper.userEntity = null;
        Assert.Equal((43, "Ben"), (MySaveHelper.getCurrentUserId(), MySaveHelper.GetCurrentUserV2().display_name));
    }

    /// <summary>
    /// Covers text that is no JSON, JSON with a wrong type for the id, and empty text. Each must
    /// give user 0 without throwing.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"UserId\":\"abc\"}")]
    [InlineData("")]
    public void An_unreadable_stored_user_gives_a_fresh_record(string stored)
    {
        using var world = new GameWorld();
        PlayerPrefs.SetString("currentUserV2", stored);

        Assert.Equal(0, MySaveHelper.GetCurrentUserV2().UserId);
    }

    [Fact]
    public void The_pending_coin_change_starts_at_zero_adds_and_never_goes_below_zero()
    {
        using var world = new GameWorld();
        Assert.Equal(0, MySaveHelper.GetCoinToChange());

        // The amount is added to the pending one and the sum is held at zero or above: 0 + 3 = 3,
        // then 3 - 5 = -2 becomes 0.
        MySaveHelper.SaveCoinToChange(3);
        Assert.Equal(3, MySaveHelper.GetCoinToChange());
        MySaveHelper.SaveCoinToChange(-5);
        Assert.Equal(0, MySaveHelper.GetCoinToChange());
        // The default of -9 proves that the zero is really stored and not just the answer for a
        // missing key.
        Assert.Equal(0, PlayerPrefs.GetInt("_coinstochange", -9));
    }

    [Fact]
    public void Flags_read_true_only_for_their_exact_stored_value()
    {
        using var world = new GameWorld();
        Assert.False(MySaveHelper.GetOpenStore());
        MySaveHelper.SetOpenStore(false);
        // Off is stored as -1, and a stored 0 reads as off too, so the flag cannot be treated as a
        // plain 0 or 1.
        Assert.Equal(-1, PlayerPrefs.GetInt("_openStoreForGame"));
        Assert.False(MySaveHelper.GetOpenStore());
        PlayerPrefs.SetInt("_openStoreForGame", 0);
        Assert.False(MySaveHelper.GetOpenStore());
        MySaveHelper.SetOpenStore(true);
        Assert.True(MySaveHelper.GetOpenStore());

        // A guest flag of 2 reads false although it is not zero; only the exact value 1 counts as
        // set.
        PlayerPrefs.SetInt("isGust", 2);
        PlayerPrefs.SetInt("needLoginV2", 0);
        Assert.False(MySaveHelper.GetIsGust());
        Assert.False(MySaveHelper.getNeedLoginV2());
        MySaveHelper.SaveIsGust(1);
        MySaveHelper.SaveNeedLoginV2(1);
        Assert.True(MySaveHelper.GetIsGust() && MySaveHelper.getNeedLoginV2());
    }

    [Fact]
    public void Counters_and_hand_over_values_have_their_defaults_and_keep_what_was_set()
    {
        using var world = new GameWorld();
        Assert.Equal((0, 0, 0, 0, 0), (MySaveHelper.GetGameOfDay(), MySaveHelper.GetCurrentUserGameID(), MySaveHelper.getNumberOfPlay(),
            MySaveHelper.GetOpenRankings(), MySaveHelper.GetLastSeen()));

        // -1 has to come back as it is: unlike the pending coins, these values are not held at
        // zero or above.
        MySaveHelper.SaveGameOfDay(-1);
        MySaveHelper.SaveCurrentUserGameID(13);
        MySaveHelper.setNumberOfPlay(5);
        MySaveHelper.SetOpenRankings(12);
        MySaveHelper.SaveLastSeen(200);
        Assert.Equal((-1, 13, 5, 12, 200), (MySaveHelper.GetGameOfDay(), MySaveHelper.GetCurrentUserGameID(), MySaveHelper.getNumberOfPlay(),
            MySaveHelper.GetOpenRankings(), MySaveHelper.GetLastSeen()));
        MySaveHelper.ResetOpenRankings();
        Assert.Equal(0, MySaveHelper.GetOpenRankings());
    }

    [Fact]
    public void Log_out_clears_every_key_but_keeps_the_first_run_help_seen()
    {
        using var world = new GameWorld();
        // The keys come from different owners, such as settings, scores, the encrypted store and
        // the session, because log-out has to clear more than the user record.
        MySaveHelper.SaveCurrentUserId(42);
        MySaveHelper.SaveHelpSeen();
        MySaveHelper.SaveIsGust(1);
        PlayerPrefs.SetInt("Mute", 1);
        PlayerPrefs.SetFloat("HighScore1", 12.5f);
        PlayerPrefs.SetString("_currentHashtag", "#league");
        EncryptedPrefs.SetString("ballKey", "2", "orbstyl");
        ServerSession.SaveToken("session-token");

        MySaveHelper.DeleteCurrentUser();

        Assert.True(MySaveHelper.getHelpSeen());
        Assert.Equal(0, MySaveHelper.getCurrentUserId());
        foreach (var key in new[] { "currentUserV2", "isGust", "Mute", "HighScore1", "_currentHashtag", "ballKey", ServerSession.TokenKey })
            Assert.False(PlayerPrefs.HasKey(key), key);
        // The token is held in memory as well as under its key; were only the key deleted, later
        // requests could still carry it.
        Assert.Equal("", ServerSession.token);
    }

    [Fact]
    public void Log_out_without_the_help_seen_leaves_no_key_at_all()
    {
        using var world = new GameWorld();
        MySaveHelper.SaveCurrentUserId(42);

        MySaveHelper.DeleteCurrentUser();

        // Keeping the help flag must not create it: if it was never set, the next start still
        // counts as a first run.
        Assert.False(PlayerPrefs.HasKey("_helpSeen"));
        Assert.False(PlayerPrefs.HasKey("currentUserV2"));
    }

    /// <summary>
    /// The cultures write dates in different orders, and day 24 cannot be mistaken for a month.
    /// Saving and reading therefore have to use the same current culture.
    /// </summary>
    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("fa-IR")]
    public void The_reset_moment_is_kept_as_culture_text_and_an_unreadable_text_reads_as_now(string culture)
    {
        using var world = new GameWorld();
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(culture);
        try
        {
            // Whole seconds only, because the "G" format drops fractions and the moment could not
            // come back equal.
            var moment = new DateTime(2026, 12, 24, 18, 30, 5);
            MySaveHelper.SaveGameOfDayResetTime(moment);
            Assert.Equal(moment.ToString("G", CultureInfo.CurrentCulture), PlayerPrefs.GetString("GameOfDayResetTime"));
            Assert.Equal(moment, MySaveHelper.GetGameOfDayResetTime());

            PlayerPrefs.SetString("GameOfDayResetTime", "not a moment");
            // The value is read before the bounds are computed, so it lies slightly before now;
            // the five seconds below leave room for a slow run.
            Assert.InRange(MySaveHelper.GetGameOfDayResetTime(), DateTime.Now.AddSeconds(-5), DateTime.Now.AddSeconds(1));
            PlayerPrefs.DeleteKey("GameOfDayResetTime");
            Assert.InRange(MySaveHelper.GetGameOfDayResetTime(), DateTime.Now.AddSeconds(-5), DateTime.Now.AddSeconds(1));
        }
        finally
        {
            // Restored even when a check fails, so that the culture does not leak into whatever
            // runs next.
            CultureInfo.CurrentCulture = previous;
        }
    }
}
