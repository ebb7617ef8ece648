namespace Ragswing.Platform.Services;

/// <summary>
/// The simulated social-network SDK: initialisation, app activation reports and a visibility callback
/// that follows the window losing and regaining focus.
/// </summary>
public static class SocialSdk
{
    // The host reports window focus to AppFocus; the SDK turns it into its visibility callback.
    static SocialSdk() => AppFocus.Changed += FocusChanged;

    public static bool IsInitialized => State.initialized;

    /// <summary>Starts the SDK; both callbacks arrive on the main thread.</summary>
    public static void Init(Action? onInitComplete, Action<bool>? onVisibilityChanged)
    {
        var state = State;
        var hub = ServiceHub.Current;
        state.visibility = onVisibilityChanged;
        hub.Post(() =>
        {
            state.initialized = Services.AdSettings.SocialAvailable;
            onInitComplete?.Invoke();
        });
    }

    /// <summary>Reports that the app came to the front.</summary>
    public static void ActivateApp()
    {
        if (!State.initialized) return;
        ServiceHub.Current.SocialActivations++;
    }

    /// <summary>The window gained (true) or lost (false) focus.</summary>
    public static void FocusChanged(bool focused)
    {
        var state = State;
        if (!state.initialized || state.visibility is not { } callback) return;
        ServiceHub.Current.Post(() => callback(focused));
    }

    private static SocialState State => ServiceHub.Current.social;
}
