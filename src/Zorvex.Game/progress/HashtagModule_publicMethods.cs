namespace Zorvex.Game.Progress;

/// <summary>The league hashtag in use, kept in the plain preference store; "" means no league.</summary>
public static class HashtagModule_publicMethods
{
    public static readonly string currentHashtag = "_currentHashtag";

    public static string GetCurrentHashtag() => PlayerPrefs.HasKey(currentHashtag) ? PlayerPrefs.GetString(currentHashtag) : "";

    public static void saveCurrentHashtag(string hashtag)
    {
        PlayerPrefs.SetString(currentHashtag, hashtag ?? "");
        PlayerPrefs.Save();
    }
}
