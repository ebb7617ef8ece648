/*
 * Reads both addresses from Settings at each access, so a changed value is used by the next click
 * in Menu.
 */
using Ragswing.Platform.Storage;

namespace Ragswing.Game.shell;

/// <summary>The store page and privacy-policy addresses are settings, so they change without a new build.</summary>
public static class ShellAddresses
{
    public const string StorePageKey = "url.storePage";
    public const string PrivacyPolicyKey = "url.privacyPolicy";

    public const string DefaultStorePage = "https://ragswing.example/store";
    public const string DefaultPrivacyPolicy = "https://ragswing.example/privacy";

    public static string StorePage => Read(StorePageKey, DefaultStorePage);
    public static string PrivacyPolicy => Read(PrivacyPolicyKey, DefaultPrivacyPolicy);

    /// <summary>
    /// Falls back to the built-in address when the stored text has length zero; other text is
    /// returned unchanged.
    /// </summary>
    private static string Read(string key, string fallback)
    {
        var value = Settings.GetString(key);
        return value.Length == 0 ? fallback : value;
    }
}
