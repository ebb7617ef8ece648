namespace Ragswing.Platform.Storage;

/// <summary>
/// Where the game keeps its settings (config folder) and its level files (data folder). Both follow
/// the XDG rules and can be overridden by a command-line flag or an environment variable.
/// </summary>
public static class AppFolders
{
    public const string AppName = "ragswing";
    public const string ConfigEnv = "RAGSWING_CONFIG_DIR";
    public const string DataEnv = "RAGSWING_DATA_DIR";

    /// <summary>The config folder: the flag, else $RAGSWING_CONFIG_DIR, else $XDG_CONFIG_HOME/ragswing, else ~/.config/ragswing.</summary>
    public static string ResolveConfig(string? flag) =>
        Resolve(flag, ConfigEnv, "XDG_CONFIG_HOME", ".config");

    /// <summary>The data folder: the flag, else $RAGSWING_DATA_DIR, else $XDG_DATA_HOME/ragswing, else ~/.local/share/ragswing.</summary>
    public static string ResolveData(string? flag) =>
        Resolve(flag, DataEnv, "XDG_DATA_HOME", Path.Combine(".local", "share"));

    private static string Resolve(string? flag, string ownEnv, string xdgEnv, string homeRelative)
    {
        if (!string.IsNullOrEmpty(flag)) return Path.GetFullPath(flag);
        var own = Environment.GetEnvironmentVariable(ownEnv);
        if (!string.IsNullOrEmpty(own)) return Path.GetFullPath(own);
        var xdg = Environment.GetEnvironmentVariable(xdgEnv);
        // XDG says relative values are to be ignored.
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, AppName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (string.IsNullOrEmpty(home)) home = Environment.GetEnvironmentVariable("HOME") ?? ".";
        return Path.Combine(home, homeRelative, AppName);
    }
}
