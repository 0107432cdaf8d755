namespace Zorvex.Game.Services;

/// <summary>Opens the support channel, the social page and the website.</summary>
public sealed class TelegramSupportButton : Behaviour
{
    public void OnTelegramClick() => PlatformServices.Browser.OpenURL(GameSettings.Current.Links.Support);

    public void OnInstaClick() => PlatformServices.Browser.OpenURL(GameSettings.Current.Links.Social);

    public void OnWebsiteClick() => PlatformServices.Browser.OpenURL(GameSettings.Current.Links.Website);
}

/// <summary>Opens the application's store page.</summary>
public sealed class MarketControl : Behaviour
{
    public void GoToGooglePlay() => PlatformServices.Browser.OpenURL(GameSettings.Current.Links.Store);
}
