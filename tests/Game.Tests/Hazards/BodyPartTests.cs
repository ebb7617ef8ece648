/*
 * Lets a figure fall on ground of a chosen tag and checks what the contact does to its joints, its
 * sounds and the run. Standing builds the world with a block whose top is at y 0, below the spawn
 * height of 3. Tests then step until a joint's breakForce or a flag on the run changes. Joints
 * rest at 100000 and drop to a lower value on contact: 50 for a leg on ground, 10 for a leg on a
 * saw and 500 for the head.
 */
using System.Numerics;
using Ragswing.Game.hazards;
using Ragswing.Game.Tests.Gameplay;
using Ragswing.Platform.Physics;
using Ragswing.Platform.Rendering;
using Ragswing.Platform.Scenes;
using Ragswing.Platform.Timing;

namespace Ragswing.Game.Tests.Hazards;

/// <summary>What the figure's parts do on contact: weaker joints, hits, tears, slow motion, losses.</summary>
public sealed class BodyPartTests
{
    /// <summary>
    /// Goes through the list of attached parts, so fetch the joint while the limb is still on the
    /// figure.
    /// </summary>
    private static HingeJoint2D Hinge(SwingWorld w, string part) => w.Part(part).GetComponent<HingeJoint2D>()!;

    /// <summary>The figure unfolds over ground of this tag and stands on it.</summary>
    private static SwingWorld Standing(string groundTag, Action<Scene>? more = null, float countdown = 1f) =>
        new(countdown: countdown, extra: s => { SwingWorld.Block(groundTag, 0f, 0f); more?.Invoke(s); });

    [Theory]
    [InlineData("ground", 50f)]
    [InlineData("saw", 10f)]
    public void A_leg_touching_the_world_becomes_breakable(string groundTag, float expected)
    {
        using var w = Standing(groundTag);
        w.Host.Step();
        var hinge = Hinge(w, "leg1");
        Assert.Equal(100000f, hinge.breakForce);
        Assert.True(w.Host.StepUntil(() => hinge.breakForce != 100000f, 120));
        Assert.Equal(expected, hinge.breakForce);
        // Weakening is per joint: the leg has landed while the head, which has touched nothing,
        // keeps its full strength.
        Assert.Equal(100000f, Hinge(w, "head").breakForce);
        if (groundTag != "ground") return;

        // Moving the ground far away ends the contact, and the leg's joint must then return to its
        // resting strength.
        FindShown("block").transform.position = new Vector3(0f, -500f, 0f);
        Assert.True(w.Host.StepUntil(() => hinge.breakForce == 100000f, 30));
    }

    [Fact]
    public void The_head_touching_the_world_gets_500_until_the_contact_ends()
    {
        GameObject? rock = null;
        using var w = Standing("ground", _ =>
        {
            // A block dropped on the head a moment after the figure unfolds.
            rock = SwingWorld.Block("ground", 0f, 6.2f, width: 0.8f, height: 0.8f, name: "rock");
            rock.AddComponent<Rigidbody2D>().mass = 0.2f;
            rock.SetActive(false);
        });
        w.PastCountdown();
        var head = Hinge(w, "head");
        rock!.SetActive(true);
        Assert.True(w.Host.StepUntil(() => head.breakForce != 100000f, 120));
        Assert.Equal(500f, head.breakForce);
        rock.transform.position = new Vector3(0f, 500f, 0f);
        Assert.True(w.Host.StepUntil(() => head.breakForce == 100000f, 30));
    }

    private static GameObject FindShown(string name) => GameObject.Find(name) ?? throw new InvalidOperationException(name);

    [Fact]
    public void Touching_a_car_weakens_nothing_plays_no_hit_and_boards_the_figure()
    {
        using var w = Standing("car", _ =>
        {
            var car = FindShown("block");
            // Boarding uses these two children: the rider's picture appears in a sprite renderer
            // and the sign is hidden.
            new GameObject("spriterender", car.transform).AddComponent<SpriteRenderer>();
            new GameObject("sign", car.transform);
        });
        w.PastCountdown();
        var leg = Hinge(w, "leg1");
        Assert.True(w.Host.StepUntil(() => w.Run.movecar, 60));
        Assert.Equal(100000f, leg.breakForce);
        Assert.Equal(0, w.Audio.PlayCount("hit"));
        Assert.False(w.Figure.activeSelf);
        // The picture is chosen by character name, and the world selects "pl1".
        Assert.Equal("pl1", w.Run.Carsprite!.sprite!.name);
        Assert.False(SwingWorld.Child(FindShown("block"), "sign").activeSelf);
    }

    [Fact]
    public void Many_parts_landing_together_play_one_hit_per_half_second()
    {
        using var w = Standing("ground");
        w.PastCountdown();
        Assert.True(w.Host.StepUntil(() => w.Audio.PlayCount("hit") > 0, 60));
        Assert.True(w.Run.waitfornextcollider);
        // At 0.45 s the gate is still closed and the count is still one; 0.1 s later, past the
        // half second, the flag has cleared.
        w.Host.StepSeconds(0.45f);
        Assert.Equal(1, w.Audio.PlayCount("hit"));
        w.Host.StepSeconds(0.1f);
        Assert.False(w.Run.waitfornextcollider);
    }

    [Fact]
    public void A_leg_torn_on_a_saw_bleeds_slows_time_and_time_recovers_in_095_real_seconds()
    {
        using var w = Standing("saw");
        w.PastCountdown();
        // Fetched before the tear, because Part no longer finds a limb that has come off.
        var leg = w.Part("leg1");
        Assert.True(w.Host.StepUntil(() => w.Run.slowdown, 120), "no joint tore");
        // The recovery of the same frame has already added one frame of real time.
        Assert.Equal(0.05f + 1f / 60f, Time.timeScale, 4);
        Assert.Equal(0.01f, Time.fixedDeltaTime, 5);
        // Both legs stand on the saw, so one or two may tear by this frame.
        Assert.InRange(w.Audio.PlayCount("blood"), 1, 2);
        Assert.True(w.Run.stopfire);
        var torn = leg.transform.parent is null ? leg : w.Part("leg2");
        // A torn limb is fully cut loose: no parent, no place in the part list and no lose
        // component. The stain stays behind on the figure.
        Assert.Null(torn.transform.parent);
        Assert.DoesNotContain(torn, w.Run.objectpart);
        Assert.Null(torn.GetComponent<lose>());
        Assert.Contains(w.Figure.transform.Children, c => c.gameObject.name.StartsWith("bloodstain", StringComparison.Ordinal));

        var frames = 0;
        while (w.Run.slowdown && frames < 200) { w.Host.Step(); frames++; }
        // Going from 0.05 to 1 takes 0.95 s or 57 frames, one of which has already been counted,
        // so 56 are expected with one either way for rounding.
        Assert.InRange(frames, 55, 57);
        Assert.Equal(1f, Time.timeScale);
        // Losing a leg does not end the run: firing comes back once time has recovered.
        Assert.False(w.Run.stopfire);
        Assert.False(w.Run.dead);
        Assert.Equal(0.01f, Time.fixedDeltaTime, 5);
    }

    /// <summary>
    /// The plain ground row is the control: the same landing without the forbidden tag must leave
    /// the run alive.
    /// </summary>
    [Theory]
    [InlineData("deadZon", true)]
    [InlineData("begin", true)]
    [InlineData("ground", false)]
    public void Forbidden_ground_without_the_rope_loses_the_run(string groundTag, bool loses)
    {
        using var w = Standing(groundTag);
        w.PastCountdown();
        w.Host.StepSeconds(0.5f);
        Assert.Equal(loses, w.Run.dead);
        Assert.Equal(loses, w.Run.panelshowed);
        if (loses)
        {
            Assert.Equal("failed", w.PanelText("title"));
            // A loss of this kind locks the torso's sideways movement alone, unlike a win, which
            // freezes it completely.
            Assert.Equal(RigidbodyConstraints2D.FreezePositionX, w.Torso.constraints);
        }
    }

    [Fact]
    public void Forbidden_ground_in_ball_form_loses_nothing()
    {
        // Five counts last 4 s, so after 2 s the figure is still in ball form while it touches the
        // forbidden ground.
        using var w = Standing("deadZon", countdown: 5f);
        w.Host.StepSeconds(2f);
        Assert.True(w.Run.ball!.activeSelf);
        Assert.False(w.Run.dead);
    }

    [Fact]
    public void The_torso_entering_a_changer_folds_the_figure_for_two_and_a_half_seconds()
    {
        using var w = Standing("ground", _ =>
        {
            var area = new GameObject("changer") { tag = "changer" };
            area.transform.position = new Vector3(0f, 1.5f, 0f);
            area.AddComponent<BoxCollider2D>().size = new Vector2(3f, 0.5f);
            area.GetComponent<BoxCollider2D>()!.isTrigger = true;
            // Kept inactive until the figure has unfolded and landed, so that falling through the
            // area does not fold it early.
            area.SetActive(false);
        });
        w.PastCountdown();
        w.Host.StepSeconds(0.5f);
        Assert.True(w.Part("head").activeSelf);
        // The scene's roots include inactive objects, so the area can be found here before it is
        // switched on.
        var area = SceneManager.ActiveScene!.Roots.First(r => r.name == "changer");
        area.SetActive(true);
        Assert.True(w.Host.StepUntil(() => w.Run.ball!.activeSelf, 30));
        Assert.True(w.Run.stopfire);
        Assert.False(w.Part("head").activeSelf);
        Assert.True(w.Run.ball!.GetComponent<TrailRenderer>()!.emitting);
        // Switched off once the fold has begun, so the figure is not folded again when it opens up
        // in the same place.
        area.SetActive(false);

        // The two waits bracket the 2.5 s: still a ball after 2.4 s, unfolded after 2.6 s.
        w.Host.StepSeconds(2.4f);
        Assert.True(w.Run.ball.activeSelf);
        w.Host.StepSeconds(0.2f);
        Assert.False(w.Run.ball.activeSelf);
        Assert.True(w.Part("head").activeSelf);
        // Unfolded standing on the ground: no leg tears, firing is allowed again.
        Assert.False(w.Run.stopfire);
        Assert.Equal(6, w.Run.objectpart.Count);
    }
}
