/*
 * Reports activation to the social SDK, starting it first if needed, and sets the time scale to 0
 * or 1 as the game is hidden or shown.
 */
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.shell;

// The social SDK: activation reports, and a hidden game stops time.
public partial class audiomanage
{
    private static void StartSocial()
    {
        // An initialized SDK skips Init, so activation is reported here instead of in
        // OnSocialReady.
        if (SocialSdk.IsInitialized)
        {
            SocialSdk.ActivateApp();
            return;
        }
        SocialSdk.Init(OnSocialReady, OnVisibility);
    }

    private static void OnSocialReady()
    {
        if (SocialSdk.IsInitialized) SocialSdk.ActivateApp();
        else Log.Error("could not initialize");
    }

    private static void OnVisibility(bool shown) => Time.timeScale = shown ? 1f : 0f;
}
