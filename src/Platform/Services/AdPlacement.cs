namespace Ragswing.Platform.Services;

/// <summary>Banner sizes the banner network knows; smart spans the screen width with a height it picks.</summary>
public enum AdSize
{
    SmartBanner,
}

public enum AdPosition
{
    Bottom,
    Top,
}
