/*
 * Turns a RunTape into text and back. Save hands Write to AtomicFile, while Load checks the file's
 * size, reads its bytes and passes them to Read. Write and Read go through the same fields in the
 * same fixed order, with the same field words and event letters, so a change to one needs the
 * matching change in the other, and a new RunTape.Version if old files no longer fit. What is
 * refused on reading is thrown as ReplayFileException, the one type Replays.Best catches.
 */
using System.Globalization;
using System.Text;
using Ragswing.Game.content;
using Ragswing.Game.shell;
using Ragswing.Platform.Storage;

namespace Ragswing.Game.gameplay;

/// <summary>A replay file that cannot be used; the message is the one line shown for it.</summary>
public sealed class ReplayFileException(string message) : Exception(message);

/// <summary>
/// Replay files: plain text, one field per line, then one line per event (docs/replays.md).
/// Files are untrusted like level files: anything wrong, short, huge or hostile is refused with
/// one line saying what, and nothing is allocated beyond what the size limit allows.
/// </summary>
public static class RunTapeFile
{
    public const string Extension = ".replay";
    public const string Magic = "ragswing-replay";
    /// <summary>A run at the frame limit with an event on every frame stays well under this.</summary>
    public const int MaxFileBytes = 2 << 20;
    public const int MaxNameChars = 200;

    public static void Write(RunTape tape, Stream to)
    {
        var w = new StringBuilder(64 + tape.Count * 8);
        w.Append(Magic).Append(' ').Append(Num(RunTape.Version)).Append('\n');
        Field(w, "mode", tape.Mode);
        Field(w, "level", Num(tape.Level));
        Field(w, "name", tape.LevelName);
        Field(w, "character", tape.Character);
        Field(w, "seed", Num(tape.Seed));
        Field(w, "step", Num(tape.FixedStep));
        Field(w, "scale", Num(tape.TimeScale));
        Field(w, "result", tape.Result);
        Field(w, "distance", Num(tape.Distance));
        Field(w, "coins", Num(tape.Coins));
        Field(w, "frames", Num(tape.Frames));
        Field(w, "events", Num(tape.Count));
        for (var i = 0; i < tape.Count; i++)
        {
            var e = tape[i];
            w.Append(Num(e.Frame)).Append(' ').Append(Code(e.Kind));
            // Only a scale event has a third part: a press begun at frame 12 gives "12 b", time
            // stopped at frame 40 gives "40 s 0".
            if (e.Kind == TapeEventKind.Scale) w.Append(' ').Append(Num(e.Value));
            w.Append('\n');
        }
        w.Append("end\n");
        // GetBytes adds no byte order mark; Read would take one as part of the first word and
        // refuse the file.
        to.Write(Encoding.UTF8.GetBytes(w.ToString()));
    }

    /// <summary>Writes through the safe writer (new temporary file, renamed over the target).</summary>
    public static void Save(RunTape tape, string path) => AtomicFile.Write(path, s => Write(tape, s));

    /// <summary>Reads a replay file; a missing, unreadable or malformed one throws <see cref="ReplayFileException"/>.</summary>
    public static RunTape Load(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            // This and the two refusals below pass the catch unchanged, since ReplayFileException
            // is not an IOException.
            if (!info.Exists) throw new ReplayFileException("no such replay file");
            // Checked before opening: a pipe or device reports no length and is never read.
            if (info.Length == 0) throw new ReplayFileException("the replay file is empty");
            if (info.Length > MaxFileBytes) throw new ReplayFileException("the replay file is too large to be a replay");
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            bytes = ReadBounded(fs, (int)info.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayFileException("the replay file cannot be read: " + WriteFailure.From(e).Reason);
        }
        return Read(bytes);
    }

    /// <summary>Reads what the file's size promised; a file that grew meanwhile is read no further than that.</summary>
    private static byte[] ReadBounded(Stream s, int length)
    {
        var buffer = new byte[length];
        // A stream may return fewer bytes than asked for, and 0 means its end, so the loop runs
        // until the buffer is full or the file ends. A file that shrank meanwhile gives a shorter
        // array.
        var n = 0;
        int got;
        while (n < buffer.Length && (got = s.Read(buffer, n, buffer.Length - n)) > 0) n += got;
        return n == buffer.Length ? buffer : buffer[..n];
    }

    public static RunTape Read(byte[] bytes)
    {
        if (bytes.Length > MaxFileBytes) throw new ReplayFileException("the replay file is too large to be a replay");
        string text;
        try
        {
            // Without throwOnInvalidBytes, bad bytes would silently turn into replacement
            // characters.
            text = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new ReplayFileException("not a replay file (it is not text)");
        }
        var lines = new LineReader(text);
        var first = lines.Next() ?? throw new ReplayFileException("not a replay file (it is empty)");
        var head = first.Split(' ');
        if (head.Length != 2 || head[0] != Magic) throw new ReplayFileException("not a replay file");
        if (!int.TryParse(head[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version != RunTape.Version)
            throw new ReplayFileException($"the replay file has version {head[1]}; this game reads version {RunTape.Version}");

        // Each field is checked as it is read, so a file says what is wrong with it first.
        var tape = new RunTape { Mode = Field(lines, "mode") };
        if (tape.Mode != Keys.ModeStage && tape.Mode != Keys.ModePlaySaved) throw Bad("its mode is not a run");
        tape.Level = Int(Field(lines, "level"), "level", 0, 9999);
        tape.LevelName = Field(lines, "name");
        // A saved level needs a name that SaveSystem accepts; a stage level is known by its
        // number, so its name must be empty.
        if (tape.Mode == Keys.ModePlaySaved
            ? tape.LevelName.Length is 0 or > MaxNameChars || !levels.SaveSystem.IsLevelName(tape.LevelName)
            : tape.LevelName.Length != 0)
            throw Bad("its level name is not a level's name");
        tape.Character = Field(lines, "character");
        if (Characters.Find(tape.Character) is null) throw Bad("it names no character of this game");
        tape.Seed = Int(Field(lines, "seed"), "seed", int.MinValue, int.MaxValue);
        // RunRecorder sets the game's clocks from the step and the scale. The step must be above
        // zero, while a scale of 0 is allowed and means stopped time.
        tape.FixedStep = Float(Field(lines, "step"), "step", 0.0001f, 1f);
        tape.TimeScale = Float(Field(lines, "scale"), "scale", 0f, 1f);
        tape.Result = Field(lines, "result");
        // "none" is accepted here, so a caller that needs an ended run has to check Finished, as
        // Replays.Best does.
        if (tape.Result is not ("win" or "lose" or "none")) throw Bad("its result is not win, lose or none");
        tape.Distance = Float(Field(lines, "distance"), "distance", -1e6f, 1e6f);
        tape.Coins = Int(Field(lines, "coins"), "coins", -1_000_000, 1_000_000);
        tape.Frames = Int(Field(lines, "frames"), "frames", 0, RunTape.MaxFrames);

        // RunTape.Add drops events beyond MaxEvents without a word, so a larger count is refused
        // here instead.
        var count = Int(Field(lines, "events"), "events", 0, RunTape.MaxEvents);
        var last = 0;
        for (var i = 0; i < count; i++)
        {
            var line = lines.Next() ?? throw Bad("it ends before its last event");
            var e = Event(line);
            // Equal frames are fine, since one frame can hold several events: 5, 5, 9 passes and
            // 5, 4 does not. RunRecorder's cursor only moves forward and would skip an event out
            // of order.
            if (e.Frame < last) throw Bad($"its events go back in time at line {lines.Number}");
            if (e.Frame > tape.Frames) throw Bad($"an event comes after the run's end at line {lines.Number}");
            last = e.Frame;
            tape.Add(e);
        }
        if (lines.Next() != "end") throw Bad("it does not end where its events do");
        // The newline after "end" does not count as a further line, but a blank line after it
        // does.
        if (lines.Next() is not null) throw Bad("it goes on after its end");
        return tape;
    }

    private static TapeEvent Event(string line)
    {
        var parts = line.Split(' ');
        if (parts.Length is < 2 or > 3) throw Bad("an event line is malformed");
        var frame = Int(parts[0], "event frame", 1, RunTape.MaxFrames);
        var kind = parts[1] switch
        {
            "b" => TapeEventKind.PressBegan,
            "e" => TapeEventKind.PressEnded,
            "p" => TapeEventKind.Pause,
            "s" => TapeEventKind.Scale,
            _ => throw Bad("an event is of no known kind"),
        };
        // Both sides must agree: "40 s" lacks its value and "12 b 1" has one too many, so both are
        // refused.
        if ((kind == TapeEventKind.Scale) != (parts.Length == 3)) throw Bad("an event line is malformed");
        var value = kind == TapeEventKind.Scale ? Float(parts[2], "time scale", 0f, 1f) : 0f;
        return new TapeEvent(frame, kind, value);
    }

    /// <summary>
    /// The letters must match the switch in Event. Scale is the default arm, so a new kind needs
    /// its own arm here.
    /// </summary>
    private static string Code(TapeEventKind kind) => kind switch
    {
        TapeEventKind.PressBegan => "b",
        TapeEventKind.PressEnded => "e",
        TapeEventKind.Pause => "p",
        _ => "s",
    };

    private static void Field(StringBuilder w, string name, string value) => w.Append(name).Append(' ').Append(value).Append('\n');

    private static string Field(LineReader lines, string name)
    {
        var line = lines.Next() ?? throw Bad($"it ends before its {name}");
        // The space is part of the prefix, so "levels 3" does not pass for "level". The bare word
        // also counts, as an empty value, which keeps a stage level's "name" line readable if its
        // trailing space is lost.
        if (!line.StartsWith(name + " ", StringComparison.Ordinal) && line != name + " " && line != name)
            throw Bad($"line {lines.Number} should give the {name}");
        // Skips the word and one space: for "level 12" the value starts at index 6. Later spaces
        // belong to the value, so names may contain them.
        var value = line.Length > name.Length ? line[(name.Length + 1)..] : "";
        if (value.Length > MaxNameChars) throw Bad($"its {name} is too long");
        return value;
    }

    private static int Int(string text, string what, int min, int max)
    {
        // Both limits are included. Text with spaces, or a number too large for an int, fails to
        // parse and gets the same message.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw Bad($"its {what} is not a whole number from {min} to {max}");
        return n;
    }

    private static float Float(string text, string what, float min, float max)
    {
        // NaN is neither below min nor above max, so only IsFinite catches it. The Float style
        // allows exponents, which "R" writes for very small values such as 1E-05.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f) || f < min || f > max)
            throw Bad($"its {what} is not a number from {Num(min)} to {Num(max)}");
        return f;
    }

    // Shortest text that reads back to the very same float: a replay must restore its clocks bit for bit.
    private static string Num(float f) => f.ToString("R", CultureInfo.InvariantCulture);
    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static ReplayFileException Bad(string why) => new("not a usable replay file: " + why);

    /// <summary>Lines split on "\n" (a "\r" before it is allowed), counted for messages.</summary>
    private sealed class LineReader(string text)
    {
        private int _at;
        public int Number { get; private set; }

        public string? Next()
        {
            // Greater than is possible too: when the last line has no newline, _at ends up one
            // past the text's length.
            if (_at >= text.Length) return null;
            var end = text.IndexOf('\n', _at);
            if (end < 0) end = text.Length;
            var line = text[_at..end];
            _at = end + 1;
            Number++;
            return line.EndsWith('\r') ? line[..^1] : line;
        }
    }
}
