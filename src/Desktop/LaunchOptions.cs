namespace Ragswing.Desktop;

/// <summary>What the command line asked for; defaults mean "just play".</summary>
public sealed class LaunchOptions
{
    public string? Scene;
    public string? ConfigDir;
    public string? DataDir;
    public int Width = 1280;
    public int Height = 720;
    public bool Fullscreen;
    /// <summary>Set by --windowed or --fullscreen: the command line's choice beats the remembered window.</summary>
    public bool SizeGiven, FullscreenGiven;
    /// <summary>Run this many frames, then exit; null runs until the player quits.</summary>
    public int? Frames;
    public string? Screenshot;
    public bool Headless;
    public int Seed = 12345;
    public bool Autoplay;
    /// <summary>--beginner: a scripted newcomer plays, pressing at the prompts and at the marker.</summary>
    public bool Beginner;
    /// <summary>Stage level for the autoplay bot; null keeps the stored one.</summary>
    public int? Level;
    public bool NoInput;
    /// <summary>Print the start-up milestones (first frame, menu) with their time since launch.</summary>
    public bool Timing;
    /// <summary>Character for a stage run started from the command line; null plays "pl1".</summary>
    public string? Character;
    /// <summary>Write the run's replay to this file (headless autoplay).</summary>
    public string? Record;
    /// <summary>Play this replay file instead of a new run.</summary>
    public string? Replay;
    /// <summary>The replay file's run, read when the options are checked.</summary>
    public Game.gameplay.RunTape? ReplayTape;
}
