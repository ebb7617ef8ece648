/*
 * Exercises the bot's verdict on a level through the ways of starting it: BotCheck itself, the
 * command line, the editor's panel and the browser's panel. Winnable and Unwinnable give the two
 * known outcomes and are also the raw material for the crowding tests, which alter or extend them.
 * Tests that run a check first create a HeadlessGame or an EditorWorld, since the check needs a
 * running game around it. The panel tests also verify that a check leaves the editor's own state
 * alone and that a badge follows from a win.
 */
using Ragswing.Game.gameplay;
using Ragswing.Game.levels;
using Ragswing.Game.shell;
using Ragswing.Platform.Hosting;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Storage;
using Ragswing.Platform.UI;
using Ragswing.Testing;

namespace Ragswing.Game.Tests.Levels;

public class BotCheckTests
{
    /// <summary>
    /// The begin and end markers lie at depth 0 and other objects at -1.
    /// </summary>
    private static ObjectData Rec(string tag, string name, float x, float y, float sx = 1f, float sy = 1f) =>
        new() { tagObj = tag, NameObj = name, position = [x, y, tag is "begin" or "Endtrack" ? 0f : -1f], scal = [sx, sy, 0f] };

    /// <summary>Start ground, a row of hang points over dead ground, a landing and the end at 150 from the start.</summary>
    public static List<ObjectData?> Winnable()
    {
        // Callers index into this order: 0 is the begin, 1 the end, 2 the start block. The track
        // is 130 - (-20) = 150 long.
        var level = new List<ObjectData?> { Rec("begin", "first", -20f, 0f), Rec("Endtrack", "last", 130f, 0f), Rec("block", "3", -3f, -4f, 11f, 4f) };
        var n = 4;
        // Gives seven hang points, at 18, 36 and so on to 126, named 4 to 10. The landing then
        // becomes 11 and the dead ground 12, so names stay unique.
        for (var x = 18f; x < 127f; x += 18f) level.Add(Rec("hangerpoint", (n++).ToString(), x, 10f));
        level.Add(Rec("block", (n++).ToString(), 125f, -16f, 15f, 4f));
        level.Add(Rec("deadZon", n.ToString(), 60f, -22f, 35f, 1f));
        return level;
    }

    /// <summary>One hang point, then nothing to reach but dead ground before an end 220 away.</summary>
    public static List<ObjectData?> Unwinnable() =>
    [
        Rec("begin", "first", -20f, 0f), Rec("Endtrack", "last", 200f, 0f), Rec("block", "3", -3f, -4f, 11f, 4f),
        Rec("hangerpoint", "4", 18f, 10f), Rec("deadZon", "5", 100f, -22f, 60f, 1f),
    ];

    /// <summary>
    /// Writes the file directly instead of through SaveSystem, so the level name setting stays
    /// untouched and any folder will do. The list must hold no null entries.
    /// </summary>
    private static string WriteLevel(string folder, string name, List<ObjectData?> level)
    {
        var path = Path.Combine(folder, name + SaveSystem.Extension);
        File.WriteAllBytes(path, LevelFileWriter.ToBytes(level.Select(o => o!.ToRecord()).ToList(), ObjectData.Layout));
        return path;
    }

    [Fact]
    public void Folders_of_killed_checks_are_removed_and_nothing_else()
    {
        var root = Path.Combine(Path.GetTempPath(), "ragswing-check-tests", Guid.NewGuid().ToString("N"));
        // One minute beyond the limit keeps the stale folders clear of the boundary.
        var old = DateTime.UtcNow - BotCheck.StaleAfter - TimeSpan.FromMinutes(1);
        string Dir(string name, bool stale)
        {
            var path = Path.Combine(root, name);
            Directory.CreateDirectory(path);
            File.WriteAllText(Path.Combine(path, "check.data"), "level");
            // Set last, because creating the file inside would renew the folder's write time.
            if (stale) Directory.SetLastWriteTimeUtc(path, old);
            return path;
        }
        try
        {
            var killed = Dir(BotCheck.FolderPrefix + "killed", stale: true);
            var running = Dir(BotCheck.FolderPrefix + "running", stale: false);
            var other = Dir("someone-else", stale: true);
            // Old enough to go but without the prefix. The link below has the prefix and leads
            // here, so a cleanup that followed it would destroy this folder's file.
            var target = Dir("target", stale: true);
            var link = Path.Combine(root, BotCheck.FolderPrefix + "link");
            Directory.CreateSymbolicLink(link, target);

            // The count covers the killed folder alone: the running one is too young, and the
            // other two lack the prefix.
            Assert.Equal(1, BotCheck.RemoveStaleFolders(root, DateTime.UtcNow));
            Assert.False(Directory.Exists(killed));
            Assert.True(File.Exists(Path.Combine(running, "check.data")));
            Assert.True(File.Exists(Path.Combine(other, "check.data")));
            Assert.True(File.Exists(Path.Combine(target, "check.data")));
            Assert.True(Directory.Exists(link));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void The_command_line_check_prints_one_line_and_exits_by_the_result()
    {
        using var game = new HeadlessGame();
        var win = WriteLevel(game.DataDir, "win", Winnable());
        var lose = WriteLevel(game.DataDir, "lose", Unwinnable());
        var junk = Path.Combine(game.DataDir, "junk.data");
        File.WriteAllBytes(junk, [0, 1, 2, 3, 4, 5, 6, 7]);

        // A win exits with 0. A loss and an unreadable file both exit with 1, and what separates
        // them is the stream: a verdict goes to standard output, an error to standard error with
        // standard output left empty.
        var (code, line, _) = Tool("check", win);
        Assert.Equal(0, code);
        Assert.Matches(@"^result=win distance=\d+(\.\d+)? frames=\d+\r?\n$", line);

        (code, line, _) = Tool("check", lose);
        Assert.Equal(1, code);
        Assert.StartsWith("result=lose distance=", line);

        (code, line, var err) = Tool("check", junk);
        Assert.Equal(1, code);
        Assert.Equal("", line);
        Assert.Equal($"ragswing: {junk} is not a level file", err.Trim());
    }

    /// <summary>
    /// Runs the tool inside the test process with its own writers and returns the exit code,
    /// standard output and standard error, in that order.
    /// </summary>
    private static (int, string, string) Tool(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        var code = LevelFileTool.Run(args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void A_check_reports_how_far_the_bot_got_and_why_and_slicing_does_not_change_it()
    {
        using var game = new HeadlessGame();
        BotCheckResult whole;
        // The first check is disposed before the second starts, so the two never overlap.
        using (var check = new BotCheck(Unwinnable())) whole = check.RunToEnd();
        Assert.Equal("lose", whole.Result);
        Assert.Equal(EndCauses.Ground, whole.Ending);
        // From the begin at -20 to the end at 200.
        Assert.Equal(220f, whole.Track);
        Assert.Matches(@"^The bot got \d+ of 220 \(\d+%\): landed on forbidden ground$", whole.Message);

        using var sliced = new BotCheck(Unwinnable());
        var last = 0f;
        // Advance runs up to seven frames and returns true once the check is over. Until then
        // progress may stand still or grow, but not fall back or pass 1.
        while (!sliced.Advance(7))
        {
            Assert.InRange(sliced.Progress, last, 1f);
            last = sliced.Progress;
        }
        Assert.Equal(whole, sliced.Result);
    }

    [Fact]
    public void A_level_whose_end_lies_before_its_begin_reports_no_negative_distance()
    {
        using var game = new HeadlessGame();
        // The figure starts at 0 whatever the markers say: here it reaches the end at 20 while
        // still short of the begin at 50.
        var level = Winnable();
        level[0]!.position = [50f, 0f, 0f];
        level[1]!.position = [20f, 0f, 0f];
        using var check = new BotCheck(level);
        var result = check.RunToEnd();
        Assert.Equal("win", result.Result);
        // Measured from the begin, the end lies at 20 - 50 = -30, which has to be reported as 0.
        Assert.Equal(0f, result.Distance);
        // The space after the zero matters: without it a distance such as 0.4 would pass too.
        Assert.StartsWith("result=win distance=0 ", result.Line);
    }

    /// <summary>
    /// Adds the objects 0.001 apart, so 300 of them span only about 0.3 units and count as one
    /// place. The base level stays in front, which lets a caller skip it.
    /// </summary>
    private static List<ObjectData?> WithStack(string tag, int count, float x = 40f, float y = -5f)
    {
        var level = Winnable();
        for (var i = 0; i < count; i++) level.Add(Rec(tag, "s" + i, x + i * 0.001f, y));
        return level;
    }

    /// <summary>Hundreds of cars dropped on one spot held the check's first frame for seconds and every frame after it.</summary>
    [Fact]
    public void A_level_crowded_in_one_place_is_refused_at_once_in_the_window_and_on_the_command_line()
    {
        using var game = new HeadlessGame();
        var level = WithStack("car", 300);
        using (var check = new BotCheck(level))
        {
            // The refusal comes from the constructor: the check is done before any Advance, and
            // with zero frames played.
            Assert.True(check.Done);
            var result = check.Result!;
            Assert.Equal(BotCheckResult.Refused, result.Result);
            Assert.False(result.Won);
            Assert.Equal(0, result.Frames);
            Assert.Equal("The bot cannot check this level: 300 objects stand in one place near (41, -5); at most 200 may", result.Message);
        }

        var (code, line, err) = Tool("check", WriteLevel(game.DataDir, "stack", level));
        // A refusal leaves the tool the way an unreadable file does, with code 1 and its reason on
        // standard error.
        Assert.Equal(1, code);
        Assert.Equal("", line);
        Assert.EndsWith("stack.data is too crowded to check: 300 objects stand in one place near (41, -5); at most 200 may", err.Trim());
    }

    /// <summary>
    /// Blocks and movers have separate limits. A count equal to the limit is accepted and one more
    /// is refused.
    /// </summary>
    public static TheoryData<string, int, bool> Stacks() => new()
    {
        { "block", LevelCrowding.MaxNear, false }, { "block", LevelCrowding.MaxNear + 1, true },
        { "bird", LevelCrowding.MaxMoversNear, false }, { "bird", LevelCrowding.MaxMoversNear + 1, true },
        { "car", LevelCrowding.MaxMoversNear + 1, true },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Crowding_counts_what_stands_in_one_place_and_around_it(string tag, int count, bool crowded)
    {
        // Split over two neighbouring places: they count together.
        var level = WithStack(tag, count / 2, 40.5f);
        // The second stack comes with its own base level, which Skip drops so that it is not added
        // twice. Subtracting the half keeps odd counts whole: 201 becomes 100 and 101.
        level.AddRange(WithStack(tag, count - count / 2, 42.5f).Skip(Winnable().Count));
        Assert.Equal(crowded, LevelCrowding.Problem(level) is not null);
    }

    [Fact]
    public void Cars_and_birds_spread_apart_but_grown_over_each_other_are_crowded()
    {
        var level = Winnable();
        for (var i = 0; i < LevelCrowding.MaxMoversNear + 1; i++)
        {
            // The centres are 20 apart, far too wide for a stack, but a scale of 400 makes each
            // bird reach over many others. Crowding therefore has to weigh size as well as
            // position.
            var bird = Rec("bird", "g" + i, i * 20f, 5f);
            bird.scal = [400f, 400f, 1f];
            level.Add(bird);
        }
        Assert.StartsWith($"{LevelCrowding.MaxMoversNear + 1} cars and birds stand in one place", LevelCrowding.Problem(level));
        // Taking away the last bird leaves exactly the limit, which is allowed.
        level.RemoveAt(level.Count - 1);
        Assert.Null(LevelCrowding.Problem(level));
    }

    [Fact]
    public void A_big_level_spread_along_its_track_is_not_crowded()
    {
        var level = Winnable();
        // Two objects per unit of track over 5000 units, at heights from -14 down to -20.
        for (var i = 0; i < 10_000; i++) level.Add(Rec(i % 3 == 0 ? "saw" : "block", "b" + i, i * 0.5f, -14f - i % 7));
        // Three hundred movers are more than may share one place, but at 16 apart they pass, so
        // the limit is not on the level's total.
        for (var i = 0; i < 300; i++) level.Add(Rec(i % 2 == 0 ? "bird" : "car", "m" + i, i * 16f, 5f));
        Assert.Null(LevelCrowding.Problem(level));
    }

    [Fact]
    public void The_editor_check_runs_beside_the_editor_and_a_win_badges_the_level_until_it_changes()
    {
        using var w = new EditorWorld();
        WriteLevel(w.DataDir, "bridge", Winnable());
        w.Open(Keys.ModeEditSaved);
        // The engine and the audio service are shared statics that a running check could replace,
        // so they are noted here and compared after a slice.
        var editorEngine = Engine.Current;
        var service = audiomanage.instance;
        var records = w.Records;

        var panel = w.Manager.botcheck!;
        // Slices this short leave the check unfinished after one host step, which the assertions
        // on a running panel depend on.
        panel.framesPerSlice = 20;
        w.Click(w.Manager.PanelEditor!.transform.Find("check")!.gameObject);
        Assert.True(panel.gameObject.ActiveInHierarchy);
        w.Host.Step();
        Assert.True(panel.Running);
        Assert.InRange(panel.fill!.fillAmount, 0f, 0.5f);
        // Between slices everything is the editor's again.
        Assert.Same(editorEngine, Engine.Current);
        Assert.Same(service, audiomanage.instance);
        Assert.Equal(Keys.ModeEditSaved, Settings.GetString(Keys.LevelMode));

        Assert.True(w.Host.StepUntil(() => !panel.Running, 60 * 60), "the check never ended");
        Assert.Equal(BotCheck.BeatenText, panel.message!.text);
        Assert.Equal(1f, panel.fill!.fillAmount);
        Assert.True(BotBadges.HasFile("bridge"));
        // The level open in the editor must come through the whole check unchanged.
        EditorWorld.SameLevel(records, w.Records);
        w.Click(panel.transform.Find("close")!.gameObject);
        Assert.False(panel.gameObject.activeSelf);

        // The level saved with a change loses its badge.
        var changed = Winnable();
        changed[2]!.position![1] = -5f;
        WriteLevel(w.DataDir, "bridge", changed);
        Assert.False(BotBadges.HasFile("bridge"));
    }

    [Fact]
    public void The_browser_checks_an_entry_badges_a_beaten_level_and_reports_a_lost_one()
    {
        using var w = new EditorWorld();
        WriteLevel(w.DataDir, "easy", Winnable());
        WriteLevel(w.DataDir, "hard", Unwinnable());
        w.ToMenu();
        var browser = w.OpenBrowser();
        // Looks the entry up anew on each call, so a list rebuilt in between does no harm. Single
        // fails if two entries show the same name.
        GameObject Entry(string name) => browser.transform.Children.Select(c => c.gameObject)
            .Single(o => o.activeSelf && o.GetComponentInChildren<Text>()!.text == name);
        GameObject Badge(string name) => Entry(name).transform.Find(loadlevels.BadgeName)!.gameObject;
        Assert.False(Badge("easy").activeSelf);

        // The winnable level goes first, so the lost one must replace the message and full bar
        // left by the win.
        foreach (var name in new[] { "easy", "hard" })
        {
            w.Click(Entry(name).transform.Find("check")!.gameObject);
            var panel = browser.botcheck!;
            Assert.True(w.Host.StepUntil(() => !panel.Running, 60 * 60), "the check never ended");
            if (name == "easy") Assert.Equal(BotCheck.BeatenText, panel.message!.text);
            else
            {
                Assert.EndsWith(": " + EndCauses.Ground, panel.message!.text);
                // The bar shows how far the bot got, not a full bar.
                Assert.Equal(panel.Result!.Part, panel.fill!.fillAmount);
                Assert.InRange(panel.fill.fillAmount, 0.01f, 0.9f);
            }
            // Click fails on a covered widget, so the panel is put away before the next entry is
            // pressed.
            w.Click(panel.transform.Find("close")!.gameObject);
        }
        Assert.True(Badge("easy").activeSelf);
        Assert.False(Badge("hard").activeSelf);
    }

    [Fact]
    public void Closing_a_running_check_drops_it_and_marks_nothing()
    {
        using var w = new EditorWorld();
        WriteLevel(w.DataDir, "bridge", Winnable());
        w.Open(Keys.ModeEditSaved);
        var panel = w.Manager.botcheck!;
        panel.framesPerSlice = 20;
        w.Manager.checklevel();
        w.Host.Step();
        // The cancel caption proves that the check was still under way when it was closed.
        Assert.Equal(BotCheckPanel.CancelCaption, panel.buttonCaption!.text);
        w.Click(panel.transform.Find("close")!.gameObject);
        // A check that had survived the closing would get five more frames here to show itself.
        w.Host.Step(5);
        Assert.False(panel.Running);
        Assert.Null(panel.Result);
        Assert.False(BotBadges.HasFile("bridge"));
    }
}
