using System.Numerics;
using Ragswing.Platform.Input;
using Ragswing.Platform.UI;

namespace Ragswing.Platform.Tests.Presentation;

public class QuickPressTests
{
    /// <summary>The edges the game sees, frame by frame: B began, E ended, H held, . nothing.</summary>
    private static string Edges(InputState s) =>
        s.PressBegan ? "B" : s.PressEnded ? "E" : s.PressHeld ? "H" : ".";

    /// <summary>Feeds one source report per frame and writes down what the game sees.</summary>
    private static string Run(params InputFrame[] frames)
    {
        var state = new InputState();
        var seen = "";
        foreach (var f in frames) { state.Begin(f); seen += Edges(state); }
        return seen;
    }

    private static InputFrame Up(int presses = 0) => new() { PrimaryDown = false, PrimaryPresses = presses };
    private static InputFrame Down(int presses = 0) => new() { PrimaryDown = true, PrimaryPresses = presses };

    public static TheoryData<string, InputFrame[], string> Cases => new()
    {
        // A press that spans frame boundaries, from a state-only source (no counts).
        { "held over frames", new[] { Up(), Down(), Down(), Up(), Up() }, ".BHE." },
        // Press and release both between two frames: it begins in one frame and ends in the next.
        { "click shorter than a frame", new[] { Up(), Up(1), Up(), Up() }, ".BE." },
        // Two whole clicks inside one frame gap: each one counts, one edge a frame.
        { "double click in one gap", new[] { Up(), Up(2), Up(), Up(), Up(), Up() }, ".BEBE." },
        // Released and pressed again between frames while held: an end, then a new begin.
        { "re-press while held", new[] { Down(), Down(1), Down(), Up() }, "BEBE" },
        // A click, then a held press reported in the very next frame: the held one waits its turn.
        { "click then hold", new[] { Up(1), Down(1), Down(), Down() }, "BEBH" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_press_between_frames_counts_as_one_that_spans_a_frame(string name, InputFrame[] frames, string expected)
    {
        Assert.True(expected == Run(frames), $"{name}: expected {expected}, saw {Run(frames)}");
    }

    [Fact]
    public void A_frantic_backlog_is_bounded_and_keeps_the_final_state()
    {
        var seen = Run(Up(50), Up(), Up(), Up(), Up(), Up(), Up(), Up(), Up(), Up(), Up());
        Assert.Equal(4, seen.Count(c => c == 'B'));
        Assert.Equal('E', seen.TrimEnd('.')[^1]);
    }

    [Fact]
    public void A_press_held_into_a_new_scene_is_forgotten_and_the_next_press_begins_anew()
    {
        var state = new InputState();
        var seen = "";
        state.Begin(Down());
        seen += Edges(state);
        state.ForgetHeldPress();
        foreach (var f in new[] { Down(), Up(), Down(), Up() }) { state.Begin(f); seen += Edges(state); }
        Assert.Equal("B..BE", seen);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_clicks_a_button()
    {
        var clicks = new List<string>();
        Button ok = null!;
        var host = UiKit.Start(c => ok = UiKit.Button(c, "ok", Vector2.Zero, new Vector2(300, 200), clicks).button);

        host.Input.Tap(UiQuery.ScreenCenter(ok.gameObject));
        host.Step(2);
        Assert.Equal(new[] { "ok" }, clicks);
    }
}
