using System.Globalization;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.gameplay;

/// <summary>
/// Where finished runs go: the last run of this launch (kept for the result panel's Replay and
/// written as last.replay), and for every stage level its best run so far, as a replay file in the
/// data folder's "replays" folder. Files there are read back like any untrusted file.
/// </summary>
public static class Replays
{
    public const string FolderName = "replays";
    public const string LastName = "last" + RunTapeFile.Extension;

    private static string? _loggedProblem;
    // A run that ended and is kept but not yet written (writing waits for the scene to go), and how
    // it ended: the file holds the run as it ended, whatever is made of the tape meanwhile.
    private static RunTape? _unwritten;
    private static (string Result, float Distance, int Coins, int Frames) _unwrittenEnd;

    /// <summary>The last finished run of this launch, or null.</summary>
    public static RunTape? Last { get; private set; }

    /// <summary>The run the next level scene plays back instead of a new run.</summary>
    public static RunTape? Pending { get; private set; }

    public static string BestName(int level) => "best-" + level.ToString(CultureInfo.InvariantCulture) + RunTapeFile.Extension;

    /// <summary>The next level scene plays this run again.</summary>
    public static void Play(RunTape tape) => Pending = tape;

    /// <summary>Hands the pending replay to the scene being built, once.</summary>
    public static RunTape? TakePending()
    {
        var tape = Pending;
        Pending = null;
        return tape;
    }

    /// <summary>Forgets this launch's runs (tests start afresh).</summary>
    public static void Reset()
    {
        Last = null;
        Pending = null;
        _unwritten = null;
        _loggedProblem = null;
        RunRecorder.Forget();
    }

    /// <summary>Keeps a run that just ended: the last one, and its level's best if it beats that.</summary>
    public static void Keep(RunTape tape)
    {
        // A test run from the editor plays a level that is not saved as it stands: nothing to keep.
        if (EditorSession.TestPlaying) return;
        Flush();
        Last = tape;
        Write(tape);
    }

    /// <summary>
    /// Keeps a run that just ended at once, as <see cref="Keep"/> does, but writes its files at the
    /// next <see cref="Flush"/>: the run's scene calls it when it goes and when the game stops, so
    /// the frame a run ends on does no file work. Reading a best run flushes first.
    /// </summary>
    public static void KeepUnwritten(RunTape tape)
    {
        if (EditorSession.TestPlaying) return;
        Flush();
        Last = tape;
        _unwritten = tape;
        _unwrittenEnd = (tape.Result, tape.Distance, tape.Coins, tape.Frames);
    }

    /// <summary>Writes the kept run that is not written yet, if any.</summary>
    public static void Flush()
    {
        if (_unwritten is not { } tape) return;
        _unwritten = null;
        var now = (tape.Result, tape.Distance, tape.Coins, tape.Frames);
        (tape.Result, tape.Distance, tape.Coins, tape.Frames) = _unwrittenEnd;
        try { Write(tape); }
        finally { (tape.Result, tape.Distance, tape.Coins, tape.Frames) = now; }
    }

    private static void Write(RunTape tape)
    {
        if (Folder(out var problem) is not { } folder)
        {
            // An unusable data folder has said so once already; a bad replays folder is said once too.
            if (DataFolder.Problem is null && _loggedProblem != problem)
            {
                _loggedProblem = problem;
                Log.Info($"the run's replay was not kept: {problem}");
            }
            return;
        }
        Save(tape, Path.Combine(folder, LastName));
        if (tape.Mode == Keys.ModeStage && tape.Beats(Best(tape.Level)))
            Save(tape, Path.Combine(folder, BestName(tape.Level)));
    }

    /// <summary>A stage level's best run, or null when it has none (or its file is not a usable replay of it).</summary>
    public static RunTape? Best(int level)
    {
        Flush();
        if (!DataFolder.TryGet(out var data, out _)) return null;
        var path = Path.Combine(data, FolderName, BestName(level));
        if (!File.Exists(path)) return null;
        try
        {
            var tape = RunTapeFile.Load(path);
            return tape.Mode == Keys.ModeStage && tape.Level == level && tape.Finished ? tape : null;
        }
        catch (ReplayFileException e)
        {
            Log.Info($"{BestName(level)} is set aside: {e.Message}");
            return null;
        }
    }

    /// <summary>The replays folder, made when missing; null and why when it cannot be used.</summary>
    public static string? Folder(out string? problem)
    {
        if (!DataFolder.TryGet(out var data, out problem)) return null;
        var folder = Path.Combine(data, FolderName);
        try
        {
            // A link here could lead the writes out of the data folder.
            if (new DirectoryInfo(folder) is { Exists: true, LinkTarget: not null } || File.Exists(folder))
            {
                problem = "the replays folder is not a plain folder";
                return null;
            }
            Directory.CreateDirectory(folder);
            return folder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = WriteFailure.From(e).Reason;
            return null;
        }
    }

    private static void Save(RunTape tape, string path)
    {
        try
        {
            RunTapeFile.Save(tape, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Info($"{Path.GetFileName(path)} was not written: {WriteFailure.From(e).Reason}");
        }
    }
}
