using Ragswing.Game.shell;

namespace Ragswing.Game.gameplay;

/// <summary>What happened at one frame of a recorded run.</summary>
public enum TapeEventKind : byte
{
    /// <summary>The run took the start of a press.</summary>
    PressBegan,
    /// <summary>The run took the end of a press.</summary>
    PressEnded,
    /// <summary>The pause button was pressed (it pauses, or carries on).</summary>
    Pause,
    /// <summary>The frame ended with this time scale (the quit dialog and a hidden window stop time from outside the run).</summary>
    Scale,
}

public readonly record struct TapeEvent(int Frame, TapeEventKind Kind, float Value = 0f);

/// <summary>
/// One run as a record: how it was set up (level, character, seed, clocks) and, frame by frame, the
/// presses it took. Runs are deterministic, so playing these events into the same level scene plays
/// the run again exactly. Frames count from 1, the first frame after the level scene was built.
/// </summary>
public sealed class RunTape
{
    public const int Version = 1;
    /// <summary>No run is longer than the bot's frame limit; a tape holds at most this many events.</summary>
    public const int MaxFrames = Autoplay.FrameLimit;
    public const int MaxEvents = 4 * MaxFrames;

    public string Mode = Keys.ModeStage;
    public int Level;
    /// <summary>The saved level's name for a run of mode "lvl_Load"; empty for a stage level.</summary>
    public string LevelName = "";
    public string Character = Autoplay.DefaultCharacter;
    public int Seed;
    public float FixedStep = 0.02f;
    public float TimeScale = 1f;

    /// <summary>"win", "lose", or "none" while the run has not ended.</summary>
    public string Result = "none";
    public float Distance;
    public int Coins;
    public int Frames;

    private TapeEvent[] _events = new TapeEvent[256];
    public int Count { get; private set; }

    public TapeEvent this[int i] => (uint)i < (uint)Count ? _events[i] : throw new ArgumentOutOfRangeException(nameof(i));

    public bool Finished => Result != "none";
    public bool Won => Result == "win";

    /// <summary>How many presses the run took.</summary>
    public int Presses
    {
        get
        {
            var n = 0;
            for (var i = 0; i < Count; i++) if (_events[i].Kind == TapeEventKind.PressBegan) n++;
            return n;
        }
    }

    /// <summary>Appends an event; the buffer only grows when a run outlasts it, so steady frames allocate nothing.</summary>
    public void Add(TapeEvent e)
    {
        if (Count >= MaxEvents) return;
        if (Count == _events.Length) Array.Resize(ref _events, Math.Min(_events.Length * 2, MaxEvents));
        _events[Count++] = e;
    }

    /// <summary>The line the headless run prints for this run.</summary>
    public AutoplayResult ResultLine => new(Result, Level, Distance, Coins, Frames);

    /// <summary>Whether this run beats another: a win first, then the shorter time, then fewer presses.</summary>
    public bool Beats(RunTape? other)
    {
        if (other is null) return true;
        if (Won != other.Won) return Won;
        // A run that ended beats one that ran out of time.
        if (Finished != other.Finished) return Finished;
        if (Won && Frames != other.Frames) return Frames < other.Frames;
        // Of two losses the one that got further is the better.
        if (!Won && Distance != other.Distance) return Distance > other.Distance;
        return Presses < other.Presses;
    }
}
