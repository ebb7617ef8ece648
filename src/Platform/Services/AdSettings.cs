using Ragswing.Platform.Storage;

namespace Ragswing.Platform.Services;

/// <summary>
/// Settings of the simulated ad layer. The identifiers are placeholders until real networks exist;
/// the fill switches let a player or a test make a network come back empty.
/// </summary>
public static class AdSettings
{
    public const string BannerUnitKey = "ads.bannerUnit";
    public const string InterstitialUnitKey = "ads.interstitialUnit";
    public const string VideoGameIdKey = "ads.videoGameId";
    /// <summary>0 makes banners and interstitials load nothing; anything else (or missing) fills them.</summary>
    public const string BannerFillKey = "ads.bannerFill";
    /// <summary>0 makes every video placement report not ready.</summary>
    public const string VideoFillKey = "ads.videoFill";
    /// <summary>0 makes the social SDK's initialisation fail.</summary>
    public const string SocialAvailableKey = "social.available";

    public const string PlaceholderBannerUnit = "banner-unit-placeholder";
    public const string PlaceholderInterstitialUnit = "interstitial-unit-placeholder";
    public const string PlaceholderVideoGameId = "video-game-placeholder";

    public static string BannerUnit => Read(BannerUnitKey, PlaceholderBannerUnit);
    public static string InterstitialUnit => Read(InterstitialUnitKey, PlaceholderInterstitialUnit);
    public static string VideoGameId => Read(VideoGameIdKey, PlaceholderVideoGameId);

    internal static bool BannerFill => !Settings.HasKey(BannerFillKey) || Settings.GetInt(BannerFillKey) != 0;
    internal static bool VideoFill => !Settings.HasKey(VideoFillKey) || Settings.GetInt(VideoFillKey) != 0;
    internal static bool SocialAvailable => !Settings.HasKey(SocialAvailableKey) || Settings.GetInt(SocialAvailableKey) != 0;

    private static string Read(string key, string placeholder)
    {
        var value = Settings.GetString(key);
        return value.Length == 0 ? placeholder : value;
    }
}
