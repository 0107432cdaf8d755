namespace Zorvex.Game.Hub;

/// <summary>One ranking row: rank, player, result, avatar and level badge; the player's own row has its own background.</summary>
public sealed class ListItemController : Behaviour
{
    public Text? rank, mob, record;
    public Image? avatar, badge;

    /// <summary>The row's background, changed for the player's own row.</summary>
    public Image? background;

    /// <summary>"Watch", shown on rows whose run can be watched.</summary>
    public Button? watch;

    public void SetRow(int rankNumber, string player, string result)
    {
        if (rank is not null) rank.text = rankNumber.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (mob is not null) mob.text = player;
        if (record is not null) record.text = result;
    }

    /// <summary>Shows "Watch" at the row's end, the player and result moved aside for it.</summary>
    public void ShowWatch(Action onWatch)
    {
        if (watch is null) return;
        if (mob is not null) Place(mob, new Vector2(-60f, 0f), new Vector2(240f, 70f));
        if (record is not null) Place(record, new Vector2(200f, 0f), new Vector2(200f, 70f));
        watch.onClick.AddListener(onWatch);
        watch.gameObject.SetActive(true);
    }

    private static void Place(Text label, Vector2 position, Vector2 size)
    {
        label.rectTransform.anchoredPosition = position;
        label.rectTransform.sizeDelta = size;
    }

    public void MarkAsMine(Sprite picture)
    {
        if (background is null) return;
        background.sprite = picture;
        background.color = Color.white;
    }

    public void SetAvatar(Sprite? picture)
    {
        if (avatar is not null && picture is not null) avatar.sprite = picture;
    }

    public void SetBadge(Sprite? picture)
    {
        if (badge is null || picture is null) return;
        badge.sprite = picture;
        badge.gameObject.SetActive(true);
    }
}
