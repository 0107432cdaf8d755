using System.Globalization;

namespace Zorvex.Game.Progress;

/// <summary>The badge request's address and the user it asks about.</summary>
public sealed class BadgeModule_Config
{
    public string url = UiApiControl.baseUrl + "wp-json/vantu/v1/badge/user?userid=";
    public int userId;

    public string ReturnUrl() => url + userId.ToString(CultureInfo.InvariantCulture);
    public void SetId(int id) => userId = id;
    public int SetId() => userId;
}
