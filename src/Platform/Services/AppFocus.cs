namespace Ragswing.Platform.Services;

/// <summary>
/// Whether the app's window has the player's attention. Hosts report changes; services that pause
/// or resume with the app (the social SDK's hidden and shown callbacks) listen.
/// </summary>
public static class AppFocus
{
    public static bool IsFocused { get; private set; } = true;

    /// <summary>Raised on the main thread with false when focus is lost and true when it is back.</summary>
    public static event Action<bool>? Changed;

    /// <summary>Called by the host; repeats of the current state are ignored.</summary>
    public static void Report(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        Changed?.Invoke(focused);
    }
}
