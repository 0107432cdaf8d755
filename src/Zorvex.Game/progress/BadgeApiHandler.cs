using System.Globalization;
using System.Net.NetworkInformation;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Zorvex.Game.Progress;

/// <summary>
/// Loads the badge counts once per scene and hands them to the <see cref="BadgeViewer"/>. The answer is read member
/// by member; if any of the nine counts is missing or not a whole number, no count is changed.
/// </summary>
public sealed class BadgeApiHandler : Behaviour
{
    public string path = "";
    public BadgeModule_Config config = new();
    public BadgeViewer? badgeViewer;
    public GameObject? loadingImage;
    public bool loaded;

    public override void Awake()
    {
        loadingImage = StayingIndicator(GameObject.FindWithTag("Canvas")?.transform);
        loadingImage.SetActive(true);
        badgeViewer = GetComponent<BadgeViewer>();
        LoadForCurrentUser();
    }

    public override void OnEnable()
    {
        if (loaded) return;
        loadingImage?.SetActive(true);
        if (!ConnectionCheck()) return;
        LoadForCurrentUser();
    }

    /// <summary>
    /// The full-screen indicator, made under a switched-off holder so that its own two-second timer is off before
    /// it wakes: it stays until the answer hides it.
    /// </summary>
    private static GameObject StayingIndicator(Transform? canvas)
    {
        var holder = new GameObject("LoadingHolder", canvas, ui: true);
        holder.SetActive(false);
        var indicator = Instantiate(LoadingBarTemplates.Find(LoadingBarTemplates.Full), holder.transform);
        indicator.GetComponent<LoadingBar>()!.autoDestroy = false;
        indicator.transform.SetParent(canvas, false);
        Destroy(holder);
        return indicator;
    }

    public static bool ConnectionCheck() => NetworkInterface.GetIsNetworkAvailable();

    public void LoadRequest(string url) => CallApi.Transport.Get(url, result =>
    {
        if (this == null) return;
        if (!result.IsSuccess)
        {
            Debug.Log("badges: " + (result.Error ?? result.StatusCode.ToString(CultureInfo.InvariantCulture)));
            loadingImage?.SetActive(false);
            return;
        }
        loaded = true;
        Processjson(result.Text);
    }, ServerSession.Headers());

    public void Processjson(string text)
    {
        var counts = ReadCounts(text);
        if (counts is not null && badgeViewer is not null)
            for (var slot = 0; slot < counts.Length; slot++) badgeViewer.HolderOf(slot)?.SetCount(counts[slot]);
        badgeViewer?.View();
        loadingImage?.SetActive(false);
    }

    /// <summary>The nine counts in slot order, or null when the answer lacks one or holds one that is not a whole number.</summary>
    public static int[]? ReadCounts(string text)
    {
        try
        {
            var response = JsonNode.Parse(text)?["response"];
            Debug.Log(response?.ToJsonString() ?? "");
            Debug.Log(response?["daily_first_winner"]?.ToJsonString() + " " + response?["daily_first_winner"]?["count"]?.ToJsonString());
            var counts = new int[Badges.Members.Length];
            for (var slot = 0; slot < counts.Length; slot++)
            {
                var node = response?[Badges.Members[slot]]?["count"];
                if (node is not JsonValue value || !int.TryParse(NodeText(value), NumberStyles.Integer, CultureInfo.InvariantCulture, out counts[slot]))
                    return null;
            }
            return counts;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    private static string NodeText(JsonValue value) =>
        value.TryGetValue<string>(out var text) ? text : value.ToJsonString();

    private void LoadForCurrentUser()
    {
        config.userId = MySaveHelper.getCurrentUserId();
        path = config.url + config.userId.ToString(CultureInfo.InvariantCulture);
        LoadRequest(path);
    }
}
