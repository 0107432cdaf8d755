/*
 * Builds the hidden levels page: a score line, a recycling list below it, and the ScrollHandler
 * that receives the list, the score label, the level pictures and the cell template. BuildCell
 * gives each cell the parts for both a reached and a locked level, namely two backgrounds, a
 * score-needed holder and a reward button, and stores them in a CellLevelDataView. A cell can
 * therefore change from one state to the other without being rebuilt.
 */
using Zorvex.Game.Art;
using Zorvex.Game.Economy;

namespace Zorvex.Game.Progress;

/// <summary>The levels page: the player's level score and the fifteen levels, reached ones with their reward button.</summary>
public static class LevelsPanelBuilder
{
    public const string CellName = "LevelCell";
    private const int RowWidth = (int)UiKit.CardWidth;
    /// <summary>
    /// The card is 12 lower than its cell, which adds to the 12 of spacing that the list puts
    /// between cells.
    /// </summary>
    private const int RowHeight = (int)ScrollHandler.CellSize - 12;

    public static GameObject Build(Transform parent, Action? back = null)
    {
        var page = UiKit.Page("LevelsPanel", parent, "Levels", back);

        var scoreRow = UiFactory.CreateRect("Score", page, new Vector2(UiKit.CardWidth, 110f));
        UiKit.Top(scoreRow, UiKit.HeaderHeight, 110f);
        UiKit.Picture("Star", scoreRow, IconArt.Get("star"), new Vector2(80f, 80f), new Vector2(-200f, 0f));
        UiKit.Label("Caption", scoreRow, "Score", 44, new Vector2(-60f, 0f), new Vector2(200f, 90f), TextAnchor.MiddleLeft, Palette.textSecondary);
        var scoreText = UiKit.Label("Value", scoreRow, "0", 56, new Vector2(130f, 0f), new Vector2(220f, 90f), TextAnchor.MiddleLeft, Palette.accent);

        var view = UiFactory.CreateRect("Levels", page, Vector2.Zero);
        // The score line takes 110 below the header, so starting the list at 130 leaves a gap of
        // 20.
        UiKit.Between(view, UiKit.HeaderHeight + 130f, UiKit.PageBottomMargin);
        var list = view.gameObject.AddComponent<RecyclingList>();
        list.spacing = 12f;

        var pictures = page.gameObject.AddComponent<LevelPicManager>();
        // Both arrays hold one picture per level, in level order. The remainder lets the orb
        // colours start again when there are fewer colours than levels: with six colours, index 6
        // would take the first one.
        pictures.unlockedImages = Enumerable.Range(0, LevelTable.Count).Select(i => OrbArt.Orb(Palette.orbs[i % Palette.orbs.Length])).ToArray();
        pictures.lockedImages = Enumerable.Range(0, LevelTable.Count).Select(_ => IconArt.Get("lock")).ToArray();

        var handler = page.gameObject.AddComponent<ScrollHandler>();
        handler.myScroller = list;
        handler.userScoreText = scoreText;
        handler.picManager = pictures;
        handler.CellViewPrefab = new Template(CellName, BuildCell);
        return UiKit.Hidden(page);
    }

    private static GameObject BuildCell(Transform? parent)
    {
        // The list stretches the cell across the page; its card keeps the page's row width inside it.
        var root = UiFactory.CreateRect(CellName, parent!, new Vector2(UiKit.CardWidth, ScrollHandler.CellSize));
        var cell = root.gameObject.AddComponent<CellLevelDataView>();
        var background = UiFactory.CreateImage("Background", root, Color.white, new Vector2(RowWidth, RowHeight));
        // Pointer hits pass through the card to whatever lies behind it, while the reward button
        // still takes its own.
        background.raycastTarget = false;
        cell.backgroundImage = background;
        cell.unlockedBackground = RowArt.Row(RowWidth, RowHeight, Palette.cardRaised, Palette.accent.WithAlpha(0.7f));
        cell.lockedBackground = RowArt.Row(RowWidth, RowHeight, Palette.cardSunken, Color.white.WithAlpha(0.15f));

        cell.cover = UiKit.Picture("Cover", root, null, new Vector2(96f, 96f), new Vector2(-400f, 0f));
        cell.dataNumber = UiKit.Label("Number", root, "", 40, new Vector2(-310f, 0f), new Vector2(70f, 80f), colour: Palette.accent);
        cell.dataName = UiKit.Label("Name", root, "", 38, new Vector2(-50f, 0f), new Vector2(450f, 110f), TextAnchor.MiddleLeft);
        // Level names differ much in length, so a long one may shrink to size 26 to fit the 450 by
        // 110 box, while a short one keeps 38.
        cell.dataName.resizeTextForBestFit = true;
        cell.dataName.resizeTextMinSize = 26;
        cell.dataName.resizeTextMaxSize = 38;

        // Groups the lock and the needed score under one object, so a single SetActive on
        // dataScoreHolder switches both.
        var holder = UiFactory.CreateRect("ScoreNeeded", root, new Vector2(240f, 110f), new Vector2(320f, 0f));
        UiKit.Picture("Lock", holder, IconArt.Get("lock"), new Vector2(48f, 48f), new Vector2(-70f, 0f));
        cell.dataScore = UiKit.Label("Score", holder, "", 40, new Vector2(40f, 0f), new Vector2(150f, 80f), colour: Palette.textSecondary);
        cell.dataScoreHolder = holder.gameObject;

        // Lies over the score holder: the button spans x 165 to 455 and the holder 200 to 440, so
        // the two are alternatives and showing both would cover the score.
        var button = UiKit.PrimaryButton("GetBtn", root, "", new Vector2(290f, 104f), new Vector2(310f, 0f));
        var label = button.GetComponentInChildren<Text>(true)!;
        label.fontSize = 30;
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 22;
        label.resizeTextMaxSize = 30;
        // The listener belongs to the cell and not to a level, so it is added once here and needs
        // no change when the cell is given other data.
        button.onClick.AddListener(cell.ActiveAndDeactiveBtn);
        cell.GetBtn = button;
        return root.gameObject;
    }
}
