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

    public void fillObject(Game game)
    {
        mgame = game;
        if (txtTitle is not null) txtTitle.text = game.title;
        if (txtDescription is not null) txtDescription.text = game.description;
        if (imgGameScreen is not null) imgGameScreen.sprite = game.screen;
        var opens = UnbuiltGames.CanOpen(game.GameId);
        if (playButton is not null) playButton.interactable = opens;
        unavailable?.SetActive(!opens);
        price?.SetActive(opens);
    }

    /// <summary>The card's play button: the list above it starts the game.</summary>
    public void PlayGame()
    {
        if (mgame is null) return;
        GetComponentInParent<GameCaruselControlV2>()?.playGame(mgame.GameId);
    }
}
