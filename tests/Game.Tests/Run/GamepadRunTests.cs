/*
 * Drives one level with a gamepad from the first rope, hands it to the bot until the result panel,
 * then plays the recorded tape in a second game. Both parts are one run on one tape, so the replay
 * has to reproduce the pause and the quit dialog as well. The first game is disposed before the
 * second is created, and the tape is what is carried across.
 */
using Ragswing.Game.gameplay;
using Ragswing.Game.shell;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;
using Ragswing.Testing;

namespace Ragswing.Game.Tests.Run;

/// <summary>A run played with a gamepad: south fires and releases the rope, start pauses, east is the back key.</summary>
public sealed class GamepadRunTests
{
    [Fact]
    public void A_pad_fires_the_rope_pauses_the_run_opens_the_quit_dialog_and_its_run_replays_the_same()
    {
        RunTape tape;
        using (var game = new HeadlessGame())
        {
            var host = game.Host;
            GameApp.RegisterScenes();
            Autoplay.PrepareStore(1);
            host.LoadScene(scenes.LevelScene.Name).Step();
            var run = ropeshoote.instance!;
            // Waits until Timerst has run down to 0 and a target is set, so that the press below
            // has something to catch.
            Assert.True(host.StepUntil(() => run.Timerst == 0f && run.objtarget is not null, 400));

            host.Input.PadSouth(true);
            host.Step();
            Assert.True(run.HasRope);
            host.Step(20);
            host.Input.PadSouth(false);
            host.Step(2);
            Assert.False(run.HasRope);

            host.Input.PadStart();
            host.Step();
            Assert.True(run.pausedon);
            Assert.Equal(0f, Time.timeScale);
            host.Step(30);
            host.Input.PadStart();
            host.Step();
            Assert.False(run.pausedon);

            host.Input.PadEast();
            host.Step();
            Assert.True(audiomanage.instance!.back!.activeSelf);
            audiomanage.instance.CancelGame();

            // The bot plays the rest of this run.
            var bot = new SwingBot(host.Input, Autoplay.PressPoint);
            Assert.True(host.StepUntil(() => { bot.Decide(); return run.panelshowed; }, 6000));
            // Taken before the next level loads, because Current belongs to the new run from then
            // on.
            tape = RunRecorder.Current!.Tape;
            Assert.True(tape.Finished);

            // On the result panel the south button goes on to the next level.
            host.Release().Step();
            host.Input.PadSouth(true);
            host.Step();
            host.Input.PadSouth(false);
            // A frame number below 5 with no panel up tells the new level's run from the finished
            // one.
            Assert.True(host.StepUntil(() => RunRecorder.Current is { Frame: < 5 } && ropeshoote.instance is { panelshowed: false }, 10));
            Assert.Equal(2, Platform.Storage.Settings.GetInt(Keys.Level));
            // The pause and the resume are one event each, hence two; the quit dialog adds none of
            // this kind.
            Assert.Equal(2, Enumerable.Range(0, tape.Count).Count(i => tape[i].Kind == TapeEventKind.Pause));
        }
        using var again = new HeadlessGame();
        Assert.Equal(tape.ResultLine, Autoplay.Replay(again.Host, tape));
    }
}
