/*
 * Checks the life of the league hashtag in the player's preferences, from unset through saved and
 * cleared to removed by log-out.
 */
using Zorvex.Engine;
using Zorvex.Game.Progress;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.ProgressTests;

[Collection("game")]
public sealed class LeagueTests
{
    [Fact]
    public void The_hashtag_in_use_is_empty_until_saved_can_be_cleared_and_goes_with_log_out()
    {
        using var world = new GameWorld();
        Assert.Equal("", HashtagModule_publicMethods.GetCurrentHashtag());

        HashtagModule_publicMethods.saveCurrentHashtag("#friday");
        Assert.Equal("#friday", HashtagModule_publicMethods.GetCurrentHashtag());
        HashtagModule_publicMethods.saveCurrentHashtag("");
        Assert.Equal("", HashtagModule_publicMethods.GetCurrentHashtag());
        // Clearing stores an empty text and keeps the key, so an empty result does not prove that
        // nothing was ever saved.
        Assert.True(PlayerPrefs.HasKey("_currentHashtag"));

        HashtagModule_publicMethods.saveCurrentHashtag("#friday");
        MySaveHelper.DeleteCurrentUser();
        Assert.Equal("", HashtagModule_publicMethods.GetCurrentHashtag());
    }
}
