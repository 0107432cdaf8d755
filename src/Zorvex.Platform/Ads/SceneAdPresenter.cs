namespace Zorvex.Platform;

/// <summary>
/// Shows the desktop ads as objects under the scene's object tagged "Canvas" (a root object when there is none).
/// <see cref="Dress"/> lets the game add pictures and texts to each new panel or strip.
/// </summary>
public sealed class SceneAdPresenter : IAdPresenter
{
    public const float BannerHeight = 150f;

    /// <summary>Called with every new panel or banner strip.</summary>
    public Action<GameObject>? Dress { get; set; }

    public void ShowInterstitial(Action closed) => ShowPanel(rewarded: false, AdPanel.InterstitialLockSeconds, null, closed);

    public void ShowRewarded(Action earned, Action closed) => ShowPanel(rewarded: true, AdPanel.RewardedSeconds, earned, closed);

    public GameObject ShowBanner(AdPosition position)
    {
        var strip = new GameObject("AdBanner", CanvasTransform(), ui: true);
        var rect = (RectTransform)strip.transform;
        var y = position == AdPosition.Bottom ? 0f : 1f;
        rect.anchorMin = new System.Numerics.Vector2(0f, y);
        rect.anchorMax = new System.Numerics.Vector2(1f, y);
        rect.pivot = new System.Numerics.Vector2(0.5f, y);
        rect.anchoredPosition = System.Numerics.Vector2.Zero;
        rect.sizeDelta = new System.Numerics.Vector2(0f, BannerHeight);
        Dress?.Invoke(strip);
        return strip;
    }

    private void ShowPanel(bool rewarded, float seconds, Action? earned, Action closed)
    {
        var panelObject = new GameObject(rewarded ? "RewardedAdPanel" : "InterstitialAdPanel", CanvasTransform(), ui: true);
        ((RectTransform)panelObject.transform).Stretch();
        panelObject.transform.SetAsLastSibling();
        var panel = panelObject.AddComponent<AdPanel>();
        panel.rewarded = rewarded;
        panel.secondsLeft = seconds;
        panel.earned = earned;
        panel.closed = closed;
        Dress?.Invoke(panelObject);
    }

    private static Transform? CanvasTransform() => GameObject.FindWithTag("Canvas")?.transform;
}
