using System.Diagnostics;
using System.Globalization;
using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.scenes;
using Ragswing.Game.shell;
using Ragswing.Platform.Audio;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Services;
using Ragswing.Platform.Storage;
using Ragswing.Platform.Timing;

namespace Ragswing.Game;

/// <summary>How a bot check ended: the result, how far the bot got along the track, and why it stopped.</summary>
public sealed record BotCheckResult(string Result, float Distance, float Track, int Frames, string Ending)
{
    /// <summary>The result of a level the bot does not play: <see cref="Ending"/> says why.</summary>
    public const string Refused = "refused";

    public bool Won => Result == "win";

    /// <summary>The share of the track crossed, 0 to 1; all of it on a win.</summary>
    public float Part => Won ? 1f : Track > 0f ? Math.Clamp(Distance / Track, 0f, 1f) : 0f;

    public string Line => string.Create(CultureInfo.InvariantCulture, $"result={Result} distance={Distance:0.##} frames={Frames}");

    /// <summary>The sentence the editor and the browser show.</summary>
    public string Message
    {
        get
        {
            if (Won) return BotCheck.BeatenText;
            if (Result == Refused) return "The bot cannot check this level: " + Ending;
            return string.Create(CultureInfo.InvariantCulture,
                $"The bot got {Math.Max(0f, Distance):0} of {Track:0} ({Part * 100f:0}%): {Ending}");
        }
    }
}

/// <summary>
/// Lets the bot play an editor level in an engine of its own: headless, at the fixed frame time and
/// seed of every headless run, so the result is the same however the frames are sliced. The window
/// runs a slice per drawn frame (<see cref="Advance(TimeSpan)"/>); the command line runs it through.
/// The level goes to a private folder as a level file, so the check reads it as a run would.
/// </summary>
public sealed class BotCheck : IDisposable
{
    public const string BeatenText = "beaten by the bot";
    public const int Seed = 12345;
    /// <summary>The level's file name in the check's own folder.</summary>
    public const string LevelName = "check";

    private readonly string? folder;
    private readonly HeadlessHost? host;
    private readonly float track;
    private StaticSet inner;
    private SwingBot? bot;
    private int frames;
    private float best;

    public BotCheckResult? Result { get; private set; }
    public bool Done => Result is not null;

    /// <summary>0 to 1: the farthest the bot has come along the track, 1 once done.</summary>
    public float Progress => Done ? 1f : track > 0f ? Math.Clamp(best / track, 0f, 1f) : 0f;

    public BotCheck(IReadOnlyList<ObjectData?> level, string character = Autoplay.DefaultCharacter)
    {
        track = TrackLength(level);
        // Checked before anything is built: a level crowded past the limits would hold up the first
        // frame for seconds and every frame after it.
        if (LevelCrowding.Problem(level) is { } crowded)
        {
            Result = new BotCheckResult(BotCheckResult.Refused, 0f, track, 0, crowded);
            return;
        }
        RemoveStaleFolders(Path.GetTempPath());
        folder = Path.Combine(Path.GetTempPath(), FolderPrefix + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var records = level.Select(o => o?.ToRecord()).ToList();
        try
        {
            AtomicFile.Write(Path.Combine(folder, LevelName + SaveSystem.Extension), s => LevelFileWriter.Write(s, records, ObjectData.Layout));
        }
        catch
        {
            Dispose();
            throw;
        }

        var outer = StaticSet.Capture();
        try
        {
            StaticSet.Fresh();
            host = new HeadlessHost(configDir: null, dataDir: folder, Seed);
            host.Engine.MakeCurrent();
            GameApp.RegisterScenes();
            Settings.SetString(Keys.LevelMode, Keys.ModePlaySaved);
            Settings.SetString(Keys.LVLname, LevelName);
            Settings.SetString(Keys.CaName, character);
            host.LoadScene(LevelScene.Name);
            inner = StaticSet.Capture();
        }
        finally
        {
            outer.Apply();
        }
    }

    /// <summary>The track's length: from the begin marker to the end marker, 0 without them.</summary>
    public static float TrackLength(IReadOnlyList<ObjectData?> level)
    {
        var begin = level.FirstOrDefault(o => o?.NameObj == EditorTemplates.BeginName && o.position is { Length: >= 1 });
        var end = level.FirstOrDefault(o => o?.NameObj == EditorTemplates.EndName && o.position is { Length: >= 1 });
        if (begin is null || end is null) return 0f;
        var length = end.position![0] - begin.position![0];
        return float.IsFinite(length) ? Math.Max(0f, length) : 0f;
    }

    /// <summary>Runs frames for about this long (at least one, at most <paramref name="maxFrames"/>); true once the check is done.</summary>
    public bool Advance(TimeSpan budget, int maxFrames = int.MaxValue)
    {
        var clock = Stopwatch.StartNew();
        return Run(() => clock.Elapsed < budget, maxFrames);
    }

    /// <summary>Runs at most this many frames; true once the check is done.</summary>
    public bool Advance(int maxFrames) => Run(() => true, maxFrames);

    /// <summary>Runs the whole check at once (the command line).</summary>
    public BotCheckResult RunToEnd()
    {
        while (!Advance(Autoplay.FrameLimit)) { }
        return Result!;
    }

    private bool Run(Func<bool> more, int maxFrames)
    {
        if (Done) return true;
        var outer = StaticSet.Capture();
        inner.Apply();
        try
        {
            for (var i = 0; i < maxFrames && !Done && (i == 0 || more()); i++) Frame();
        }
        finally
        {
            inner = StaticSet.Capture();
            outer.Apply();
        }
        return Done;
    }

    private void Frame()
    {
        var host = this.host!;
        host.Step();
        frames++;
        var run = ropeshoote.instance;
        if (run is not null) best = Math.Max(best, run.distancecrossed);
        if (run is not null && run.panelshowed)
        {
            var ending = run.wining ? "" : run.endcause.Length > 0 ? run.endcause : EndCauses.Lost;
            Finish(run.wining ? "win" : "lose", run.distancecrossed, ending);
            return;
        }
        if (Time.time >= Autoplay.GameTimeLimit || frames >= Autoplay.FrameLimit)
        {
            Finish("none", run?.distancecrossed ?? 0f, EndCauses.OutOfTime);
            return;
        }
        (bot ??= new SwingBot(host.Input, Autoplay.PressPoint)).Decide();
    }

    private void Finish(string result, float distance, string ending)
    {
        Result = new BotCheckResult(result, distance, track, frames, ending);
        host!.Engine.Shutdown();
    }

    /// <summary>Every check's folder in the temporary folder starts with this.</summary>
    public const string FolderPrefix = "ragswing-check-";

    /// <summary>
    /// A check reads its level file only as it starts, so a folder this old belongs to a check that
    /// was killed (the command line stopped, the game closed mid-check) and is removed.
    /// </summary>
    public static readonly TimeSpan StaleAfter = TimeSpan.FromHours(1);

    /// <summary>Removes the folders of killed checks in <paramref name="temp"/>; never follows a link, leaves what it may not remove.</summary>
    /// <returns>How many were removed.</returns>
    public static int RemoveStaleFolders(string temp, DateTime? nowUtc = null)
    {
        var now = nowUtc ?? DateTime.UtcNow;
        var removed = 0;
        try
        {
            foreach (var dir in new DirectoryInfo(temp).EnumerateDirectories(FolderPrefix + "*"))
            {
                if (dir.LinkTarget is not null || now - dir.LastWriteTimeUtc < StaleAfter) continue;
                try
                {
                    dir.Delete(recursive: true);
                    removed++;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return removed;
    }

    public void Dispose()
    {
        if (folder is null) return;
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }

    /// <summary>One command-line check: the result line on the output; exit 0 on a win, 1 otherwise.</summary>
    public static int Run(IReadOnlyList<ObjectData?> level, TextWriter output)
    {
        using var check = new BotCheck(level);
        var result = check.RunToEnd();
        output.WriteLine(result.Line);
        return result.Won ? 0 : 1;
    }

    /// <summary>
    /// The process-wide state that belongs to whichever engine is running: the current engine, the
    /// game's singletons, the audio backend and the app platform. The check swaps its own in for its
    /// frames and the window's back afterwards, so neither engine sees the other's objects, and the
    /// check never sounds, opens a page or quits the app.
    /// </summary>
    private readonly record struct StaticSet(Engine? Engine, ropeshoote? Run, audiomanage? Service, dtectionPlayer? Detector, IAudioBackend Audio, IAppPlatform Platform)
    {
        public static StaticSet Capture() => new(Engine.HasCurrent ? Engine.Current : null, ropeshoote.instance, audiomanage.instance,
            dtectionPlayer.instance, AudioBackend.Current, AppServices.Platform);

        /// <summary>What a new engine starts from: no singletons, silent audio, a platform that does nothing.</summary>
        public static void Fresh()
        {
            ropeshoote.instance = null;
            audiomanage.instance = null;
            dtectionPlayer.instance = null;
            AudioBackend.Current = new HeadlessAudio();
            AppServices.Platform = new HeadlessPlatform();
        }

        public void Apply()
        {
            Engine?.MakeCurrent();
            ropeshoote.instance = Run;
            audiomanage.instance = Service;
            dtectionPlayer.instance = Detector;
            AudioBackend.Current = Audio;
            AppServices.Platform = Platform;
        }
    }
}
