namespace Ragswing.Platform.Services;

/// <summary>The social SDK's state for one running engine.</summary>
internal sealed class SocialState
{
    public bool initialized;
    public Action<bool>? visibility;
}
