/*
 * Shows tutorial pages one at a time inside a shared container. ShowIfFirstTime checks a saved
 * flag and passes on to ShowTutor, which picks the section and its first page; Next and Prev then
 * step through that section. The section and page index are kept between calls, and closing hides
 * pages without resetting either.
 */
using Zorvex.Game.Account;

namespace Zorvex.Game.Hub;

/// <summary>The hub's tutorial pages in three sections: home (0), games (1) and rankings (2).</summary>
public sealed class TutorController : Behaviour, IFirstTimeHelp
{
    public GameObject? tutorContainer;
    public List<GameObject> homePageTutors = new();
    public List<GameObject> gamesTutors = new();
    public List<GameObject> leaderboardTutors = new();

    public int currentTutorSection;
    public int CurrentTutor;

    public List<GameObject> getTutorSection(int section) => section switch
    {
        1 => gamesTutors,
        2 => leaderboardTutors,
        _ => homePageTutors,
    };

    public void ShowTutor(int section)
    {
        tutorContainer?.SetActive(true);
        CurrentTutor = 0;
        // An unknown section falls back to home but activates no page, so only the container
        // appears.
        if (section is < 0 or > 2)
        {
            currentTutorSection = 0;
            return;
        }
        currentTutorSection = section;
        var pages = getTutorSection(section);
        if (pages.Count > 0) pages[0].SetActive(true);
    }

    public void ShowIfFirstTime(int section)
    {
        var key = "TutorSection_" + section;
        if (PlayerPrefs.HasKey(key) && PlayerPrefs.GetInt(key) == 1) return;
        // Saved before the pages open, so a tutorial left halfway still counts as shown.
        PlayerPrefs.SetInt(key, 1);
        PlayerPrefs.Save();
        ShowTutor(section);
    }

    public void Next() => Move(+1);

    public void Prev() => Move(-1);

    private void Move(int step)
    {
        var pages = getTutorSection(currentTutorSection);
        if (pages.Count == 0) return;
        if (CurrentTutor >= 0 && CurrentTutor < pages.Count) pages[CurrentTutor].SetActive(false);
        // Wraps both ways; adding the count handles C#'s negative remainder. With four pages, Prev
        // from 0 gives -1, then 3, and Next from 3 gives 0.
        CurrentTutor = ((CurrentTutor + step) % pages.Count + pages.Count) % pages.Count;
        pages[CurrentTutor].SetActive(true);
    }

    public void CloseCurrent()
    {
        foreach (var page in getTutorSection(currentTutorSection)) page.SetActive(false);
        tutorContainer?.SetActive(false);
    }

    public void CloseAll()
    {
        for (var s = 0; s < 3; s++)
            foreach (var page in getTutorSection(s)) page.SetActive(false);
        tutorContainer?.SetActive(false);
    }
}
