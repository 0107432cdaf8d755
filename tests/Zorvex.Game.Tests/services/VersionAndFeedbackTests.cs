/*
 * Checks version comparison and feedback text without loading a scene: CheckVersionDo gets a panel
 * and the own version, is handed an answer directly, and the panel's active state is the result.
 */
using Zorvex.Engine;
using Zorvex.Game.Services;

namespace Zorvex.Game.Tests.ServicesTests;

[Collection("game")]
public sealed class VersionAndFeedbackTests
{
    /// <summary>
    /// Parts compare as numbers, so 1.4.10 is newer than 1.4.2 although it sorts earlier as text. A
    /// missing part counts as zero: 1.4 equals 1.4.0.
    /// </summary>
    [Theory]
    [InlineData("1.4.2", "1.4.10", true)]
    [InlineData("1.4", "1.4.0", false)]
    [InlineData("2.0.0", "1.9.9", false)]
    [InlineData("1.0.0", "1.0.1", true)]
    [InlineData("1.9.9", "2", true)]
    [InlineData("1.2.3", "1.2.3", false)]
    [InlineData("1.3.0", "1.2.9", false)]
    public void The_update_panel_shows_only_for_a_newer_server_version(string own, string server, bool shown)
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("pnlNewVersion");
        // Starts the panel in the opposite state, so a handler that did nothing would fail both
        // ways.
        panel.SetActive(!shown);
        new CheckVersionDo(panel, own).ResponseResivedData("{\"err\":\"0\",\"gversion\":\"" + server + "\"}");
        Assert.Equal(shown, panel.activeSelf);
    }

    /// <summary>
    /// Rows that start shown use versions below 1.0.0, so acting on them would hide the panel; rows
    /// that start hidden would open it.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":\"3\",\"gversion\":\"9.0.0\"}", false)]
    [InlineData("{\"err\":\"0\",\"gversion\":\"1.x.0\"}", false)]
    [InlineData("not json", false)]
    [InlineData("{\"err\":\"3\",\"gversion\":\"0.1.0\"}", true)]
    [InlineData("{\"err\":\"0\",\"gversion\":\"0.x.0\"}", true)]
    [InlineData("not json", true)]
    public void Refused_or_unreadable_answers_leave_the_panel_as_it_was(string answer, bool shown)
    {
        using var host = new HeadlessHost();
        var panel = new GameObject("pnlNewVersion");
        panel.SetActive(shown);
        new CheckVersionDo(panel, "1.0.0").ResponseResivedData(answer);
        new CheckVersionDo(panel, "1.0.0").ResponseResivedError("response: offline");
        Assert.Equal(shown, panel.activeSelf);
    }

    [Fact]
    public void Feedback_lines_go_as_typed_each_after_a_line_break() =>
        Assert.Equal("\r\nabc\r\ndef", FeedBackPanel.BuildMessage("abc\r\ndef"));
}
