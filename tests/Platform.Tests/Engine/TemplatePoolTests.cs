/*
 * Checks that pooled copies of templates, and pooled single components, come back from reuse as if
 * newly made, and that the cycle allocates nothing once warm. In the main case Template builds an
 * object, a host step lets Wear spoil the spawned copy, the copy is destroyed, and AssertFresh
 * judges the next spawn. Grip plays the same part for ComponentPool, while Holds supplies state
 * that both pools refuse. After a Destroy the tests step the host before they read the spare count
 * or spawn again, because the object is taken back in that step.
 */
using System.Numerics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;

namespace Ragswing.Platform.Tests.Engine;

public class TemplatePoolTests
{
    /// <summary>Changes everything a life can change: its fields, lists, pose, children and looks.</summary>
    private sealed class Wear : Behaviour
    {
        /// <summary>
        /// The template points this at its own child. A copy must point at the copy's child
        /// instead, which AssertFresh checks by identity.
        /// </summary>
        public GameObject? part;
        public int hits;
        public List<int> seen = new();
        /// <summary>
        /// OnFrame changes this array in place, so after one life the first element is 2. Putting
        /// back the reference alone would not be enough; the elements must be restored.
        /// </summary>
        public float[] weights = { 1f, 2f };
        public List<string> journal = new();
        /// <summary>
        /// Although copying skips this field, AssertFresh expects 0 on reuse, so a skipped value
        /// must still be reset between lives.
        /// </summary>
        [SkipCopy] public int runtimeOnly;
        [SkipCopy] private readonly List<Vector2> _trail = new();

        /// <summary>
        /// Lets AssertFresh see that the private list was emptied, even though it is readonly and
        /// skipped by copying.
        /// </summary>
        public int TrailCount => _trail.Count;

        /// <summary>
        /// Both hooks write to the journal, so a reused copy that kept old entries would read
        /// create, start, create, start.
        /// </summary>
        protected override void OnCreate() => journal.Add("create");
        protected override void OnStart() => journal.Add("start");

        protected override void OnFrame()
        {
            hits++;
            runtimeOnly++;
            seen.Add(hits);
            weights[0] += 1f;
            _trail.Add(Vector2.One);
            part!.transform.localPosition += Vector3.UnitX;
            part.SetActive(false);
            part.GetComponent<SpriteRenderer>()!.color = Color.red;
            name = "worn";
            new GameObject("extra", transform);
            // Disabling itself limits the wear to one frame per life: after two steps a copy has
            // two children, the part and one extra, not three.
            enabled = false;
        }
    }

    /// <summary>Ends itself with a timed call it makes once per copy.</summary>
    private sealed class Fuse : Behaviour
    {
        /// <summary>
        /// Turning End into a delegate allocates, so it is kept for the copy's later lives. If
        /// reuse cleared it, each life would make another and the allocation test would fail.
        /// </summary>
        [SkipCopy] private Action? _end;
        protected override void OnStart() => Invoke(_end ??= End, 0.05f);
        private void End() => GameObject.Destroy(gameObject);
    }

    /// <summary>
    /// Carries a set in a skipped field, which the pools reject, whereas the skipped list and int
    /// in Wear are accepted.
    /// </summary>
    private sealed class Holds : Behaviour
    {
        [SkipCopy] public HashSet<int> own = new();
    }

    private static GameObject Template(string name)
    {
        var t = GameObject.CreateTemplate(name);
        var part = new GameObject("part", t.transform);
        part.transform.localPosition = new Vector3(0, 1, 0);
        part.AddComponent<SpriteRenderer>().color = Color.white;
        var wear = t.AddComponent<Wear>();
        wear.part = part;
        // The marker tells restoring from emptying: a reused copy must hold exactly this one
        // entry, not an empty list.
        wear.seen.Add(-1);
        return t;
    }

    /// <summary>
    /// Must run before the host steps after a spawn, because the first OnFrame spoils nearly
    /// everything compared here. The expected values repeat those set in Template and in Wear's
    /// initialisers, so change them together.
    /// </summary>
    private static void AssertFresh(GameObject copy, Vector3 at)
    {
        var wear = copy.GetComponent<Wear>()!;
        var part = copy.transform.Find("part")!.gameObject;
        Assert.Equal("shot", copy.name);
        Assert.Equal(at, copy.transform.position);
        Assert.Single(copy.transform.Children);
        Assert.Same(part, wear.part);
        Assert.True(part.activeSelf);
        Assert.Equal(new Vector3(0, 1, 0), part.transform.localPosition);
        Assert.Equal(Color.white, part.GetComponent<SpriteRenderer>()!.color);
        Assert.Equal(0, wear.hits);
        Assert.Equal(0, wear.runtimeOnly);
        Assert.Equal(0, wear.TrailCount);
        Assert.Equal(new[] { -1 }, wear.seen);
        Assert.Equal(new[] { 1f, 2f }, wear.weights);
        Assert.True(wear.enabled);
    }

    /// <summary>
    /// Follows one object through two lives. The pool holds a single copy, so the second spawn has
    /// to return the same instance, at a new position and with no trace of the first life.
    /// </summary>
    [Fact]
    public void A_copy_taken_back_is_spawned_again_as_a_fresh_copy_would_be()
    {
        GameObject template = null!;
        var host = TestWorld.Start(_ =>
        {
            template = Template("shot");
            GameObject.Pool(template, 1);
        });
        Assert.Equal(1, GameObject.SpareCopies(template));

        var first = GameObject.Instantiate(template, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Equal(0, GameObject.SpareCopies(template));
        AssertFresh(first, new Vector3(5, 0, 0));
        host.Step();
        host.Step();
        Assert.Equal("worn", first.name);
        Assert.Equal(2, first.transform.childCount);
        GameObject.Destroy(first);
        host.Step();
        Assert.Equal(1, GameObject.SpareCopies(template));
        Assert.False(first.IsAlive());

        var again = GameObject.Instantiate(template, new Vector3(-3, 2, 0), Quaternion.Identity);
        Assert.Same(first, again);
        AssertFresh(again, new Vector3(-3, 2, 0));
        Assert.True(again.IsAlive());
        // The template bears the same name, so this also shows that the lookup yields the live
        // copy rather than the template.
        Assert.Same(again, GameObject.Find("shot"));
        host.Step();
        // Its hooks run again from the start, and its frame step did its work once more.
        Assert.Equal(new[] { "create", "start" }, again.GetComponent<Wear>()!.journal);
        Assert.Equal(1, again.GetComponent<Wear>()!.hits);
    }

    /// <summary>
    /// With one spare and two spawns, the first takes the spare and the second has to be built on
    /// demand. Both are kept when removed, so the pool ends at 2, above the size asked for.
    /// </summary>
    [Fact]
    public void An_empty_pool_makes_new_copies_and_keeps_them_all_afterwards()
    {
        GameObject template = null!;
        var host = TestWorld.Start(_ =>
        {
            template = Template("shot");
            GameObject.Pool(template, 1);
        });
        var a = GameObject.Instantiate(template);
        var b = GameObject.Instantiate(template);
        Assert.NotSame(a, b);
        AssertFresh(b, Vector3.Zero);
        GameObject.Destroy(a);
        GameObject.Destroy(b);
        host.Step();
        Assert.Equal(2, GameObject.SpareCopies(template));
    }

    [Fact]
    public void A_delayed_removal_from_an_earlier_life_leaves_the_next_one_alone()
    {
        GameObject template = null!;
        var host = TestWorld.Start(_ =>
        {
            template = Template("shot");
            GameObject.Pool(template, 1);
        });
        var copy = GameObject.Instantiate(template);
        GameObject.Destroy(copy, 0.5f);
        // This ends the first life while the half-second removal is still pending. The 60 steps
        // after the respawn cover a full second, well past that due time, so a leftover removal
        // would strike the new life.
        GameObject.Destroy(copy);
        host.Step();
        var again = GameObject.Instantiate(template);
        Assert.Same(copy, again);
        host.Step(60);
        Assert.True(again.IsAlive());
        // Its own delayed removal still works.
        GameObject.Destroy(again, 0.1f);
        host.Step(30);
        Assert.False(again.IsAlive());
    }

    [Fact]
    public void A_copy_part_of_which_lives_on_in_the_scene_is_not_reused()
    {
        GameObject template = null!;
        var host = TestWorld.Start(_ =>
        {
            template = Template("shot");
            GameObject.Pool(template, 1);
        });
        var copy = GameObject.Instantiate(template);
        var part = copy.transform.Find("part")!;
        // Once detached, the part outlives its copy. Reusing the copy would then mean reclaiming
        // an object still in the scene, so the copy is dropped and the next spawn is a different
        // instance.
        part.SetParent(null);
        GameObject.Destroy(copy);
        host.Step();
        Assert.True(part.gameObject.IsAlive());
        Assert.Equal(0, GameObject.SpareCopies(template));
        Assert.NotSame(copy, GameObject.Instantiate(template));
    }

    [Fact]
    public void Copies_that_own_state_the_pool_cannot_put_back_are_refused()
    {
        TestWorld.Start(_ => { });
        var template = GameObject.CreateTemplate("holder");
        template.AddComponent<Holds>();
        var error = Assert.Throws<InvalidOperationException>(() => GameObject.Pool(template, 1));
        // The message has to name the offending field, so renaming it in Holds means changing this
        // text too.
        Assert.Contains("own", error.Message);
        // A child inside a template is not a template's root, and pooling it fails with a
        // different exception from the one for unsupported state.
        var child = new GameObject("child", Template("shot").transform);
        Assert.Throws<ArgumentException>(() => GameObject.Pool(child, 1));
    }

    [Fact]
    public void Spawning_and_removing_pooled_copies_allocates_nothing_once_warm()
    {
        GameObject template = null!;
        var host = TestWorld.Start(_ =>
        {
            template = GameObject.CreateTemplate("puff");
            new GameObject("bit", template.transform).AddComponent<SpriteRenderer>();
            template.AddComponent<SpriteRenderer>();
            template.AddComponent<Fuse>();
            GameObject.Pool(template, 2);
        });
        void Cycle()
        {
            // The fuse fires after about three frames, before this six-frame removal, so each
            // cycle also leaves a delayed removal that outlasts its copy's life.
            var a = GameObject.Instantiate(template, Vector3.One, Quaternion.Identity);
            GameObject.Destroy(a, 0.1f);
            host.Step();
        }
        // One copy is spawned per step and lives about three, so the initial two spares run out.
        // These cycles let the pool grow and the delegates be made before measuring starts.
        for (var i = 0; i < 20; i++) Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Plain component for ComponentPool. The start count is itself part of the state to reset: it
    /// must read 1 in the second life, not 2.
    /// </summary>
    private sealed class Grip : Behaviour
    {
        public float strength = 1f;
        public List<int> notes = new();
        public int starts;
        protected override void OnStart() => starts++;
    }

    /// <summary>
    /// Moves one component instance from object a to object b, changing a value, a list and the
    /// enabled flag in between. The pool has one spare, so the second AddTo must return the same
    /// instance.
    /// </summary>
    [Fact]
    public void A_pooled_component_removed_from_one_object_comes_back_new_on_the_next()
    {
        GameObject a = null!, b = null!;
        var host = TestWorld.Start(_ =>
        {
            a = new GameObject("a");
            b = new GameObject("b");
        });
        var pool = new ComponentPool<Grip>(1);
        var grip = pool.AddTo(a);
        Assert.Equal(0, pool.SpareCount);
        host.Step();
        grip.strength = 5f;
        grip.notes.Add(3);
        grip.enabled = false;
        GameObject.Destroy(grip);
        host.Step();
        Assert.Equal(1, pool.SpareCount);
        // Whoever still holds it sees it gone while it waits.
        Assert.False(grip.IsAlive());
        Assert.Null(a.GetComponent<Grip>());

        var again = pool.AddTo(b);
        Assert.Same(grip, again);
        Assert.True(again.IsAlive());
        Assert.Same(b, again.gameObject);
        // The value comes back to the field's initialiser, 1, not the 5 set during the first life.
        Assert.Equal(1f, again.strength);
        Assert.Empty(again.notes);
        Assert.True(again.enabled);
        host.Step();
        Assert.Equal(1, again.starts);
        Assert.Same(again, b.GetComponent<Grip>());
    }

    [Fact]
    public void Components_that_own_state_the_pool_cannot_put_back_are_refused()
    {
        TestWorld.Start(_ => { });
        Assert.Throws<InvalidOperationException>(() => new ComponentPool<Holds>(1));
    }

    /// <summary>
    /// Each cycle adds a component, removes it and steps so that it returns to the pool. The count
    /// covers the current thread only, which is where the cycles run.
    /// </summary>
    [Fact]
    public void Adding_and_removing_pooled_components_allocates_nothing_once_warm()
    {
        GameObject holder = null!;
        var host = TestWorld.Start(_ => holder = new GameObject("holder"));
        var pool = new ComponentPool<Grip>(2);
        void Cycle()
        {
            GameObject.Destroy(pool.AddTo(holder));
            host.Step();
        }
        for (var i = 0; i < 20; i++) Cycle();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) Cycle();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
