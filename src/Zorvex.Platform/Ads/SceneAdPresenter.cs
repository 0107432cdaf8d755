using System.Numerics;

namespace Zorvex.Platform;

/// <summary>
/// Shows the desktop ads as plain panels under the scene's object tagged "Canvas" (on a canvas of their own when
/// there is none): a dark full-screen panel with its countdown, or a strip along the bottom.
/// <see cref="Dress"/> lets the game add its own pictures to each new panel or strip.
/// </summary>
public sealed class SceneAdPresenter : IAdPresenter
{
    public const float BannerHeight = 150f;
    private const int OwnCanvasOrder = 1000;
    private static readonly Color PanelColor = new(0.03f, 0.04f, 0.12f, 0.96f);
    private static readonly Color StripColor = new(0.85f, 0.87f, 0.95f, 1f);

    /// <summary>Called with every new panel or banner strip.</summary>
    public Action<GameObject>? Dress { get; set; }

    public void ShowInterstitial(Action closed) => ShowPanel(rewarded: false, AdPanel.InterstitialLockSeconds, null, closed);

    public void ShowRewarded(Action earned, Action closed) => ShowPanel(rewarded: true, AdPanel.RewardedSeconds, earned, closed);

    public GameObject ShowBanner(AdPosition position)
    {
        var strip = NewUiObject("AdBanner");
        var rect = (RectTransform)strip.transform;
        var y = position == AdPosition.Bottom ? 0f : 1f;
        rect.anchorMin = new Vector2(0f, y);
        rect.anchorMax = new Vector2(1f, y);
        rect.pivot = new Vector2(0.5f, y);
        rect.anchoredPosition = Vector2.Zero;
        rect.sizeDelta = new Vector2(0f, BannerHeight);
        strip.AddComponent<Image>().color = StripColor;
        UiFactory.CreateText("Label", strip.transform, "Advertisement", 40, TextAnchor.MiddleCenter, new Color(0.2f, 0.22f, 0.3f, 1f));
        Dress?.Invoke(strip);
        return strip;
    }

    private void ShowPanel(bool rewarded, float seconds, Action? earned, Action closed)
    {
        var panelObject = NewUiObject(rewarded ? "RewardedAdPanel" : "InterstitialAdPanel");
        ((RectTransform)panelObject.transform).Stretch();
        panelObject.transform.SetAsLastSibling();
        panelObject.AddComponent<Image>().color = PanelColor;
        var panel = panelObject.AddComponent<AdPanel>();
        panel.countdownText = UiFactory.CreateText("Countdown", panelObject.transform, "", 56);
        panel.rewarded = rewarded;
        panel.secondsLeft = seconds;
        panel.earned = earned;
        panel.closed = closed;
        Dress?.Invoke(panelObject);
    }

    /// <summary>A new object under the scene's canvas, or a canvas of its own above everything when the scene has none.</summary>
    private static GameObject NewUiObject(string name)
    {
        var canvas = GameObject.FindWithTag("Canvas");
        if (canvas is not null) return new GameObject(name, canvas.transform, ui: true);
        return UiFactory.CreateCanvas(name, OwnCanvasOrder).gameObject;
    }
}
