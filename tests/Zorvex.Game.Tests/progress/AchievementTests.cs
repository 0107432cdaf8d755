/*
 * Checks what a player's level and chosen ball unlock: achievements, ball looks, balls and
 * avatars. Most tests sign a player in at a given level, save a ball where it matters, and then
 * ask the static controllers, which read that stored state back. The world therefore has to exist
 * before anything is saved or asked.
 */
using Zorvex.Game.Progress;
using Zorvex.Game.Tests.Economy;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.ProgressTests;

[Collection("game")]
public sealed class AchievementTests
{
    /// <summary>
    /// Numbered achievements follow the level: achiv9 holds at level 10 but not at 9. achiv0 and
    /// achiv10 follow the ball instead, 1 and 2 in turn, so level 15 does not help them. A name
    /// without a readable number is never achieved.
    /// </summary>
    [Theory]
    [InlineData("achiv9", 10, 0, true)]
    [InlineData("achiv9", 9, 0, false)]
    [InlineData("achiv0", 15, 0, false)]
    [InlineData("achiv0", null, 1, true)]
    [InlineData("achiv10", 15, 1, false)]
    [InlineData("achiv10", null, 2, true)]
    [InlineData("achiv3", null, 0, false)]
    [InlineData("achiv", 15, 0, false)]
    [InlineData("achivx", 15, 0, false)]
    public void Achievements_follow_the_level_number_and_the_chosen_ball(string name, int? level, int ball, bool expected)
    {
        using var world = new GameWorld();
        Players.SignIn(level: level);
        BallsController.SaveCurrent(ball);

        Assert.Equal(expected, AchievementController.isAchievExist(name));
    }

    /// <summary>
    /// A ball with no look of its own falls back to the first one: ball 2 with two looks kept gives
    /// "plain". An empty list gives null.
    /// </summary>
    [Theory]
    [InlineData(0, 3, "plain")]
    [InlineData(1, 3, "style 1")]
    [InlineData(2, 3, "style 2")]
    [InlineData(2, 2, "plain")]
    [InlineData(1, 0, null)]
    public void A_game_picks_the_look_of_the_chosen_ball(int ball, int looksKept, string? expected)
    {
        using var world = new GameWorld();
        Players.SignIn();
        BallsController.SaveCurrent(ball);
        string[] looks = ["plain", "style 1", "style 2"];

        Assert.Equal(expected, Zorvex.Game.Games.Common.BallStyle.Pick(looks[..looksKept]));
    }

    [Theory]
    [InlineData(null, new[] { 0 })]
    [InlineData(1, new[] { 0, 1 })]
    [InlineData(10, new[] { 0, 1, 2 })]
    public void Unlocked_balls_follow_the_level(int? level, int[] balls)
    {
        using var world = new GameWorld();
        Players.SignIn(level: level);
        Assert.Equal(balls, BallsController.GetAvailableBallIndexes());
    }

    /// <summary>
    /// The last index is the level plus 7, so level 4 gives 0 to 11; a player without a level still
    /// gets 0 to 2.
    /// </summary>
    [Theory]
    [InlineData(null, 2)]
    [InlineData(4, 11)]
    [InlineData(12, 19)]
    public void Unlocked_avatars_follow_the_level(int? level, int last)
    {
        using var world = new GameWorld();
        Players.SignIn(level: level);
        Assert.Equal(Enumerable.Range(0, last + 1), AvatarController.GetAvailableAvatarIndexes());
    }

    [Theory]
    [InlineData("avatar_12", 12)]
    [InlineData("avatar", 0)]
    [InlineData("avatar_x", 0)]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    public void The_avatar_number_is_read_after_its_prefix(string? key, int index) =>
        Assert.Equal(index, AvatarController.ConvertVatarStringToIndex(key));

    [Fact]
    public void A_stored_ball_that_is_not_a_number_is_the_standard_orb_and_log_out_forgets_the_choice()
    {
        using var world = new GameWorld();
        // Written past SaveCurrent, but with the same key and password that the controller uses,
        // so that GetCurrent reads a text that is not a number.
        Zorvex.Engine.EncryptedPrefs.SetString(BallsController.ballKey, "royal", world.Settings.PreferencePasswords.Ball);
        Assert.Equal(0, BallsController.GetCurrent());

        BallsController.SaveCurrent(2);
        Assert.Equal(2, BallsController.GetCurrent());
        MySaveHelper.DeleteCurrentUser();
        Assert.Equal(0, BallsController.GetCurrent());
    }
}
