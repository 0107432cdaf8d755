/*
 * Checks the level table, the page that lists it, and the activation of rewards. Levels builds the
 * page for the signed-in player and fetches a cell for every row, so the player must be signed in
 * first. The score decides which rows count as reached, while the player's level decides whether a
 * reached reward is already owned or has to be activated on the server.
 */
using Zorvex.Engine;
using Zorvex.Game.Progress;
using Zorvex.Game.Tests.Economy;
using Zorvex.Game.Tests.Net;

namespace Zorvex.Game.Tests.ProgressTests;

[Collection("game")]
public sealed class LevelsTests
{
    [Fact]
    public void Thresholds_grow_by_fifty_then_by_a_hundred()
    {
        // Steps of 50 run up to 400 at index 7; from index 8, which is 500, each step is 100.
        Assert.Equal([50, 100, 150, 200, 250, 300, 350, 400, 500, 600, 700, 800, 900, 1000, 1100], LevelTable.MakeData().Select(r => r.levelScore));
        Assert.Equal(" Orb and wall (New game)!", LevelTable.MakeData()[9].name);
    }

    private static (ScrollHandler Handler, CellLevelDataView[] Cells) Levels(GameWorld world)
    {
        var page = WorldExtensions.BuildShown(p => LevelsPanelBuilder.Build(p));
        world.Host.Step();
        var handler = page.GetComponent<ScrollHandler>()!;
        // Cells are requested by index from the handler, which covers rows that the list would not
        // show on screen.
        var cells = Enumerable.Range(0, LevelTable.Count).Select(i => (CellLevelDataView)handler.GetCellView(handler.myScroller!, i, i)).ToArray();
        return (handler, cells);
    }

    [Fact]
    public void The_shown_list_starts_with_level_one_across_the_page()
    {
        using var world = new GameWorld();
        Players.SignIn(score: 120, level: 2);
        var page = WorldExtensions.BuildShown(p => LevelsPanelBuilder.Build(p));
        world.Host.Step(2);

        var list = page.GetComponentInChildren<RecyclingList>()!;
        // The list holds views only for the rows in use, so the cell is found by its data index;
        // index 0 is shown as level 1.
        var first = (CellLevelDataView)list.activeCells.Single(c => c.dataIndex == 0);
        Assert.Equal(("1", " Awesome ball"), (first.dataNumber!.text, first.dataName!.text));
        Assert.Equal(list.scrollRect.viewport.rect.width, first.rectTransform.rect.width);
        Assert.True(list.activeCells.Count >= 5);
    }

    /// <summary>
    /// The result is the number of thresholds at or below the score: 499 reaches 8 because the
    /// ninth needs 500. The player's level stays at 1 in each row to show that it has no say here.
    /// </summary>
    [Theory]
    [InlineData(400, 8)]
    [InlineData(499, 8)]
    [InlineData(1100, 15)]
    [InlineData(0, 0)]
    public void Levels_are_reached_by_the_level_score(int score, int reached)
    {
        using var world = new GameWorld();
        Players.SignIn(score: score, level: 1);

        var (handler, cells) = Levels(world);

        Assert.Equal(score.ToString(), handler.userScoreText!.text);
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i < reached), cells.Select(c => c.GetBtn!.gameObject.activeSelf));
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i >= reached), cells.Select(c => c.dataScoreHolder!.activeSelf));
        Assert.All(cells.Take(reached), c => Assert.Equal("Achieved", c.GetBtn!.GetComponentInChildren<Text>(true)!.text));
        Assert.Equal("500", cells[8].dataScore!.text);
    }

    [Fact]
    public void A_reached_reward_the_player_has_sends_no_activation_and_one_it_lacks_is_activated()
    {
        using var world = new GameWorld();
        Players.SignIn(id: 42, score: 300, level: 3);
        var (_, cells) = Levels(world);

        // A score of 300 reaches rows 0 to 5. At level 3 the player already owns the reward of row
        // 1, but not that of row 5, so only the second tap may send a request.
        cells[1].ActiveAndDeactiveBtn();
        Assert.Equal(0, world.Transport.SettledCount());

        world.Transport.Answer = (_, _) => ScriptedTransport.Reply("{\"err\":0,\"response\":\"Achievement activated\"}");
        cells[5].ActiveAndDeactiveBtn();
        var sent = world.Transport.WaitFor(1);
        Assert.Equal(GameWorld.Base + "wp-json/vantu/v1/achievement/activate", sent.Url);
        Assert.Equal("userid=42&ach_slug=achiv5", sent.Body);
        // The reply arrives after the tap has returned, so activePower is awaited before the
        // button is checked.
        Assert.True(world.Await(() => cells[5].activePower));
        Assert.False(cells[5].GetBtn!.interactable);
    }

    /// <summary>
    /// The zero must be a bare number, so a quoted one fails. The match must also lie after the
    /// first character: it is at index 1 in {"err":0}, but at 0 in the third row, which therefore
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("{\"err\":0}", true)]
    [InlineData("{\"err\":\"0\"}", false)]
    [InlineData("\"err\":0", false)]
    [InlineData("{\"err\":1}", false)]
    [InlineData("", false)]
    public void Activation_succeeds_only_when_the_answer_holds_err_zero_after_its_start(string answer, bool success) =>
        Assert.Equal(success, CellLevelDataView.IsSuccess(answer));
}
