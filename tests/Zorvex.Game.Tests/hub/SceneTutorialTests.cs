/*
 * Drives the tutorial overlay and the profile's invite code through real frames, so that the
 * scripts run as they would in play. The first test wires its objects by hand in a bare GameWorld,
 * while the second signs in and loads the whole hub page in a HubWorld.
 */
using Zorvex.Engine;
using Zorvex.Game.Account;
using Zorvex.Game.Games.Common;
using Zorvex.Game.Hub;
using Zorvex.Game.State;

namespace Zorvex.Game.Tests.HubTests;

[Collection("game")]
public sealed class SceneTutorialTests
{
    [Fact]
    public void A_scene_tutorial_hidden_for_good_stays_hidden_and_its_close_button_resumes_the_game()
    {
        using var world = new GameWorld();
        SceneManager.Register("Room", () => { });
        world.Host.LoadScene("Room");
        var overlay = new GameObject("Tutorial");
        overlay.SetActive(false);
        var toggle = new GameObject("Toggle", overlay.transform, ui: true).AddComponent<Toggle>();
        new GameObject("Switch").AddComponent<TutorialSwitch>().Tutorial_Cnvs = overlay;
        var close = new GameObject("Close", overlay.transform).AddComponent<CloseButton>();
        close.Tutorial_Cnvs = overlay;
        close.T_Toggle = toggle;
        world.Host.Step();
        Assert.True(overlay.activeSelf);
        // The overlay is already active after one step, but the clock is checked to be stopped
        // only half a second later.
        world.Host.RunSeconds(0.5f);
        Assert.Equal(0f, Time.timeScale);

        toggle.isOn = true;
        close.Closebutton();
        Assert.Equal(1f, Time.timeScale);
        // Closing restarts the clock at once; the overlay itself is checked to be gone only after
        // this wait.
        world.Host.RunSeconds(0.5f);
        Assert.False(overlay.activeSelf);
        // The key ends in the name of the active scene, which is why "Room" is registered and
        // loaded first.
        Assert.Equal("On", PlayerPrefs.GetString("THideRoom"));

        // A fresh overlay and switch in the same scene share nothing with the first pair but the
        // stored preference.
        var again = new GameObject("Tutorial2");
        again.SetActive(false);
        new GameObject("Switch2").AddComponent<TutorialSwitch>().Tutorial_Cnvs = again;
        world.Host.Step();
        Assert.False(again.activeSelf);
    }

    [Fact]
    public void The_invite_code_is_shown_on_the_profile_and_copied_on_request()
    {
        using var world = new HubWorld();
        world.SignIn();
        MySaveHelper.SaveCurrentUserreagent("R42");
        var page = world.LoadHub();
        page.ShowProfilePanel();
        world.Settle();
        var copy = world.Find<MoarefCodeToClipboard>();
        Assert.Equal("R42", copy.GetComponentInChildren<ReferralCodeLabel>()!.GetComponent<Text>()!.text);
        copy.CopyMoaref();
        Assert.Equal("R42", world.World.Platform.Clipboard.GetText());
        Assert.Equal("Copied!", world.Find<Notification>().shownText);
    }
}
