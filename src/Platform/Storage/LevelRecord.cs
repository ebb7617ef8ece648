namespace Ragswing.Platform.Storage;

/// <summary>
/// One placed object as a level file stores it. Arrays and strings may be null (files from other
/// writers have them); the same array or string object may be shared by several records, and the
/// writer then stores it once, as the standard serialiser does.
/// </summary>
public sealed record LevelRecord(string? Tag, string? Name, float[]? Position, float[]? Scale, float Rotation);
