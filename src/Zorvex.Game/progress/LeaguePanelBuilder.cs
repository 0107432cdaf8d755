using Zorvex.Game.Art;
using Zorvex.Game.Economy;

namespace Zorvex.Game.Progress;

/// <summary>
/// The leagues page: the hashtag of the private league in use, typed and kept for the next results. No ready-made
/// hashtags are offered, since the server has no list of them.
/// </summary>
public static class LeaguePanelBuilder
{
    public static GameObject Build(Transform parent, Action? back = null)
    {
        var page = UiKit.Page("LeaguePanel", parent, "Leagues", back);
        var card = UiKit.Card("CreateLeague", page, new Vector2(UiKit.CardWidth, 760f), new Vector2(0f, 220f));
        page.gameObject.AddComponent<ShowCreateLeague>().createLeaguePanel = card.gameObject;

        UiKit.Picture("Icon", card.transform, IconArt.Get("hashtag"), new Vector2(140f, 140f), new Vector2(0f, 260f));
        UiKit.Label("About", card.transform,
            "Agree on a hashtag with your friends. Your results in the game of the day then count in your private league too.",
            40, new Vector2(0f, 90f), new Vector2(840f, 180f), colour: Palette.textSecondary);
        var field = UiFactory.CreateInputField("Hashtag", card.transform, "#league", new Vector2(820f, 140f), new Vector2(0f, -90f));
        var loader = page.gameObject.AddComponent<LoadHashtagInTextBox>();
        loader.textBox = field;
        page.gameObject.AddComponent<CurrentHashtagOnShow>().loader = loader;
        var save = UiKit.PrimaryButton("Use", card.transform, "Use hashtag", new Vector2(440f, 140f), new Vector2(0f, -270f));
        save.onClick.AddListener(() => HashtagModule_publicMethods.saveCurrentHashtag(field.text.Trim()));
        return UiKit.Hidden(page);
    }
}
