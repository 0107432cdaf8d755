/*
 * Checks small hub widgets one at a time, each on objects built by hand in its own GameWorld:
 * tutorial pages, sound switch, button lock, settings menu, message banner and back button. A test
 * calls the widget's public method or feeds pointer input, advances the host by frames or seconds,
 * and reads the visible result. What a widget must remember is checked through PlayerPrefs, either
 * directly or with a second instance of the widget.
 */
using System.Numerics;
using Zorvex.Engine;
using Zorvex.Game.Hub;

namespace Zorvex.Game.Tests.HubTests;

[Collection("game")]
public sealed class ScreensKitTests
{
    /// <summary>
    /// Builds a controller whose container and pages all start inactive, so whatever a test later
    /// finds active was switched on by the controller.
    /// </summary>
    private static TutorController Tutor(int pages)
    {
        var tutor = new GameObject("Tutor").AddComponent<TutorController>();
        tutor.tutorContainer = new GameObject("Container");
        tutor.tutorContainer.SetActive(false);
        for (var i = 0; i < pages; i++)
        {
            var page = new GameObject("Page" + i);
            page.SetActive(false);
            tutor.homePageTutors.Add(page);
        }
        return tutor;
    }

    /// <summary>
    /// Gives the index of the first active page, or -1 when none is active. It can't notice a
    /// second active page, so the paging test adds an Assert.Single.
    /// </summary>
    private static int Shown(TutorController tutor) => tutor.homePageTutors.FindIndex(p => p.activeSelf);

    [Fact]
    public void Tutorial_pages_wrap_both_ways()
    {
        using var world = new GameWorld();
        var tutor = Tutor(3);
        tutor.ShowTutor(0);
        Assert.True(tutor.tutorContainer!.activeSelf);
        Assert.Equal(0, Shown(tutor));
        // Going back from page 0 of 3 lands on page 2, and the next step forward returns to 0.
        tutor.Prev();
        Assert.Equal(2, Shown(tutor));
        tutor.Next();
        Assert.Equal(0, Shown(tutor));
        // Three steps over three pages make a full round: 0, 1, 2 and back to 0.
        tutor.Next();
        tutor.Next();
        tutor.Next();
        Assert.Equal(0, Shown(tutor));
        Assert.Single(tutor.homePageTutors, p => p.activeSelf);
        tutor.CloseAll();
        Assert.False(tutor.tutorContainer.activeSelf);
        Assert.Equal(-1, Shown(tutor));
        // Index 7 lies beyond the three pages: the current section falls back to 0, yet no page is
        // opened.
        tutor.ShowTutor(7);
        Assert.Equal(0, tutor.currentTutorSection);
        Assert.Equal(-1, Shown(tutor));
    }

    [Fact]
    public void The_home_tutorial_shows_the_first_time_only()
    {
        using var world = new GameWorld();
        var tutor = Tutor(2);
        tutor.ShowIfFirstTime(0);
        Assert.True(tutor.tutorContainer!.activeSelf);
        tutor.CloseCurrent();
        // Closing the tutorial doesn't make it new again: the stored TutorSection_0 value of 1
        // keeps this second call from opening the container.
        tutor.ShowIfFirstTime(0);
        Assert.False(tutor.tutorContainer.activeSelf);
        Assert.Equal(1, PlayerPrefs.GetInt("TutorSection_0"));
    }

    [Fact]
    public void A_fresh_install_starts_with_sound_and_the_switch_remembers_muting()
    {
        using var world = new GameWorld();
        var sound = new GameObject("Sound").AddComponent<MainPageSoundManager>();
        sound.audioSource = new GameObject("Fx").AddComponent<AudioSource>();
        sound.bgmSource = new GameObject("Music").AddComponent<AudioSource>();
        world.Host.Step();
        // The default of -1 tells a stored 0 from a missing key, so this proves that the first
        // start writes the unmuted state.
        Assert.Equal(0, PlayerPrefs.GetInt(MainPageSoundManager.MuteKey, -1));
        Assert.Equal(1f, sound.bgmSource.volume);
        sound.MuteBGM();
        Assert.Equal(1, PlayerPrefs.GetInt(MainPageSoundManager.MuteKey));
        Assert.Equal(0f, sound.bgmSource.volume);
        Assert.Equal(0f, sound.audioSource.volume);

        // The second manager is never told to mute; it can learn that only from the stored key
        // when it starts.
        var next = new GameObject("Sound2").AddComponent<MainPageSoundManager>();
        next.bgmSource = new GameObject("Music2").AddComponent<AudioSource>();
        world.Host.Step();
        Assert.True(next.mute);
        Assert.Equal(0f, next.bgmSource.volume);
    }

    [Fact]
    public void The_two_second_lock_keeps_its_button_locked_for_five_seconds()
    {
        using var world = new GameWorld();
        var go = new GameObject("Button", null, ui: true);
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        var lockout = go.AddComponent<DisableFor2Sec>();
        lockout.DisableFor2SecFunc();
        // The two waits bracket the limit: still locked at 4.9 seconds, free again at 5.1.
        world.Host.RunSeconds(4.9f);
        Assert.False(button.interactable);
        world.Host.RunSeconds(0.2f);
        Assert.True(button.interactable);
    }

    [Fact]
    public void Pressing_outside_the_open_settings_menu_closes_it_and_inside_does_not()
    {
        using var world = new GameWorld();
        var canvas = UiFactory.CreateCanvas("Canvas");
        var menu = UiFactory.CreateImage("Menu", canvas.transform, Color.white, new Vector2(400, 400));
        var settings = menu.gameObject.AddComponent<SettingPanel>();
        world.Host.Step();
        settings.OnCLick();
        Assert.True(settings.active);
        // A 400 by 400 menu centred on (540, 960) spans 340 to 740 across and 760 to 1160 up, so
        // this press is inside and (100, 100) is outside.
        world.Host.Input.PointerDown(new Vector2(540, 960));
        world.Host.Step(2);
        world.Host.Input.PointerUp(new Vector2(540, 960));
        world.Host.Step();
        Assert.True(settings.active);
        world.Host.Input.PointerDown(new Vector2(100, 100));
        world.Host.Step(2);
        Assert.False(settings.active);
    }

    [Fact]
    public void The_banner_shows_a_message_for_a_while_and_then_hides()
    {
        using var world = new GameWorld();
        var banner = HubOverlays.EnsureNotification();
        // A second call must hand back the existing banner, or messages could end up on different
        // objects.
        Assert.Same(banner, HubOverlays.EnsureNotification());
        banner.ShowNotification("Hello");
        Assert.Equal("Hello", banner.shownText);
        world.Host.RunSeconds(Notification.DefaultDuration + 0.1f);
        Assert.Equal("", banner.shownText);
    }

    [Fact]
    public void Back_button_operations_tell_the_back_key_logic_and_closing_asks_for_fresh_data()
    {
        using var world = new GameWorld();
        var root = new GameObject("Root");
        var listener = root.AddComponent<Listener>();
        var panel = new GameObject("Panel", root.transform);
        var button = new GameObject("Back", panel.transform).AddComponent<BackButton>();
        button.ClosePanel();
        Assert.False(panel.activeSelf);
        // The comparison is exact and ordered: the data request comes before the back-key reset,
        // and each is sent once.
        Assert.Equal(["getRealTimeData", "reset_last_back"], listener.Calls);

        panel.SetActive(true);
        listener.Calls.Clear();
        var other = new GameObject("Other");
        button.ClosePanelAndOpen(other);
        Assert.False(panel.activeSelf);
        // Opening another panel in place of this one sends only the reset, with no request for
        // data.
        Assert.Equal(["reset_last_back"], listener.Calls);
    }

    /// <summary>
    /// The button can't know this private type and gets no reference to it, so its calls arrive by
    /// method name from an ancestor object. Renaming a method here would leave its call unrecorded.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public List<string> Calls { get; } = [];
        public void getRealTimeData() => Calls.Add("getRealTimeData");
        public void reset_last_back() => Calls.Add("reset_last_back");
    }
}
