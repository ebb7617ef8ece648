/*
 * Checks how the engine's clock drives waits, timed calls, delayed removal and fixed steps, and
 * what a scene load keeps or resets. The tests advance a host by hand, and its ordinary frame is a
 * sixtieth of a second, so one second is 60 steps. Waiter records when its sequence passes each
 * wait, and StepCounter records the fixed steps it is given. Time's settings are static, so a test
 * sets the scale after its world has started; a scene load puts it back to 1.
 */
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Platform.Tests.Engine;

public class TimeTests
{
    private sealed class Waiter : Behaviour
    {
        public bool realtime;
        public float seconds = 1f;
        /// <summary>
        /// Stays at -1 until the first wait is over, which is how the tests tell a wait still
        /// running from a finished one.
        /// </summary>
        public int doneFrame = -1;
        public bool lastStepRan;

        protected override void OnStart() => StartSequence(Run());

        private IEnumerator<Wait> Run()
        {
            yield return realtime ? Wait.Realtime(seconds) : Wait.Seconds(seconds);
            doneFrame = Time.frameCount;
            // Holds the sequence open after doneFrame is set, so a test can remove or hide the
            // owner midway and see that the last step never runs.
            yield return Wait.Seconds(seconds);
            lastStepRan = true;
        }
    }

    /// <summary>
    /// A scaled second at scale 0.05 takes 1 / 0.05 = 20 real seconds, or 1200 frames. A real wait
    /// takes 60 frames at any of these scales, even zero.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 60)]
    [InlineData(0.05f, false, 1200)]
    [InlineData(0.05f, true, 60)]
    [InlineData(0f, true, 60)]
    public void Scaled_waits_stretch_with_the_time_scale_and_real_waits_do_not(float scale, bool realtime, int expectedFrames)
    {
        Waiter w = null!;
        var host = TestWorld.Start(_ =>
        {
            w = new GameObject("w").AddComponent<Waiter>();
            w.realtime = realtime;
        });
        Time.timeScale = scale;
        // The sequence starts in OnStart during the next step, so the wait is counted from that
        // frame and not from the current one.
        var startFrame = host.Frame + 1;
        host.StepUntil(() => w.doneFrame >= 0, 5000);
        Assert.Equal(expectedFrames, w.doneFrame - startFrame);
    }

    [Fact]
    public void Scaled_waits_stand_still_at_time_scale_zero()
    {
        Waiter w = null!;
        var host = TestWorld.Start(_ => w = new GameObject("w").AddComponent<Waiter>());
        Time.timeScale = 0;
        host.Step(600);
        Assert.Equal(-1, w.doneFrame);
        Time.timeScale = 1;
        // One step more than the 60 that a one-second wait needs, so the 600 frames at scale zero
        // counted for nothing.
        host.Step(61);
        Assert.True(w.doneFrame > 0);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sequence_ends_without_its_last_step_when_its_owner_is_removed_or_hidden(bool remove)
    {
        Waiter w = null!;
        var host = TestWorld.Start(_ => w = new GameObject("w").AddComponent<Waiter>());
        // Stops with the sequence inside its second wait. The 200 steps that follow far exceed the
        // 60 it still needs, so only an ended sequence leaves lastStepRan false.
        host.StepUntil(() => w.doneFrame >= 0, 200);
        if (remove) GameObject.Destroy(w.gameObject);
        else w.gameObject.SetActive(false);
        host.Step(200);
        Assert.False(w.lastStepRan);
        if (!remove)
        {
            // Showing it again does not bring the ended sequence back.
            w.gameObject.SetActive(true);
            host.Step(200);
            Assert.False(w.lastStepRan);
        }
        Assert.Equal(0, host.Engine.Sequences.ActiveCount);
    }

    [Fact]
    public void Timed_calls_and_delayed_removal_run_on_scaled_time()
    {
        Waiter w = null!;
        GameObject doomed = null!;
        var calls = 0;
        var host = TestWorld.Start(_ =>
        {
            w = new GameObject("w").AddComponent<Waiter>();
            doomed = new GameObject("doomed");
        });
        w.Invoke(() => calls++, 0.5f);
        GameObject.Destroy(doomed, 1f);
        // Half a second is 30 frames: nothing happens at 29 and the call comes at 30. The removal,
        // due after a second, is still pending at 59 steps and done by 61.
        host.Step(29);
        Assert.Equal(0, calls);
        host.Step(1);
        Assert.Equal(1, calls);
        host.Step(29);
        Assert.True(doomed.IsAlive());
        host.Step(2);
        Assert.False(doomed.IsAlive());
        Assert.Equal(1, calls);

        // A removal asked for again and again (a shot's effect) takes a pooled slot and nothing else.
        var later = new GameObject("later");
        var before = GC.GetAllocatedBytesForCurrentThread();
        GameObject.Destroy(later, 0.1f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        host.Step(7);
        Assert.False(later.IsAlive());
    }

    [Fact]
    public void The_fixed_step_is_app_wide_and_survives_a_scene_load_but_a_pause_does_not()
    {
        var host = TestWorld.Start(_ => new GameObject("a"));
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Time.fixedDeltaTime = 0.01f;
        Time.timeScale = 0f;
        SceneManager.Register("other", _ => new GameObject("b"));
        SceneManager.LoadScene("other");
        // LoadScene only asks for the change; the old scene stays active until the next step makes
        // the switch.
        Assert.Equal("test", SceneManager.ActiveSceneName);
        host.Step();
        Assert.Equal("other", SceneManager.ActiveSceneName);
        Assert.Null(GameObject.Find("a"));
        Assert.NotNull(GameObject.Find("b"));
        Assert.Equal(0.01f, Time.fixedDeltaTime);
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// A scene system that keeps the length of each fixed step, so both their number and their size
    /// can be checked.
    /// </summary>
    private sealed class StepCounter : ISceneSystem
    {
        public readonly List<float> steps = new();
        public void FixedStep(float dt) => steps.Add(dt);
    }

    [Theory]
    // frame time, fixed steps expected in that one frame
    [InlineData(1f / 60f, 0)]   // the first short frame only accumulates
    [InlineData(0.1f, 5)]
    [InlineData(0.25f, 8)]      // a stall: capped, the backlog dropped
    [InlineData(5f, 8)]
    public void Fixed_steps_accumulate_scaled_time_up_to_a_cap_per_frame(float frameTime, int expected)
    {
        StepCounter counter = null!;
        var host = TestWorld.Start(s => counter = s.GetSystem(_ => new StepCounter()));
        host.FrameTime = frameTime;
        host.Step();
        Assert.Equal(expected, counter.steps.Count);
        Assert.All(counter.steps, dt => Assert.Equal(0.02f, dt));
        // After a stall the next ordinary frame does not pay off what was dropped.
        counter.steps.Clear();
        // Had the 0.25 s stall kept its backlog, 0.25 - 8 × 0.02 = 0.09 s would remain, and this
        // frame would run about five steps instead of one or two.
        host.FrameTime = 0.02f;
        host.Step();
        Assert.InRange(counter.steps.Count, 1, 2);
    }

    [Fact]
    public void Kept_objects_survive_scene_loads()
    {
        var host = TestWorld.Start(_ => new GameObject("service").KeepAcrossScenes());
        // The new scene builds nothing, so a service found after the load can only be the kept
        // object.
        SceneManager.Register("other", _ => { });
        SceneManager.LoadScene("other");
        host.Step(2);
        Assert.NotNull(GameObject.Find("service"));
    }
}
