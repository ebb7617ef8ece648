namespace Ragswing.Game.levels;

/// <summary>
/// What the editor keeps while its scene is reloaded for a test run and back: the level as it stood,
/// unsaved edits included, the mode to return to, where the camera was, the edit history and the
/// records the editor could not place. It lives for one stay in the editor; a save or leaving the
/// editor ends it.
/// </summary>
public static class EditorSession
{
    /// <summary>The level under test, set from the editor's Test button until the editor is back.</summary>
    public sealed record Draft(IReadOnlyList<ObjectData> Objects, string ReturnMode, float CameraX);

    private static Draft? draft;
    private static bool returning;

    public static EditHistory History { get; } = new();

    /// <summary>
    /// The records of the level being edited that the editor cannot place (made by a newer build, or
    /// with numbers that are not finite): the next save writes them back, so editing never drops them.
    /// </summary>
    public static IReadOnlyList<ObjectData> Unplaced { get; set; } = [];

    /// <summary>A test run of the editor's level is under way (the level scene plays the draft).</summary>
    public static bool TestPlaying => draft is not null && !returning;

    /// <summary>The level a test run plays; null outside a test run.</summary>
    public static IReadOnlyList<ObjectData>? TestLevel => TestPlaying ? draft!.Objects : null;

    public static string? ReturnMode => draft?.ReturnMode;

    public static void StartTest(IReadOnlyList<ObjectData> objects, string returnMode, float cameraX)
    {
        draft = new Draft(objects, returnMode, cameraX);
        returning = false;
    }

    /// <summary>The test run is over: the next editor start takes the draft back.</summary>
    public static void EndTest()
    {
        if (draft is not null) returning = true;
    }

    /// <summary>Called as the editor opens: the draft to restore when coming back from a test run, else null (and a fresh history).</summary>
    public static Draft? TakeReturn()
    {
        var back = returning ? draft : null;
        draft = null;
        returning = false;
        if (back is null)
        {
            History.Clear();
            Unplaced = [];
        }
        return back;
    }

    /// <summary>The editor is left (saved or abandoned): nothing of it is kept.</summary>
    public static void End()
    {
        draft = null;
        returning = false;
        History.Clear();
        Unplaced = [];
    }
}
