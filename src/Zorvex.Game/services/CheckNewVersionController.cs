/*
 * Requests the version and lets CheckVersionDo act on the reply. checkVersion passes the panel to
 * that handler, which captures the running version when it is made, parses both versions and
 * switches the panel by comparing them. If either version cannot be read, or the reply reports an
 * error, the panel is left as it was.
 */
namespace Zorvex.Game.Services;

/// <summary>Asks the server for the current version of the application and announces a newer one.</summary>
public sealed class CheckNewVersionController(Behaviour host)
{
    public string url = UiApiControl.baseUrl + "wp-json/vantu/v1/getversion";

    public void checkVersion(GameObject pnlNewVersion)
    {
        Debug.Log(url);
        new CallApi(host).GetMethod(url, "slt=" + GameSettings.Current.Shared.SigningConstant, new CheckVersionDo(pnlNewVersion), 2);
    }
}

/// <summary>The version answer: shows the update panel when the server's version is newer than this one.</summary>
public sealed class CheckVersionDo : IRequestResoultFunctions
{
    private readonly GameObject pnlNewVersion;
    private readonly string ownVersion;

    public CheckVersionDo(GameObject pnlNewVersion) : this(pnlNewVersion, Application.version) { }

    internal CheckVersionDo(GameObject pnlNewVersion, string ownVersion)
    {
        this.pnlNewVersion = pnlNewVersion;
        this.ownVersion = ownVersion;
    }

    public void ResponseResivedData(string responseText)
    {
        if (!AppVersion.TryParse(ownVersion, out var own)) return;
        if (!WireJson.TryDeserialize<GetLastVersionResponse>(responseText, out var reply) || reply.err != "0")
        {
            Debug.Log(" current:" + own);
            return;
        }
        // A null version text parses as 0.0.0, which is newer than no version, so the panel ends
        // up hidden.
        if (!AppVersion.TryParse(reply.gversion, out var latest)) return;
        // Parts are compared as numbers: 1.10.0 is newer than 1.9.3 because 10 exceeds 9.
        var newer = latest.IsNewerThan(own);
        if (pnlNewVersion != null)
        {
            pnlNewVersion.SetActive(newer);
            if (newer) MySaveHelper.SaveLastSeen(DateTime.Now.DayOfYear);
        }
        Debug.Log("last:" + latest + " current:" + own);
    }

    public void ResponseResivedError(string data) => Debug.Log(" current:" + ownVersion + "    -> data: " + data);
}
