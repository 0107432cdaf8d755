/*
 * Checks the countdown to the next daily game: its text format, its fallback for a past moment,
 * and its reading of time zones. The Timer helper builds the component with its label, and a host
 * step starts it.
 */
using Zorvex.Engine;
using Zorvex.Game.Hub;

namespace Zorvex.Game.Tests.HubTests;

[Collection("game")]
public sealed class CountdownTests
{
    /// <summary>
    /// A full second is added before the fraction is dropped, so whole values move up too: 0 shows
    /// 1 second, 59.2 becomes 60.2 and shows one minute, and -0.5 becomes 0.5 and shows zero.
    /// </summary>
    [Theory]
    [InlineData(3725.4f, "01:02:06")]
    [InlineData(0f, "00:00:01")]
    [InlineData(59.2f, "00:01:00")]
    [InlineData(-0.5f, "00:00:00")]
    [InlineData(36000f, "10:00:01")]
    public void The_text_is_hours_minutes_seconds_rounded_up(float seconds, string shown) =>
        Assert.Equal(shown, CountdownText.Format(seconds));

    [Fact]
    public void A_reset_moment_in_the_past_runs_down_from_ten_seconds_and_stays_stopped_at_zero()
    {
        using var host = new HeadlessHost();
        var timer = Timer(DateTime.UtcNow.AddMinutes(-5), out var label);
        host.Step();
        Assert.InRange(timer.timeRemaining, 9.9f, 10f);
        Assert.True(host.RunUntil(() => !timer.timerIsRunning, 11f));
        Assert.Equal("00:00:00", label.text);
        Assert.Equal(0f, timer.timeRemaining);
        Assert.True(host.Log.Contains("Time has run out!"));

        // A new end time does not restart a timer that has run out.
        timer.SetEndTime(DateTime.UtcNow.AddHours(1));
        host.RunSeconds(1f);
        Assert.False(timer.timerIsRunning);
        Assert.Equal("00:00:00", label.text);
    }

    [Fact]
    public void A_reset_moment_ahead_counts_down_to_it_read_as_utc()
    {
        using var host = new HeadlessHost();
        var unmarked = DateTime.SpecifyKind(DateTime.UtcNow.AddHours(2), DateTimeKind.Unspecified);
        var timer = Timer(unmarked, out var label);
        host.Step();
        Assert.InRange(timer.timeRemaining, 7190f, 7200f);
        Assert.StartsWith("02:00:0", label.text);
        // This end is marked as local time and must be converted, while the unmarked one above is
        // taken as UTC.
        timer.SetEndTime(DateTime.Now.AddMinutes(30));
        Assert.InRange(timer.timeRemaining, 1790f, 1800f);
    }

    private static dailyGameCountdownTimer Timer(DateTime end, out Text label)
    {
        var go = new GameObject("Countdown", null, ui: true);
        label = go.AddComponent<Text>();
        var timer = go.AddComponent<dailyGameCountdownTimer>();
        timer.timeText = label;
        timer.endDateTime = end;
        return timer;
    }
}
