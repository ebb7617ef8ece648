namespace Ragswing.Platform.Storage;

/// <summary>The error numbers the runtime puts in an IOException's HResult on Linux, for the ones we tell apart.</summary>
internal static class Errno
{
    public const int Permission = 1;
    public const int Access = 13;
    public const int Exists = 17;
    public const int NotFolder = 20;
    public const int IsFolder = 21;
    public const int NoSpace = 28;
    public const int ReadOnlyFileSystem = 30;
    public const int NameTooLong = 36;
    public const int Quota = 122;
}
