/*
 * Runs the general desktop set-up, then assigns sign-in and ads, passing the prefix and fill rate
 * as they stand at this call.
 */
namespace Zorvex.Game.Config;

/// <summary>Configures the desktop platform stand-ins from the settings.</summary>
public static class PlatformSetup
{
    public static void UseDesktop(ClientSettings settings)
    {
        PlatformServices.UseDesktop();
        PlatformServices.SignIn = new LocalGameServicesSignIn(new SceneAccountPrompt(), settings.SignIn.DevelopmentCodePrefix);
        PlatformServices.Ads = new LocalAdsService(new SceneAdPresenter(), settings.Ads.FillRate);
    }
}
