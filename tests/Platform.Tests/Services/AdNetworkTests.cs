/*
 * Checks the simulated ad, video and social services that games call. A test makes its host first
 * and then uses ServiceHub.Current, which exposes what is on show and lets the test close or skip
 * it. Loading and callbacks are tied to the frame loop, so the checks fall on both sides of a
 * Step: before it nothing has been reported, after it the result is there.
 */
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Platform.Tests.Services;

public sealed class AdNetworkTests
{
    /// <summary>
    /// Writes the callbacks as short strings in one list, so their order and arguments can be
    /// compared together. The error text is left out to keep the tests independent of its wording.
    /// </summary>
    private sealed class Listener : IVideoListener
    {
        public readonly List<string> Calls = new();
        public void OnVideoReady(string placementId) => Calls.Add("ready " + placementId);
        public void OnVideoStart(string placementId) => Calls.Add("start " + placementId);
        public void OnVideoError(string message) => Calls.Add("error");
        public void OnVideoFinish(string placementId, ShowResult result) => Calls.Add($"finish {placementId} {result}");
    }

    private static HeadlessHost Host() => new(new EngineOptions());

    [Fact]
    public void A_new_banner_takes_the_place_of_the_old_one_and_requests_keep_their_extras()
    {
        var host = Host();
        var hub = ServiceHub.Current;
        var first = new BannerView("unit", AdSize.SmartBanner, AdPosition.Bottom);
        first.LoadAd(new AdRequest.Builder().AddExtra("npa", "1").Build());
        first.Show();
        Assert.Same(first, hub.VisibleBanner);

        var second = new BannerView("unit", AdSize.SmartBanner, AdPosition.Bottom);
        second.LoadAd(new AdRequest.Builder().Build());
        Assert.Null(hub.VisibleBanner); // the old strip is gone, the new one not shown yet
        // The replaced banner can no longer bring itself back, even while its successor is still
        // hidden.
        first.Show();
        Assert.Null(hub.VisibleBanner);
        second.Show();
        Assert.Same(second, hub.VisibleBanner);
        second.Hide();
        Assert.Null(hub.VisibleBanner);

        Assert.True(hub.Requests[0].HasExtra("npa", "1"));
        // The second request was built without extras, so nothing may carry over from the first
        // builder.
        Assert.Empty(hub.Requests[1].Extras);
        host.Step();
    }

    [Fact]
    public void An_interstitial_loads_on_the_next_frame_shows_once_and_closes()
    {
        var host = Host();
        var hub = ServiceHub.Current;
        var ad = new InterstitialAd("inter");
        ad.LoadAd(new AdRequest.Builder().Build());
        Assert.False(ad.IsLoaded());
        host.Step();
        Assert.True(ad.IsLoaded());
        ad.Show();
        Assert.Same(ad, hub.ShowingInterstitial);
        // Showing uses up the loaded ad at once, not when it is closed.
        Assert.False(ad.IsLoaded());
        hub.CloseInterstitial();
        // The second Show has nothing loaded and must do nothing; another LoadAd would be needed
        // first.
        ad.Show();
        Assert.Null(hub.ShowingInterstitial);
    }

    [Fact]
    public void Without_fill_banners_and_interstitials_stay_empty()
    {
        var host = Host();
        // Set before the ads are requested, so both of them load without fill.
        Settings.SetInt(AdSettings.BannerFillKey, 0);
        var banner = new BannerView("unit", AdSize.SmartBanner, AdPosition.Bottom);
        banner.LoadAd(new AdRequest.Builder().Build());
        banner.Show();
        var ad = new InterstitialAd("inter");
        ad.LoadAd(new AdRequest.Builder().Build());
        // An interstitial with fill is ready after one frame, so after two the ad is truly empty
        // and not merely late.
        host.Step(2);
        Assert.Null(ServiceHub.Current.VisibleBanner);
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void A_video_reports_start_then_finish_after_its_real_time_length_even_with_time_stopped()
    {
        var host = Host();
        var listener = new Listener();
        // Added before Initialize so that the ready callback is not missed.
        VideoNetwork.AddListener(listener);
        VideoNetwork.Initialize("game", false);
        host.Step();
        Assert.True(VideoNetwork.IsReady("rewardedVideo"));

        VideoNetwork.Show("rewardedVideo");
        Assert.Equal(["ready video"], listener.Calls); // callbacks wait for the frame loop
        Assert.False(VideoNetwork.IsReady("rewardedVideo"));
        // Stops game time, so the video can reach its end only by counting real time.
        Time.timeScale = 0f;
        host.Step();
        Assert.Equal("start rewardedVideo", listener.Calls[^1]);
        // The two waits bracket the length: still playing after 4.8 seconds, finished after 5.1.
        host.StepSeconds(4.8f);
        Assert.True(ServiceHub.Current.VideoPlaying);
        host.StepSeconds(0.3f);
        Assert.Equal("finish rewardedVideo Finished", listener.Calls[^1]);
        Assert.True(VideoNetwork.IsReady());
    }

    [Fact]
    public void A_skipped_video_reports_skipped_and_an_unready_network_shows_nothing()
    {
        var host = Host();
        var listener = new Listener();
        VideoNetwork.AddListener(listener);
        VideoNetwork.Initialize("game", false);
        // Without an argument the placement is "video", as the finish callback below shows.
        VideoNetwork.Show();
        host.Step();
        // The result arrives with the next frame, like the other callbacks, so another step
        // follows.
        ServiceHub.Current.SkipVideo();
        host.Step();
        Assert.Equal("finish video Skipped", listener.Calls[^1]);

        ServiceHub.Current.VideoReadyOverride = false;
        Assert.False(VideoNetwork.IsReady());
        // A refused Show is not silent: the listener gets an error on the next frame, and no video
        // starts.
        VideoNetwork.Show();
        host.Step();
        Assert.False(ServiceHub.Current.VideoPlaying);
        Assert.Equal("error", listener.Calls[^1]);
    }

    [Fact]
    public void The_social_sdk_completes_later_and_reports_focus_only_once_initialised()
    {
        var host = Host();
        var shown = new List<bool>();
        var completed = 0;
        // This call must be dropped, not kept for later; otherwise the final list would begin with
        // an extra false.
        SocialSdk.FocusChanged(false); // nobody listens yet
        SocialSdk.Init(() => completed++, shown.Add);
        Assert.False(SocialSdk.IsInitialized);
        host.Step();
        Assert.Equal(1, completed);
        Assert.True(SocialSdk.IsInitialized);
        // Both changes are made within one frame. They are held until the next step and then
        // delivered separately and in order, not merged into the last state.
        SocialSdk.FocusChanged(false);
        SocialSdk.FocusChanged(true);
        Assert.Empty(shown);
        host.Step();
        Assert.Equal([false, true], shown);
    }

    [Fact]
    public void The_social_sdk_fails_to_initialise_when_switched_off()
    {
        var host = Host();
        Settings.SetInt(AdSettings.SocialAvailableKey, 0);
        var completed = false;
        SocialSdk.Init(() => completed = true, null);
        host.Step();
        // The completion callback runs on failure too, so callers have to read IsInitialized to
        // learn the outcome.
        Assert.True(completed);
        Assert.False(SocialSdk.IsInitialized);
    }
}
