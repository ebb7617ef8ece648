using Ragswing.Platform.Animation;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.shell;

// The ad side of the service: consent, banner, interstitials and videos.
public partial class audiomanage : IVideoListener
{
    /// <summary>The menu's privacy button asks for the consent panel; the next frame step opens it.</summary>
    public bool showPrivacy;
    /// <summary>The dialog layer behind the consent and quit panels.</summary>
    public GameObject? Menureturn;
    /// <summary>The consent panel; its buttons call <see cref="ButtonYes"/> and <see cref="Buttonnon"/>.</summary>
    public GameObject? priv;
    /// <summary>The quit panel; its buttons call <see cref="Quigame"/> and <see cref="CancelGame"/>.</summary>
    public GameObject? back;
    /// <summary>The splash scene's fade object.</summary>
    public GameObject? fad;
    public string baner = AdSettings.PlaceholderBannerUnit;
    public string inter = AdSettings.PlaceholderInterstitialUnit;

    private readonly string Rewordid = "rewardedVideo";
    private InterstitialAd? interad;
    private BannerView? bannerV;

    /// <summary>The current banner; the scene switch shows and hides it.</summary>
    public BannerView? CurrentBanner => bannerV;
    public InterstitialAd? CurrentInterstitial => interad;

    /// <summary>Creation steps after the instance is set: networks, social SDK, level files, then consent or ads.</summary>
    partial void StartServiceSteps()
    {
        BannerNetwork.Initialize(static () => { });
        VideoNetwork.Initialize(AdSettings.VideoGameId, false);
        VideoNetwork.AddListener(this);
        StartSocial();
        RefreshLevelFiles();
        if (Settings.GetString(Keys.PADS) != "")
        {
            requestbanner();
            requestinter();
            videoGdprsetigng();
            StartSequence(loadsene());
        }
        // Only a real launch asks; a level started on its own (developer flags, the bot) leaves the question for it.
        else if (SceneManager.ActiveSceneName == SceneNames.Splash) StartSequence(privacy());
    }

    private IEnumerator<Wait> privacy()
    {
        yield return Wait.Seconds(0.5f);
        Show(Menureturn, true);
        Show(priv, true);
    }

    private IEnumerator<Wait> loadsene()
    {
        yield return Wait.Seconds(1.5f);
        Fade(fad);
    }

    public void ButtonYes() => Answer(Keys.ConsentYes);

    public void Buttonnon() => Answer(Keys.ConsentNo);

    private void Answer(string answer)
    {
        Settings.SetString(Keys.PADS, answer);
        videoGdprsetigng();
        requestbanner();
        requestinter();
        Show(Menureturn, false);
        Show(priv, false);
        if (SceneManager.ActiveSceneName == SceneNames.Splash) StartSequence(loadsene());
    }

    /// <summary>Sends consent to the video network, only when the player said yes.</summary>
    public void videoGdprsetigng()
    {
        if (Settings.GetString(Keys.PADS) != Keys.ConsentYes) return;
        var meta = new MetaData("gdpr");
        meta.Set("consent", "true");
        VideoNetwork.SetMetaData(meta);
    }

    public void requestbanner()
    {
        bannerV = new BannerView(baner, AdSize.SmartBanner, AdPosition.Bottom);
        bannerV.LoadAd(BuildRequest());
        // Levels never show the banner; a level started on its own must not either.
        if (SceneManager.ActiveSceneName == SceneNames.Level) bannerV.Hide();
        else bannerV.Show();
    }

    public void requestinter()
    {
        interad = new InterstitialAd(inter);
        interad.LoadAd(BuildRequest());
    }

    private static AdRequest BuildRequest()
    {
        var builder = new AdRequest.Builder();
        if (Settings.GetString(Keys.PADS) != Keys.ConsentYes) builder.AddExtra("npa", "1");
        return builder.Build();
    }

    public void showinter()
    {
        if (interad is null || !interad.IsLoaded()) return;
        interad.Show();
        requestinter();
    }

    public void showbanner() => bannerV?.Show();

    public void hidebanner() => bannerV?.Hide();

    public void Showvideointercialads()
    {
        if (VideoNetwork.IsReady()) VideoNetwork.Show();
    }

    public void ShowvideointReword()
    {
        if (VideoNetwork.IsReady(Rewordid)) VideoNetwork.Show(Rewordid);
    }

    public void OnVideoReady(string placementId) { }

    public void OnVideoError(string message) { }

    public void OnVideoStart(string placementId) => StopSound("background");

    public void OnVideoFinish(string placementId, ShowResult result)
    {
        PlaySound("background");
        if (result != ShowResult.Finished) return;
        PlaySound("MusicMenu");
        if (placementId != Rewordid) return;
        var watched = Settings.GetInt(Keys.watchads) + 1;
        Settings.SetInt(Keys.watchads, watched);
        if (watched == 2) Settings.SetInt(Keys.backADsreword, 0);
        admoney = true;
    }

    private static void Show(GameObject? obj, bool shown)
    {
        if (obj.IsAlive()) obj.SetActive(shown);
    }

    private static void Fade(GameObject? fadeObject)
    {
        if (!fadeObject.IsAlive()) return;
        fadeObject.GetComponent<Animator>()?.SetTrigger("fadin");
    }
}
