/*
 * Switches the profile between its two tabs, and removes one-time hints once they are tapped.
 */
namespace Zorvex.Game.Account;

/// <summary>The profile's two tabs: the player's records and power-ups.</summary>
public sealed class ProfileButtons : Behaviour
{
    public GameObject? myRecords, myPowers;
    public Button? MyRecordBtn, MyPowerUpBtn;

    public override void OnEnable() => showMyRecord();

    public void showMyRecord() => Show(records: true);

    public void showMyPowerUp() => Show(records: false);

    /// <summary>
    /// The open tab's button is disabled, so only the other can be tapped: with records true,
    /// MyRecordBtn goes off and MyPowerUpBtn on.
    /// </summary>
    private void Show(bool records)
    {
        if (MyRecordBtn is not null) MyRecordBtn.interactable = !records;
        if (MyPowerUpBtn is not null) MyPowerUpBtn.interactable = records;
        myRecords?.SetActive(records);
        myPowers?.SetActive(!records);
    }
}

/// <summary>A one-time "tap here" hint: gone for good once tapped.</summary>
public sealed class clickMe : Behaviour
{
    public string clickMeKey = "";

    public override void Start()
    {
        // A hint tapped in an earlier run destroys itself here, so clickMeKey must be set before
        // Start.
        if (PlayerPrefs.HasKey(clickMeKey) && PlayerPrefs.GetInt(clickMeKey) == 1) Destroy(gameObject);
    }

    public void onProfileClicked()
    {
        PlayerPrefs.SetInt(clickMeKey, 1);
        PlayerPrefs.Save();
        Destroy(gameObject);
    }
}
