namespace Ragswing.Platform.Storage;

/// <summary>Why a file could not be written, in the categories a player can act on.</summary>
public enum WriteFailureKind
{
    DiskFull,
    NoPermission,
    BadName,
    NoFolder,
    Other,
}

/// <summary>A failed write: its kind and one line for the player (no path, no stack trace).</summary>
public sealed record WriteFailure(WriteFailureKind Kind, string Reason)
{
    public static WriteFailure From(Exception e) => e switch
    {
        UnauthorizedAccessException => new(WriteFailureKind.NoPermission, "there is no permission to write in its folder"),
        PathTooLongException => new(WriteFailureKind.BadName, "the name is too long for a file"),
        IOException { HResult: Errno.NoSpace or Errno.Quota } => new(WriteFailureKind.DiskFull, "the disk is full"),
        IOException { HResult: Errno.ReadOnlyFileSystem or Errno.Access or Errno.Permission } => new(WriteFailureKind.NoPermission, "there is no permission to write in its folder"),
        IOException { HResult: Errno.NameTooLong } => new(WriteFailureKind.BadName, "the name is too long for a file"),
        // The runtime's own texts for these hold the temporary file's path, which means nothing to a player.
        DirectoryNotFoundException or IOException { HResult: Errno.NotFolder } => new(WriteFailureKind.NoFolder, "its folder does not exist"),
        IOException { HResult: Errno.IsFolder } => new(WriteFailureKind.BadName, "a folder of that name is in the way"),
        _ => new(WriteFailureKind.Other, OneLine(e.Message)),
    };

    private static string OneLine(string s) => s.ReplaceLineEndings(" ").Trim();
}
