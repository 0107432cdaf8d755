using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>
/// One cell of the levels list: the level's name, number and score needed; a reached level shows its reward
/// button, which asks the server to activate the reward unless the player already has it.
/// </summary>
public sealed class CellLevelDataView : ListCell
{
    public const string Achieved = "Achieved";

    public Text? dataName;
    public Text? dataNumber;
    public Text? dataScore;
    public Image? cover;
    public Image? backgroundImage;
    public Sprite? lockedBackground;
    public Sprite? unlockedBackground;
    public GameObject? dataScoreHolder;
    public Button? GetBtn;

    public int imageOrder;
    public bool activePower;
    public LevelModule_config config = new();

    public void SetData(LevelData data, Sprite? image, bool locked)
    {
        if (dataName is not null) dataName.text = data.name;
        if (dataNumber is not null) dataNumber.text = data.number;
        if (dataScore is not null) dataScore.text = data.levelScore.ToString(CultureInfo.InvariantCulture);
        imageOrder = data.imageOrder;
        if (cover is not null) cover.sprite = image;
        if (locked)
        {
            if (backgroundImage is not null) backgroundImage.sprite = lockedBackground;
            GetBtn?.gameObject.SetActive(false);
            dataScoreHolder?.SetActive(true);
            return;
        }
        Debug.Log("unlocked");
        if (backgroundImage is not null) backgroundImage.sprite = unlockedBackground;
        activePower = config.CheckActivePower(AchievementName);
        SetButtonLabel(Achieved);
        GetBtn?.gameObject.SetActive(true);
        dataScoreHolder?.SetActive(false);
    }

    private string AchievementName => "achiv" + imageOrder.ToString(CultureInfo.InvariantCulture);

    /// <summary>The body of the activation request: the user and the achievement, both as text.</summary>
    public Dictionary<string, string> active_request_data() => new()
    {
        ["userid"] = config.GetId(),
        ["ach_slug"] = AchievementName,
    };

    public void ActiveAndDeactiveBtn()
    {
        Debug.Log("enter");
        if (activePower) return;
        var body = active_request_data();
        Debug.Log(body["userid"] + "     " + body["ach_slug"]);
        CallApi.Transport.PostForm(config.url, body, result =>
        {
            if (this == null) return;
            Debug.Log("res ++++++++++++++++++");
            Debug.Log(result.Text);
            if (!IsSuccess(result.Text)) return;
            SetButtonLabel(Achieved);
            activePower = true;
            if (GetBtn is not null) GetBtn.interactable = false;
        }, ServerSession.Headers());
    }

    /// <summary>Success is the text <c>"err":0</c> anywhere after the answer's first character.</summary>
    public static bool IsSuccess(string? answer) =>
        answer is { Length: > 1 } && answer.IndexOf("\"err\":0", 1, StringComparison.Ordinal) >= 1;

    private void SetButtonLabel(string label)
    {
        if (GetBtn?.GetComponentInChildren<Text>(true) is { } text)
            text.text = label;
    }
}
