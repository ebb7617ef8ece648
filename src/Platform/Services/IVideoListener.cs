namespace Ragswing.Platform.Services;

/// <summary>The video network's callbacks; they always arrive on the main thread, inside the frame loop.</summary>
public interface IVideoListener
{
    void OnVideoReady(string placementId);
    void OnVideoStart(string placementId);
    void OnVideoError(string message);
    void OnVideoFinish(string placementId, ShowResult result);
}
