namespace Ragswing.Game.levels;

/// <summary>What the editor's confirmation panel is asking; its yes carries out the one asked.</summary>
public enum EditorQuestion
{
    None,
    Save,
    Clear,
}

/// <summary>The panel's title and message for each question.</summary>
public static class EditorQuestions
{
    public const string SaveTitle = "Save Level";
    public const string SaveMessage = "Save and exit";
    public const string ClearTitle = "Warning";
    public const string ClearMessage = "are you shor want delete all object";
    /// <summary>The notice after a save that failed.</summary>
    public const string NotSavedTitle = "Level not saved";

    /// <summary>Whether a yes throws work away: its button is then the red one.</summary>
    public static bool Destroys(EditorQuestion question) => question == EditorQuestion.Clear;

    public static (string Title, string Message) Texts(EditorQuestion question) => question switch
    {
        EditorQuestion.Save => (SaveTitle, SaveMessage),
        EditorQuestion.Clear => (ClearTitle, ClearMessage),
        _ => ("", ""),
    };
}
