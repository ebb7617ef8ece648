/*
 * Passes each call straight to the engine's current SettingsStore and keeps no state; setters
 * change memory only, and Save forces the write to disk.
 */
namespace Ragswing.Platform.Storage;

/// <summary>The running game's settings store, for game code.</summary>
public static class Settings
{
    private static SettingsStore S => Hosting.Engine.CurrentSettings;

    /// <summary>
    /// A key holding another type also gives the fallback: after SetFloat("x", 2f), GetInt("x", 7)
    /// returns 7.
    /// </summary>
    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string? value) => S.SetString(key, value);
    /// <summary>
    /// Removes only the stored value; a shadow on the key still answers reads.
    /// </summary>
    public static void DeleteKey(string key) => S.DeleteKey(key);
    /// <summary>
    /// Until EndShadows, setters on a shadowed key change just the shadow, so those values are
    /// never saved.
    /// </summary>
    public static void ShadowInt(string key, int value) => S.ShadowInt(key, value);
    public static void ShadowString(string key, string value) => S.ShadowString(key, value);
    public static void EndShadows() => S.EndShadows();

    /// <summary>Writes pending changes now (the frame loop also does so at every frame's end).</summary>
    public static void Save() => S.Flush(force: true);
}
