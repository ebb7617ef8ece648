/*
 * Pins down the order in which behaviours receive their hooks, and when objects are disabled,
 * removed and found. Each test builds a scene in the callback given to TestWorld.Start, advances
 * it with host.Step and compares a journal of hook names. Create and enable run once the builder
 * has returned, so fields set inside it are ready for the first hook. Start, frame and late hooks
 * need a step.
 */
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Platform.Tests.Engine;

public class LifecycleTests
{
    /// <summary>
    /// Writes its hooks and the steps of its sequence into one list, so that their order relative
    /// to each other can be checked.
    /// </summary>
    private sealed class SequenceProbe : Behaviour
    {
        public List<string> journal = new();
        protected override void OnFrame() => journal.Add("frame");
        protected override void OnLateFrame() => journal.Add("late");
        /// <summary>
        /// The sequence runs up to its first yield as part of starting, which puts seq-begin ahead
        /// of the first frame entry.
        /// </summary>
        protected override void OnStart() => StartSequence(Steps());

        private IEnumerator<Wait> Steps()
        {
            journal.Add("seq-begin");
            // Picks up again one step later, after that step's frame hook and before its late
            // hook.
            yield return Wait.NextFrame;
            journal.Add("seq-resumed");
        }
    }

    [Fact]
    public void Hooks_run_in_frame_order_with_start_before_the_first_frame_step()
    {
        var journal = new List<string>();
        var host = TestWorld.Start(_ =>
        {
            var r = new GameObject("a").AddComponent<Recorder>();
            r.journal = journal;
            r.label = "a";
        });
        // Creation and enable run when the builder has finished, not while fields are still being set.
        Assert.Equal(new[] { "a.create", "a.enable" }, journal);
        // Two steps, to show that start comes once while frame and late repeat.
        host.Step(2);
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.frame", "a.late", "a.frame", "a.late" }, journal);
    }

    [Fact]
    public void Sequences_resume_between_frame_and_late_frame_hooks()
    {
        SequenceProbe probe = null!;
        var host = TestWorld.Start(_ => probe = new GameObject("p").AddComponent<SequenceProbe>());
        host.Step(2);
        Assert.Equal(new[] { "seq-begin", "frame", "late", "frame", "seq-resumed", "late" }, probe.journal);
    }

    [Fact]
    public void A_behaviour_disabled_at_first_starts_when_first_enabled()
    {
        var journal = new List<string>();
        Recorder r = null!;
        var host = TestWorld.Start(_ =>
        {
            r = new GameObject("a").AddComponent<Recorder>();
            r.journal = journal;
            r.label = "a";
            // Set while the builder is still running, before any hook. Create still arrives, but
            // enable and start are held back for all three steps.
            r.enabled = false;
        });
        host.Step(3);
        Assert.Equal(new[] { "a.create" }, journal);
        r.enabled = true;
        host.Step();
        Assert.Equal(new[] { "a.create", "a.enable", "a.start", "a.frame", "a.late" }, journal);
    }

    [Fact]
    public void Hiding_an_object_disables_its_behaviours_and_showing_it_starts_them_once()
    {
        var journal = new List<string>();
        GameObject parent = null!;
        var host = TestWorld.Start(_ =>
        {
            parent = new GameObject("parent");
            // Hidden before the child exists, so the recorder receives nothing at all, not even
            // create. A disabled behaviour on a visible object does get create.
            parent.SetActive(false);
            var r = new GameObject("child", parent.transform).AddComponent<Recorder>();
            r.journal = journal;
            r.label = "c";
        });
        host.Step();
        Assert.Empty(journal);
        parent.SetActive(true);
        host.Step();
        parent.SetActive(false);
        host.Step();
        parent.SetActive(true);
        host.Step();
        // The second showing brings enable without create or start, as those two come once in a
        // behaviour's life.
        Assert.Equal(new[] { "c.create", "c.enable", "c.start", "c.frame", "c.late", "c.disable", "c.enable", "c.frame", "c.late" }, journal);
    }

    [Fact]
    public void Removal_happens_at_the_end_of_the_frame()
    {
        GameObject parent = null!, child = null!;
        var seenDuringFrame = new List<bool>();
        var host = TestWorld.Start(_ =>
        {
            parent = new GameObject("parent");
            child = new GameObject("child", parent.transform);
        });
        host.Step();
        // Only requests the removal. The child stays fully usable until the next Step has
        // finished.
        GameObject.Destroy(child);
        // Same frame: still there, still listed, still found.
        seenDuringFrame.Add(GameObject.Find("child") == child);
        seenDuringFrame.Add(parent.transform.childCount == 1);
        seenDuringFrame.Add(child.IsAlive());
        Assert.All(seenDuringFrame, Assert.True);
        host.Step();
        Assert.False(child.IsAlive());
        Assert.Null(GameObject.Find("child"));
        Assert.Equal(0, parent.transform.childCount);
        // IsAlive accepts null and answers false, so one call covers both a missing and a removed
        // object.
        Assert.False(((GameObject?)null).IsAlive());
    }

    [Fact]
    public void Removing_a_parent_removes_its_components_and_children()
    {
        GameObject parent = null!;
        Recorder childRecorder = null!;
        var journal = new List<string>();
        var host = TestWorld.Start(_ =>
        {
            parent = new GameObject("parent");
            childRecorder = new GameObject("child", parent.transform).AddComponent<Recorder>();
            childRecorder.journal = journal;
            childRecorder.label = "c";
        });
        host.Step();
        GameObject.Destroy(parent);
        host.Step();
        // Destroying the parent reaches down the tree: the child object and the component on it
        // both count as dead.
        Assert.False(childRecorder.IsAlive());
        Assert.False(childRecorder.gameObject.IsAlive());
        // A removed behaviour is told through its disable hook, and that is the last entry it
        // writes.
        Assert.Equal("c.disable", journal[^1]);
        // Emptied so that any hook reaching the removed recorder in the next step would show up.
        journal.Clear();
        host.Step();
        Assert.Empty(journal);
    }

    [Fact]
    public void Search_finds_only_active_objects_first_in_scene_order()
    {
        GameObject hidden = null!, second = null!, third = null!;
        TestWorld.Start(_ =>
        {
            // Created first on purpose: if hidden objects were searched, this one would win.
            hidden = new GameObject("twin") { tag = "mark" };
            hidden.SetActive(false);
            var holder = new GameObject("holder");
            // Nested under holder but placed ahead of third, so the search must go down into
            // children before moving to the next root object.
            second = new GameObject("twin", holder.transform) { tag = "mark" };
            third = new GameObject("twin") { tag = "mark" };
        });
        Assert.Same(second, GameObject.Find("twin"));
        Assert.Same(second, GameObject.FindWithTag("mark"));
        Assert.Equal(new[] { second, third }, GameObject.FindAllWithTag("mark"));
        second.SetActive(false);
        // Takes effect at once, with no step between hiding second and searching again.
        Assert.Same(third, GameObject.Find("twin"));
    }
}
