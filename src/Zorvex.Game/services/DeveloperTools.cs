using System.Collections;
using System.Globalization;

namespace Zorvex.Game.Services;

/// <summary>
/// A request timing panel: posts a numbered form to the echo address, shows each round trip in milliseconds
/// and posts again at once, for as long as the scene lasts.
/// </summary>
public sealed class testScript : Behaviour
{
    public Text? pings, sendText, getText;
    public Button? button;
    public int requestCounter, getCounter;

    public void sendRequest()
    {
        if (button is not null) button.interactable = false;
        StartCoroutine(RequestPost());
    }

    public void SendPostRequest() => StartCoroutine(RequestPost());

    public void sendRequestWithInterval() => StartCoroutine(Alternate());

    private IEnumerator Alternate()
    {
        while (true)
        {
            yield return OnePost();
            yield return new WaitForSeconds(1f);
            yield return null;
            yield return new WaitForSeconds(1f);
        }
    }

    public IEnumerator RequestPost()
    {
        while (true) yield return OnePost();
    }

    private IEnumerator OnePost()
    {
        requestCounter++;
        HttpResult? result = null;
        var fields = new[] { new KeyValuePair<string, string>("PostRequest#", requestCounter.ToString(CultureInfo.InvariantCulture)) };
        CallApi.Transport.PostForm(GameSettings.Current.ProbeAddress, fields, r => result = r);
        yield return new WaitUntil(() => result is not null);
        getCounter++;
        if (pings is not null) pings.text += ((int)result!.Elapsed.TotalMilliseconds).ToString(CultureInfo.InvariantCulture) + ",";
        Debug.Log(result!.Text);
        if (sendText is not null) sendText.text = result.Text;
        if (getText is not null) getText.text = getCounter.ToString(CultureInfo.InvariantCulture);
    }
}

/// <summary>A developer object that only makes a review manager.</summary>
public sealed class testReview : Behaviour
{
    public UserReviewManager? manager;

    public override void Awake() => manager = new UserReviewManager(this);
}
