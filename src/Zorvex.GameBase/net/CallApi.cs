using System.Collections;
using System.Globalization;

namespace Zorvex.Game.Net;

/// <summary>
/// Sends every server request: <see cref="PostMethod"/> as a form post sent once, <see cref="GetMethod"/> as a GET
/// with retries, a timeout and an optional loading indicator. Both add a fresh "salt" and the device description to
/// the address and carry the session token. Exactly one callback operation receives the outcome, on the main thread.
/// </summary>
public class CallApi
{
    static CallApi() => StaticResets.Register(ResetStatics, typeof(CallApi));

    /// <summary>Attempts of a GET: the first and three retries, 15 s each, no pause between them.</summary>
    internal static readonly HttpRequestOptions GetOptions = new() { MaxAttempts = 4, AttemptTimeout = TimeSpan.FromSeconds(15), RetryDelay = TimeSpan.Zero };

    internal static readonly HttpRequestOptions PostOptions = new() { AttemptTimeout = Timeout.InfiniteTimeSpan };

    /// <summary>The loading indicator shown by the last GET that asked for one. One slot for the whole application.</summary>
    public static GameObject? loadingBar;

    // The GETs whose replies the indicator in loadingBar waits for, and its kind (1 small, 2 full).
    private static int waitingUnderBar;
    private static int loadingBarKind;
    // Counts the indicators made, so a reply of a GET whose indicator has gone leaves a later one alone.
    private static int indicatorNumber;

    /// <summary>The HTTP service every request goes through; tests put one over a scripted transport here.</summary>
    public static HttpService Transport { get; set; } = HttpService.Default;

    /// <summary>The scene object on whose behalf post replies are awaited: once it is destroyed, no callback comes.</summary>
    public Behaviour? mb;

    public CallApi(Behaviour? mb) => this.mb = mb;

    public void PostMethod(string uri, RequestForm form, IRequestResoultFunctions iRequestResoultFunction, bool hasQueryString)
    {
        var url = uri + (hasQueryString ? "&salt=" : "?salt=") + SaltValue() + DeviceQueryText();
        var request = new PendingRequest();
        var owner = mb;
        // A routine can only wait on an active object; for no owner, or one that is switched off (a hidden
        // panel), the transport's completion delivers the reply itself, unless the owner is destroyed by then.
        var waitOnOwner = owner is not null && owner.gameObject.activeInHierarchy;
        Transport.PostForm(url, form, result =>
        {
            request.result = result;
            if (!waitOnOwner && (owner is null || owner)) DeliverPost(result, iRequestResoultFunction);
        }, ServerSession.Headers(), PostOptions);
        if (waitOnOwner) owner!.StartCoroutine(WaitForRequest(request, iRequestResoultFunction));
    }

    public void GetMethod(string uri, string parameters, IRequestResoultFunctions iRequestResoultFunction, int showLoadingType)
    {
        var url = uri + "?salt=" + SaltValue() + DeviceQueryText() + "&" + parameters;
        onCallUpdate(showLoadingType);
        var waitsUnder = showLoadingType is 1 or 2 && loadingBar != null ? indicatorNumber : 0;
        Transport.Get(url, result =>
        {
            EndWait(waitsUnder);
            var asked = LogRedaction.Redact(uri + "?" + parameters);
            if (result.IsSuccess)
            {
                Debug.Log("Response to " + asked + ":" + LogRedaction.Redact(result.Text));
                iRequestResoultFunction.ResponseResivedData(result.Text);
            }
            else
            {
                Debug.LogError("ERROR Response to " + asked + ":" + result.Error);
                iRequestResoultFunction.ResponseResivedError("response: " + result.Error);
            }
        }, ServerSession.Headers(), GetOptions);
    }

    /// <summary>Waits on <see cref="mb"/> until the post has ended, then hands its reply to the callback.</summary>
    public IEnumerator WaitForRequest(PendingRequest request, IRequestResoultFunctions callback)
    {
        yield return new WaitUntil(() => request.result is not null);
        DeliverPost(request.result!, callback);
    }

    /// <summary>
    /// Shows the small (1) or the full (2) loading indicator under the object tagged "Canvas"; other codes show none.
    /// While an indicator is up, further GETs wait under it instead of stacking another, so it goes with the last
    /// of their replies rather than staying after them all.
    /// </summary>
    public void onCallUpdate(int typeCode)
    {
        var name = typeCode switch { 1 => LoadingBarTemplates.Small, 2 => LoadingBarTemplates.Full, _ => null };
        if (name is null) return;
        var waiting = loadingBar != null ? waitingUnderBar : 0;
        if (waiting > 0 && loadingBarKind == typeCode)
        {
            waitingUnderBar++;
            return;
        }
        var template = LoadingBarTemplates.Find(name);
        var canvas = GameObject.FindWithTag("Canvas");
        if (canvas is null) return;
        // The other kind of indicator takes over the slot, and the GETs that waited under the one it replaces.
        if (waiting > 0) EngineObject.Destroy(loadingBar!);
        else indicatorNumber++;
        var bar = EngineObject.Instantiate(template, canvas.transform);
        bar.SetActive(true);
        loadingBar = bar;
        loadingBarKind = typeCode;
        waitingUnderBar = waiting + 1;
    }

    /// <summary>The device description sent with every request, always in this order.</summary>
    internal static string DeviceQueryText()
    {
        var device = PlatformServices.Device;
        return "&lang=en"
            + "&device_uid=" + Escape(device.deviceUniqueIdentifier)
            + "&device_support_Vibration=" + (device.supportsVibration ? "1" : "0")
            + "&device_processor_type=" + Escape(device.processorType)
            + "&device_model=" + Escape(device.deviceModel)
            + "&operating_system=" + Escape(device.operatingSystem)
            + "&app_version=" + Escape(device.appVersion);
    }

    /// <summary>A fresh random number between 0 and 1 as decimal text, so no cache answers a request.</summary>
    internal static string SaltValue() => Random.value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Query values are escaped, so that a space, "&amp;" or "#" in them cannot break the address.</summary>
    internal static string Escape(string? value) => Uri.EscapeDataString(value ?? "");

    internal static void ResetStatics()
    {
        loadingBar = null;
        waitingUnderBar = 0;
        loadingBarKind = 0;
        indicatorNumber = 0;
        Transport = HttpService.Default;
    }

    private static void DeliverPost(HttpResult result, IRequestResoultFunctions callback)
    {
        var text = result.Text ?? "";
        Debug.Log("RequestDone");
        Debug.Log("Response:" + LogRedaction.Redact(text));
        if (text.Length < 5) callback.ResponseResivedError("response: " + text);
        else callback.ResponseResivedData(text);
    }

    /// <summary>A GET that waited under indicator number <paramref name="number"/> has its reply: the indicator goes once no other GET waits under it.</summary>
    private static void EndWait(int number)
    {
        // An indicator gone by itself (its two seconds, or its scene) took its waiting GETs with it.
        if (number == 0 || number != indicatorNumber || loadingBar == null || --waitingUnderBar > 0) return;
        EngineObject.Destroy(loadingBar);
        loadingBar = null;
    }

    /// <summary>A post in flight: its outcome once the transport has it.</summary>
    public sealed class PendingRequest
    {
        public HttpResult? result { get; internal set; }
    }
}
