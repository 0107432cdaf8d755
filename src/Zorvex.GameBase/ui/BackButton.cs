namespace Zorvex.Game.Ui;

/// <summary>
/// Back and close operations of the hub's buttons. Each one ends with the upward message "reset_last_back",
/// so the back-key logic does not count the tap as the first of a double press.
/// </summary>
public sealed class BackButton : Behaviour
{
    public const string ResetLastBack = "reset_last_back";

    public GameObject? InfoPanel, rankingPanel, menuPanel, rulesPanel, messagePanel, recordPanel, recordShowPanel;

    public void BackToMainMenu() => SceneManager.LoadScene(HubScene.Name);

    public void QuitApplication() => Application.Quit();

    public void CloseApplication() => Application.Quit();

    public void ClosePanel(GameObject panel)
    {
        panel.SetActive(false);
        SendMessageUpwards("getRealTimeData");
        Done();
    }

    public void ClosePanelWithOutLoadData(GameObject panel)
    {
        panel.SetActive(false);
        Done();
    }

    public void ClosePanel()
    {
        var parent = transform.parent;
        if (parent is not null) ClosePanel(parent.gameObject);
    }

    public void ClosePanelAndOpen(GameObject obj)
    {
        transform.parent?.gameObject.SetActive(false);
        obj.SetActive(true);
        Done();
    }

    public void backButtonRecords(GameObject recordPanel) => ClosePanelAndOpen(recordPanel);

    public void OpenRecordsPanel() => Show(recordPanel, true);

    public void CloseRecordsPanel()
    {
        recordPanel?.SetActive(false);
        recordShowPanel?.SetActive(false);
        Done();
    }

    public void infoClicked() => Show(InfoPanel, true);

    public void disableInfo()
    {
        InfoPanel?.SetActive(false);
        Done();
    }

    public void OpenRulesPanel() => Show(rulesPanel, true);
    public void closeRulesPanel() => Show(rulesPanel, false);
    public void OpenMassagePanel() => Show(messagePanel, true);
    public void CloseMassagePanel() => Show(messagePanel, false);
    public void ShowProfileMenu() => Show(menuPanel, true);
    public void CloseProfileMenu() => Show(menuPanel, false);

    /// <summary>The answer to the back key: runs this object's first pointer-event entry as a tap when it is a click entry.</summary>
    public void ClosePanelByMessage()
    {
        var trigger = GetComponent<EventTrigger>();
        if (trigger is null || trigger.triggers.Count == 0) return;
        var first = trigger.triggers[0];
        if (first.eventID == EventTriggerType.PointerClick) trigger.RunAsTapped(first);
    }

    private void Show(GameObject? panel, bool on)
    {
        panel?.SetActive(on);
        Done();
    }

    private void Done() => SendMessageUpwards(ResetLastBack);
}
