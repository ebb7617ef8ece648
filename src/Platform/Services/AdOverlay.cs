namespace Ragswing.Platform.Services;

// Placeholder until the UI widgets land; replaced by the drawn overlay.
internal sealed class AdOverlay
{
    public static AdOverlay Create(ServiceHub hub) => new();
    public void Sync() { }
}
