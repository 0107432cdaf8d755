namespace Zorvex.Game.Progress;

/// <summary>The look of the records panel's four tabs (today, week, month, all time); the hashtag search belongs to today.</summary>
public sealed class RecordsPanel : Behaviour
{
    public Image[] btnImagDayWeekMomthTotal = [];
    public Sprite[] SelectDayWeekMomthTotal = [];
    public Sprite[] UnSelectDayWeekMomthTotal = [];
    public GameObject? hashtagPanel;

    public override void OnEnable() => ChangeRecordsPanel(0);

    public void ChangeRecordsPanel(int number)
    {
        for (var tab = 0; tab < btnImagDayWeekMomthTotal.Length; tab++)
        {
            var looks = tab == number ? SelectDayWeekMomthTotal : UnSelectDayWeekMomthTotal;
            if (tab < looks.Length) btnImagDayWeekMomthTotal[tab].sprite = looks[tab];
        }
        hashtagPanel?.SetActive(number == 0);
    }
}
