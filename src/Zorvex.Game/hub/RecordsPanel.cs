namespace Zorvex.Game.Hub;

/// <summary>The records panel's tab look: the chosen tab stands out, and the hashtag search belongs to the today tab.</summary>
public sealed class RecordsPanel : Behaviour
{
    public Image[] btnImagDayWeekMomthTotal = [];
    public Sprite?[] SelectDayWeekMomthTotal = [];
    public Sprite?[] UnSelectDayWeekMomthTotal = [];
    public GameObject? hashtagPanel;

    /// <summary>Tints used with the pictures (the tabs share one rounded picture).</summary>
    public Color selectedColor = Color.white, unselectedColor = Color.white;

    /// <summary>The tabs' labels, coloured to read on their tab.</summary>
    public Text[] tabLabels = [];
    public Color selectedTextColor = Color.white, unselectedTextColor = Color.white;

    public override void OnEnable() => ChangeRecordsPanel(0);

    public void ChangeRecordsPanel(int number)
    {
        for (var i = 0; i < btnImagDayWeekMomthTotal.Length; i++)
        {
            var selected = i == number;
            var pictures = selected ? SelectDayWeekMomthTotal : UnSelectDayWeekMomthTotal;
            if (i < pictures.Length && pictures[i] is not null) btnImagDayWeekMomthTotal[i].sprite = pictures[i];
            btnImagDayWeekMomthTotal[i].color = selected ? selectedColor : unselectedColor;
        }
        for (var i = 0; i < tabLabels.Length; i++) tabLabels[i].color = i == number ? selectedTextColor : unselectedTextColor;
        hashtagPanel?.SetActive(number == 0);
    }
}
