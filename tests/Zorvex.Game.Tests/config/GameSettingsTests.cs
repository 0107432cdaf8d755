/*
 * Checks what GameSettings.Load returns from a settings file, an environment variable and
 * defaults. One test passes a temporary folder with a small JSON file and sets one variable; the
 * other calls Load without a folder and checks the form of the values. The variable belongs to the
 * whole process, so the first test removes it in a finally block along with the folder.
 */
using Zorvex.Game.Config;

namespace Zorvex.Game.Tests.Config;

[Collection("game")]
public sealed class GameSettingsTests
{
    [Fact]
    public void The_file_beside_the_executable_is_read_and_environment_variables_override_it()
    {
        var folder = Directory.CreateTempSubdirectory("zorvex-settings-").FullName;
        File.WriteAllText(Path.Combine(folder, GameSettings.FileName),
            "{\"BaseAddress\":\"http://file.test\",\"Shared\":{\"SigningConstant\":\"abcd\",\"GoogleSignInWord\":\"wordsx\"},\"Ads\":{\"FillRate\":0.25}}");
        // The double underscore stands for the step into the nested Shared object. The file says
        // abcd and the variable says envk, so envk has to win.
        Environment.SetEnvironmentVariable("ZORVEX_Shared__SigningConstant", "envk");
        try
        {
            var settings = GameSettings.Load(folder);

            Assert.Equal("http://file.test/", settings.BaseAddress);
            Assert.Equal("envk", settings.Shared.SigningConstant);
            Assert.Equal("wordsx", settings.Shared.GoogleSignInWord);
            Assert.Equal(0.25, settings.Ads.FillRate);
            // Links is absent from the file, so this pins that a missing value reads as an empty
            // string, not null.
            Assert.Equal("", settings.Links.Store);
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZORVEX_Shared__SigningConstant", null);
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_settings_shipped_with_the_game_fill_every_value_the_client_needs()
    {
        var settings = GameSettings.Load();

        // The patterns fix length and alphabet, not the value itself, so a value may change here
        // as long as its form stays.
        Assert.Matches("^[a-z]{4}$", settings.Shared.SigningConstant);
        Assert.Matches("^[A-Za-z0-9]{20}$", settings.Shared.RegistrationPass);
        Assert.Matches("^[a-z]{6}$", settings.Shared.GoogleSignInWord);
        Assert.Matches("^[A-Za-z0-9]{14}$", settings.PreferencePasswords.PowerUps);
        Assert.Matches("^[A-Za-z]{7}$", settings.PreferencePasswords.Ball);
        Assert.Equal("", settings.ProbeAddress); // the Desktop points it at the game server
        Assert.All(new[] { settings.BaseAddress, settings.Links.Support, settings.Links.Social, settings.Links.Website,
            settings.Links.Store }, address => Assert.True(Uri.IsWellFormedUriString(address, UriKind.Absolute), address));
        Assert.All(new[] { settings.Ads.AppId, settings.Ads.BannerAppId, settings.Ads.RewardedUnitId, settings.Ads.InterstitialUnitId,
            settings.Ads.BannerUnitId, settings.Ads.TestRewardedUnitId, settings.Ads.TestBannerUnitId, settings.SignIn.DevelopmentCodePrefix,
            settings.PreferencePasswords.GameScores, settings.PreferencePasswords.Session }, Assert.NotEmpty);
    }
}
