namespace Zorvex.Game.Hub;

/// <summary>One game card: title, description and picture of its game, and its play button.</summary>
public sealed class gameContainer : Behaviour
{
    public Text? txtDescription;
    public Text? txtTitle;
    public Image? imgGameScreen;
    public Game? mgame;
    /// <summary>The play button, the price line, and the line saying the game cannot open yet (shown in its place for a game without a scene).</summary>
    public Button? playButton;
    public GameObject? price, unavailable;
    /// <summary>The line that says a game is not open to the player yet, shown in the price's place.</summary>
    public Text? lockedText;

    /// <summary>Shows the game, with <paramref name="priceText"/> on the price line when given.</summary>
    public void fillObject(Game game, string? priceText = null)
    {
        Show(game);
        var opens = UnbuiltGames.CanOpen(game.GameId);
        if (playButton is not null) playButton.interactable = opens;
        unavailable?.SetActive(!opens);
        price?.SetActive(opens);
        if (priceText is not null && price?.GetComponent<Text>() is { } line) line.text = priceText;
        lockedText?.gameObject.SetActive(false);
    }

    /// <summary>Shows a game the player cannot play yet: no play, no price, and <paramref name="why"/> instead.</summary>
    public void fillLocked(Game game, string why)
    {
        Show(game);
        if (playButton is not null) playButton.interactable = false;
        unavailable?.SetActive(false);
        price?.SetActive(false);
        if (lockedText is null) return;
        lockedText.text = why;
        lockedText.gameObject.SetActive(true);
    }

    private void Show(Game game)
    {
        mgame = game;
        if (txtTitle is not null) txtTitle.text = game.title;
        if (txtDescription is not null) txtDescription.text = game.description;
        if (imgGameScreen is not null) imgGameScreen.sprite = game.screen;
    }

    /// <summary>The card's play button: the list above it starts the game.</summary>
    public void PlayGame()
    {
        if (mgame is null) return;
        GetComponentInParent<GameCaruselControlV2>()?.playGame(mgame.GameId);
    }
}
