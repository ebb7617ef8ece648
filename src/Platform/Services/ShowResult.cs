namespace Ragswing.Platform.Services;

/// <summary>How a video ended: watched to the end, skipped, or failed to play.</summary>
public enum ShowResult
{
    Finished,
    Skipped,
    Failed,
}
